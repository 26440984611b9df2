using System.Numerics;
using Sweatworks.Engine.Assets;
using EngineColor = Sweatworks.Engine.Graphics.Color;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Rasterises a shape sprite definition into RGBA pixels once: a signed distance to the shape gives
/// anti-aliased edges, the border band and a soft drop shadow that spills into a margin around
/// the shape. A Face sprite gets its face painted inside the shape. Pure CPU code, so the pictures are the same on every GPU.
/// </summary>
internal static class SpriteBaker
{
    /// <summary>Room around the shape for the shadow, in pixels of the baked picture.</summary>
    public const int ShadowMargin = 16;

    private const float ShadowOffsetY = 6f;
    private const float ShadowBlur = 7f;
    private const float ShadowAlpha = 0.24f;

    /// <summary>The margin a definition needs on each side.</summary>
    public static int MarginOf(SpriteDefinition d) => d.Shadow && d.Kind != SpriteKind.Glyph ? ShadowMargin : 0;

    /// <summary>
    /// Pixels (RGBA, rows top to bottom) of the definition plus margins, <paramref name="scale"/>
    /// pixels to a design pixel: a window showing the design at half size needs no more, and the
    /// shape is drawn at that size, not shrunk from a larger picture.
    /// </summary>
    public static byte[] Bake(SpriteDefinition d, float scale, out int width, out int height)
    {
        var margin = MarginOf(d);
        var size = new Vector2(MathF.Max(1f, MathF.Round(d.Size.X)), MathF.Max(1f, MathF.Round(d.Size.Y)));
        var marginPixels = (int)MathF.Ceiling(margin * scale);
        var sizePixels = new Vector2(MathF.Max(1f, MathF.Round(size.X * scale)), MathF.Max(1f, MathF.Round(size.Y * scale)));
        width = (int)sizePixels.X + (2 * marginPixels);
        height = (int)sizePixels.Y + (2 * marginPixels);
        var pixels = new byte[width * height * 4];

        // Picture pixels per design pixel along each axis (the rounding makes them differ a little),
        // and design pixels per picture pixel for the anti-aliased edges.
        var perDesign = sizePixels / size;
        var footprint = 2f / (perDesign.X + perDesign.Y);
        if (d.Kind == SpriteKind.Glyph)
        {
            // A glyph sprite is only its icon, drawn from the font on top of nothing.
            return pixels;
        }

        var half = size / 2f;
        var radius = d.Kind switch
        {
            SpriteKind.Pill or SpriteKind.Circle => MathF.Min(half.X, half.Y),
            _ => Math.Clamp(d.CornerRadius, 0f, MathF.Min(half.X, half.Y)),
        };
        var circle = d.Kind == SpriteKind.Circle;
        var face = d.Kind == SpriteKind.Face ? d.Face : null;
        var side = MathF.Min(size.X, size.Y);
        var top = d.GradientTop ?? d.Fill;
        var bottom = d.GradientBottom ?? d.Fill;
        if (!d.HasGradient)
        {
            top = d.Fill;
            bottom = d.Fill;
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixel centre relative to the shape's centre, in design pixels.
                var p = (new Vector2(x + 0.5f - marginPixels, y + 0.5f - marginPixels) / perDesign) - half;
                var distance = Distance(p, half, radius, circle);
                var coverage = Math.Clamp(0.5f - (distance / footprint), 0f, 1f);
                var t = Math.Clamp((p.Y + half.Y) / size.Y, 0f, 1f);
                var fill = EngineColor.Lerp(top, bottom, t);
                if (face is not null && coverage > 0f)
                {
                    // The face lies inside the shape; the border below then frames it.
                    fill = FacePainter.Paint(fill, p, side, footprint, face);
                }

                if (d.BorderWidth > 0f)
                {
                    var inner = Math.Clamp(0.5f - ((distance + d.BorderWidth) / footprint), 0f, 1f);
                    fill = EngineColor.Lerp(d.BorderColor, fill, inner);
                }

                var a = fill.A * coverage;
                var r = fill.R;
                var g = fill.G;
                var b = fill.B;
                if (margin > 0 && a < 1f)
                {
                    // The shadow sits under the shape: composite the shape over it.
                    var shadowDistance = Distance(p - new Vector2(0f, ShadowOffsetY), half, radius, circle);
                    var shadow = ShadowAlpha * Math.Clamp(0.5f - (shadowDistance / ShadowBlur), 0f, 1f);
                    var outA = a + (shadow * (1f - a));
                    if (outA > 0f)
                    {
                        r = r * a / outA;
                        g = g * a / outA;
                        b = b * a / outA;
                    }

                    a = outA;
                }

                var o = ((y * width) + x) * 4;
                pixels[o] = ToByte(r);
                pixels[o + 1] = ToByte(g);
                pixels[o + 2] = ToByte(b);
                pixels[o + 3] = ToByte(a);
            }
        }

        return pixels;
    }

    /// <summary>Signed distance from a point to a rounded box (negative inside), or to a circle.</summary>
    public static float Distance(Vector2 p, Vector2 half, float radius, bool circle)
    {
        if (circle)
        {
            return p.Length() - radius;
        }

        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
