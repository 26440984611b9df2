using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for skipping meshes that cannot be on screen. The
/// worlds are long (a running track, rows of walls, scenes left and right), so most of their meshes
/// are off screen at any moment, and every draw call costs even when nothing of it is seen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    private ViewFrustum(Matrix4x4 m)
    {
        // Planes of the clip volume of a row-vector view-projection matrix (depth 0..1).
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        near = Normalize(c3);
        far = Normalize(c4 - c3);
    }

    /// <summary>The view volume of a raylib camera whose edges are the given view tangents (left and bottom negative).</summary>
    public static ViewFrustum Of(Camera3D camera, (float Left, float Right, float Bottom, float Top) extents, float nearClip, float farClip)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var near = Math.Max(nearClip, 1e-3f);
        var projection = Matrix4x4.CreatePerspectiveOffCenter(
            near * extents.Left, near * extents.Right, near * extents.Bottom, near * extents.Top, near, Math.Max(farClip, near + 1e-3f));
        return new ViewFrustum(view * projection);
    }

    /// <summary>
    /// False only when the mesh lies wholly outside: a sphere round the unit primitive, placed and
    /// scaled by <paramref name="toPass"/>, is tested against every plane.
    /// </summary>
    public bool MayShow(PrimitiveMesh mesh, in Matrix4x4 toPass)
    {
        var centre = toPass.Translation;
        var scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(toPass.M11, toPass.M12, toPass.M13).LengthSquared(), new Vector3(toPass.M21, toPass.M22, toPass.M23).LengthSquared()),
            new Vector3(toPass.M31, toPass.M32, toPass.M33).LengthSquared()));
        var radius = UnitRadius(mesh) * scale;
        return Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
            && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);
    }

    /// <summary>Radius of a sphere round each primitive at scale 1, centred on its origin.</summary>
    private static float UnitRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => 0.87f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => 1.12f,
        PrimitiveMesh.Plane => 7.08f,
        _ => 0.71f,
    };

    private static bool Inside(Vector4 plane, Vector3 centre, float radius) =>
        (plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W >= -radius;

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
