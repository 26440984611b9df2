/*
 * Measures managed allocations while a list glides under a moving pointer. The test builds 20
 * labelled button rows, lets layout settle, starts the glide and runs RunFrames twice: first to
 * warm up, then between two readings of the thread's allocation counter. Both passes take the same
 * path, so one-time costs can fall in the first.
 */
using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.Tests.UI;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Hovering_raycasting_and_a_gliding_list_allocate_nothing_per_frame()
    {
        var ui = new UiFixture();
        var view = UiFixture.Panel("List", ui.Root, 0, 0, 300, 400).SceneObject;
        view.AddComponent<RectMask>();
        var content = UiFixture.Box("Content", view.Transform, 0, 0, 300, 10).Rect();
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // The content starts 10 px high, less than the 400 px view, and relies on the fitter to
        // grow it past the view so there is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 20; i++)
        {
            var (button, _) = UiFixture.CountingButton("Row" + i, content, 0, 0, 300, 80);
            var label = UiFixture.Box("Label", button.Transform, 0, 0, 200, 60).AddComponent<Text>();
            label.Value = "Row number " + i;
        }

        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.DecelerationRate = 0.9f;
        var events = UiEventSystem.Current;
        var hits = new List<RaycastResult>();
        // The layout gets its frames before the velocity is set, because a list with no travel
        // could not glide.
        ui.Host.StepFrames(3);
        scroll.Velocity = new Vector2(0, 200);
        RunFrames(ui, events, hits, content, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(ui, events, hits, content, 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: a list that had stopped would no longer exercise
        // scrolling.
        Assert.True(scroll.Velocity.Y > 0f, "the list should still glide while measured");
        Assert.Equal(0, allocated);
    }

    private static void RunFrames(UiFixture ui, UiEventSystem events, List<RaycastResult> hits, RectTransform content, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var point = new Vector2(50 + (i % 7), 100 + (i % 50));
            events.PointerMove(point);
            // The caller's list is handed in again each frame, so its storage can be reused once
            // it has grown.
            events.RaycastAll(point, hits);
            for (var c = 0; c < content.ChildCount; c++)
            {
                var label = content.GetChild(c).Find("Label")!.SceneObject.GetComponent<Text>()!;
                // Reading the lines and colour brings text layout and tint lookup into the
                // measurement, since the headless run may not ask for them.
                _ = label.Lines.Count;
                _ = label.EffectiveColor;
            }

            ui.Host.Step();
        }
    }
}
