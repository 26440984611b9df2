/*
 * Packs bordered pictures into a page twice over and compares the two. One way goes through
 * ShelfRun, which gathers neighbouring pictures and hands each of its mip levels to the Upload
 * callback; the other writes the pictures straight into a whole page and shrinks that with
 * PageMipmaps. For every reserved spot the order is Continues, then Send for a run that is open,
 * then Start, then Add. The last run has to be sent by hand, as no later picture pushes it out.
 */
using Sweatworks.Desktop.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

/// <summary>
/// Pictures sent to a page in runs, each with its own first mip levels, must leave the page's levels
/// exactly as building them from the whole page would.
/// </summary>
public sealed class ShelfRunTests
{
    private const int PageWidth = 256;
    private const int PageHeight = 128;

    [Fact]
    public void Levels_sent_run_by_run_match_the_levels_of_the_whole_page()
    {
        // Mixed sizes, so runs break where a picture goes to another shelf or the run is full.
        var sizes = new (int W, int H)[] { (30, 20), (12, 9), (50, 40), (7, 7), (28, 18), (5, 33), (64, 10), (3, 3), (25, 22), (40, 12), (9, 30), (17, 5) };
        var packer = new ShelfPacker(PageWidth, PageHeight);
        var run = new ShelfRun();
        var sent = new byte[ShelfRun.OwnLevels + 1][];
        for (var level = 0; level <= ShelfRun.OwnLevels; level++)
        {
            sent[level] = new byte[(PageWidth >> level) * (PageHeight >> level) * 4];
        }

        // Send also fills this copy of the coarsest level, row by row at that level's width. It
        // must end up equal to the last level reached by shrinking the page.
        var coarse = new byte[(PageWidth >> ShelfRun.OwnLevels) * (PageHeight >> ShelfRun.OwnLevels) * 4];
        var page = new byte[PageWidth * PageHeight * 4];
        var uploads = 0;
        void Upload(int level, int x, int y, int width, int height, int rowLength, byte[] pixels)
        {
            uploads++;
            var pageRow = PageWidth >> level;
            for (var row = 0; row < height; row++)
            {
                // Position and size count in pixels of the given level. The source rows are
                // rowLength apart, which may be wider than the part copied, so rows are copied one
                // at a time.
                pixels.AsSpan(row * rowLength * 4, width * 4).CopyTo(sent[level].AsSpan((((y + row) * pageRow) + x) * 4));
            }
        }

        var placed = 0;
        for (var round = 0; round < 3; round++)
        {
            foreach (var (w, h) in sizes)
            {
                var picture = Picture(w, h, placed);
                var blockWidth = Block(w);
                var blockHeight = Block(h);
                if (!packer.TryReserve(blockWidth, blockHeight, out var spot))
                {
                    // A block that does not fit is skipped and not the end of the round: a smaller
                    // one later may still find room.
                    continue;
                }

                if (!run.Continues(spot.X, spot.Y, blockWidth, blockHeight))
                {
                    // Before the first picture no run is open, so there is nothing to send.
                    if (run.IsOpen)
                    {
                        run.Send(Upload, coarse, PageWidth >> ShelfRun.OwnLevels);
                    }

                    run.Start(spot.X, spot.Y, blockWidth, blockHeight, PageWidth);
                }

                run.Add(picture, w, h, blockWidth);
                TexturePages.WithBorder(picture, w, h, page.AsSpan(((spot.Y * PageWidth) + spot.X) * 4), PageWidth);
                placed++;
            }
        }

        run.Send(Upload, coarse, PageWidth >> ShelfRun.OwnLevels);

        Assert.True(placed > 15, "the page should hold most pictures, held " + placed);
        // Sending each picture as a run of its own would take one upload per level, placed *
        // (OwnLevels + 1) in total. Staying one picture below that proves that at least two shared
        // a run.
        Assert.InRange(uploads, 4, (placed - 1) * (ShelfRun.OwnLevels + 1));
        var (width, height) = (PageWidth, PageHeight);
        var expected = page;
        for (var level = 0; level <= ShelfRun.OwnLevels; level++)
        {
            Assert.True(expected.AsSpan().SequenceEqual(sent[level]), "level " + level + " differs from the whole page's");
            var next = new byte[Math.Max(1, width / 2) * Math.Max(1, height / 2) * 4];
            // The last level is not shrunk further, so expected still holds it for the comparison
            // with coarse after the loop.
            if (level < ShelfRun.OwnLevels)
            {
                (width, height) = PageMipmaps.Downsample(expected, width, height, next);
                expected = next;
            }
        }

        Assert.Equal(expected, coarse);
    }

    /// <summary>A picture whose pixels all differ, half transparent in places, unlike any other picture.</summary>
    private static byte[] Picture(int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels[i * 4] = (byte)((i * 7) + seed);
            pixels[(i * 4) + 1] = (byte)((i * 13) + (seed * 31));
            pixels[(i * 4) + 2] = (byte)(i ^ seed);
            pixels[(i * 4) + 3] = (byte)(i % 3 == 0 ? 128 : 255);
        }

        return pixels;
    }

    /// <summary>
    /// Adds the border on both sides and rounds up to a multiple of the padding P, so blocks packed
    /// edge to edge start on such multiples. Sides 1 to P give 3P, and P + 1 gives 4P.
    /// </summary>
    private static int Block(int side) => (side + (2 * TexturePages.Padding) + TexturePages.Padding - 1) / TexturePages.Padding * TexturePages.Padding;
}
