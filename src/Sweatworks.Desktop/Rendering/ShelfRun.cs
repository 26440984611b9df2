namespace Sweatworks.Desktop.Rendering;

/// <summary>Sends one level's rectangle of a page to the texture: rows of <paramref name="rowLength"/> pixels in <paramref name="pixels"/>.</summary>
internal delegate void LevelUpload(int level, int x, int y, int width, int height, int rowLength, byte[] pixels);

/// <summary>
/// Blocks put side by side on one shelf of a page, gathered in memory so the whole run goes to the
/// texture in one upload per level instead of one per picture (a start puts hundreds of glyphs on
/// the pages). Blocks lie on the page's 8-pixel grid, so a run's first three mip levels depend on
/// its own pixels alone and are built here; its third level is copied into the page's
/// <c>coarse</c> copy, from which the smaller levels are built when the page is committed. Nothing
/// page-sized is read back from the texture.
/// </summary>
internal sealed class ShelfRun
{
    /// <summary>The levels a run builds itself: 2^3 is the grid the blocks are aligned to.</summary>
    public const int OwnLevels = 3;

    /// <summary>Bytes a run gathers at most before it must be sent (one block alone may take more).</summary>
    private const int Budget = 1 << 20;

    private readonly byte[]?[] levels = new byte[]?[OwnLevels + 1];
    private int left;
    private int top;
    private int right;
    private int height;
    private int stride;

    /// <summary>True while blocks are gathered and not yet sent.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// True when a block reserved at (<paramref name="x"/>, <paramref name="y"/>) continues this run:
    /// it sits right after the last one on the same shelf, no taller than the first, and there is room.
    /// </summary>
    public bool Continues(int x, int y, int blockWidth, int blockHeight) =>
        IsOpen && y == top && x == right && blockHeight <= height && x + blockWidth <= left + stride;

    /// <summary>Starts a run with a block at (<paramref name="x"/>, <paramref name="y"/>) on a page <paramref name="pageWidth"/> wide.</summary>
    public void Start(int x, int y, int blockWidth, int blockHeight, int pageWidth)
    {
        left = x;
        top = y;
        right = x;
        height = blockHeight;
        var room = Budget / (blockHeight * 4) / TexturePages.Padding * TexturePages.Padding;
        stride = Math.Min(pageWidth - x, Math.Max(blockWidth, room));
        var bytes = stride * height * 4;
        if (levels[0] is not { } first || first.Length < bytes)
        {
            for (var level = 0; level <= OwnLevels; level++)
            {
                levels[level] = new byte[bytes >> (2 * level)];
            }
        }

        IsOpen = true;
    }

    /// <summary>Writes a picture (RGBA, rows top to bottom) with its border into the run as the next block, <paramref name="blockWidth"/> wide.</summary>
    public void Add(byte[] pixels, int width, int height, int blockWidth)
    {
        // The page is transparent between pictures, and so must the run be: the block's columns are
        // cleared of an earlier run's pixels (only what the run uses, not its whole width).
        var first = levels[0]!;
        var column = (right - left) * 4;
        for (var y = 0; y < this.height; y++)
        {
            Array.Clear(first, column + (y * stride * 4), blockWidth * 4);
        }

        TexturePages.WithBorder(pixels, width, height, first.AsSpan(column), stride);
        right += blockWidth;
    }

    /// <summary>
    /// Sends the run's levels 0 to <see cref="OwnLevels"/>, copies its last one into
    /// <paramref name="coarse"/> (the page's level <see cref="OwnLevels"/>, <paramref name="coarseWidth"/>
    /// pixels a row) and closes the run.
    /// </summary>
    public void Send(LevelUpload upload, byte[] coarse, int coarseWidth)
    {
        // Rows keep the run's stride at every level; only the columns its blocks took are built and sent.
        var width = stride;
        var rows = height;
        upload(0, left, top, right - left, rows, width, levels[0]!);
        for (var level = 1; level <= OwnLevels; level++)
        {
            var used = (right - left) >> (level - 1);
            (_, rows) = PageMipmaps.Downsample(levels[level - 1]!, width, used, rows, levels[level]!, width / 2);
            width /= 2;
            upload(level, left >> level, top >> level, (right - left) >> level, rows, width, levels[level]!);
        }

        var bytes = ((right - left) >> OwnLevels) * 4;
        for (var y = 0; y < rows; y++)
        {
            var to = ((((top >> OwnLevels) + y) * coarseWidth) + (left >> OwnLevels)) * 4;
            levels[OwnLevels]!.AsSpan(y * width * 4, bytes).CopyTo(coarse.AsSpan(to, bytes));
        }

        IsOpen = false;
    }

    /// <summary>Lets the gathering buffers go, once a batch of pictures is up.</summary>
    public void Release()
    {
        Array.Clear(levels);
    }
}
