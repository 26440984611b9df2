/*
 * Checks the corner order StillMeshes.Wind hands to the GPU. A closed tetrahedron or an open
 * single triangle is placed, mirrored or not, and lit by LitMesh.Build; Wind then turns the result
 * into corners, and the cross product of each triangle's edges is compared with the outward
 * direction LitMesh recorded for it. Closed shapes yield one side per triangle, open ones an outer
 * side followed by an inner one wound the other way.
 */
using System.Numerics;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

/// <summary>
/// Still meshes are drawn with the GPU's back-face culling instead of the batch's own facing test,
/// so every side that can be seen must reach the GPU wound counter-clockwise seen from outside,
/// mirrored placements included; otherwise whole faces vanish.
/// </summary>
public sealed class StillMeshesTests
{
    // A tetrahedron, each face counter-clockwise seen from outside.
    private static readonly Vector3 P0 = Vector3.Zero, P1 = Vector3.UnitX, P2 = Vector3.UnitY, P3 = Vector3.UnitZ;

    /// <summary>
    /// The order within a face matters. The first is P0, P2, P1: Y cross X is (0, 0, -1), which
    /// points away from P3 and so out of the solid.
    /// </summary>
    private static readonly PrimitiveShape Solid = PrimitiveShape.FromTriangles(
    [
        new(P0, Vector2.Zero), new(P2, Vector2.Zero), new(P1, Vector2.Zero),
        new(P0, Vector2.Zero), new(P1, Vector2.Zero), new(P3, Vector2.Zero),
        new(P0, Vector2.Zero), new(P3, Vector2.Zero), new(P2, Vector2.Zero),
        new(P1, Vector2.Zero), new(P2, Vector2.Zero), new(P3, Vector2.Zero),
    ], closed: true);

    /// <summary>
    /// One triangle facing +Z. Not being closed, it can be seen from behind as well, so it needs
    /// corners for both sides.
    /// </summary>
    private static readonly PrimitiveShape Sheet = PrimitiveShape.FromTriangles(
    [
        new(P0, Vector2.Zero), new(P1, Vector2.UnitX), new(P2, Vector2.UnitY),
    ], closed: false);

    private static readonly MeshSurface Grey = new(new Vector4(0.5f, 0.5f, 0.5f, 1f), Vector3.Zero, Unlit: false);

    public static TheoryData<string, bool> Cases => new()
    {
        { "as it is", false }, { "as it is", true },
        { "mirrored in z (the 3D pass)", false }, { "mirrored in z (the 3D pass)", true },
        { "mirrored in x and turned", false }, { "mirrored in x and turned", true },
        { "mirrored twice", false }, { "mirrored twice", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_side_that_can_be_seen_is_wound_counter_clockwise_from_outside(string placementName, bool open)
    {
        // Mirroring along one axis makes the determinant negative (-1 in z, -2 in x here) and
        // reverses the winding, so the corners must be reordered. Mirroring along two gives -1 ×
        // -1 = 1 and leaves the winding alone; reordering there would turn the faces inside out.
        var placement = placementName switch
        {
            "as it is" => Matrix4x4.CreateTranslation(2f, 0f, -3f),
            "mirrored in z (the 3D pass)" => Matrix4x4.CreateScale(1f, 1f, -1f),
            "mirrored in x and turned" => Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f),
            _ => Matrix4x4.CreateScale(-1f, 1f, -1f) * Matrix4x4.CreateTranslation(0f, 5f, 0f),
        };
        var lighting = new FaceLighting();
        lighting.SetLight(new Vector3(0.3f, -1f, 0.2f), new Vector3(0.6f), new Vector3(0.3f));
        var lit = new LitMesh();
        lit.Build(PrimitiveMesh.Quad, open ? Sheet : Solid, placement, Grey, lighting);

        var corners = new MeshCorner[StillMeshes.CornersOf(lit)];
        // Wind returns how many corners it wrote, which must fill the array sized by CornersOf
        // exactly; a shortfall would leave zeroed corners at the end.
        Assert.Equal(corners.Length, StillMeshes.Wind(lit, corners));

        // Four closed triangles take 4 × 3 = 12 corners, one open triangle 1 × 6 = 6.
        var perTriangle = open ? 6 : 3;
        Assert.Equal(lit.TriangleCount * perTriangle, corners.Length);
        for (var t = 0; t < lit.TriangleCount; t++)
        {
            var outer = corners.AsSpan(t * perTriangle, 3);
            Assert.True(Vector3.Dot(Facing(outer), lit.Outward[t]) > 0f, $"triangle {t}'s outer side is wound clockwise");
            // The first corner stays first whichever way the triangle is wound, so its colour can
            // be compared directly with corner t * 3 of the lit mesh.
            Assert.Equal(lit.Corners[t * 3].Color, outer[0].Color);
            if (open)
            {
                var inner = corners.AsSpan((t * perTriangle) + 3, 3);
                Assert.True(Vector3.Dot(Facing(inner), lit.Outward[t]) < 0f, $"triangle {t}'s inner side is not wound against its outer one");
                Assert.Equal(lit.Inner(t), inner[1].Color);
            }
        }
    }

    /// <summary>
    /// Points towards the viewer who sees the corners counter-clockwise: (0,0,0), (1,0,0), (0,1,0)
    /// gives (0, 0, 1). It is not normalised, since only the sign of its dot product is used.
    /// </summary>
    private static Vector3 Facing(ReadOnlySpan<MeshCorner> c) => Vector3.Cross(c[1].Position - c[0].Position, c[2].Position - c[0].Position);
}
