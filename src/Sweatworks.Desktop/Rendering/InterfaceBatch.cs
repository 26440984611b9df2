using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles of the interface in window pixels, sent to the GPU in as few draw
/// calls as possible. A screen is hundreds of pictures and texts, nearly all from one texture page,
/// so a draw call ends only where the texture changes, the clip changes or the buffer is full.
/// Points come in an element's local space (y up) and go through a local-to-window matrix, so
/// rotated and scaled elements draw exactly where raycasts find them.
/// </summary>
internal sealed class InterfaceBatch : IDisposable
{
    /// <summary>Corners sent at most per draw call; whole triangles only.</summary>
    public const int Capacity = 6 * 4096;

    private const string VertexCode = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // The mip level follows the less shrunk of the two screen axes. The GPU's own choice
            // follows the more shrunk one, so a nine-slice edge squashed along its length (its
            // pixels are alike along it) was read from a level blurred across it too, and its
            // crisp outline spread into light ticks beside the corners. Squashing beyond four to
            // one still gets some blur rather than shimmer.
            vec2 texels = vec2(textureSize(texture0, 0));
            float across = length(dFdx(uv) * texels);
            float down = length(dFdy(uv) * texels);
            float shrink = max(min(across, down), max(across, down) * 0.25);
            finalColor = textureLod(texture0, uv, log2(max(shrink, 1e-4))) * tint;
        }
        """;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly VertexStream<Corner> stream = new(Capacity);
    private readonly uint vertexArray;
    private uint texture;

    public InterfaceBatch()
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        vertexArray = stream.Describe(
            new VertexInput(Raylib.GetShaderLocationAttrib(shader, "vertexPosition"), 2, VertexInputType.Float, nameof(Corner.Position)),
            new VertexInput(Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord"), 2, VertexInputType.Float, nameof(Corner.Uv)),
            new VertexInput(Raylib.GetShaderLocationAttrib(shader, "vertexColor"), 4, VertexInputType.NormalizedByte, nameof(Corner.Color)));
    }

    /// <summary>
    /// The window rectangle drawing is clipped to, or null. Shapes wholly outside it are dropped
    /// here: a scrolled list keeps all its rows, and most of them are out of view.
    /// </summary>
    public Rectangle? Clip { get; set; }

    /// <summary>
    /// One quad over the local rectangle (x0, y0)–(x1, y1), y up, showing the texture region
    /// (u0, v0) top left to (u1, v1) bottom right.
    /// </summary>
    public void Quad(uint quadTexture, in Matrix4x4 toWindow, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var pTl = Vector2.Transform(new Vector2(x0, y1), toWindow);
        var pBl = Vector2.Transform(new Vector2(x0, y0), toWindow);
        var pBr = Vector2.Transform(new Vector2(x1, y0), toWindow);
        var pTr = Vector2.Transform(new Vector2(x1, y1), toWindow);
        if (OutsideClip(Vector2.Min(Vector2.Min(pTl, pBl), Vector2.Min(pBr, pTr)), Vector2.Max(Vector2.Max(pTl, pBl), Vector2.Max(pBr, pTr))))
        {
            return;
        }

        Reserve(quadTexture, 6);
        var tl = new Corner(pTl, new Vector2(u0, v0), color);
        var br = new Corner(pBr, new Vector2(u1, v1), color);
        stream.Add(tl);
        stream.Add(new Corner(pBl, new Vector2(u0, v1), color));
        stream.Add(br);
        stream.Add(tl);
        stream.Add(br);
        stream.Add(new Corner(pTr, new Vector2(u1, v0), color));
    }

    /// <summary>One textured triangle; points are local (y up) with their texture coordinates.</summary>
    public void Triangle(uint triangleTexture, in Matrix4x4 toWindow, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        var pa = Vector2.Transform(a, toWindow);
        var pb = Vector2.Transform(b, toWindow);
        var pc = Vector2.Transform(c, toWindow);
        if (OutsideClip(Vector2.Min(pa, Vector2.Min(pb, pc)), Vector2.Max(pa, Vector2.Max(pb, pc))))
        {
            return;
        }

        Reserve(triangleTexture, 3);
        stream.Add(new Corner(pa, uvA, color));
        stream.Add(new Corner(pb, uvB, color));
        stream.Add(new Corner(pc, uvC, color));
    }

    /// <summary>Draws what was collected under the current view and projection, then starts empty.</summary>
    public void Flush() => stream.Draw(vertexArray, shader, mvpLocation, texture);

    public void Dispose()
    {
        stream.Dispose();
        Raylib.UnloadShader(shader);
    }

    private bool OutsideClip(Vector2 min, Vector2 max) =>
        Clip is { } c && (max.X <= c.X || max.Y <= c.Y || min.X >= c.X + c.Width || min.Y >= c.Y + c.Height);

    /// <summary>Makes room for <paramref name="needed"/> corners drawn from <paramref name="next"/>, flushing first when the texture changes or the buffer is full.</summary>
    private void Reserve(uint next, int needed)
    {
        if (next != texture || stream.Count + needed > Capacity)
        {
            Flush();
            texture = next;
        }
    }

    /// <summary>One corner as the GPU reads it.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly struct Corner(Vector2 position, Vector2 uv, Color color)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly Color Color = color;
    }
}
