/*
 * Checks where the vertical, horizontal and grid layout groups put their children, and when a
 * layout is worked out again. Each test builds a small tree with UiFixture and sets the group up,
 * then runs the layout either by stepping the host, which handles whatever is marked dirty, or at
 * once with LayoutRebuilder.ForceRebuild. Results are compared as screen rectangles with y growing
 * downwards, whereas anchored positions grow upwards, so a row further down has a more negative
 * anchored Y.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Vertical_list_stacks_rows_with_padding_and_spacing_and_its_fitter_grows_with_them()
    {
        var ui = new UiFixture();
        // Starts only 10 high, so the final height can come from nothing but the fitter.
        var content = UiFixture.Box("Content", ui.Root, 0, 0, 600, 10).Rect();
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // As the results show, the first value is the left padding, the third the top and the
        // fourth the bottom.
        group.Padding = new Padding(10, 10, 20, 5);
        group.Spacing = 8;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        foreach (var height in new[] { 100f, 50f, 70f })
        {
            var row = Ui.Create("Row", content).Rect();
            row.SizeDelta = new Vector2(200, height);
            rows.Add(row);
        }

        ui.Host.Step();

        RectTransformTests.AssertRect(new Rect(10, 20, 200, 100), rows[0].GetScreenRect());
        // Each row starts after the one above plus the spacing: 20 + 100 + 8 = 128, then 128 + 50
        // + 8 = 186.
        RectTransformTests.AssertRect(new Rect(10, 128, 200, 50), rows[1].GetScreenRect());
        RectTransformTests.AssertRect(new Rect(10, 186, 200, 70), rows[2].GetScreenRect());
        Assert.Equal(20 + 100 + 8 + 50 + 8 + 70 + 5, content.Size.Y, 3);

        // Hiding a row closes the gap at the next layout pass.
        rows[1].SceneObject.SetActive(false);
        ui.Host.Step();
        RectTransformTests.AssertRect(new Rect(10, 128, 200, 70), rows[2].GetScreenRect());
        // The hidden row takes its spacing with it: the height drops from 261 to 203, by 50 + 8.
        Assert.Equal(20 + 100 + 8 + 70 + 5, content.Size.Y, 3);
    }

    [Fact]
    public void Horizontal_group_controls_sizes_shares_spare_width_and_aligns_on_the_cross_axis()
    {
        var ui = new UiFixture();
        var bar = UiFixture.Box("Bar", ui.Root, 0, 0, 500, 100).Rect();
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Widths now come from the layout elements and the zero widths below are ignored. Heights
        // are not controlled, so they stay at the 40 and 60 set in SizeDelta.
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        var fixedCell = Ui.Create("Fixed", bar);
        fixedCell.AddComponent<LayoutElement>().PreferredWidth = 100;
        fixedCell.Rect().SizeDelta = new Vector2(0, 40);
        var stretchy = Ui.Create("Stretchy", bar);
        var element = stretchy.AddComponent<LayoutElement>();
        element.PreferredWidth = 80;
        element.FlexibleWidth = 1;
        stretchy.Rect().SizeDelta = new Vector2(0, 60);

        LayoutRebuilder.ForceRebuild(bar);

        RectTransformTests.AssertRect(new Rect(0, 30, 100, 40), fixedCell.Rect().GetScreenRect());
        // The spare width is 500 - 100 - 20 - 80 = 300 and goes to the only flexible child, making
        // it 380 wide. Centring across the bar gives y = (100 - 60) / 2 = 20.
        RectTransformTests.AssertRect(new Rect(120, 20, 380, 60), stretchy.Rect().GetScreenRect());

        // Without flexible children the row (100 + 20 + 80 wide) is centred.
        element.FlexibleWidth = 0;
        LayoutRebuilder.ForceRebuild(bar);
        // Nothing takes the spare 300 now, so half of it, 150, lies before the first cell.
        RectTransformTests.AssertRect(new Rect(150, 30, 100, 40), fixedCell.Rect().GetScreenRect());
    }

    [Fact]
    public void Grid_fills_rows_of_as_many_cells_as_fit()
    {
        var ui = new UiFixture();
        var grid = UiFixture.Box("Grid", ui.Root, 0, 0, 350, 400).Rect();
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        for (var i = 0; i < 5; i++)
        {
            Ui.Create("Cell" + i, grid);
        }

        LayoutRebuilder.ForceRebuild(grid);

        // Three cells need 3 * 100 + 2 * 10 = 320 of the 350 available and a fourth would need
        // 430. So Cell2 ends the first row at x = 220, and Cell3 starts the second at y = 50 + 5.
        RectTransformTests.AssertRect(new Rect(220, 0, 100, 50), grid.Find("Cell2")!.GetScreenRectOf());
        RectTransformTests.AssertRect(new Rect(0, 55, 100, 50), grid.Find("Cell3")!.GetScreenRectOf());
        // The width is that of the columns in use, 320, and the height that of two rows, 50 + 5 +
        // 50.
        Assert.Equal(new Vector2(320, 105), g.PreferredSize);
    }

    [Fact]
    public void Layout_is_not_redone_while_nothing_changes()
    {
        var ui = new UiFixture();
        var content = UiFixture.Box("Content", ui.Root, 0, 0, 600, 600).Rect();
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var row = Ui.Create("Row", content).Rect();
        ui.Host.Step();
        Assert.False(LayoutRebuilder.HasDirty);

        // A position moved by hand stays until something marks the layout dirty.
        row.AnchoredPosition += new Vector2(0, -300);
        ui.Host.Step();
        // The layout had put the row at -50; taking that off leaves just the shift made by hand.
        Assert.Equal(-300, row.AnchoredPosition.Y - (-50), 3);

        // Adding a child marks the layout dirty, and the next step then puts the first row back at
        // -50.
        Ui.Create("Second", content);
        Assert.True(LayoutRebuilder.HasDirty);
        ui.Host.Step();
        Assert.Equal(-50, row.AnchoredPosition.Y, 3);
    }
}

internal static class RectExtensions
{
    /// <summary>
    /// Find returns a plain Transform; the cast throws if the object is not an interface element.
    /// </summary>
    public static Rect GetScreenRectOf(this Transform t) => ((RectTransform)t).GetScreenRect();
}
