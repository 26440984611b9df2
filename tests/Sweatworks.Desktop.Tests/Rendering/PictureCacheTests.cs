/*
 * Saves small pictures through PictureCache and opens the folder again to see which ones come
 * back. The key bytes given to Open stand for the inputs the pictures were made from, so the tests
 * reopen one folder with the same key, with another key, with a second folder of shipped pictures,
 * and with a damaged file. Picture makes the content and Write leaves a saved one-picture cache
 * behind. What was added reaches the disk at Save, so the tests save before they open the folder
 * again. Tests share no folder: they work in temporary ones of their own.
 */
using Sweatworks.Desktop.Rendering;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class PictureCacheTests
{
    /// <summary>
    /// Only equality with the key a file was saved under matters here; [9] serves as the other
    /// inputs throughout.
    /// </summary>
    private static readonly byte[] Key = [1, 2, 3];

    /// <summary>
    /// Two pixels by one at four bytes a pixel make the 8 bytes given: Picture(10) is 10, 10, 10,
    /// 255 twice. The shade tells one picture from another after a reload, and the -3 shows that
    /// negative numbers survive the file.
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
        // Reads the second picture added, so a reader that mixed up where one picture ends and the
        // next begins would return the wrong shade.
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
        // A file holds the pictures of one key. The save under [9] took the place of the two saved
        // under Key, so going back to Key finds nothing.
        Assert.Empty(PictureCache.Open(folder.Path, Key).Names);
    }

    [Theory]
    [InlineData("no file", new[] { "shipped" })]
    [InlineData("a file of other inputs", new[] { "shipped" })]
    [InlineData("its own file", new[] { "own" })]
    public void A_data_folder_without_its_own_pictures_starts_from_the_shipped_ones(string before, string[] names)
    {
        using var folder = new TempFolder();
        var shipped = Path.Combine(folder.Path, "shipped");
        var data = Path.Combine(folder.Path, "data");
        Write(shipped, Key, "shipped");
        // Taken before the data folder is opened, so that the comparison at the end covers both
        // the copy and the later save.
        var shippedBytes = File.ReadAllBytes(Path.Combine(shipped, PictureCache.FileName));
        // With "no file" even the data folder is missing when the cache is opened.
        if (before != "no file")
        {
            Write(data, before == "its own file" ? Key : [9], "own");
        }

        var cache = PictureCache.Open(data, Key, shipped);
        Assert.Equal(names, cache.Names);

        // What this run adds goes to the data folder's file; the shipped one is never written.
        cache.Add("new", Picture(5));
        cache.Save();
        // Opened without the shipped folder this time, so the names can only come from the data
        // folder's own file: "shipped", "new" in the first two cases and "own", "new" in the last.
        Assert.Equal([.. names, "new"], PictureCache.Open(data, Key).Names);
        Assert.Equal(shippedBytes, File.ReadAllBytes(Path.Combine(shipped, PictureCache.FileName)));
    }

    [Fact]
    public void Shipped_pictures_of_other_inputs_are_not_taken_and_a_folder_that_refuses_the_copy_still_gets_them()
    {
        using var folder = new TempFolder();
        var shipped = Path.Combine(folder.Path, "shipped");
        Write(shipped, Key, "shipped");

        Assert.Empty(PictureCache.Open(Path.Combine(folder.Path, "data"), [9], shipped).Names);
        // Opening alone, with nothing taken over and nothing saved, leaves no cache file behind.
        Assert.False(File.Exists(Path.Combine(folder.Path, "data", PictureCache.FileName)));

        // A file where the data folder should be: nothing can be written there.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file");
        var cache = PictureCache.Open(blocked, Key, shipped);
        Assert.Equal(["shipped"], cache.Names);
        // The name being listed is not enough: the picture itself must be readable although no
        // copy could be made.
        Assert.True(cache.TryGet("shipped", out _));
    }

    /// <summary>
    /// The folder need not exist beforehand: callers pass paths they have not created.
    /// </summary>
    private static void Write(string folder, byte[] key, string name)
    {
        var cache = PictureCache.Open(folder, key);
        cache.Add(name, Picture(1));
        cache.Save();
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
        // Saved separately and after "a", so that the end of the file belongs to "b" and damage
        // there leaves "a" whole.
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
            // XOR with a value other than zero is certain to change the byte. Counted from the
            // end, the position falls in the last picture, which is why "a" must survive.
            bytes[^40] ^= 0x55;
        }

        File.WriteAllBytes(file, bytes);

        var damaged = PictureCache.Open(folder.Path, Key);
        Assert.Equal(["a"], damaged.Names);
        damaged.Add("c", Picture(3));
        damaged.Save();

        var mended = PictureCache.Open(folder.Path, Key);
        // "c" has to be found on reopening, so what was left of "b" must not stand between it and
        // "a".
        Assert.Equal(["a", "c"], mended.Names);
        Assert.True(mended.TryGet("c", out var c));
        Assert.Equal(Picture(3).Pixels, c.Pixels);
    }
}
