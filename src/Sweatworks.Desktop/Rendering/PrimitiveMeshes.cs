using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>A corner of a primitive's triangle list: a point in the shape's own space and its texture coordinate.</summary>
internal readonly record struct PrimitiveVertex(Vector3 Position, Vector2 Uv);

/// <summary>
/// The primitive shapes on the CPU (<see cref="PrimitiveShape"/>), generated once. Their corners
/// are placed and lit there (<see cref="LitMesh"/>), so a whole world goes to the GPU in a few draw
/// calls.
/// Each shape is centred like the engine expects (raylib's cylinder stands on its base; a capsule
/// is a cylinder capped by two half spheres); those placements are baked into the corners here.
/// Triangles wind counter-clockwise seen from outside. Solids are closed, so the faces turned away
/// from the eye are hidden behind the others and need not be drawn; a plane or a quad is open
/// and shows both sides.
/// </summary>
internal sealed class PrimitiveMeshes
{
    private readonly PrimitiveShape[] shapes = new PrimitiveShape[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        var dome = Triangles(Raylib.GenMeshHemiSphere(0.5f, 5, 14));
        PrimitiveVertex[] capsule =
        [
            .. Placed(Triangles(Raylib.GenMeshCylinder(0.5f, 1f, 14)), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            .. Placed(dome, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            .. Placed(dome, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        Set(PrimitiveMesh.Box, Triangles(Raylib.GenMeshCube(1f, 1f, 1f)), closed: true);
        Set(PrimitiveMesh.Sphere, Triangles(Raylib.GenMeshSphere(0.5f, 10, 14)), closed: true);
        Set(PrimitiveMesh.Cylinder, Placed(Triangles(Raylib.GenMeshCylinder(0.5f, 2f, 14)), Matrix4x4.CreateTranslation(0f, -1f, 0f)), closed: true);
        Set(PrimitiveMesh.Capsule, capsule, closed: true);
        Set(PrimitiveMesh.Plane, Triangles(Raylib.GenMeshPlane(10f, 10f, 1, 1)), closed: false);
        Set(PrimitiveMesh.Quad, Placed(Triangles(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.CreateRotationX(MathF.PI / 2f)), closed: false);
    }

    /// <summary>A shape's points and triangles.</summary>
    public PrimitiveShape Get(PrimitiveMesh kind) => shapes[(int)kind];

    private void Set(PrimitiveMesh kind, PrimitiveVertex[] triangles, bool closed) => shapes[(int)kind] = PrimitiveShape.FromTriangles(triangles, closed);

    /// <summary>The triangles of a generated mesh with its indices expanded; the mesh itself is freed.</summary>
    private static unsafe PrimitiveVertex[] Triangles(Mesh mesh)
    {
        var count = mesh.Indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
        var corners = new PrimitiveVertex[count];
        for (var i = 0; i < count; i++)
        {
            var v = mesh.Indices is null ? i : mesh.Indices[i];
            var position = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[(v * 3) + 1], mesh.Vertices[(v * 3) + 2]);
            var uv = mesh.TexCoords is null ? Vector2.Zero : new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[(v * 2) + 1]);
            corners[i] = new PrimitiveVertex(position, uv);
        }

        Raylib.UnloadMesh(mesh);
        return corners;
    }

    private static PrimitiveVertex[] Placed(PrimitiveVertex[] corners, Matrix4x4 local) =>
        Array.ConvertAll(corners, c => c with { Position = Vector3.Transform(c.Position, local) });
}
