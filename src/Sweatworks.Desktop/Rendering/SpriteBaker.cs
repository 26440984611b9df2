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

    /// <summary>Pixels (RGBA, rows top to bottom) of the definition at its natural size plus margins.</summary>
    public static byte[] Bake(SpriteDefinition d, out int width, out int height)
    {
        var margin = MarginOf(d);
        var size = new Vector2(MathF.Max(1f, MathF.Round(d.Size.X)), MathF.Max(1f, MathF.Round(d.Size.Y)));
        width = (int)size.X + (2 * margin);
        height = (int)size.Y + (2 * margin);
        var pixels = new byte[width * height * 4];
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
                // Pixel centre relative to the shape's centre.
                var p = new Vector2(x + 0.5f - margin - half.X, y + 0.5f - margin - half.Y);
                var distance = Distance(p, half, radius, circle);
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                var t = Math.Clamp((p.Y + half.Y) / size.Y, 0f, 1f);
                var fill = EngineColor.Lerp(top, bottom, t);
                if (face is not null && coverage > 0f)
                {
                    // The face lies inside the shape; the border below then frames it.
                    fill = FacePainter.Paint(fill, p, side, face);
                }

                if (d.BorderWidth > 0f)
                {
                    var inner = Math.Clamp(0.5f - (distance + d.BorderWidth), 0f, 1f);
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
