/*
 * Bakes shapes on the CPU and samples pixels whose place in the shape is known. A shape with a
 * shadow gets ShadowMargin on every side, scaled along with the bake, so sample points are given
 * as the margin plus a position in the shape. The tests cover gradient, border, corners and shadow
 * at full and half size, the choice of bake scale for a window, and which points the kinds cover.
 * At reads the bytes and AssertClose compares them with a hex colour.
 */
using System.Numerics;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class SpriteBakerTests
{
    private static readonly SpriteDefinition Button = new()
    {
        Kind = SpriteKind.RoundRect,
        Size = new Vector2(120, 60),
        GradientTop = Color.Hex("3DD56D"),
        GradientBottom = Color.Hex("22A957"),
        BorderColor = Color.Hex("1E9A4E"),
        BorderWidth = 3,
        CornerRadius = 24,
        Shadow = true,
    };

    [Fact]
    public void A_round_button_has_its_gradient_border_clear_corners_and_a_shadow_below_only()
    {
        var pixels = SpriteBaker.Bake(Button, 1f, out var width, out var height);
        var m = SpriteBaker.ShadowMargin;
        Assert.Equal((120 + (2 * m), 60 + (2 * m)), (width, height));

        // Centre column: top is the light green, bottom the dark one, both opaque.
        AssertClose("3DD56D", At(pixels, width, m + 60, m + 4), 10);
        // The border takes rows 0 to 2 and 57 to 59 of the shape, so rows 4 and 55 are the
        // gradient near its ends. A linear gradient is about 3 steps of green off its end colour
        // there, well within the tolerance of 10.
        AssertClose("22A957", At(pixels, width, m + 60, m + 55), 10);

        // The outermost ring of the shape is the border colour.
        AssertClose("1E9A4E", At(pixels, width, m + 60, m + 1), 6);

        // A rounded corner leaves the rect's corner empty (apart from the faint shadow).
        Assert.True(At(pixels, width, m + 1, m + 1).A < 60);

        // The shadow falls below the shape, not above it.
        Assert.True(At(pixels, width, m + 60, m + 60 + 3).A > 20);
        // Row 1 of the picture lies in the top margin, where the shadow must not reach.
        Assert.Equal(0, At(pixels, width, m + 60, 1).A);
    }

    [Fact]
    public void A_half_size_bake_is_the_same_button_drawn_at_half_the_pixels()
    {
        var pixels = SpriteBaker.Bake(Button, 0.5f, out var width, out var height);
        // The margin halves with the shape. The border becomes 1.5 pixels, so row 2 is the first
        // one wholly free of it.
        var m = SpriteBaker.ShadowMargin / 2;
        Assert.Equal((60 + (2 * m), 30 + (2 * m)), (width, height));

        AssertClose("3DD56D", At(pixels, width, m + 30, m + 2), 16);
        AssertClose("22A957", At(pixels, width, m + 30, m + 27), 16);
        AssertClose("1E9A4E", At(pixels, width, m + 30, m), 24);
        Assert.True(At(pixels, width, m, m).A < 60);
        Assert.True(At(pixels, width, m + 30, m + 30 + 2).A > 20);
        Assert.Equal(0, At(pixels, width, m + 30, 0).A);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)] // a small window still gets half-size pictures
    [InlineData(0.5f, 0.5f)] // the default window
    [InlineData(0.5625f, 0.75f)] // full screen at 1080 rows
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)] // past the design size pictures are stretched
    public void Shapes_are_baked_in_quarter_steps_at_the_size_the_window_needs(float window, float baked)
    {
        // The scale rounds up to the next quarter and stays between 0.5 and 1: 0.5625 is 2.25
        // quarters, so 3 quarters or 0.75, while 0.25 is raised to 0.5 and 1.5 is held at 1.
        Assert.Equal(baked, SpriteTextures.BakeScale(window));
    }

    [Theory]
    [InlineData(SpriteKind.Circle, 50, 50, true)]
    [InlineData(SpriteKind.Circle, 2, 2, false)]
    [InlineData(SpriteKind.Pill, 2, 50, true)]
    [InlineData(SpriteKind.Pill, 0, 0, false)]
    [InlineData(SpriteKind.Glyph, 50, 50, false)]
    public void Shapes_cover_what_they_should(SpriteKind kind, int x, int y, bool covered)
    {
        var d = new SpriteDefinition { Kind = kind, Size = new Vector2(100, 100), Fill = Color.White };
        var pixels = SpriteBaker.Bake(d, 1f, out var width, out _);

        // Covered means fully opaque, so a partly covered edge pixel counts as not covered.
        // Without a shadow there is no margin, and x and y are positions in the shape itself.
        Assert.Equal(covered, At(pixels, width, x, y).A == 255);
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int width, int x, int y)
    {
        var o = ((y * width) + x) * 4;
        return (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    private static void AssertClose(string hex, (byte R, byte G, byte B, byte A) p, int tolerance)
    {
        var c = Color.Hex(hex);
        var expected = (R: (int)MathF.Round(c.R * 255), G: (int)MathF.Round(c.G * 255), B: (int)MathF.Round(c.B * 255));
        // Alpha must be exactly 255 whatever the tolerance, so this suits only points well inside
        // a shape, not its soft edges or shadow.
        Assert.True(
            Math.Abs(expected.R - p.R) <= tolerance && Math.Abs(expected.G - p.G) <= tolerance && Math.Abs(expected.B - p.B) <= tolerance && p.A == 255,
            $"expected about #{hex}, got {p}");
    }
}
