using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Collects the triangles of many meshes, already placed in the pass's space and lit (see
/// <see cref="LitMesh"/>), and sends them to the GPU in one draw call. Each draw call has a fixed
/// cost that dwarfs a low-poly prop's few hundred corners, so a world of a hundred meshes goes out
/// in one or two calls.
/// A change of texture, or a full buffer, sends what was collected so far.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Corners sent at most per draw call; whole triangles only.</summary>
    public const int Capacity = 3 * 12000;

    private readonly MeshShader shader;
    private readonly FaceLighting lighting;
    private readonly VertexStream<MeshCorner> stream = new(Capacity);
    private readonly uint plainTexture = Rlgl.GetTextureIdDefault();
    private readonly uint flatArray;
    private readonly uint texturedArray;
    private uint texture;

    public MeshBatch(MeshShader shader, FaceLighting lighting)
    {
        this.shader = shader;
        this.lighting = lighting;

        // One buffer, read by each program through its own input locations.
        flatArray = stream.Describe(Inputs(shader.Flat));
        texturedArray = stream.Describe(Inputs(shader.Textured));
    }

    /// <summary>
    /// Adds a mesh's kept triangles with the given texture. Of a closed mesh only
    /// the faces turned towards the eye are sent; an open one shows the side the eye sees.
    /// </summary>
    public void Add(LitMesh mesh, uint meshTexture)
    {
        if (meshTexture != texture)
        {
            Flush();
            texture = meshTexture;
        }

        var corners = mesh.Corners;
        var outward = mesh.Outward;
        var closed = mesh.Closed;
        for (var t = 0; t < outward.Length; t++)
        {
            if (stream.IsFull)
            {
                Flush();
            }

            var i = t * 3;
            if (lighting.Faces(outward[t], corners[i].Position))
            {
                stream.Add(corners[i]);
                stream.Add(corners[i + 1]);
                stream.Add(corners[i + 2]);
            }
            else if (!closed)
            {
                var back = mesh.Inner(t);
                stream.Add(corners[i].WithColor(back));
                stream.Add(corners[i + 1].WithColor(back));
                stream.Add(corners[i + 2].WithColor(back));
            }
        }
    }

    /// <summary>Draws what was collected under the current view and projection, then starts empty.</summary>
    public void Flush()
    {
        if (stream.Count == 0)
        {
            return;
        }

        if (texture == plainTexture)
        {
            stream.Draw(flatArray, shader.Flat.Shader, shader.Flat.MvpLocation, texture);
        }
        else
        {
            stream.Draw(texturedArray, shader.Textured.Shader, shader.Textured.MvpLocation, texture);
        }
    }

    public void Dispose() => stream.Dispose();

    internal static VertexInput[] Inputs(MeshShader.Program program) =>
    [
        new(program.PositionLocation, 3, VertexInputType.Float, nameof(MeshCorner.Position)),
        new(program.UvLocation, 2, VertexInputType.Float, nameof(MeshCorner.Uv)),
        new(program.ColorLocation, 4, VertexInputType.NormalizedByte, nameof(MeshCorner.Color)),
        new(program.EmissionLocation, 4, VertexInputType.NormalizedByte, nameof(MeshCorner.Emission)),
    ];
}
