/*
 * Follows the first trainee's day window from the level-up that opens it to the reward it pays.
 * Most tests seed a store just short of a day's end, boot the main screen, raise station 0 by one
 * level and then work on DayWindow.Instance. Income and Gold are read after the window has opened
 * and before it is closed, because the reward is a multiple of the income at that time and playing
 * on adds Gold too. The remaining tests cover what follows a closing: the next tutorial step, the
 * paused flying bonus and the request for a rating.
 */
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Features.Rate;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.UI.Progress;

/// <summary>The day window of the first trainee: what it shows, what it pays and when, and the bodies in it.</summary>
public sealed class DayWindowTests
{
    /// <summary>
    /// The pairs around the limits matter most. Day 9 pays seconds even with decorations, day 10
    /// turns to Diamonds, and day 12 without decorations still pays 25 seconds. Diamonds grow again
    /// later: 25 on day 10, 50 on day 25.
    /// </summary>
    public static TheoryData<int, bool, bool, int> Rewards => new()
    {
        // day, decorations on → Diamonds?, seconds of income or Diamonds
        { 2, false, false, 80 },
        { 3, false, false, 55 },
        { 4, false, false, 40 },
        { 9, false, false, 25 },
        { 12, false, false, 25 },
        { 9, true, false, 25 },
        { 10, true, true, 25 },
        { 25, true, true, 50 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_day_pays_seconds_of_income_falling_to_25_or_diamonds_from_day_10_with_decorations(int day, bool decorations, bool diamonds, int amount)
    {
        // The rule is asked directly, without a running game, so these cases test the amounts
        // alone.
        var reward = DayReward.OfDayWindow(day, decorations);
        Assert.Equal(diamonds, reward.IsDiamond);
        // The last column has two meanings: it is compared with Diamonds or with seconds,
        // depending on the column before it.
        Assert.Equal(amount, diamonds ? reward.Diamonds : reward.Seconds);
    }

    [Fact]
    public void A_day_up_of_trainee_0_opens_the_window_and_closing_pays_80_seconds_once()
    {
        // A new player who has done the tutorial's first two steps.
        var store = OneLevelBeforeDay2();
        store.SetInt("GuideStateKey_idEnergy", 2);
        store.SetInt("GuideStateKey_idWarmUp", 2);
        using var screen = MainScreen.Boot(store, tutorial: true);
        // This one level ends day 1, and the window is open as soon as the call returns, without a
        // step in between.
        screen.Station(0).LevelUp(1);
        var window = DayWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal(2, window.Info!.CurrentDay);
        // Read after the level-up, since the reward counts the income including the new level. The
        // check above zero matters: with no income the payments compared below would all be 0 and
        // prove nothing.
        var ips = WorldMgr.Instance.Ips;
        Assert.True(ips > 0);
        Assert.Equal("Level 2", Text(window, DayWindow.TitlePath));
        Assert.Equal("Level 1", Text(window, DayWindow.PreDayPath));
        Assert.Equal("Level 2", Text(window, DayWindow.CurDayPath));
        Assert.Equal(ToolMgr.GetCoinString(ips * 80), Text(window, DayWindow.EnergyTextPath));
        // The tripled offer is 3 × 80 = 240 seconds of income.
        Assert.Equal(ToolMgr.GetCoinString(ips * 240), Text(window, DayWindow.TripleEnergyPath));
        Assert.Equal("x3", Text(window, DayWindow.TimesPath));
        Assert.False(Child(window, DayWindow.DiamondPath).ActiveSelf);

        // The close button waits 2.5 s; the bodies show once the window has opened.
        Assert.False(Child(window, DayWindow.ClosePath).ActiveSelf);
        screen.Game.StepSeconds(2.6f);
        Assert.True(Child(window, DayWindow.ClosePath).ActiveSelf);
        var progress = WorldMgr.Instance.GetPersonData(0)!.GetPersonProgress();
        Assert.Equal("50.0kg", Text(window, DayWindow.PreWeightPath));
        Assert.Equal(BodyWeight.Text(progress), Text(window, DayWindow.CurWeightPath));

        // No break is ready: the x3 button does nothing. Closing pays once, however often it is asked.
        var gold = CurrencyMgr.Instance.Gold;
        window.OnBtnCollect();
        Assert.True(window.hasOpen);
        window.OnBtnClose();
        // A second close straight after the button's, to show that the payment belongs to the
        // opening and not to the call.
        window.CloseWindow();
        Assert.Equal(gold + (ips * 80), CurrencyMgr.Instance.Gold, 3);
        screen.Game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);
        // Closing stores the progress that was shown, and the next day's window uses it as its
        // starting weight.
        Assert.Equal(progress, DayUpFlow.LastProgress(0));
        Assert.Equal(GuideId.UpgradeCount, GuideWindow.Instance!.Data?.Id);

        // The next day starts from the weight the trainee had when this one closed.
        screen.Station(1).LevelUp(30);
        Assert.Equal(3, window.Info!.CurrentDay);
        screen.Game.StepSeconds(0.5f);
        Assert.Equal(BodyWeight.Text(progress), Text(window, DayWindow.PreWeightPath));
        // Day 3 pays 55 seconds, as in the Rewards table, at the income the 30 new levels have
        // raised.
        Assert.Equal(ToolMgr.GetCoinString(WorldMgr.Instance.Ips * 55), Text(window, DayWindow.EnergyTextPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_day_reward_not_collected_when_the_game_ended_is_offered_again_at_the_next_start_and_paid_once(bool quit)
    {
        var store = OneLevelBeforeDay2();
        using (var first = MainScreen.Boot(store))
        {
            first.Station(0).LevelUp(1);
            Assert.True(DayWindow.Instance!.hasOpen);
            // One second is less than the 2.5 s the close button waits, so the reward is still
            // open when the game ends.
            first.Game.StepSeconds(1f);

            // Quit saves on its way out; a kill leaves what the last auto-save wrote.
            if (quit)
            {
                first.Game.Host.Quit();
            }
            else
            {
                // Writes the buffered values as an auto-save would, without the rest of what
                // quitting does.
                LocalDataBuffer.SaveAll();
            }
        }

        using (var second = MainScreen.Boot(store))
        {
            // No level is gained in this run; the window is open after the boot because the stored
            // day was not collected.
            var window = DayWindow.Instance!;
            Assert.True(window.hasOpen);
            Assert.Equal(2, window.Info!.CurrentDay);
            var ips = WorldMgr.Instance.Ips;
            Assert.Equal(ToolMgr.GetCoinString(ips * 80), Text(window, DayWindow.EnergyTextPath));
            var gold = CurrencyMgr.Instance.Gold;
            window.OnBtnClose();
            Assert.Equal(gold + (ips * 80), CurrencyMgr.Instance.Gold, 3);
            // The collected state has to reach the store as well, or the third start would offer
            // the same day again.
            second.Game.Host.Quit();
        }

        using var third = MainScreen.Boot(store);
        Assert.False(DayWindow.Instance!.hasOpen);
        // Zero stands for no day waiting to be collected.
        Assert.Equal(0, DayUpFlow.UncollectedDay(0));
    }

    [Fact]
    public void A_watched_break_pays_three_times_and_closes_and_nothing_more_is_paid()
    {
        var breaks = new RewardedBreaks();
        using var screen = MainScreen.Boot(OneLevelBeforeDay2(), breaks.Platform);
        // The break is made ready before the window opens, so the x3 button already has its active
        // sprite when it is first looked at.
        breaks.MakeReady(screen.Game);
        screen.Station(0).LevelUp(1);
        var window = DayWindow.Instance!;
        Assert.Equal("btnBuy1", Child(window, DayWindow.CollectPath).GetComponent<Image>()!.Sprite!.Name);

        var ips = WorldMgr.Instance.Ips;
        var gold = CurrencyMgr.Instance.Gold;
        window.OnBtnCollect();
        breaks.Sdk.Rewarded.WatchToEnd();
        // Watching to the end has already paid. Closing afterwards must add nothing: the total is
        // 240 seconds of income, not 240 + 80 = 320.
        window.OnBtnClose();
        Assert.Equal(gold + (ips * 240), CurrencyMgr.Instance.Gold, 3);
        screen.Game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void With_decorations_day_10_pays_25_diamonds()
    {
        // One level short of the end of day 9.
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10) - 1));
        // Switched on after the boot but before the level-up, because the window settles on Gold
        // or Diamonds when it opens.
        DecorateMgr.EnableDecorate = true;
        screen.Station(0).LevelUp(1);
        var window = DayWindow.Instance!;
        Assert.True(window.IsGetDiamond);
        Assert.True(Child(window, DayWindow.DiamondPath).ActiveSelf);
        Assert.False(Child(window, DayWindow.EnergyPath).ActiveSelf);
        Assert.Equal("25", Text(window, DayWindow.DiamondTextPath));
        Assert.Equal("75", Text(window, DayWindow.TripleDiamondPath));

        window.OnBtnClose();
        // The Diamonds are read only after 1.2 s of play, unlike Gold, which the other tests read
        // straight after closing.
        screen.Game.StepSeconds(1.2f);
        Assert.Equal(25, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_trainee_slims_into_its_new_body_in_front_of_a_soft_shadow_of_its_goal()
    {
        using var screen = MainScreen.Boot(OneLevelBeforeDay2());
        screen.Station(0).LevelUp(1);
        var window = DayWindow.Instance!;
        // After 0.35 s the change of body has at most begun, hence a range below the final 0.3.
        // Another 1.1 s lets it finish, and the exact value is checked then.
        screen.Game.StepSeconds(0.35f);
        var root = window.Transform.Find(DayWindow.PersonRootPath)!;
        var front = root.Find("player(Clone)")!.SceneObject.GetComponent<PersonEntity>()!;
        Assert.InRange(window.Blend, 0f, 0.29f);
        screen.Game.StepSeconds(1.1f);
        Assert.Equal(0.3f, window.Blend, 4);
        // The window's own number and the animator's parameter are both checked, since the visible
        // body follows the animator.
        Assert.Equal(0.3f, front.Anim!.GetFloat("Blend"), 4);
        Assert.Equal(WindowPerson.PoseState, StateOf(front.SceneObject));

        var figure = root.Find("Silhouette_0")!.SceneObject;
        // Blend 1 is the fully trained body, so the figure behind shows the goal while the trainee
        // stops at 0.3.
        Assert.Equal(1f, figure.GetComponent<Animator>()!.GetFloat("Blend"));
        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers, includeInactive: false);
        // Assert.All passes on an empty list, so without this line a figure with nothing to draw
        // would satisfy the checks that follow.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal("white", r.SharedMaterial!.Name));

        // A see-through shadow, not a second solid trainee behind the first.
        Assert.All(renderers, r => Assert.True(r.SharedMaterial!.Color.A < 0.5f && r.SharedMaterial.Unlit));
        Assert.All(renderers, r => Assert.Equal(Layers.UI, r.SceneObject.Layer));
        Assert.False(figure.Transform.Find(PersonEntity.HelmetPath)!.SceneObject.ActiveSelf);

        // The trainee stands nearer to the player than its goal figure.
        Assert.True(front.Transform.LocalPosition.Z < figure.Transform.LocalPosition.Z);
        window.OnBtnClose();
        screen.Game.StepSeconds(0.5f);
        Assert.False(figure.ActiveSelf);
    }

    [Fact]
    public void Closing_day_5_stops_an_auto_click_bonus_in_the_middle_of_its_path_for_the_player()
    {
        // Day 4 ends at 171 levels.
        var store = new MemoryPreferenceStore();
        // 150 + 20 = 170 levels, one short of the 171 that end day 4, so the level-up below starts
        // day 5.
        store.SetInt("ExerciseLevel_TypeChestPress_Id0", 150);
        store.SetInt("ExerciseLevel_TypeSitUp_Id0", 20);

        // A player who met the tutorial from the first tap (a save without any step predates it).
        store.SetInt("GuideStateKey_idEnergy", 2);
        using var screen = MainScreen.Boot(store, tutorial: true);
        screen.Station(0).LevelUp(1);
        var window = DayWindow.Instance!;
        Assert.Equal(5, window.Info!.CurrentDay);
        window.OnBtnClose();
        screen.Game.StepSeconds(0.5f);

        Assert.True(screen.Window.Bonus.IsShowFly);
        Assert.Equal(RewardType.AutoClick, screen.Window.Bonus.FlyRewardType);
        var waiting = screen.Find(MainWindow.FlyPath).Position;
        // The bonus stands exactly on the path point where it is meant to pause, so being stopped
        // somewhere else would fail.
        Assert.Equal(screen.Find(MainWindow.FlyPathName).GetChild(FlyingBonusView.PausePoint).Position, waiting);
        // Thirty seconds in steps of 0.1 s: long enough to show that the bonus neither flies on
        // nor runs out while the tutorial waits for the player.
        screen.Game.StepSeconds(30f, 0.1f);
        Assert.True(screen.Window.Bonus.IsShowFly);
        Assert.Equal(waiting, screen.Find(MainWindow.FlyPath).Position);
        Assert.Equal(GuideId.AutoClick, GuideWindow.Instance!.Data?.Id);
        // The guide points at the flying bonus itself, so the object that has stopped is the one
        // the player is asked to press.
        Assert.Same(screen.Find(MainWindow.FlyPath).SceneObject, GuideWindow.Instance.TargetButton?.SceneObject);
    }

    [Fact]
    public void Closing_the_first_trainee_s_day_8_asks_for_a_rating_and_day_7_does_not()
    {
        // Each pass has its own store and screen, and the screen is disposed at the end of the
        // pass, so day 8 starts without anything left from day 7.
        foreach (var (day, asks) in new[] { (7, false), (8, true) })
        {
            var store = new MemoryPreferenceStore();
            MainScreen.SeedLevels(store, MainScreen.LevelsForDay(day));
            using var screen = MainScreen.Boot(store);
            var trainee = WorldMgr.Instance.GetPersonData(0)!;
            Assert.Equal(day, trainee.CurrentDayInfo.CurrentDay);
            // The levels are seeded and not gained, so no level-up opens the window; the test
            // opens it through the same hook type the economy uses, with the trainee's current
            // day.
            EconomyHooks.Windows!.OpenDayWindow(trainee.CurrentDayInfo);
            screen.Game.Step();
            DayWindow.Instance!.OnBtnClose();
            screen.Game.StepSeconds(0.5f);

            Assert.Equal(asks, RateWindow.Instance is { hasOpen: true });
        }
    }

    /// <summary>Trainee 0 one level short of day 2, all on the first station, which earns no gear.</summary>
    private static MemoryPreferenceStore OneLevelBeforeDay2()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("ExerciseLevel_TypeWarmUp_Id0", MainScreen.LevelsForDay(2) - 1);
        return store;
    }

    private static SceneObject Child(DayWindow window, string path) => window.Transform.Find(path)!.SceneObject;

    private static string Text(DayWindow window, string path) => Child(window, path).GetComponent<Text>()!.Value;

    /// <summary>
    /// An animator state can only be asked whether it has a given name. Turning the answer into
    /// text lets the assertion compare strings and report "other" when a different state plays.
    /// </summary>
    private static string StateOf(SceneObject model)
    {
        var info = model.GetComponent<Animator>()!.GetCurrentStateInfo();
        return info.IsName(WindowPerson.PoseState) ? WindowPerson.PoseState : "other";
    }
}
