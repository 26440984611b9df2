/*
 * Checks how pictures are laid out on a shared texture page. ShelfPacker hands out blocks along
 * horizontal shelves and must keep them apart and inside its area; TexturePages.WithBorder then
 * surrounds a picture with copies of its edge pixels. A refused block leaves the packer usable, so
 * later blocks can still be placed.
 */
using Sweatworks.Desktop.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class TexturePackingTests
{
    [Fact]
    public void Blocks_of_mixed_sizes_never_overlap_and_stay_inside_the_area()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new (int W, int H)[] { (64, 32), (16, 16), (48, 40), (96, 24), (16, 48), (32, 32), (120, 16), (8, 8), (64, 64), (40, 20) };
        // Ten rounds ask for 152000 pixels where the area has 65536, so the packer is driven until
        // it has to refuse blocks.
        for (var round = 0; round < 10; round++)
        {
            foreach (var (w, h) in sizes)
            {
                if (packer.TryReserve(w, h, out var spot))
                {
                    placed.Add((spot.X, spot.Y, w, h));
                }
            }
        }

        // Without this a packer that refuses everything would pass the checks below.
        Assert.True(placed.Count > 40, "the area should hold many of these blocks, held " + placed.Count);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 256 && a.Y + a.H <= 256, $"{a} leaves the area");
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Blocks may touch: one from x = 0 with width 64 and one from x = 64 are apart.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void Once_no_new_shelf_fits_smaller_blocks_go_on_the_shortest_shelf_with_room_left()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryReserve(40, 60, out _));
        Assert.True(packer.TryReserve(40, 40, out var second));
        // A new shelf is opened while one fits, even though the first shelf still has 60 pixels
        // free along it.
        Assert.Equal((0, 60), second);

        // No room below for another shelf; both shelves have room along them, the lower one wastes less.
        Assert.True(packer.TryReserve(50, 20, out var spot));
        Assert.Equal((40, 60), spot);
        Assert.True(packer.TryReserve(50, 50, out var tall));
        Assert.Equal((40, 0), tall);
        Assert.False(packer.TryReserve(200, 10, out _));
        // Both shelves have 10 pixels left along them, but they are 60 and 40 high, so a height of
        // 70 fits neither.
        Assert.False(packer.TryReserve(10, 70, out _));
    }

    [Fact]
    public void A_picture_border_repeats_its_edge_pixels_so_filtering_never_reaches_transparent_black()
    {
        // A 2x1 picture: red then green, both half transparent.
        byte[] picture = [255, 0, 0, 128, 0, 255, 0, 128];
        var side = 2 + (2 * TexturePages.Padding);
        var padded = new byte[side * (1 + (2 * TexturePages.Padding)) * 4];
        TexturePages.WithBorder(picture, 2, 1, padded);

        byte[] Pixel(int x, int y) => padded.AsSpan(((y * side) + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, Pixel(0, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, Pixel(TexturePages.Padding, TexturePages.Padding));
        // The far corner of the padded picture, whose last row is 2 * Padding as the picture is
        // one row high.
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, Pixel(side - 1, 2 * TexturePages.Padding));
    }
}
