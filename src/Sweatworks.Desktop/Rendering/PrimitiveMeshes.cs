using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>A corner of a primitive's triangle list: a point in the shape's own space and its texture coordinate.</summary>
internal readonly record struct PrimitiveVertex(Vector3 Position, Vector2 Uv);

/// <summary>
/// The primitive shapes as plain triangle lists on the CPU, generated once. The mesh batch moves
/// their corners into place every frame, so a whole world goes to the GPU in a few draw calls.
/// Each shape is centred like the engine expects (raylib's cylinder stands on its base; a capsule
/// is a cylinder capped by two half spheres); those placements are baked into the corners here.
/// Triangles wind counter-clockwise seen from outside. Solids are closed, so the faces turned away
/// from the eye are hidden behind the others and need not be drawn; a plane or a quad is open
/// and shows both sides.
/// </summary>
internal sealed class PrimitiveMeshes
{
    private readonly PrimitiveVertex[][] shapes = new PrimitiveVertex[Enum.GetValues<PrimitiveMesh>().Length][];
    private readonly bool[] closed = new bool[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        var sphere = Triangles(Raylib.GenMeshSphere(0.5f, 10, 14));
        shapes[(int)PrimitiveMesh.Box] = Triangles(Raylib.GenMeshCube(1f, 1f, 1f));
        shapes[(int)PrimitiveMesh.Sphere] = sphere;
        shapes[(int)PrimitiveMesh.Cylinder] = Placed(Triangles(Raylib.GenMeshCylinder(0.5f, 2f, 14)), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        var dome = Triangles(Raylib.GenMeshHemiSphere(0.5f, 5, 14));
        shapes[(int)PrimitiveMesh.Capsule] =
        [
            .. Placed(Triangles(Raylib.GenMeshCylinder(0.5f, 1f, 14)), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            .. Placed(dome, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            .. Placed(dome, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        shapes[(int)PrimitiveMesh.Plane] = Triangles(Raylib.GenMeshPlane(10f, 10f, 1, 1));
        shapes[(int)PrimitiveMesh.Quad] = Placed(Triangles(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        closed[(int)PrimitiveMesh.Box] = true;
        closed[(int)PrimitiveMesh.Sphere] = true;
        closed[(int)PrimitiveMesh.Cylinder] = true;
        closed[(int)PrimitiveMesh.Capsule] = true;
    }

    /// <summary>The corners of a shape, three per triangle.</summary>
    public ReadOnlySpan<PrimitiveVertex> Get(PrimitiveMesh kind) => shapes[(int)kind];

    /// <summary>True for a solid, whose faces turned away from the eye are never seen.</summary>
    public bool IsClosed(PrimitiveMesh kind) => closed[(int)kind];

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
