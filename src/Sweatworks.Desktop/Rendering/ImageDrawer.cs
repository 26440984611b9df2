using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.UI;
using Image = Sweatworks.Engine.UI.Image;
using Rect = Sweatworks.Engine.UI.Rect;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Draws interface images: stretched, nine-sliced, or filled (bars and radial timers), plus their icon glyph.</summary>
internal sealed class ImageDrawer(SpriteTextures sprites, FontLibrary fonts, GlyphDrawer glyphs, TexturePages pages, InterfaceBatch batch)
{
    /// <summary>Icons fill this share of the shorter side of their image.</summary>
    private const float GlyphShare = 0.58f;

    public void Draw(Image image, in Matrix4x4 toWindow, Color color)
    {
        var rect = image.GetDrawRect();
        var sprite = image.Sprite;
        if (sprite is null || !sprites.TryGet(sprite, out var tex))
        {
            // No picture: a flat rectangle in the image's colour.
            var r = image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360 ? image.GetFilledRect(out _) : rect;
            var (white, uv) = pages.White;
            batch.Quad(white, toWindow, r.XMin, r.YMin, r.XMax, r.YMax, uv.X, uv.Y, uv.X, uv.Y, color);
            return;
        }

        switch (image.Type)
        {
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, tex, rect, toWindow, color);
                break;
            case ImageType.Filled:
                DrawLinearFill(image, tex, toWindow, color);
                break;
            case ImageType.Sliced when HasSlices(sprite, tex):
                DrawSliced(sprite, tex, rect, toWindow, color);
                break;
            default:
                DrawSimple(tex, rect, toWindow, color);
                break;
        }

        if (sprite.Source is SpriteDefinition { GlyphCodepoint: not 0 } d)
        {
            var glyphColor = new Color(
                (byte)(d.GlyphColor.R * 255f),
                (byte)(d.GlyphColor.G * 255f),
                (byte)(d.GlyphColor.B * 255f),
                (byte)(d.GlyphColor.A * color.A));
            var size = MathF.Min(rect.Width, rect.Height) * GlyphShare;
            glyphs.DrawCentred(fonts.Get(FontLibrary.IconFontName), d.GlyphCodepoint, rect.Center, size, toWindow, glyphColor);
        }
    }

    private static Vector4 SlicesOf(Sprite sprite) =>
        sprite.Source is SpriteDefinition { NineSlice: var n } && n != Vector4.Zero ? n : sprite.Border;

    private static bool HasSlices(Sprite sprite, SpriteTexture tex) => SlicesOf(sprite) != Vector4.Zero || tex.Margin > 0;

    /// <summary>The whole picture over the rect; a shadow margin grows with the stretch.</summary>
    private void DrawSimple(SpriteTexture tex, Rect rect, in Matrix4x4 toWindow, Color color)
    {
        var mx = tex.Size.X > 0 ? tex.Margin * rect.Width / tex.Size.X : 0f;
        var my = tex.Size.Y > 0 ? tex.Margin * rect.Height / tex.Size.Y : 0f;
        batch.Quad(tex.TextureId, toWindow, rect.XMin - mx, rect.YMin - my, rect.XMax + mx, rect.YMax + my, tex.U(0f), tex.V(0f), tex.U(tex.Width), tex.V(tex.Height), color);
    }

    /// <summary>Nine slices: corners keep their size (the shadow margin is part of them), edges and middle stretch.</summary>
    private void DrawSliced(Sprite sprite, SpriteTexture tex, Rect rect, in Matrix4x4 toWindow, Color color)
    {
        var border = SlicesOf(sprite); // left, bottom, right, top
        float m = tex.Margin;
        var tw = tex.Width;
        var th = tex.Height;

        // Borders wider than the rect shrink together so the corners meet instead of overlapping.
        var fitX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, border.X + border.Z));
        var fitY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [rect.XMin - m, rect.XMin + (border.X * fitX), rect.XMax - (border.Z * fitX), rect.XMax + m];
        Span<float> ys = [rect.YMax + m, rect.YMax - (border.W * fitY), rect.YMin + (border.Y * fitY), rect.YMin - m];
        Span<float> us = [tex.U(0f), tex.U(m + border.X), tex.U(tw - m - border.Z), tex.U(tw)];
        Span<float> vs = [tex.V(0f), tex.V(m + border.W), tex.V(th - m - border.Y), tex.V(th)];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                batch.Quad(tex.TextureId, toWindow, xs[col], ys[row + 1], xs[col + 1], ys[row], us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
        }
    }

    /// <summary>A horizontal or vertical bar: the filled part of the rect shows the same part of the picture.</summary>
    private void DrawLinearFill(Image image, SpriteTexture tex, in Matrix4x4 toWindow, Color color)
    {
        var shown = image.GetFilledRect(out var uv);
        Inner(tex, out var u0, out var v0, out var u1, out var v1);

        // uv is (u right, v up) within the picture; texture rows run top to bottom.
        var left = u0 + ((u1 - u0) * uv.XMin);
        var right = u0 + ((u1 - u0) * uv.XMax);
        var top = v1 - ((v1 - v0) * uv.YMax);
        var bottom = v1 - ((v1 - v0) * uv.YMin);
        batch.Quad(tex.TextureId, toWindow, shown.XMin, shown.YMin, shown.XMax, shown.YMax, left, top, right, bottom, color);
    }

    /// <summary>A pie from the centre: the sweep starts at the fill origin and turns the chosen way.</summary>
    private void DrawRadial(Image image, SpriteTexture tex, Rect rect, in Matrix4x4 toWindow, Color color)
    {
        var (start, sweep) = image.GetRadialFill();
        if (MathF.Abs(sweep) < 0.01f)
        {
            return;
        }

        Inner(tex, out var u0, out var v0, out var u1, out var v1);
        var centre = rect.Center;
        var half = rect.Size / 2f;
        var segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 5f));
        var previous = Edge(start);
        for (var i = 1; i <= segments; i++)
        {
            var next = Edge(start + (sweep * i / segments));
            batch.Triangle(tex.TextureId, toWindow, centre, Uv(centre), previous, Uv(previous), next, Uv(next), color);
            previous = next;
        }

        // The point where a ray from the centre at this angle (0 = up, clockwise) leaves the rect.
        Vector2 Edge(float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var tx = MathF.Abs(dir.X) > 1e-5f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
            var ty = MathF.Abs(dir.Y) > 1e-5f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
            return centre + (dir * MathF.Min(tx, ty));
        }

        Vector2 Uv(Vector2 p) => new(
            u0 + ((u1 - u0) * (p.X - rect.XMin) / MathF.Max(1e-3f, rect.Width)),
            v0 + ((v1 - v0) * (rect.YMax - p.Y) / MathF.Max(1e-3f, rect.Height)));
    }

    /// <summary>Texture coordinates of the picture without its shadow margin (top left, bottom right).</summary>
    private static void Inner(SpriteTexture tex, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = tex.U(tex.Margin);
        v0 = tex.V(tex.Margin);
        u1 = tex.U(tex.Width - tex.Margin);
        v1 = tex.V(tex.Height - tex.Margin);
    }
}
