/*
 * Drives a ScrollRect by normalized position, wheel, drag and flick, and reads the result from the
 * content's anchored position. List builds the same scene for each test, differing in movement
 * type, with 1000 - 400 = 600 px of travel. Anchored Y is 0 at the top of the list and 600 at the
 * bottom, because the content moves up as the list scrolls down. Pointer input goes through the
 * current UiEventSystem, and the host is stepped where motion needs time.
 */
using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 400 px high viewport over a 1000 px column of content pinned at its top.</summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) List(ScrollMovement movement)
    {
        var ui = new UiFixture();
        // The panel's image catches raycasts, so pointer and wheel events over the viewport can
        // reach the ScrollRect added to the same object.
        var view = UiFixture.Panel("List", ui.Root, 0, 0, 300, 400).SceneObject;
        view.AddComponent<RectMask>();
        var content = UiFixture.Box("Content", view.Transform, 0, 0, 300, 1000).Rect();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = movement;
        return (ui, scroll, content);
    }

    [Fact]
    public void Normalized_position_is_one_at_the_top_zero_at_the_bottom_and_settable()
    {
        var (_, scroll, content) = List(ScrollMovement.Clamped);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Halfway is (1 - 0.5) × 600 = 300.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Wheel_scrolls_by_its_sensitivity_and_stops_at_both_ends()
    {
        var (_, scroll, content) = List(ScrollMovement.Elastic);
        scroll.ScrollSensitivity = 100;
        var events = UiEventSystem.Current;
        var over = new Vector2(150, 200);

        events.Scroll(over, new Vector2(0, -2)); // towards the player: further down the list
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);

        // From 200, ten more notches would reach 1200, but the wheel stops at 600 even though the
        // list is elastic. The 20 notches back stop at 0 in the same way.
        events.Scroll(over, new Vector2(0, -10));
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);

        events.Scroll(over, new Vector2(0, 20));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_past_the_top_stretches_less_than_the_pointer_and_springs_back()
    {
        var (ui, _, content) = List(ScrollMovement.Elastic);
        var events = UiEventSystem.Current;

        events.DragFromTo(new Vector2(150, 100), new Vector2(150, 300)); // pull down at the top
        var stretched = content.AnchoredPosition.Y;
        // The pointer travels 200 px down. A negative Y means the content has left the top, and a
        // value above -199 shows that it lagged behind the pointer.
        Assert.InRange(stretched, -199f, -1f);

        ui.Host.StepSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_and_clamped_lists_never_pass_the_end()
    {
        var (ui, scroll, content) = List(ScrollMovement.Clamped);
        var events = UiEventSystem.Current;

        events.PointerDown(new Vector2(150, 390));
        // Five moves of 60 px, with a frame before each, spread the drag over time so it has a
        // speed. The pointer covers 300 px, which leaves part of the 600 px range for the glide.
        for (var y = 330; y >= 90; y -= 60)
        {
            ui.Host.Step();
            events.PointerMove(new Vector2(150, y));
        }

        ui.Host.Step();
        events.PointerUp(new Vector2(150, 90));
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);

        ui.Host.StepFrames(10);
        Assert.True(content.AnchoredPosition.Y > released);

        ui.Host.StepSeconds(5f);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        // Reaching the end must also clear the velocity, not just hold the position against it.
        Assert.Equal(0f, scroll.Velocity.Y);
    }
}
