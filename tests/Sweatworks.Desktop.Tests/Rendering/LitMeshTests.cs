/*
 * Checks LitMesh, which turns a shape into placed, lit corners that can be kept and drawn again.
 * Build stores the result together with the inputs it was made from, and IsFor tells whether those
 * inputs still hold, so a change that IsFor misses would leave stale colours on screen. One test
 * changes a single input at a time; the other checks normals, corner order and the colours of both
 * sides under a mirror.
 */
using System.Numerics;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class LitMeshTests
{
    // One triangle in the XY plane, counter-clockwise seen from +Z.
    private static readonly PrimitiveShape Triangle = PrimitiveShape.FromTriangles(
    [
        new(Vector3.Zero, Vector2.Zero),
        new(Vector3.UnitX, Vector2.UnitX),
        new(Vector3.UnitY, Vector2.UnitY),
    ], closed: false);

    private static readonly MeshSurface Grey = new(new Vector4(0.5f, 0.5f, 0.5f, 1f), Vector3.Zero, Unlit: false);

    /// <summary>
    /// Each entry differs from the built state in one input at most, so a failure names the
    /// comparison that is missing. Kept is the answer expected from IsFor.
    /// </summary>
    private static readonly Dictionary<string, (bool Kept, Func<MeshSurface, MeshSurface> Surface, Matrix4x4 Placement, PrimitiveMesh Mesh, Vector3 Light)> Changes = new()
    {
        ["nothing"] = (true, s => s, Matrix4x4.Identity, PrimitiveMesh.Quad, -Vector3.UnitZ),
        ["the placement"] = (false, s => s, Matrix4x4.CreateTranslation(0f, 0f, 1e-3f), PrimitiveMesh.Quad, -Vector3.UnitZ),
        ["the colour"] = (false, s => s with { Color = new Vector4(0.5f, 0.5f, 0.5f, 0.9f) }, Matrix4x4.Identity, PrimitiveMesh.Quad, -Vector3.UnitZ),
        ["the emission"] = (false, s => s with { Emission = Vector3.One }, Matrix4x4.Identity, PrimitiveMesh.Quad, -Vector3.UnitZ),
        ["unlit"] = (false, s => s with { Unlit = true }, Matrix4x4.Identity, PrimitiveMesh.Quad, -Vector3.UnitZ),
        ["the shape"] = (false, s => s, Matrix4x4.Identity, PrimitiveMesh.Plane, -Vector3.UnitZ),
        ["the light"] = (false, s => s, Matrix4x4.Identity, PrimitiveMesh.Quad, -Vector3.UnitY),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Kept_corners_are_used_again_only_under_the_same_placement_look_and_light(string change)
    {
        var lighting = Light(-Vector3.UnitZ);
        var lit = new LitMesh();
        lit.Build(PrimitiveMesh.Quad, Triangle, Matrix4x4.Identity, Grey, lighting);

        var (kept, surface, placement, mesh, light) = Changes[change];
        // Light makes a second FaceLighting here, so the "nothing" case passes only if lights are
        // compared by value and not by the instance they came from.
        Assert.Equal(kept, lit.IsFor(mesh, placement, surface(Grey), Light(light).Light));
    }

    [Fact]
    public void A_mirrored_open_triangle_keeps_its_outward_side_and_the_light_of_both_sides()
    {
        // Lit from +Z; the mirror along z turns the triangle's outer side to face -Z.
        var lighting = Light(-Vector3.UnitZ);
        var lit = new LitMesh();
        lit.Build(PrimitiveMesh.Quad, Triangle, Matrix4x4.CreateScale(1f, 1f, -1f), Grey, lighting);

        Assert.Equal(1, lit.TriangleCount);
        Assert.True(lit.Outward[0].Z < 0f, "the outward normal should turn with the mirror, was " + lit.Outward[0]);
        // The mirror must not swap corners to restore the winding: corner 1 still carries its own
        // texture coordinate.
        Assert.Equal(Vector2.UnitX, lit.Corners[1].Uv);

        // The outer side now faces away from the light: ambient only; the inner side gets the light too.
        Assert.Equal(32, lit.Corners[0].Color.R);
        // Ambient alone gives 0.5 * 0.25 * 255 = 31.9, stored as 32; with the key light it is 0.5
        // * (0.25 + 0.25) * 255 = 63.8, stored as 64.
        Assert.Equal(64, lit.Inner(0).R);
    }

    private static FaceLighting Light(Vector3 direction)
    {
        var lighting = new FaceLighting();
        lighting.SetLight(direction, new Vector3(0.25f), new Vector3(0.25f));
        return lighting;
    }
}
