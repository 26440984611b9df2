using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The opaque meshes of a pass that have stood still for a while, kept in a GPU buffer the driver
/// already holds: while the same meshes come again unchanged, a frame draws that buffer as it is,
/// with nothing copied, tested or sent. Most of a world stands still, and copying its corners into
/// the batch and sending them again every frame was most of the batch's time and much of the
/// driver's. The triangles are stored wound counter-clockwise seen from outside (an open mesh's
/// inner side as a second, reversed triangle in its inner colour), so the GPU's own back-face
/// culling drops what the batch's per-frame test would have dropped.
/// </summary>
internal sealed unsafe class StillMeshes : IDisposable
{
    private readonly MeshShader shader;
    private readonly uint plainTexture = Rlgl.GetTextureIdDefault();
    private readonly List<(LitMesh Lit, int Build, uint Texture)> members = new();
    private readonly List<(uint Texture, int Start, int Count)> runs = new();
    private int capacity;
    private int count;
    private uint buffer;
    private uint flatArray;
    private uint texturedArray;

    public StillMeshes(MeshShader shader)
    {
        this.shader = shader;
    }

    /// <summary>
    /// True when <paramref name="queued"/> holds the meshes of the buffer, unchanged and in the same
    /// order; then <see cref="Draw"/> can draw it again as it is.
    /// </summary>
    public bool Holds(List<(LitMesh Lit, uint Texture)> queued)
    {
        if (queued.Count != members.Count)
        {
            return false;
        }

        for (var i = 0; i < queued.Count; i++)
        {
            var (lit, build, texture) = members[i];
            if (queued[i].Lit != lit || lit.Builds != build || queued[i].Texture != texture)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fills the buffer with <paramref name="queued"/> (all built) and sends it to the GPU once.</summary>
    public void Fill(List<(LitMesh Lit, uint Texture)> queued)
    {
        members.Clear();
        runs.Clear();
        var needed = 0;
        foreach (var (lit, _) in queued)
        {
            needed += CornersOf(lit);
        }

        Reserve(needed);
        count = 0;

        // The corners are staged only while they are sent: the driver keeps its own copy.
        var corners = needed == 0 ? null : (MeshCorner*)NativeMemory.Alloc((nuint)needed, (nuint)sizeof(MeshCorner));
        foreach (var (lit, texture) in queued)
        {
            members.Add((lit, lit.Builds, texture));
            if (runs.Count == 0 || runs[^1].Texture != texture)
            {
                runs.Add((texture, count, 0));
            }

            var written = Wind(lit, new Span<MeshCorner>(corners + count, needed - count));
            count += written;
            var last = runs[^1];
            runs[^1] = (last.Texture, last.Start, last.Count + written);
        }

        if (count > 0)
        {
            Rlgl.UpdateVertexBuffer(buffer, corners, count * sizeof(MeshCorner), 0);
        }

        NativeMemory.Free(corners);
    }

    /// <summary>Draws the buffer under raylib's current view and projection, back faces culled.</summary>
    public void Draw()
    {
        if (count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var (texture, start, length) in runs)
        {
            var program = texture == plainTexture ? shader.Flat : shader.Textured;
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.MvpLocation, mvp);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            Rlgl.EnableVertexArray(texture == plainTexture ? flatArray : texturedArray);
            Rlgl.DrawVertexArray(start, length);
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }

        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        Release();
        members.Clear();
        runs.Clear();
    }

    /// <summary>Corners <see cref="Wind"/> writes for <paramref name="lit"/>.</summary>
    internal static int CornersOf(LitMesh lit) => lit.Closed ? lit.TriangleCount * 3 : lit.TriangleCount * 6;

    /// <summary>
    /// Writes the outer side of each triangle of <paramref name="lit"/> wound counter-clockwise seen
    /// from outside, and for an open mesh its inner side after it, reversed and in its inner colour;
    /// returns the corners written (<see cref="CornersOf"/>).
    /// </summary>
    internal static int Wind(LitMesh lit, Span<MeshCorner> into)
    {
        var source = lit.Corners;
        var reversed = lit.Mirrored;
        var n = 0;
        for (var t = 0; t < lit.TriangleCount; t++)
        {
            var i = t * 3;
            var (b, c) = reversed ? (i + 2, i + 1) : (i + 1, i + 2);
            into[n++] = source[i];
            into[n++] = source[b];
            into[n++] = source[c];
            if (!lit.Closed)
            {
                var back = lit.Inner(t);
                into[n++] = source[i].WithColor(back);
                into[n++] = source[c].WithColor(back);
                into[n++] = source[b].WithColor(back);
            }
        }

        return n;
    }

    /// <summary>Room for at least <paramref name="needed"/> corners; the buffer grows by halves, so a world that grows a little does not make it again.</summary>
    private void Reserve(int needed)
    {
        if (needed <= capacity)
        {
            return;
        }

        Release();
        capacity = Math.Max(needed + (needed / 2), 3 * 1024);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(MeshCorner), false);
        flatArray = Describe(MeshBatch.Inputs(shader.Flat));
        texturedArray = Describe(MeshBatch.Inputs(shader.Textured));
    }

    private uint Describe(VertexInput[] inputs) => VertexStream<MeshCorner>.Describe(buffer, inputs);

    private void Release()
    {
        if (capacity == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(flatArray);
        Rlgl.UnloadVertexArray(texturedArray);
        Rlgl.UnloadVertexBuffer(buffer);
        capacity = 0;
        count = 0;
    }
}
