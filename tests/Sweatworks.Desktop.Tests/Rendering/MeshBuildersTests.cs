/*
 * Checks that building many meshes through MeshBuilders gives exactly what LitMesh.Build gives for
 * each one alone. Meshes are queued with Add and built by BuildAll, which takes the lighting for
 * the whole batch and must have finished every mesh when it returns, as the results are read
 * straight afterwards. The cases cover no workers at all, more workers than meshes, and many
 * meshes for few workers.
 */
using System.Numerics;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class MeshBuildersTests
{
    [Theory]
    [InlineData(0, 40)]
    [InlineData(3, 1)]
    [InlineData(3, 40)]
    public void Meshes_built_together_match_meshes_built_one_by_one(int workers, int meshCount)
    {
        var shape = Fan(triangles: 300);
        var lighting = new FaceLighting();
        lighting.SetLight(new Vector3(0.3f, -1f, 0.2f), new Vector3(0.8f), new Vector3(0.3f));
        var surface = new MeshSurface(new Vector4(0.9f, 0.4f, 0.2f, 1f), new Vector3(0.1f, 0f, 0f), Unlit: false);
        // Scale applies first, then rotation, then translation. Odd meshes are mirrored along z,
        // so both windings take part; mesh 1 is scaled by (1.1, 1, -1), turned by 0.3 radians and
        // moved to x = 1.
        var placements = Enumerable.Range(0, meshCount)
            .Select(i => Matrix4x4.CreateScale(1f + (i * 0.1f), 1f, i % 2 == 0 ? 1f : -1f) * Matrix4x4.CreateRotationY(i * 0.3f) * Matrix4x4.CreateTranslation(i, 0f, 0f))
            .ToArray();

        using var builders = new MeshBuilders(workers);
        var together = placements.Select(_ => new LitMesh()).ToArray();

        // Twice over: the second round reuses the workers and the meshes' arrays.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < meshCount; i++)
            {
                builders.Add(together[i], PrimitiveMesh.Quad, shape, placements[i], surface);
            }

            builders.BuildAll(lighting);
        }

        for (var i = 0; i < meshCount; i++)
        {
            var alone = new LitMesh();
            alone.Build(PrimitiveMesh.Quad, shape, placements[i], surface, lighting);
            // Checked before the arrays, so a mesh that was skipped is reported by its index and
            // not as a difference in corners.
            Assert.True(together[i].IsFor(PrimitiveMesh.Quad, placements[i], surface, lighting.Light), "mesh " + i + " was not built");
            Assert.Equal(alone.Corners.ToArray(), together[i].Corners.ToArray());
            Assert.Equal(alone.Outward.ToArray(), together[i].Outward.ToArray());
        }
    }

    /// <summary>An open fan of triangles around the origin, tilted so each has its own light.</summary>
    private static PrimitiveShape Fan(int triangles)
    {
        var corners = new List<PrimitiveVertex>();
        for (var t = 0; t < triangles; t++)
        {
            // Triangle t spans the angles from t to t + 1 steps of a full turn divided by the
            // count. The rim's height follows three waves round the circle, which varies the
            // normals.
            var a = t * MathF.Tau / triangles;
            var b = (t + 1) * MathF.Tau / triangles;
            corners.Add(new PrimitiveVertex(Vector3.Zero, Vector2.Zero));
            corners.Add(new PrimitiveVertex(new Vector3(MathF.Cos(a), MathF.Sin(a * 3f) * 0.3f, MathF.Sin(a)), Vector2.UnitX));
            corners.Add(new PrimitiveVertex(new Vector3(MathF.Cos(b), MathF.Sin(b * 3f) * 0.3f, MathF.Sin(b)), Vector2.UnitY));
        }

        return PrimitiveShape.FromTriangles(corners.ToArray(), closed: false);
    }
}
