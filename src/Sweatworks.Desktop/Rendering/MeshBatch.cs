using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Collects the triangles of many meshes, moved into the pass's space and lit per face on the way
/// in, and sends them to the GPU in one draw call. Each draw call has a fixed cost that dwarfs a
/// low-poly prop's few hundred corners, so a world of a hundred meshes goes out in one or two calls.
/// A change of texture or of dissolve amount, or a full buffer, sends what was collected so far.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Corners sent at most per draw call; whole triangles only.</summary>
    public const int Capacity = 3 * 12000;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly LitShader shader;
    private readonly FaceLighting lighting;
    private readonly Corner* corners;
    private readonly uint vertexBuffer;
    private readonly uint solidArray;
    private readonly uint dissolvingArray;
    private int count;
    private uint texture;
    private float dissolve;

    public MeshBatch(LitShader shader, FaceLighting lighting)
    {
        this.shader = shader;
        this.lighting = lighting;
        corners = (Corner*)NativeMemory.Alloc(Capacity, (nuint)sizeof(Corner));

        // One buffer, read by each program through its own attribute locations.
        solidArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(solidArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(corners, Capacity * sizeof(Corner), true);
        Describe(shader.Solid);
        dissolvingArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(dissolvingArray);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Describe(shader.Dissolving);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Adds a mesh's triangles placed by <paramref name="toPass"/>, looking like <paramref name="surface"/>,
    /// with the given texture. Of a closed mesh only the faces turned towards the eye are kept.
    /// </summary>
    public void Add(ReadOnlySpan<PrimitiveVertex> mesh, bool closed, in Matrix4x4 toPass, uint meshTexture, in MeshSurface surface)
    {
        var meshDissolve = Math.Clamp(surface.Dissolve, 0f, 1f);
        if (meshTexture != texture || meshDissolve != dissolve)
        {
            Flush();
            texture = meshTexture;
            dissolve = meshDissolve;
        }

        var rgb = new Vector3(surface.Color.X, surface.Color.Y, surface.Color.Z);

        // A mirroring placement turns counter-clockwise corners clockwise; outward stays outward.
        var outwardSign = toPass.GetDeterminant() < 0f ? -1f : 1f;
        for (var i = 0; i + 2 < mesh.Length; i += 3)
        {
            if (count == Capacity)
            {
                Flush();
            }

            var a = Vector3.Transform(mesh[i].Position, toPass);
            var b = Vector3.Transform(mesh[i + 1].Position, toPass);
            var c = Vector3.Transform(mesh[i + 2].Position, toPass);
            var normal = Vector3.Cross(b - a, c - a) * outwardSign;
            if (closed && !lighting.Faces(normal, a))
            {
                continue;
            }

            var shaded = lighting.Shade(normal, a, rgb, surface.Unlit);
            var color = new Color(Byte(shaded.X), Byte(shaded.Y), Byte(shaded.Z), Byte(surface.Color.W));
            corners[count++] = new Corner(a, mesh[i].Uv, color, surface.Emission);
            corners[count++] = new Corner(b, mesh[i + 1].Uv, color, surface.Emission);
            corners[count++] = new Corner(c, mesh[i + 2].Uv, color, surface.Emission);
        }
    }

    /// <summary>Draws what was collected under the current view and projection, then starts empty.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }

        // Whatever raylib queued before (a sky, a picture) goes first, so the order on screen holds.
        Rlgl.DrawRenderBatchActive();
        var program = dissolve > 0f ? shader.Dissolving : shader.Solid;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (dissolve > 0f)
        {
            var amount = dissolve;
            Rlgl.SetUniform(shader.DissolveLocation, &amount, (int)ShaderUniformDataType.Float, 1);
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(dissolve > 0f ? dissolvingArray : solidArray);
        Rlgl.UpdateVertexBuffer(vertexBuffer, corners, count * sizeof(Corner), 0);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        count = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(solidArray);
        Rlgl.UnloadVertexArray(dissolvingArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        NativeMemory.Free(corners);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static void Describe(LitShader.Program program)
    {
        Attribute(program.PositionLocation, 3, GlFloat, false, nameof(Corner.Position));
        Attribute(program.UvLocation, 2, GlFloat, false, nameof(Corner.Uv));
        Attribute(program.ColorLocation, 4, GlUnsignedByte, true, nameof(Corner.Color));
        Attribute(program.EmissionLocation, 3, GlFloat, false, nameof(Corner.Emission));
    }

    private static void Attribute(int location, int size, int type, bool normalized, string field)
    {
        if (location < 0)
        {
            // The shader compiler dropped an input it does not read.
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, sizeof(Corner), (int)Marshal.OffsetOf<Corner>(field));
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>One corner as the GPU reads it.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly struct Corner(Vector3 position, Vector2 uv, Color color, Vector3 emission)
    {
        public readonly Vector3 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly Color Color = color;
        public readonly Vector3 Emission = emission;
    }
}
