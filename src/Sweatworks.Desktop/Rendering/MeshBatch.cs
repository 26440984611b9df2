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
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Corners sent at most per draw call; whole triangles only.</summary>
    public const int Capacity = 3 * 12000;

    private readonly MeshShader shader;
    private readonly FaceLighting lighting;
    private readonly VertexStream<Corner> stream = new(Capacity);
    private readonly uint solidArray;
    private readonly uint dissolvingArray;
    private uint texture;
    private float dissolve;

    public MeshBatch(MeshShader shader, FaceLighting lighting)
    {
        this.shader = shader;
        this.lighting = lighting;

        // One buffer, read by each program through its own input locations.
        solidArray = stream.Describe(Inputs(shader.Solid));
        dissolvingArray = stream.Describe(Inputs(shader.Dissolving));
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
            if (stream.IsFull)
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
            stream.Add(new Corner(a, mesh[i].Uv, color, surface.Emission));
            stream.Add(new Corner(b, mesh[i + 1].Uv, color, surface.Emission));
            stream.Add(new Corner(c, mesh[i + 2].Uv, color, surface.Emission));
        }
    }

    /// <summary>Draws what was collected under the current view and projection, then starts empty.</summary>
    public unsafe void Flush()
    {
        if (stream.Count == 0)
        {
            return;
        }

        if (dissolve > 0f)
        {
            // Uniforms belong to the program, so the amount set here holds for the draw.
            var amount = dissolve;
            Rlgl.EnableShader(shader.Dissolving.Shader.Id);
            Rlgl.SetUniform(shader.DissolveLocation, &amount, (int)ShaderUniformDataType.Float, 1);
            stream.Draw(dissolvingArray, shader.Dissolving.Shader, shader.Dissolving.MvpLocation, texture);
        }
        else
        {
            stream.Draw(solidArray, shader.Solid.Shader, shader.Solid.MvpLocation, texture);
        }
    }

    public void Dispose() => stream.Dispose();

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static VertexInput[] Inputs(MeshShader.Program program) =>
    [
        new(program.PositionLocation, 3, VertexInputType.Float, nameof(Corner.Position)),
        new(program.UvLocation, 2, VertexInputType.Float, nameof(Corner.Uv)),
        new(program.ColorLocation, 4, VertexInputType.NormalizedByte, nameof(Corner.Color)),
        new(program.EmissionLocation, 3, VertexInputType.Float, nameof(Corner.Emission)),
    ];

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
