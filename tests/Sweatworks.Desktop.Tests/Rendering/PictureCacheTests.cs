/*
 * Checks the picture cache on disk: what one PictureCache saves, another opened later on the same
 * folder and key must give back, names in order and pixels unchanged. A different key gives an
 * empty cache, and saving that one replaces the stored pictures. Damage at the end of the file may
 * cost the last picture but not the ones before it.
 */
using Sweatworks.Desktop.Rendering;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class PictureCacheTests
{
    private static readonly byte[] Key = [1, 2, 3];

    /// <summary>
    /// Two pixels in one row, so 8 bytes of RGBA; the shade tells one picture from another when
    /// they are read back.
    /// </summary>
    private static CachedPicture Picture(byte shade) => new(2, 1, [7, -3], [shade, shade, shade, 255, shade, shade, shade, 255]);

    [Fact]
    public void Pictures_come_back_in_a_later_run_only_when_the_inputs_are_the_same()
    {
        using var folder = new TempFolder();
        var first = PictureCache.Open(folder.Path, Key);
        first.Add("sprite|Common/Button", Picture(10));
        first.Add("glyph|Fredoka-Bold|96|65", Picture(20));
        first.Save();

        var again = PictureCache.Open(folder.Path, Key);
        Assert.Equal(["sprite|Common/Button", "glyph|Fredoka-Bold|96|65"], again.Names);
        Assert.True(again.TryGet("glyph|Fredoka-Bold|96|65", out var glyph));
        Assert.Equal(Picture(20).Pixels, glyph.Pixels);
        Assert.Equal([7, -3], glyph.Numbers);

        // Pictures on the GPU let their pixels go; asking again means making them again.
        again.ReleaseSaved();
        Assert.False(again.TryGet("sprite|Common/Button", out _));

        // Another atlas or font, or another renderer: none of the old pictures, and the file is replaced.
        var changed = PictureCache.Open(folder.Path, [9]);
        Assert.Empty(changed.Names);
        changed.Add("sprite|Common/Other", Picture(30));
        changed.Save();
        Assert.Equal(["sprite|Common/Other"], PictureCache.Open(folder.Path, [9]).Names);
        // The old key finds nothing either, because the save under the new key replaced its
        // pictures and did not add to them.
        Assert.Empty(PictureCache.Open(folder.Path, Key).Names);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a byte flipped")]
    public void A_damaged_last_picture_is_dropped_the_rest_kept_and_the_next_save_writes_over_it(string damage)
    {
        using var folder = new TempFolder();
        var cache = PictureCache.Open(folder.Path, Key);
        cache.Add("a", Picture(1));
        cache.Save();
        // Saved separately, so that "b" is written after "a" is already in the file and the damage
        // at the end falls on "b".
        cache.Add("b", Picture(2));
        cache.Save();

        var file = Path.Combine(folder.Path, PictureCache.FileName);
        var bytes = File.ReadAllBytes(file);
        if (damage == "cut short")
        {
            bytes = bytes[..^5];
        }
        else
        {
            // XOR with a value other than zero is sure to change the byte. The length stays right,
            // so only a check of the content can notice it.
            bytes[^40] ^= 0x55;
        }

        File.WriteAllBytes(file, bytes);

        var damaged = PictureCache.Open(folder.Path, Key);
        Assert.Equal(["a"], damaged.Names);
        damaged.Add("c", Picture(3));
        damaged.Save();

        var mended = PictureCache.Open(folder.Path, Key);
        // If "c" had been written behind the broken bytes, reading would stop at them again and
        // "c" would be lost.
        Assert.Equal(["a", "c"], mended.Names);
        Assert.True(mended.TryGet("c", out var c));
        Assert.Equal(Picture(3).Pixels, c.Pixels);
    }
}
