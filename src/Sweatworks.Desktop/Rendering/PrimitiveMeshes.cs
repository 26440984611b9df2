using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, generated once. Each shape is one or more raylib meshes
/// with a local placement that centres it like the engine expects (raylib's cylinder stands on its
/// base; a capsule is a cylinder between two spheres).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly (Mesh Mesh, Matrix4x4 Local)[][] parts = new (Mesh, Matrix4x4)[Enum.GetValues<PrimitiveMesh>().Length][];
    private readonly Mesh[] owned;

    public PrimitiveMeshes()
    {
        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, 10, 14);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 14);
        var shortCylinder = Raylib.GenMeshCylinder(0.5f, 1f, 14);
        var plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        var quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);

        parts[(int)PrimitiveMesh.Box] = [(box, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Sphere] = [(sphere, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cylinder] = [(cylinder, Matrix4x4.CreateTranslation(0f, -1f, 0f))];
        parts[(int)PrimitiveMesh.Capsule] =
        [
            (shortCylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        parts[(int)PrimitiveMesh.Plane] = [(plane, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Quad] = [(quad, Matrix4x4.CreateRotationX(MathF.PI / 2f))];
        owned = [box, sphere, cylinder, shortCylinder, plane, quad];
    }

    public ReadOnlySpan<(Mesh Mesh, Matrix4x4 Local)> Get(PrimitiveMesh kind) => parts[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in owned)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
