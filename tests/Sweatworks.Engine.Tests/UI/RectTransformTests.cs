/*
 * Checks where UI rectangles land on screen, using a fresh UiFixture canvas whose expected values
 * imply 1080 × 1920 design pixels. Anchors, pivots and offsets are given with y up from the bottom
 * left, while screen rects are compared with y down from the top left, so most expected values
 * hide a flip. The tests go from single elements to nested, stretched, moved and cloned ones, and
 * compare rects through AssertRect.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// In the last row the anchor is the canvas centre (540, 960 from the top). An offset of 100
    /// raises the bottom-left pivot to 860, so the 10 px box has its top at 850. In the stretched
    /// row sizeDelta is added to the parent's size: 1080 - 40 = 1040 and 1920 - 100 = 1820.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => screen rect (x, y from top-left, w, h)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(490, 935, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new Rect(20, 30, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(970, 1860, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -100), new Rect(20, 50, 1040, 1820) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new Rect(0, 0, 1080, 200) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 100), new(10, 10), new Rect(540, 850, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_screen_rect(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var ui = new UiFixture();
        var rt = Ui.Create("E", ui.Root, anchorMin, anchorMax, position, size, pivot).Rect();

        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Nested_rects_follow_their_parent_and_its_scale_and_local_position()
    {
        var ui = new UiFixture();
        var window = UiFixture.Box("Window", ui.Root, 100, 200, 400, 300).Rect();
        // The window's bottom-right corner is at (500, 500) on screen. The offset (-50, 50) goes
        // left and up to (450, 450), the child's centre, so its 20 px box starts at 440.
        var child = Ui.Create("Child", window, new(1, 0), new(1, 0), new(-50, 50), new(20, 20)).Rect();
        AssertRect(new Rect(440, 440, 20, 20), child.GetScreenRect());

        // A scale tween on the window root scales about its pivot (top left here).
        window.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The child's centre lies (350, 250) from the window's top left. Halved, that gives (275,
        // 325), and the box shrinks to 10 px.
        AssertRect(new Rect(270, 320, 10, 10), child.GetScreenRect());

        // Setting the local position moves the anchored position the same way (y up).
        window.LocalScale = Vector3.One;
        var before = window.AnchoredPosition;
        window.LocalPosition += new Vector3(0, 100, 0);
        Assert.Equal(before + new Vector2(0, 100), window.AnchoredPosition);
        AssertRect(new Rect(440, 340, 20, 20), child.GetScreenRect());
    }

    [Fact]
    public void Stretched_child_tracks_parent_resizes_and_offsets_move_its_edges()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, 0, 0, 500, 400).Rect();
        var fill = Ui.CreateStretched("Fill", panel).Rect();
        // OffsetMin moves the left and bottom edges, OffsetMax the right and top ones. The width
        // becomes 500 - 10 - 30 = 460, the height 400 - 20 - 40 = 340, and the top inset of 40 is
        // the screen y.
        fill.OffsetMin = new Vector2(10, 20);
        fill.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 40, 460, 340), fill.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), fill.OffsetMax);

        panel.SizeDelta = new Vector2(600, 400);
        AssertRect(new Rect(10, 40, 560, 340), fill.GetScreenRect());
        Assert.Equal(560, fill.Rect.Width, 3);
    }

    [Fact]
    public void World_positions_round_trip_through_design_points()
    {
        var ui = new UiFixture();
        var a = UiFixture.Box("A", ui.Root, 100, 100, 50, 50).Rect();
        var b = UiFixture.Box("B", ui.Root, 700, 1500, 50, 50).Rect();

        // Flying icons are placed by world position; the rect follows.
        a.Position = b.Position;
        AssertRect(b.GetScreenRect(), a.GetScreenRect());
        Assert.Equal(new Vector2(725, 1525), a.LocalToDesign(a.LocalRect.Center));
        Assert.True(a.ContainsDesignPoint(new Vector2(701, 1501)));
        Assert.False(a.ContainsDesignPoint(new Vector2(699, 1501)));
    }

    [Fact]
    public void Cloned_tree_keeps_placement_and_rewires_its_own_references()
    {
        var ui = new UiFixture();
        var list = UiFixture.Box("List", ui.Root, 0, 0, 300, 300);
        var content = UiFixture.Box("Content", list.Transform, 0, 0, 300, 900).Rect();
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Content points inside the cloned tree, so the copy must refer to its own child. If it
        // kept the old reference, scrolling the copy would move the original's content.
        var copy = list.Clone(ui.Root, "Copy");

        var copiedScroll = copy.GetComponent<ScrollRect>()!;
        Assert.Same(copy.Transform.Find("Content"), copiedScroll.Content);
        AssertRect(content.GetScreenRect(), copiedScroll.Content!.GetScreenRect());
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected} but was {actual}");
    }

    /// <summary>
    /// The tolerance absorbs float rounding from the chained transforms. A NaN compares as false
    /// and so fails the assertion.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
