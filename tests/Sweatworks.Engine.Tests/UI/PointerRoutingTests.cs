/*
 * Checks which interface element receives a press, a drag or a click, and what happens when none
 * does. UiFixture builds a canvas of 1080 by 1920 design units, CountingButton returns a button
 * with a function that reads its click count, and the tests send input through
 * UiEventSystem.Current. Clicks by path report whether the named object was really reached, while
 * presses at a point go to whatever is on top there. Order matters when building the tree: an
 * element created later under the same parent lies above the earlier ones.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Turns down raycasts within the given rectangle and accepts them everywhere else, which makes
    /// a hole in the element it sits on.
    /// </summary>
    private sealed class RejectInside(Rect hole) : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => !hole.Contains(screenPoint);
    }

    [Fact]
    public void Click_by_path_reaches_a_free_button_but_not_a_covered_one()
    {
        var ui = new UiFixture();
        var (_, freeClicks) = UiFixture.CountingButton("Free", ui.Root, 0, 0, 200, 100);
        var (_, coveredClicks) = UiFixture.CountingButton("Covered", ui.Root, 0, 500, 200, 100);
        // Spans y 450 to 850 and x 0 to 400, so it hides the whole of the Covered button. Being
        // created later puts it on top.
        UiFixture.Panel("Cover", ui.Root, 0, 450, 400, 400);
        var events = UiEventSystem.Current;

        Assert.True(events.Click("Canvas/Free"));
        // Click by path is no shortcut to the handler: it fails if something else would catch the
        // press at that place.
        Assert.False(events.Click("Canvas/Covered"));
        Assert.Equal(1, freeClicks());
        Assert.Equal(0, coveredClicks());

        // A cover that does not catch raycasts lets the press through.
        ui.Root.Find("Cover")!.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        // With a root given, the path starts below it, so the canvas name is left out.
        Assert.True(events.Click(ui.Root, "Covered"));
        Assert.Equal(1, coveredClicks());
        Assert.False(events.Click(ui.Root, "Missing"));

        // A button that closes its panel when pressed was still the one clicked.
        var (closer, closerClicks) = UiFixture.CountingButton("Closer", ui.Root, 600, 0, 200, 100);
        // By the time Click returns the button is inactive, so the result has to come from who
        // received the press and not from the state afterwards.
        closer.OnClick.AddListener(() => closer.SceneObject.SetActive(false));
        Assert.True(events.Click("Canvas/Closer"));
        Assert.Equal(1, closerClicks());
    }

    [Fact]
    public void Click_by_path_counts_a_button_that_hides_itself_when_pressed()
    {
        var ui = new UiFixture();
        var (button, clicks) = UiFixture.CountingButton("Close", ui.Root, 0, 0, 200, 100);
        button.OnClick.AddListener(() => button.SceneObject.SetActive(false));

        Assert.True(UiEventSystem.Current.Click("Canvas/Close"));
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The second value is the index of the row that must be clicked, or -1 if the path must reach
    /// none. A plain name means the first sibling; an index that is out of range, negative, not a
    /// number or badly bracketed finds nothing and does not fall back to the first.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Row", 0)]
    [InlineData("Canvas/Row[0]", 0)]
    [InlineData("Canvas/Row[1]", 1)]
    [InlineData("Canvas/Row[2]", 2)]
    [InlineData("Canvas/Row[3]", -1)] // past the last
    [InlineData("Canvas/Row[-1]", -1)]
    [InlineData("Canvas/Row[x]", -1)]
    [InlineData("Canvas/Row]", -1)]
    public void Click_by_path_tells_siblings_of_one_name_apart_by_a_zero_based_index(string path, int reached)
    {
        var ui = new UiFixture();
        var clicks = new Func<int>[3];
        // The rows lie 200 apart and are 100 high, so none covers another and only the path
        // decides which is hit.
        for (var i = 0; i < clicks.Length; i++)
        {
            (_, clicks[i]) = UiFixture.CountingButton("Row", ui.Root, 0, i * 200, 200, 100);
        }

        Assert.Equal(reached >= 0, UiEventSystem.Current.Click(path));
        for (var i = 0; i < clicks.Length; i++)
        {
            // Checks all three rows, so a click that reached the wrong sibling fails as well as a
            // missing one.
            Assert.Equal(i == reached ? 1 : 0, clicks[i]());
        }

        // The game's own lookup keeps plain names: brackets are part of the name there.
        Assert.Null(ui.Root.Find("Row[1]"));
    }

    [Fact]
    public void A_filter_that_rejects_the_point_lets_the_press_fall_through_to_what_is_below()
    {
        var ui = new UiFixture();
        var (_, below) = UiFixture.CountingButton("Target", ui.Root, 100, 100, 100, 100);
        // Covers the whole canvas and is created after the button, so without the filter it would
        // catch both presses.
        var catcher = UiFixture.Panel("Catcher", ui.Root, 0, 0, 1080, 1920);
        var caught = 0;
        catcher.SceneObject.AddComponent<EventTrigger>().AddListener(EventTriggerType.PointerClick, _ => caught++);
        catcher.SceneObject.AddComponent(new RejectInside(new Rect(100, 100, 100, 100)));
        var events = UiEventSystem.Current;

        // The first point lies in the hole and reaches the button below; the second lies outside
        // it and stays with the catcher.
        events.PressAt(new Vector2(150, 150));
        events.PressAt(new Vector2(500, 500));

        Assert.Equal(1, below());
        Assert.Equal(1, caught);
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_or_interaction_pass_or_refuse_the_press()
    {
        var ui = new UiFixture();
        var (_, below) = UiFixture.CountingButton("Below", ui.Root, 0, 0, 300, 300);
        var popup = UiFixture.Box("Popup", ui.Root, 0, 0, 300, 300);
        var (_, popupClicks) = UiFixture.CountingButton("Ok", popup.Transform, 0, 0, 300, 300);
        var group = popup.AddComponent<CanvasGroup>();
        var events = UiEventSystem.Current;

        events.PressAt(new Vector2(50, 50));
        // The popup is the later sibling and takes the press. The pairs here and below are (below,
        // popup).
        Assert.Equal((0, 1), (below(), popupClicks()));

        group.BlocksRaycasts = false;
        // The group's setting applies to the button inside it, so the press now passes through the
        // popup.
        events.PressAt(new Vector2(50, 50));
        Assert.Equal((1, 1), (below(), popupClicks()));

        // Not interactable: the popup still covers what is below but its button does nothing.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        events.PressAt(new Vector2(50, 50));
        // Neither count grows: the press is caught by the popup and then dropped.
        Assert.Equal((1, 1), (below(), popupClicks()));
    }

    [Fact]
    public void Higher_sorting_canvases_and_later_siblings_are_on_top()
    {
        var ui = new UiFixture();
        var top = Ui.CreateCanvas("Top", sortingOrder: 10);
        var (_, onTop) = UiFixture.CountingButton("B", top.Transform, 0, 0, 100, 100);
        var (_, onBase) = UiFixture.CountingButton("A", ui.Root, 0, 0, 100, 100);
        var (_, laterSibling) = UiFixture.CountingButton("C", ui.Root, 0, 0, 100, 100);
        var events = UiEventSystem.Current;
        var hits = new List<RaycastResult>();

        events.RaycastAll(new Vector2(50, 50), hits);
        // Front to back: B is on the canvas with the higher sorting order, then C before A because
        // C is the later sibling.
        Assert.Equal(new[] { "B", "C", "A" }, hits.Select(h => h.SceneObject.Name));

        // Puts the Top canvas beneath the base one, so the front element at this point is now C.
        top.SortingOrder = -1;
        events.PressAt(new Vector2(50, 50));
        Assert.Equal((0, 0, 1), (onTop(), onBase(), laterSibling()));

        // A nested canvas with its own sorting order rises above its parent canvas's later graphics.
        var nested = Ui.CreateStretched("Nested", ui.Root);
        ((RectTransform)ui.Root.Find("A")!).SetParent(nested.Transform, false);
        // As first sibling the nested canvas would lie under C, so A can get the press only
        // through the overridden sorting order.
        nested.Transform.SetAsFirstSibling();
        nested.AddComponent<Canvas>().OverrideSorting = true;
        nested.GetComponent<Canvas>()!.SortingOrder = 5;
        events.PressAt(new Vector2(50, 50));
        Assert.Equal(1, onBase());
    }

    [Fact]
    public void A_press_that_drags_past_the_threshold_is_not_a_click_and_drags_the_nearest_drag_handler()
    {
        var ui = new UiFixture();
        var surface = UiFixture.Panel("Surface", ui.Root, 0, 0, 1080, 1920);
        var log = new List<string>();
        var trigger = surface.SceneObject.AddComponent<EventTrigger>();
        foreach (var kind in new[] { EventTriggerType.PointerDown, EventTriggerType.BeginDrag, EventTriggerType.Drag, EventTriggerType.EndDrag, EventTriggerType.PointerUp })
        {
            trigger.AddListener(kind, _ => log.Add(kind.ToString()));
        }

        // The button is a child of the surface and takes the press itself, which is why
        // PointerDown and PointerUp never show up in the log. It does not take drags, so those go
        // up to the surface's trigger.
        var (_, clicks) = UiFixture.CountingButton("Button", surface.Transform, 100, 100, 200, 200);
        var events = UiEventSystem.Current;

        // Moves 100 units in four steps of 25. The end point is still inside the button, which
        // spans 100 to 300, so the click is lost because of the drag and not because the pointer
        // left.
        events.DragFromTo(new Vector2(150, 150), new Vector2(150, 250), steps: 4);
        Assert.Equal(0, clicks());
        // The step that begins the drag also sends a Drag, so four steps give four of them.
        Assert.Equal(new[] { "BeginDrag", "Drag", "Drag", "Drag", "Drag", "EndDrag" }, log);

        // Small wobbles under the threshold still click.
        log.Clear();
        // A move of (5, 2) is about 5.4 units long and stays under the threshold: no drag begins
        // and the release counts as a click.
        events.DragFromTo(new Vector2(150, 150), new Vector2(155, 152), steps: 2);
        Assert.Equal(1, clicks());
        Assert.Empty(log);
    }

    [Fact]
    public void Same_object_press_drag_release_and_click_are_all_delivered_unless_the_threshold_is_off()
    {
        var ui = new UiFixture();
        var catcher = UiFixture.Panel("Catcher", ui.Root, 0, 0, 1080, 1920);
        var log = new List<string>();
        var trigger = catcher.SceneObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down"));
        trigger.AddListener(EventTriggerType.Drag, d => log.Add("drag " + d.Delta.Y));
        trigger.AddListener(EventTriggerType.PointerUp, _ => log.Add("up"));
        trigger.AddListener(EventTriggerType.PointerClick, _ => log.Add("click"));
        // This event arrives before any dragging, which makes it the place to switch the threshold
        // off for the current press. A move of 1 unit is then enough for a drag.
        trigger.AddListener(EventTriggerType.InitializePotentialDrag, d => d.UseDragThreshold = false);
        var events = UiEventSystem.Current;

        events.DragFromTo(new Vector2(500, 500), new Vector2(500, 501), steps: 1);

        // The click still follows the drag here; in the test above, where another object handled
        // the drag, it did not.
        Assert.Equal(new[] { "down", "drag 1", "up", "click" }, log);
    }

    [Fact]
    public void Taps_on_no_interface_element_go_to_the_fallback_and_others_do_not()
    {
        var ui = new UiFixture();
        UiFixture.Panel("Panel", ui.Root, 0, 0, 500, 500);
        var events = UiEventSystem.Current;
        var world = new List<Vector2>();
        events.FallbackTap = d => world.Add(d.Position);

        // The first press lands on the panel and stays with the interface. The second hits nothing
        // and goes to the fallback. The drag also starts on nothing, but after moving 200 units it
        // is no tap.
        events.PressAt(new Vector2(100, 100));
        events.PressAt(new Vector2(800, 800));
        events.DragFromTo(new Vector2(800, 800), new Vector2(800, 1000));

        Assert.Equal(new[] { new Vector2(800, 800) }, world);
    }

    [Fact]
    public void Screen_pixels_are_converted_through_the_window_scale()
    {
        var ui = new UiFixture();
        var (_, clicks) = UiFixture.CountingButton("B", ui.Root, 0, 0, 100, 100);
        Canvas.FitToScreen(1080, 960); // half scale, bars left and right
        var events = UiEventSystem.Current;

        var inside = Canvas.DesignToScreen(new Vector2(50, 50));
        // Half scale makes the picture 540 wide, leaving a bar of (1080 - 540) / 2 = 270 on each
        // side. So x = 270 + 50 * 0.5 = 295 and y = 50 * 0.5 = 25.
        Assert.Equal(new Vector2(295, 25), inside);
        events.ScreenPointerDown(inside);
        events.ScreenPointerUp(inside);
        // This pixel is in the left bar. Read as design units it would lie inside the button and
        // add a second click, so the count of 1 shows that the conversion takes place.
        events.ScreenPointerDown(new Vector2(10, 10));
        events.ScreenPointerUp(new Vector2(10, 10));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Inactive_disabled_and_masked_out_elements_are_not_hit()
    {
        var ui = new UiFixture();
        var viewport = UiFixture.Box("Viewport", ui.Root, 0, 0, 300, 300);
        viewport.AddComponent<RectMask>();
        // The row spans y 250 to 350 while the mask ends at 300, so only its upper half can be
        // hit.
        var (_, outside) = UiFixture.CountingButton("Row", viewport.Transform, 0, 250, 300, 100);
        var (hidden, hiddenClicks) = UiFixture.CountingButton("Hidden", ui.Root, 500, 0, 100, 100);
        var events = UiEventSystem.Current;

        events.PressAt(new Vector2(50, 280)); // inside the viewport
        events.PressAt(new Vector2(50, 320)); // below it: clipped away
        hidden.SceneObject.SetActive(false);
        Assert.False(events.Click(hidden.SceneObject));
        // Made active again so that the next press is refused by Interactable alone.
        hidden.SceneObject.SetActive(true);
        hidden.Interactable = false;
        events.PressAt(new Vector2(550, 50));

        // An image put on a plain (non-interface) object has no rect: it is neither drawn nor hit.
        var plain = new SceneObject("Plain");
        plain.Transform.SetParent(ui.Root, false);
        plain.AddComponent<Image>();
        var drawn = new List<Graphic>();
        ui.Canvas.CollectGraphics(drawn);
        Assert.DoesNotContain(plain.GetComponent<Image>()!, drawn);
        // The middle of the canvas, pressed while the object without a rect is in the tree: the
        // raycast has to pass over it without throwing.
        events.PressAt(new Vector2(540, 960));

        Assert.Equal(1, outside());
        Assert.Equal(0, hiddenClicks());
        Assert.True(UiClip.TryGetClipRect(ui.Root.Find("Viewport/Row")!, out var clip));
        // The row's clip is the rectangle of the mask above it, not its own.
        Assert.Equal(new Rect(0, 0, 300, 300), clip);
    }
}
