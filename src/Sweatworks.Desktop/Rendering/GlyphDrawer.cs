using System.Numerics;
using System.Text;
using Raylib_cs;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Draws text and icon glyphs as textured quads from the font atlases, in an element's local space.</summary>
internal sealed class GlyphDrawer(InterfaceBatch batch)
{
    /// <summary>Draws the visible lines of a text where its layout put them.</summary>
    public void DrawText(Text text, LoadedFont font, in Matrix4x4 toWindow, Color color)
    {
        var value = text.Chars;
        var lines = text.Lines;
        var visible = text.VisibleLineCount;
        float size = text.ResolvedFontSize;
        var lineHeight = text.LineHeight;

        // The glyph box is one font size tall; the rest of the line is shared above and below it.
        var inset = (lineHeight - size) / 2f;
        for (var i = 0; i < visible && i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Start >= value.Length)
            {
                continue;
            }

            var topLeft = text.GetLineTopLeft(i);
            var pen = topLeft.X;
            var span = value.Slice(line.Start, Math.Min(line.Length, value.Length - line.Start));
            while (!span.IsEmpty)
            {
                Rune.DecodeFromUtf16(span, out var rune, out var used);
                span = span[used..];
                var index = font.IndexOf(rune.Value);
                if (!Rune.IsWhiteSpace(rune))
                {
                    DrawGlyph(font, index, pen, topLeft.Y - inset, size, toWindow, color);
                }

                pen += font.Advance(index, size);
            }
        }
    }

    /// <summary>One glyph of <paramref name="size"/> pixels centred on a local point (icons on buttons).</summary>
    public void DrawCentred(LoadedFont font, int codepoint, Vector2 centre, float size, in Matrix4x4 toWindow, Color color)
    {
        var index = font.IndexOf(codepoint);
        var glyph = font.Glyph(index);
        var rec = glyph.Place.Rec;
        var scale = size / font.BaseSize;

        // Centre the glyph's ink, not its advance box: icons have uneven side bearings.
        var width = rec.Width * scale;
        var height = rec.Height * scale;
        var left = centre.X - (width / 2f) - (glyph.OffsetX * scale);
        var top = centre.Y + (height / 2f) + (glyph.OffsetY * scale);
        DrawGlyph(font, index, left, top, size, toWindow, color);
    }

    /// <summary>A glyph whose em box has its top left at (left, top) in local space (y up).</summary>
    private void DrawGlyph(LoadedFont font, int index, float left, float top, float size, in Matrix4x4 toWindow, Color color)
    {
        var glyph = font.Glyph(index);
        var place = glyph.Place;
        var rec = place.Rec;
        var scale = size / font.BaseSize;
        float pad = font.Padding;
        var x0 = left + ((glyph.OffsetX - pad) * scale);
        var y1 = top - ((glyph.OffsetY - pad) * scale);
        var x1 = x0 + ((rec.Width + (2f * pad)) * scale);
        var y0 = y1 - ((rec.Height + (2f * pad)) * scale);
        float tw = place.TextureWidth;
        float th = place.TextureHeight;
        batch.Quad(
            place.Texture,
            toWindow,
            x0,
            y0,
            x1,
            y1,
            (rec.X - pad) / tw,
            (rec.Y - pad) / th,
            (rec.X + rec.Width + pad) / tw,
            (rec.Y + rec.Height + pad) / th,
            color);
    }
}
