namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Places rectangles in an area row by row: each shelf is a row of blocks of about the same height,
/// filled from the left. Blocks are never taken back, which suits pictures that stay for the
/// whole run.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> shelves = new();
    private int bottom;

    /// <summary>
    /// Finds room for a block: on a shelf it fits without wasting much height, else on a new
    /// shelf below, else on the lowest shelf tall enough that still has room along it.
    /// </summary>
    public bool TryReserve(int blockWidth, int blockHeight, out (int X, int Y) spot)
    {
        var closeFit = -1;
        var anyFit = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (blockHeight > shelf.Height || shelf.Used + blockWidth > width)
            {
                continue;
            }

            if (blockHeight * 4 >= shelf.Height * 3)
            {
                closeFit = i;
                break;
            }

            if (anyFit < 0 || shelf.Height < shelves[anyFit].Height)
            {
                anyFit = i;
            }
        }

        if (closeFit < 0 && blockWidth <= width && bottom + blockHeight <= height)
        {
            spot = (0, bottom);
            shelves.Add(new Shelf(bottom, blockHeight, blockWidth));
            bottom += blockHeight;
            return true;
        }

        var chosen = closeFit >= 0 ? closeFit : anyFit;
        if (chosen < 0)
        {
            spot = default;
            return false;
        }

        var on = shelves[chosen];
        spot = (on.Used, on.Top);
        shelves[chosen] = on with { Used = on.Used + blockWidth };
        return true;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
