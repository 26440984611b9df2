using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// One renderer's triangles placed in a pass's space and lit, kept from frame to frame: most of a
/// world stands still, and placing and lighting every corner again each frame was most of the 3D
/// pass's CPU time. It is built again only when the placement, the look or the light differs from
/// what it was built with. Which faces the eye sees is decided per frame (<see cref="MeshBatch"/>),
/// so a camera that moves keeps the corners. An open mesh shows both sides; each triangle also keeps
/// the colour of its inner side for when the eye is behind it.
/// </summary>
internal sealed class LitMesh
{
    private MeshCorner[] corners = [];
    private Vector3[] outward = [];
    private Color[] inner = [];
    private Vector3[] placed = [];
    private PrimitiveMesh kind;
    private Matrix4x4 toPass;
    private Vector4 color;
    private Vector3 emission;
    private bool unlit;
    private FaceLight light;
    private bool built;

    public int TriangleCount { get; private set; }

    /// <summary>Triangles its arrays hold without growing.</summary>
    public int Capacity => outward.Length;

    /// <summary>True for a solid, whose faces turned away from the eye are never seen.</summary>
    public bool Closed { get; private set; }

    /// <summary>When it was last drawn, in the drawer's count of passes; long unused ones are let go.</summary>
    public int LastDrawn { get; set; }

    /// <summary>When a build of it was last asked for, in the drawer's count of passes; long unchanged ones are kept on the GPU.</summary>
    public int LastChanged { get; set; }

    /// <summary>How many times it was built: a copy of its corners is good while this is unchanged.</summary>
    public int Builds { get; private set; }

    /// <summary>True when the placement mirrors, so its triangles are wound clockwise seen from outside.</summary>
    public bool Mirrored { get; private set; }

    /// <summary>The corners, three per triangle, coloured for the outer side.</summary>
    public ReadOnlySpan<MeshCorner> Corners => corners.AsSpan(0, TriangleCount * 3);

    /// <summary>Each triangle's outward normal in the pass's space (not of unit length).</summary>
    public ReadOnlySpan<Vector3> Outward => outward.AsSpan(0, TriangleCount);

    /// <summary>The colour of a triangle's inner side (open meshes only).</summary>
    public Color Inner(int triangle) => inner[triangle];

    /// <summary>True when the kept corners are those of this shape under this placement, look and light.</summary>
    public bool IsFor(PrimitiveMesh mesh, in Matrix4x4 placement, in MeshSurface surface, in FaceLight faceLight) =>
        built && kind == mesh && toPass == placement && color == surface.Color && emission == surface.Emission
        && unlit == surface.Unlit && light == faceLight;

    /// <summary>Places and lights the triangles of <paramref name="shape"/> by <paramref name="placement"/>.</summary>
    public void Build(PrimitiveMesh mesh, PrimitiveShape shape, in Matrix4x4 placement, in MeshSurface surface, FaceLighting lighting)
    {
        var shapeCorners = shape.Corners;
        var points = shape.Points;
        var triangles = shapeCorners.Length / 3;
        if (outward.Length < triangles)
        {
            // Whole powers of two, so that a spare one fits many other meshes (see MeshDrawer's spares).
            var room = (int)BitOperations.RoundUpToPowerOf2((uint)triangles);
            corners = new MeshCorner[room * 3];
            outward = new Vector3[room];
            inner = new Color[room];
        }

        if (placed.Length < points.Length)
        {
            placed = new Vector3[points.Length];
        }

        kind = mesh;
        toPass = placement;
        color = surface.Color;
        emission = surface.Emission;
        unlit = surface.Unlit;
        light = lighting.Light;
        Closed = shape.Closed;
        TriangleCount = triangles;
        built = true;
        Builds++;

        for (var p = 0; p < points.Length; p++)
        {
            placed[p] = Vector3.Transform(points[p], placement);
        }

        var rgb = new Vector3(surface.Color.X, surface.Color.Y, surface.Color.Z);
        var alpha = Byte(surface.Color.W);
        var glow = ToColor(surface.Emission, 0);

        // A mirroring placement turns counter-clockwise corners clockwise; outward stays outward.
        Mirrored = placement.GetDeterminant() < 0f;
        var outwardSign = Mirrored ? -1f : 1f;
        for (var t = 0; t < triangles; t++)
        {
            var i = t * 3;
            var a = placed[shapeCorners[i].Point];
            var b = placed[shapeCorners[i + 1].Point];
            var c = placed[shapeCorners[i + 2].Point];
            var normal = Vector3.Cross(b - a, c - a) * outwardSign;
            var lit = ToColor(lighting.Shade(normal, rgb, surface.Unlit), alpha);
            corners[i] = new MeshCorner(a, shapeCorners[i].Uv, lit, glow);
            corners[i + 1] = new MeshCorner(b, shapeCorners[i + 1].Uv, lit, glow);
            corners[i + 2] = new MeshCorner(c, shapeCorners[i + 2].Uv, lit, glow);
            outward[t] = normal;
            inner[t] = shape.Closed ? lit : ToColor(lighting.Shade(-normal, rgb, surface.Unlit), alpha);
        }
    }

    private static Color ToColor(Vector3 rgb, byte alpha) => new(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), alpha);

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
