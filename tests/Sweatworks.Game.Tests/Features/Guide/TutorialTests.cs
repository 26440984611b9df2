/*
 * Plays the tutorial on booted games and checks which step shows, what it points at and what
 * finishes it. GuideMgr holds the steps' stored state, while the GuideWindow layer, reached
 * through Layer, shows the current one either with a mask and a copy of the target button or with
 * a finger only. Tests prepare the store before booting on it, then press buttons and step frames
 * so that the next step can appear. Completion is followed through messages, CompleteTime and the
 * saved keys; a restart is played by booting again on the same file.
 */
using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Notice;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Game.Tests.Features.Guide;

/// <summary>
/// A new player's tutorial: each step shows once in a life, survives a restart only when done, and
/// finishes on the button it points at; under the mask only the copy of that button takes a press,
/// and that press reaches the real button.
/// </summary>
public sealed class TutorialTests
{
    /// <summary>
    /// Read anew on each use, since a second boot brings its own layer. When there is none it
    /// throws with a clear message instead of passing a null on.
    /// </summary>
    private static GuideWindow Layer => GuideWindow.Instance ?? throw new InvalidOperationException("no tutorial layer");

    /// <summary>
    /// What one tap pays at the current level of the Tap line; the tests compare it with Gold to
    /// show that a press reached the tap button exactly once.
    /// </summary>
    private static double TapValue
    {
        get
        {
            var tap = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap)!;
            return tap.GetValue(tap.CurrentLevel);
        }
    }

    [Fact]
    public void The_first_step_shows_until_it_is_done_and_never_again_across_restarts_of_a_real_save()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");

        // The player quits with the step on screen: it comes back at the next start.
        var completed = 0d;
        // Launch 0 ends with the step untouched and launch 1 presses it, so the step must show
        // twice before it counts as done.
        for (var launch = 0; launch < 2; launch++)
        {
            var store = new SqlitePreferenceStore(path);
            using var game = TestGame.Boot(store, tutorial: true);
            game.StepFrames(2);
            Assert.Equal(GuideId.Energy, Layer.Data?.Id);
            Assert.True(Layer.IsMasking);
            // A zero time marks a step that has not been finished by a press.
            Assert.Equal(0, GuideMgr.Instance.GetGuideInfo(GuideId.Energy)!.CompleteTime);
            if (launch == 1)
            {
                Assert.True(UiEventSystem.Current.Click(Layer.CloneBtn!));
                Assert.True(GuideMgr.Instance.GetGuideInfo(GuideId.Energy)!.IsComplete);
                completed = GuideMgr.Instance.GetGuideInfo(GuideId.Energy)!.CompleteTime;
                Assert.Equal(TimeMgr.Instance.GetTimeStamp(), completed);
            }

            LocalDataBuffer.SaveAll();
            store.Dispose();
        }

        // Reads the file with no game running, so the asserts see what was saved and not what a
        // manager holds. 2 is the number of State.Completed.
        using (var reopened = new SqlitePreferenceStore(path))
        {
            Assert.Equal(2, reopened.GetInt("GuideStateKey_idEnergy", 0));
            Assert.True(reopened.HasKey("TimeKey_idEnergy"));
        }

        var again = new SqlitePreferenceStore(path);
        using (var game = TestGame.Boot(again, tutorial: true))
        {
            game.StepFrames(2);

            // The warm-up step was showing when the game ended, and its trigger (the first tap) is
            // done: it comes back at once, on the warm-up's level-up button.
            var main = MainWindow.Instance!;
            Assert.Equal(GuideId.WarmUp, Layer.Data?.Id);
            Assert.Same(main.Stations.ExerciseDataItemList[0].GetUpgradeBtn(), Layer.TargetButton);
            // The time is the one from the earlier launch, so it was loaded and not stamped again.
            Assert.Equal(completed, GuideMgr.Instance.GetGuideInfo(GuideId.Energy)!.CompleteTime);
            Assert.True(UiEventSystem.Current.Click(Layer.CloneBtn!));
            Assert.True(GuideMgr.Instance.GetGuideInfo(GuideId.WarmUp)!.IsComplete);

            // Every open of the main window asks again; nothing shows.
            main.CloseWindow();
            game.StepSeconds(0.5f);
            Sweatworks.Game.UI.Framework.WindowMgr.Instance.OpenWindow<MainWindow>();
            game.StepFrames(2);
            Assert.False(Layer.IsGuiding);
            // Even a direct request with the right button is refused once the step is completed.
            Assert.False(Layer.ShowGuide(GuideId.Energy, main.Transform.Find(MainWindow.EnergyPath)!.SceneObject.GetComponent<Button>()));
        }

        again.Dispose();
    }

    [Fact]
    public void Under_the_mask_only_the_copy_takes_a_press_and_it_presses_the_real_button()
    {
        using var screen = MainScreen.Boot(tutorial: true);
        var completed = new List<GuideId>();
        // Completions are gathered from the message, so the list also shows their order and that
        // none is sent twice.
        Send.RegisterMsg((in GuideCompletePayload p) => completed.Add(p.Id));
        var copy = Layer.CloneBtn!;

        // The real buttons are covered: a press on the settings gear or the tap button lands on the mask or the copy.
        Assert.Equal(Layer.Transform.Find(GuideWindow.MaskPath)!.SceneObject, TopHit(screen.Find(MainWindow.SettingPath)));
        Assert.Equal(copy, TopHit(screen.Find(MainWindow.EnergyPath)));
        Assert.Equal(0, CurrencyMgr.Instance.Gold);

        // A keyboard shortcut is a press like any other: the gear's is swallowed by the mask.
        Assert.False(MainScreenShortcuts.Run(MainScreenShortcut.OpenSettings));
        Assert.False(Sweatworks.Game.Features.Settings.SettingWindow.Instance?.hasOpen ?? false);

        Assert.True(UiEventSystem.Current.Click(copy));
        // Exactly one tap's worth: the copy passed the press on once.
        Assert.Equal(TapValue, CurrencyMgr.Instance.Gold);
        Assert.Equal([GuideId.Energy], completed);

        // The tap paid for the warm-up: the next step points at its level-up button, and its copy buys the level.
        screen.Game.Step();
        // The variable still names the first step's copy. That one must be gone, and
        // Layer.CloneBtn now stands for the warm-up's.
        Assert.True(copy.IsDestroyed);
        var warmUp = screen.Window.Stations.ExerciseDataItemList[0];
        Assert.Equal(GuideId.WarmUp, Layer.Data?.Id);
        Assert.Same(warmUp.GetUpgradeBtn(), Layer.TargetButton);
        Assert.True(UiEventSystem.Current.Click(Layer.CloneBtn!));
        Assert.Equal(1, warmUp.Data!.CurrentLevel);
        Assert.Equal([GuideId.Energy, GuideId.WarmUp], completed);
        Assert.False(Layer.IsGuiding);
        Assert.False(Layer.Transform.Find(GuideWindow.MaskPath)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_over_a_showing_step_is_pressable_and_the_step_comes_back_when_it_closes()
    {
        using var screen = MainScreen.Boot(tutorial: true);
        Assert.True(Layer.IsMasking);

        // A save notice opens over the first step: the finger and the mask step aside, the card takes its press.
        WindowMgr.Instance.OpenWindow<SaveNoticeWindow>();
        // The half second covers the opening, and the one further down the closing; the layer
        // steps aside and returns as the pop-up does.
        screen.Game.StepSeconds(0.5f);
        Assert.True(Layer.IsSteppedAside);
        var close = SaveNoticeWindow.Instance!.Transform.Find(SaveNoticeWindow.ClosePath)!;
        // The hit test proves that nothing of the layer is left over the close button, before the
        // press relies on it.
        Assert.Same(close.SceneObject, TopHit(close));
        Assert.True(UiEventSystem.Current.Click(close.SceneObject));
        screen.Game.StepSeconds(0.5f);

        Assert.False(SaveNoticeWindow.Instance.hasOpen);
        Assert.False(Layer.IsSteppedAside);
        Assert.Equal(GuideId.Energy, Layer.Data?.Id);
        Assert.Equal(Layer.CloneBtn, TopHit(screen.Find(MainWindow.EnergyPath)));
    }

    [Fact]
    public void Four_taps_on_the_mask_do_nothing_and_the_fifth_finishes_the_step_with_the_button_s_action()
    {
        using var screen = MainScreen.Boot(tutorial: true);
        // A point that must lie on the mask and off the copy; a hit on the copy would finish the
        // step at once.
        var beside = new Vector2(300f, 1500f);
        // Counting from 1 and stopping below MaskTapsToFinish gives one press fewer than needed:
        // four when the limit is five.
        for (var i = 1; i < GuideWindow.MaskTapsToFinish; i++)
        {
            UiEventSystem.Current.PressAt(beside);
        }

        Assert.Equal(GuideId.Energy, Layer.Data?.Id);
        Assert.Equal(4, Layer.ClickCount);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, screen.Station(0).CurrentLevel);

        UiEventSystem.Current.PressAt(beside);
        Assert.True(GuideMgr.Instance.GetGuideInfo(GuideId.Energy)!.IsComplete);
        // The fifth press runs the button's action as well, paying one tap, and the count goes
        // back to 0.
        Assert.Equal(TapValue, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Layer.ClickCount);
    }

    [Fact]
    public void A_finger_only_step_finishes_on_the_real_button_after_its_own_action()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(2));
        // With the first two steps stored as done nothing shows at boot, and the step of day 2 can
        // be offered by hand.
        store.SetInt("GuideStateKey_idEnergy", 2);
        store.SetInt("GuideStateKey_idWarmUp", 2);
        using var screen = MainScreen.Boot(store, tutorial: true);
        Assert.False(Layer.IsGuiding);

        var seen = new List<UpgradeCount>();
        // The handler notes the buy count at the moment the step is reported. Ten shows that the
        // toggle's own action ran before the step finished; the other order would record the
        // earlier value.
        Send.RegisterMsg((in GuideCompletePayload _) => seen.Add(MainWindow.AllUpgradeCount));
        GuideMgr.Instance.OfferDayStep(WorldMgr.Instance.GetPersonData(0)!.CurrentDayInfo);
        var toggle = screen.Find(MainScreen.TapCount);
        Assert.Equal(GuideId.UpgradeCount, Layer.Data?.Id);
        Assert.False(Layer.IsMasking);
        // The finger is moved under the button it points at, so it is looked for in both places;
        // the assert then demands the button.
        var finger = Layer.Transform.Find(GuideWindow.FingerPath) ?? toggle.Find(GuideWindow.FingerPath)!;
        Assert.Same(toggle, finger.Parent);
        Assert.True(finger.SceneObject.ActiveInHierarchy);

        // Without the card the hand still says what to do, and neither hand nor words cover the first row's buy button.
        Assert.Equal("Buy ten levels at once", finger.Find("Tip/Text")!.SceneObject.GetComponent<Text>()!.Value);
        var buy = ((RectTransform)screen.Find(MainScreen.CommonContent + "/NotCompleteItem(Clone)/BtnUpgrade")).GetScreenRect();
        foreach (var mark in new[] { "Hand", "Tip" })
        {
            var rect = ((RectTransform)finger.Find(mark)!).GetScreenRect();
            Assert.True(finger.Find(mark)!.SceneObject.ActiveInHierarchy, mark);
            // Two areas are apart when their intersection has no width or no height, so touching
            // edges are allowed.
            var overlap = rect.Intersect(buy);
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{mark} {rect} covers the buy button {buy}");
        }

        // The rest of the screen stays live while only the finger points.
        screen.Click(MainWindow.EnergyPath);
        Assert.Equal(GuideId.UpgradeCount, Layer.Data?.Id);

        screen.Click(MainScreen.TapCount);
        Assert.Equal([UpgradeCount.Ten], seen);
        Assert.True(GuideMgr.Instance.GetGuideInfo(GuideId.UpgradeCount)!.IsComplete);
        Assert.False(finger.SceneObject.ActiveInHierarchy);
        // The finger goes back to the layer when the step ends, so it does not stay behind on the
        // toggle.
        Assert.Same(Layer.Transform, finger.Parent);

        // The finishing listener went with the step.
        screen.Click(MainScreen.TapCount);
        Assert.Equal([UpgradeCount.Ten], seen);
        // The toggle did move on, from Ten to Max, so the press was real and only the listener was
        // gone.
        Assert.Equal(UpgradeCount.Max, MainWindow.AllUpgradeCount);
    }

    [Fact]
    public void Closing_the_day_or_gift_window_lets_the_rules_announce_the_step_that_is_due_and_the_main_screen_points_at_it()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(2));
        store.SetInt("GuideStateKey_idEnergy", 2);
        store.SetInt("GuideStateKey_idWarmUp", 2);
        store.SetInt("GuideStateKey_idGift", 2);
        using var screen = MainScreen.Boot(store, tutorial: true);
        var due = new List<GuideId>();
        Send.RegisterMsg((in GuideDuePayload p) => due.Add(p.Id));

        // Another trainee's day, or a day that brings no step, announces nothing.
        GuideMgr.Instance.OfferDayStep(new DayInfo(1) { CurrentDay = 2 });
        GuideMgr.Instance.OfferDayStep(new DayInfo(0) { CurrentDay = 1 });
        Assert.Empty(due);
        Assert.False(Layer.IsGuiding);

        // The upgrade lines' step waits for a Tap line the player can pay, and for no pop-up over the screen.
        CurrencyMgr.Instance.Gold = 0;
        WindowMgr.Instance.OpenWindow<GiftWindow>();
        GiftWindow.Instance!.OnBtnClose();
        screen.Game.StepSeconds(0.5f);
        Assert.Empty(due);

        WindowMgr.Instance.OpenWindow<GiftWindow>();
        // Gold arrives while the window is open, so the only thing still holding the step back is
        // the window. The step is announced after the close, once.
        CurrencyMgr.Instance.Gold = 1e6;
        Assert.False(Layer.IsGuiding, "no step may start under the gift window");
        GiftWindow.Instance!.OnBtnClose();
        screen.Game.StepSeconds(0.5f);
        Assert.Equal([GuideId.UpgradeToGroup], due);
        Assert.Equal(GuideId.UpgradeToGroup, Layer.Data?.Id);
        Assert.Same(screen.Find(MainWindow.UpgradeSwitchPath).SceneObject, Layer.TargetButton?.SceneObject);
    }

    [Fact]
    public void The_upgrade_lesson_runs_through_all_three_steps_each_seen_before_it_is_done()
    {
        // Everything up to Gift is done, so the lesson's first step is next. It needs Gold for the
        // Tap line, and the frame after the grant lets it start.
        using var screen = MainScreen.Boot(StoreDoneUpTo(7, GuideId.Gift), tutorial: true);
        var panel = screen.Window.Stations;
        CurrencyMgr.Instance.Gold = 1e6;
        screen.Game.Step();
        Assert.Equal(GuideId.UpgradeToGroup, Layer.Data?.Id);
        Assert.True(UiEventSystem.Current.Click(Layer.CloneBtn!));

        // The upgrade lines slide in; the hand waits for them and then points at the Tap line's buy button.
        screen.Game.StepSeconds(1f);
        Assert.True(panel.IsShowGroupUpgrade);
        var tap = panel.GroupUpgradeItemList.Single(l => l.UpgradeData!.UpgradeType == GroupUpgradeType.Tap);
        Assert.Equal(GuideId.GroupUpgrade, Layer.Data?.Id);
        Assert.Same(tap.BtnUpgrade, Layer.TargetButton);
        var level = tap.UpgradeData!.CurrentLevel;
        screen.Click(tap.BtnUpgrade!.Transform);
        Assert.Equal(level + 1, tap.UpgradeData.CurrentLevel);

        Assert.Equal(GuideId.UpgradeToCommon, Layer.Data?.Id);
        Assert.Same(panel.Switch, Layer.TargetButton);
        screen.Click(MainWindow.UpgradeSwitchPath);
        screen.Game.StepSeconds(1f);
        Assert.False(panel.IsShowGroupUpgrade);
        Assert.False(Layer.IsGuiding);

        // Each was finished through its own press: a step forced done carries no time.
        foreach (var id in new[] { GuideId.UpgradeToGroup, GuideId.GroupUpgrade, GuideId.UpgradeToCommon })
        {
            Assert.NotEqual(0, GuideMgr.Instance.GetGuideInfo(id)!.CompleteTime);
        }
    }

    [Theory]
    [InlineData(GuideId.GroupUpgrade, true)]
    [InlineData(GuideId.UpgradeToCommon, true)]
    [InlineData(GuideId.AutoClick, false)]
    public void A_step_on_screen_when_the_game_ended_comes_back_at_the_next_start(GuideId step, bool onUpgradeLines)
    {
        // Taking step - 1 relies on GuideId being in tutorial order: everything before the step is
        // stored as done, the step itself as showing.
        var store = StoreDoneUpTo(7, step - 1);
        store.SetInt("GuideStateKey_id" + step, (int)State.Starting);
        using var screen = MainScreen.Boot(store, tutorial: true);
        screen.Game.Step();

        Assert.Equal(step, Layer.Data?.Id);
        // The two upgrade-line steps need that panel open at the start, while AutoClick leaves the
        // station list in view.
        Assert.Equal(onUpgradeLines, screen.Window.Stations.IsShowGroupUpgrade);
        Assert.True(Layer.TargetButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_gift_step_waits_for_a_gift_that_can_be_taken()
    {
        // UpgradeCount is the last step done, so Gift is next and only the gift's countdown can
        // hold it back.
        using var screen = MainScreen.Boot(StoreDoneUpTo(3, GuideId.UpgradeCount), tutorial: true);
        var first = Sweatworks.Logic.Features.Gift.GiftMgr.Instance.GiftDataList[0];
        Assert.Equal(Sweatworks.Logic.Features.Gift.GiftState.ReducingTime, first.State);

        // The day window of day 3 closes while the first gift still counts down: no promise of a waiting gift.
        GuideMgr.Instance.OfferDayStep(new DayInfo(0) { CurrentDay = 3 });
        screen.Game.Step();
        Assert.False(Layer.IsGuiding);

        // The countdown ends: now the gift is waiting, and the step says so.
        screen.Game.Clock.Advance(TimeSpan.FromSeconds(first.GetLiftTime() + 1));
        screen.Game.StepFrames(2);
        Assert.Equal(GuideId.Gift, Layer.Data?.Id);
        Assert.Equal(Sweatworks.Logic.Features.Gift.GiftState.CanTaken, first.State);
    }

    /// <summary>A save on <paramref name="day"/> of the first trainee with every step up to <paramref name="last"/> done.</summary>
    private static Engine.Storage.MemoryPreferenceStore StoreDoneUpTo(int day, GuideId last)
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day));
        // Goes through the enum values in order, last included. The key ends in the step's name,
        // not its number, because the enum value is joined to a string.
        for (var id = GuideId.Energy; id <= last; id++)
        {
            store.SetInt("GuideStateKey_id" + id, (int)State.Completed);
        }

        return store;
    }

    [Fact]
    public void Starting_a_later_step_finishes_every_earlier_one_and_reports_each_without_announcing_it()
    {
        var sdk = new FakeAnalyticsSdk { AutoInit = true };
        using var game = TestGame.Boot(presentation: false, tutorial: true, platform: new PlatformServices { AnalyticsSdk = sdk });
        var announced = new List<GuideId>();
        Send.RegisterMsg((in GuideCompletePayload p) => announced.Add(p.Id));

        Assert.True(GuideMgr.Instance.GetGuideInfo(GuideId.Spin)!.TryStartGuide());
        Assert.False(GuideMgr.Instance.GetGuideInfo(GuideId.Spin)!.TryStartGuide());

        foreach (var step in GuideMgr.Instance.guideDataList)
        {
            // Spin splits the list in three: steps before it are completed, Spin itself is
            // starting, and later ones are not started.
            var expected = step.Id < GuideId.Spin ? State.Completed : step.Id == GuideId.Spin ? State.Starting : State.NotStart;
            Assert.Equal(expected, step.GuideState);
            // Zero also for the completed ones, as no press of the player finished them.
            Assert.Equal(0, step.CompleteTime);
        }

        Assert.Empty(announced);
        // Each event carries a single number. Together they must run from 1 up to Spin's number,
        // in order and without gaps or repeats.
        var reported = sdk.Events.Where(e => e.Name == "GuideCompete").Select(e => (int)e.Parameters!.Values.Single());
        Assert.Equal(Enumerable.Range(1, (int)GuideId.Spin), reported);
        Assert.Equal(GuideId.Spin, GuideMgr.Instance.CurrentGuideId);
        Assert.Equal((int)GuideId.Spin, LocalDataBuffer.GetInt(GuideMgr.CurrentGuideIdKey, 0));
    }

    [Fact]
    public void A_save_played_before_the_tutorial_existed_is_not_walked_through_it_while_a_new_day_one_player_is()
    {
        // The levels say day 3 but the store has no guide key, and such a save has the whole
        // tutorial marked done at boot.
        var veteran = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(3));
        using (var game = TestGame.Boot(veteran, tutorial: true))
        {
            game.StepFrames(2);
            Assert.False(Layer.IsGuiding);
            Assert.All(GuideMgr.Instance.guideDataList, step => Assert.True(step.IsComplete, step.Id + " is not done"));
        }

        // Three levels leave the player on day 1, so the missing guide keys mean a new player and
        // the tutorial begins.
        using (var game = TestGame.Boot(MainScreen.StoreWithLevels(3), tutorial: true))
        {
            game.StepFrames(2);
            Assert.Equal(GuideId.Energy, Layer.Data?.Id);
        }
    }

    [Fact]
    public void The_simplified_tutorial_takes_its_own_rows_and_only_points()
    {
        using var game = TestGame.Create(tutorial: true);
        // Set between Create and CreateLaunch, so that the switch is already on when the launch
        // chooses the tutorial's rows; Boot would leave no gap for it.
        GameConst.SimplifyGuide = true;
        game.CreateLaunch();
        game.StepUntilInit();
        game.StepFrames(2);

        Assert.Equal(
            [GuideId.Energy, GuideId.WarmUp, GuideId.UpgradeCount, GuideId.Gift, GuideId.Spin, GuideId.Daily],
            GuideMgr.Instance.guideDataList.Select(g => g.Id));
        // The simplified rows are told apart from the full ones by their id, from
        // SimplifiedFirstId up.
        Assert.All(GuideMgr.Instance.guideDataList, g => Assert.True(g.Data.Id >= GuideMgr.SimplifiedFirstId));

        var main = MainWindow.Instance!;
        var tap = main.Transform.Find(MainWindow.EnergyPath)!;
        Assert.Equal(GuideId.Energy, Layer.Data?.Id);
        Assert.False(Layer.IsMasking);
        // The finger hangs under the real tap button with its own sorting order, and there is no
        // mask, so the press below goes to the button itself.
        var finger = tap.Find(GuideWindow.FingerPath)!;
        Assert.Equal(GuideWindow.SimplifiedFingerSortingOrder, finger.SceneObject.GetComponent<Canvas>()!.SortingOrder);

        Assert.True(UiEventSystem.Current.Click(tap.SceneObject));
        Assert.Equal(TapValue, CurrencyMgr.Instance.Gold);
        game.Step();
        Assert.Equal(GuideId.WarmUp, Layer.Data?.Id);

        // A step the simplified tutorial has no row for is refused and named in the log.
        Assert.False(GuideMgr.Instance.TryCompleteGuide(GuideId.AutoClick));
        Assert.True(game.Log.Contains(LogLevel.Warning, "not exit the guide info id:AutoClick"));
    }

    /// <summary>
    /// Returns what a press at the centre of the target would land on: the first hit, which is the
    /// topmost, or null when nothing is there. The target must be a RectTransform, or the cast
    /// throws.
    /// </summary>
    private static Engine.Scene.SceneObject? TopHit(Engine.Scene.Transform target)
    {
        // Pending layout is settled first; a stale rectangle would put the ray in the wrong place.
        Engine.UI.AutoLayout.LayoutRebuilder.RebuildDirty();
        var hits = new List<RaycastResult>();
        UiEventSystem.Current.RaycastAll(((RectTransform)target).GetScreenRect().Center, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}
