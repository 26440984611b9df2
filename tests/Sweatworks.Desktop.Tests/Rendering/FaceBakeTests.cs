/*
 * Bakes small face portraits with SpriteBaker and checks single pixels of the result, so a
 * misplaced head, a missing border or a wrong hair area shows up as a wrong colour. Portrait
 * builds the same definition with just the hair style changing, and Pixel and AssertNear turn the
 * raw RGBA bytes back into colours to compare. A second test hashes the whole picture of each
 * style, so two styles that bake to the same bytes fail.
 */
using System.Numerics;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Desktop.Tests.Rendering;

/// <summary>A baked portrait has its face inside the background shape: skin, hair by style, nothing outside.</summary>
public sealed class FaceBakeTests
{
    private static readonly Color Skin = Color.Hex("A86B45");
    private static readonly Color Hair = Color.Hex("1F1A24");
    private static readonly Color Background = Color.Hex("35C6F4");

    [Theory]
    [InlineData(FaceHairStyle.Short, true)]
    [InlineData(FaceHairStyle.Bald, false)]
    public void The_face_sits_in_the_round_background_with_hair_only_where_the_style_has_it(FaceHairStyle style, bool hairOnTop)
    {
        var pixels = SpriteBaker.Bake(Portrait(style), 1f, out var width, out var height);

        Assert.Equal((200, 200), (width, height));
        Assert.Equal(0, Pixel(pixels, width, 2, 2).A, 2);         // Outside the circle: clear.
        // The circle has radius 100 about (100, 100) and its border covers distances 94 to 100.
        // This pixel is 92 from the centre, just inside the border, while (100, 197) is 97 away
        // and so on it.
        AssertNear(Background, Pixel(pixels, width, 100, 8));     // Above the head: the background.
        AssertNear(Skin, Pixel(pixels, width, 100, 92));          // Between the eyes: skin.
        AssertNear(hairOnTop ? Hair : Skin, Pixel(pixels, width, 100, 38));
        AssertNear(Color.Hex("FFFFFF"), Pixel(pixels, width, 100, 197)); // The border frames the shoulders.
    }

    [Fact]
    public void Every_hair_style_draws_a_different_head()
    {
        // Add returns false for a hash already in the set, which is what fails the test.
        var seen = new HashSet<string>();
        foreach (var style in Enum.GetValues<FaceHairStyle>())
        {
            var pixels = SpriteBaker.Bake(Portrait(style), 1f, out _, out _);
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))), style + " looks like another style");
        }
    }

    private static SpriteDefinition Portrait(FaceHairStyle style) => new()
    {
        Kind = SpriteKind.Face,
        Size = new Vector2(200f, 200f),
        Fill = Background,
        CornerRadius = 100f,
        BorderColor = Color.White,
        BorderWidth = 6f,
        Face = new FaceDefinition { Skin = Skin, Hair = Hair, HairStyle = style, Shirt = Color.Hex("22A957") },
    };

    private static Color Pixel(byte[] rgba, int width, int x, int y)
    {
        var o = ((y * width) + x) * 4;
        return Color.FromBytes(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // The worst of the three colour channels decides. 0.04 allows about 10 steps of 255, and
        // alpha is checked apart from the colour.
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(off < 0.04f && actual.A > 0.98f, "expected about #" + expected.ToHex() + ", got #" + actual.ToHex());
    }
}
