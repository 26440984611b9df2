/*
 * Arranges children in a grid of equal cells and reports the size that grid needs. LayoutRebuilder
 * calls CalculatePreferredSize while measuring bottom-up and Arrange later while placing top-down.
 * Both derive the column count from Columns and extents from Span, so measuring and placing follow
 * the same rules.
 */
using System.Numerics;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>
/// Lays its children out in equal cells, left to right then top to bottom. The column count is
/// fixed, or as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private int fixedColumnCount;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Columns per row; 0 or less fits as many as the width allows.</summary>
    public int FixedColumnCount
    {
        get => fixedColumnCount;
        set => Set(ref fixedColumnCount, value);
    }

    internal override void CalculatePreferredSize(List<RectTransform> children)
    {
        var columns = Columns(children.Count);
        // Rounds up so a partly filled row counts: 7 children in 3 columns give (7 + 2) / 3 = 3
        // rows. Zero columns means no children, and must not reach the division.
        var rows = columns == 0 ? 0 : (children.Count + columns - 1) / columns;
        var p = Padding;
        PreferredSize = new Vector2(Span(columns, cellSize.X, spacing.X) + p.Horizontal, Span(rows, cellSize.Y, spacing.Y) + p.Vertical);
    }

    internal override void Arrange(List<RectTransform> children)
    {
        // Counted again because a fitter or parent group may have changed the width since
        // measuring.
        var columns = Columns(children.Count);
        if (columns == 0)
        {
            return;
        }

        var rows = (children.Count + columns - 1) / columns;
        var p = Padding;
        var size = RectTransform.Size;
        // A fixed count can exceed the children; only occupied columns count here, so a short
        // single row is still aligned as a block.
        var usedWidth = Span(Math.Min(columns, children.Count), cellSize.X, spacing.X);
        var usedHeight = Span(rows, cellSize.Y, spacing.Y);
        var left = p.Left + ((size.X - p.Horizontal - usedWidth) * ChildAlignment.Horizontal());
        var top = p.Top + ((size.Y - p.Vertical - usedHeight) * ChildAlignment.VerticalFromTop());
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], Axis.Horizontal, left + (column * (cellSize.X + spacing.X)), cellSize.X, true);
            Place(children[i], Axis.Vertical, top + (row * (cellSize.Y + spacing.Y)), cellSize.Y, true);
        }
    }

    /// <summary>
    /// Gaps lie only between cells: 3 cells of 100 with gap 10 span 320.
    /// </summary>
    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : (count * cell) + ((count - 1) * gap);

    private int Columns(int childCount)
    {
        if (childCount == 0)
        {
            return 0;
        }

        if (fixedColumnCount > 0)
        {
            return fixedColumnCount;
        }

        var inner = RectTransform.Size.X - Padding.Horizontal;
        // Adding one gap to the width pairs every cell with a gap: 320 wide, cell 100, gap 10
        // gives 330 / 110 = 3. The floor of 1 keeps a zero or negative step out of the divisor.
        var fit = (int)MathF.Floor((inner + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X));
        // Keeps at least one column even when a cell is wider than the rect.
        return Math.Clamp(fit, 1, childCount);
    }
}
