using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles in window pixels through raylib's batch. Points come in an
/// element's local space (y up) and go through a local-to-window matrix, so rotated and scaled
/// interface elements draw exactly where raycasts find them.
/// </summary>
internal static class QuadBatch
{
    /// <summary>
    /// One quad over the local rectangle (x0, y0)–(x1, y1), y up, showing the texture region
    /// (u0, v0) top left to (u1, v1) bottom right.
    /// </summary>
    public static void Quad(uint texture, in Matrix4x4 toWindow, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var tl = Vector2.Transform(new Vector2(x0, y1), toWindow);
        var bl = Vector2.Transform(new Vector2(x0, y0), toWindow);
        var br = Vector2.Transform(new Vector2(x1, y0), toWindow);
        var tr = Vector2.Transform(new Vector2(x1, y1), toWindow);

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One textured triangle; points are local (y up) with their texture coordinates. It goes into
    /// the batch as a quad whose last corner repeats: raylib starts a new draw with its default
    /// texture whenever the primitive kind changes, so mixing kinds would lose the texture.
    /// </summary>
    public static void Triangle(uint texture, in Matrix4x4 toWindow, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        var pa = Vector2.Transform(a, toWindow);
        var pb = Vector2.Transform(b, toWindow);
        var pc = Vector2.Transform(c, toWindow);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(pa.X, pa.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(pb.X, pb.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(pc.X, pc.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(pc.X, pc.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
