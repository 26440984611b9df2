/*
 * Drives the window manager through opening, closing, covering, group closing, the back gesture,
 * masks and failed loads. The constructor starts a game and registers the test windows; tests that
 * need other settings register a window again before it is first opened. Results are read from
 * three places: the manager's open lists, the scene objects (active state and sibling order) and
 * the hook journal that the test windows share.
 */
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Framework;

public sealed class WindowMgrTests : IDisposable
{
    private readonly TestGame game;

    public WindowMgrTests()
    {
        game = TestGame.Create();
        // The journal is static and outlives a test, so it is emptied here along with the fresh
        // registrations; otherwise the exact hook lists below would include earlier entries.
        TestWindows.RegisterAll();
    }

    private static WindowMgr Mgr => WindowMgr.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_window_is_created_hidden_once_and_runs_its_hooks_in_order_on_every_open_and_close()
    {
        var a = PopA.Instance!;
        Assert.False(a.SceneObject.ActiveSelf);
        // Asking for the instance is enough to build the window and run InitCtrl; the other hooks
        // wait for an open.
        Assert.Equal(["PopA.InitCtrl"], TestWindows.Journal);

        Mgr.OpenWindow<PopA>();
        // A repeated open adds no hooks: the journal below holds one set, not two.
        Mgr.OpenWindow<PopA>();
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(["PopA.InitCtrl", "PopA.OnPreOpen", "PopA.InitMsg", "PopA.OnOpen", "PopA.InitBtn"], TestWindows.Journal);

        TestWindows.Journal.Clear();
        Mgr.CloseWindow<PopA>();
        Mgr.CloseWindow<PopA>();
        Mgr.OpenWindow<PopA>();
        // The second close adds nothing either, and InitCtrl is absent because the reopened window
        // is the same object, not a new one.
        Assert.Equal(
            ["PopA.ClearMsg", "PopA.OnPreClose", "PopA.OnClose", "PopA.OnPreOpen", "PopA.InitMsg", "PopA.OnOpen", "PopA.InitBtn"],
            TestWindows.Journal);
        Assert.Same(a, PopA.Instance);
        Assert.Equal("Win_PopA", a.Name);
    }

    [Fact]
    public void Windows_are_parented_to_the_canvas_of_their_layer_and_the_last_opened_draws_on_top()
    {
        TestWindows.Register<PopA>(i => i.windowType = WindowType.Modal);
        TestWindows.Register<PopB>(i => i.windowType = WindowType.Modal);
        Mgr.OpenWindow<PopB>();
        Mgr.OpenWindow<PopA>();
        Mgr.CloseWindow<PopB>();
        // PopB was opened before PopA, so only moving it to the end on reopening gives it index 1
        // among the two windows in the modal canvas.
        Mgr.OpenWindow<PopB>();

        var root = UIRootTwoD.Instance!;
        Assert.Same(root.modalCanvas, PopA.Instance!.Transform.Parent);
        Assert.Equal(1, PopB.Instance!.Transform.GetSiblingIndex());
        var orders = new[] { root.normalCanvas!, root.modalCanvas!, root.tipCanvas!, root.systemCanvas! }
            .Select(t => t.SceneObject.GetComponent<Canvas>()!.SortingOrder).ToArray();
        Assert.Equal(orders.Order(), orders);
        // Sorted order alone would accept equal values; four distinct ones make the layers rise
        // strictly from normal through modal and tip to system.
        Assert.Equal(4, orders.Distinct().Count());
    }

    [Fact]
    public void A_pop_up_over_a_pop_up_hides_it_until_it_closes_and_main_screens_are_never_hidden()
    {
        Mgr.OpenWindow<MainScreen>();
        Mgr.OpenWindow<PopA>();
        Mgr.OpenWindow<PopB>();
        // The three flags are the main screen, PopA and PopB, in that order.
        Assert.Equal([true, false, true], Visible());

        Mgr.CloseWindow<PopB>();
        Assert.Equal([true, true, false], Visible());

        // Closing the lower pop-up leaves the upper one on top and visible.
        Mgr.OpenWindow<PopB>();
        Mgr.CloseWindow<PopA>();
        Assert.Equal([true, false, true], Visible());
        // The list keeps the order of opening, and OpenWindowList gives the window objects for the
        // same entries.
        Assert.Equal(["MainScreen", "PopB"], Mgr.openList);
        Assert.Equal([MainScreen.Instance!, PopB.Instance!], Mgr.OpenWindowList);

        static bool[] Visible() =>
            [MainScreen.Instance!.SceneObject.ActiveSelf, PopA.Instance!.SceneObject.ActiveSelf, PopB.Instance!.SceneObject.ActiveSelf];
    }

    [Fact]
    public void Only_main_screens_open_means_the_player_is_on_the_main_window()
    {
        Mgr.OpenWindow<MainScreen>();
        Assert.True(Mgr.IsOnMainWindow());
        Mgr.OpenWindow<PopOther>();
        Assert.False(Mgr.IsOnMainWindow());
        Mgr.CloseWindow<PopOther>();
        Assert.True(Mgr.IsOnMainWindow());
    }

    [Fact]
    public void Closing_a_group_closes_only_its_open_windows_even_those_that_ignore_their_own_close()
    {
        TestWindows.Register<StubbornPop>();
        Mgr.OpenWindow<MainScreen>();
        Mgr.OpenWindow<PopOther>();
        // Nothing of group 0 is open yet: the main screen is in group -1 and PopOther in group 1,
        // so this call must leave both alone.
        Mgr.CloseGroupWindow(0);
        Assert.Equal(["MainScreen", "PopOther"], Mgr.openList);
        Assert.True(PopOther.Instance!.SceneObject.ActiveSelf);

        Mgr.OpenWindow<PopA>();
        Mgr.OpenWindow<StubbornPop>();
        // StubbornPop overrides CloseWindow with an empty body, so the group close cannot depend
        // on that method to take a window off the list.
        Mgr.CloseGroupWindow(0);
        Assert.Equal(["MainScreen", "PopOther"], Mgr.openList);
        Assert.Equal([MainScreen.Instance!, PopOther.Instance!], Mgr.OpenWindowList);
        Assert.False(StubbornPop.Instance!.hasOpen);
        Assert.False(PopA.Instance!.SceneObject.ActiveSelf);

        // The group-1 pop-up was covered by the group-0 ones and is shown again.
        Assert.True(PopOther.Instance!.SceneObject.ActiveSelf);
        // A window closed by force must be able to open again, which fails if it is still recorded
        // as open.
        Mgr.OpenWindow<StubbornPop>();
        Assert.True(StubbornPop.Instance!.hasOpen);
    }

    [Fact]
    public void The_back_gesture_closes_the_top_pop_up_and_never_a_main_screen()
    {
        Mgr.OpenWindow<MainScreen>();
        Mgr.OpenWindow<PopA>();
        Mgr.OpenWindow<PopB>();

        // Press returns whether it closed something: the first takes PopB, the second PopA, and
        // the third finds only the main screen and returns false.
        Assert.True(BackButton.Press());
        Assert.Equal(["MainScreen", "PopA"], Mgr.openList);
        Assert.True(BackButton.Press());
        Assert.False(BackButton.Press());
        Assert.Equal(["MainScreen"], Mgr.openList);
        Assert.True(MainScreen.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mask_sits_directly_behind_its_window_at_every_open_and_hides_when_it_closes()
    {
        TestWindows.Register<PopA>(i => i.mask = true);
        Mgr.OpenWindow<PopA>();
        var mask = PopA.Instance!.mask!;
        Assert.Equal("Mask", mask.Name);
        AssertDirectlyBehind();

        // Two more windows go on top, so PopA and its mask are no longer last. The reopening has
        // to move both, or the mask would keep an old index among the others.
        Mgr.OpenWindow<PopB>();
        Mgr.OpenWindow<PopOther>();
        Mgr.CloseWindow<PopA>();
        Assert.False(mask.ActiveSelf);
        Mgr.OpenWindow<PopA>();
        Assert.Same(mask, PopA.Instance.mask);
        AssertDirectlyBehind();

        // The window must be the last child of its canvas and the mask the one before it: with
        // four children, the window is at 3 and the mask at 2.
        void AssertDirectlyBehind()
        {
            var window = PopA.Instance!.Transform;
            Assert.True(mask.ActiveSelf);
            Assert.Same(window.Parent, mask.Transform.Parent);
            Assert.Equal(window.GetSiblingIndex() - 1, mask.Transform.GetSiblingIndex());
            Assert.Equal(window.Parent!.ChildCount - 1, window.GetSiblingIndex());
        }
    }

    [Fact]
    public void A_window_that_closes_on_the_background_gets_a_close_button_behind_its_controls()
    {
        TestWindows.Register<PopA>(i => i.closeOnEmpty = true);
        Mgr.OpenWindow<PopA>();
        var close = PopA.Instance!.emptyClose!;
        Assert.Equal("EmptyClose", close.Name);
        Assert.Same(PopA.Instance.Transform, close.Transform.Parent);
        // The first child draws beneath its later siblings, so the window's own controls stay
        // above the close button and get their clicks first.
        Assert.Equal(0, close.Transform.GetSiblingIndex());

        var button = close.GetComponent<Button>()!;
        // One listener means that a single click asks for a single close.
        Assert.Equal(1, button.OnClick.Count);
        button.OnClick.Invoke();
        Assert.Empty(Mgr.openList);
        Assert.False(PopA.Instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_resource_is_logged_on_every_attempt_and_changes_nothing()
    {
        Mgr.OpenWindow<PopA>();
        game.Log.Clear();

        Mgr.OpenWindow("Nowhere");
        Mgr.CloseWindow("Nowhere");
        Mgr.OpenWindow("Nowhere");

        // The load failure is reported only for the first open; the later calls add just the
        // "window is null" line. The name stays in allList even though no window was made.
        Assert.Equal(
            [
                (LogLevel.Error, "Failed UIPrb_Local from ui/Win_Nowhere"),
                (LogLevel.Error, "无法获得窗口Nowhere资源！"),
                (LogLevel.Error, "open window fail window is null Nowhere"),
                (LogLevel.Error, "open window fail window is null Nowhere"),
                (LogLevel.Error, "open window fail window is null Nowhere"),
            ],
            game.Log.Entries);
        Assert.True(Mgr.allList.ContainsKey("Nowhere"));
        Assert.Equal(["PopA"], Mgr.openList);
        Assert.True(PopA.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_resource_without_a_window_component_is_reported()
    {
        // The root loads but carries no window component, so the failure arises after loading and
        // has its own message.
        Resources.RegisterPrefab("ui/Win_Bare", () => new SceneObject("Win_Bare", new RectTransform()));
        Mgr.OpenWindow("Bare");
        Assert.True(game.Log.Contains(LogLevel.Error, "预制上没有挂对应的脚本:Bare"));
        Assert.Empty(Mgr.openList);
    }
}
