/*
 * Checks the station list of a booted main screen by pressing its buttons and reading back the
 * texts, sprites and levels that change. Each test boots its own MainScreen, picks a row by its
 * index in ExerciseDataItemList, sets Gold through CurrencyMgr.Instance and clicks a child found
 * by path. The singletons belong to the running game, so Gold and the ad hooks are set only after
 * the boot. Saved levels work the other way round: they go into the store before it. The
 * advertisement tests use either recorded hooks or the mediator over a fake SDK.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Economy;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>The station rows of the common list as the player presses them.</summary>
public sealed class StationRowTests
{
    private const string Row = MainScreen.CommonContent;

    /// <summary>
    /// No game step runs between setting Gold, the click and the checks, so the row has to react to
    /// the balance and the purchase themselves, not to the next update.
    /// </summary>
    [Fact]
    public void Buying_a_level_updates_the_row_the_list_and_the_income_in_the_same_frame()
    {
        using var screen = MainScreen.Boot();
        var row = screen.Window.Stations.ExerciseDataItemList[0];
        Assert.Equal("0/50", Text(row, "TxtLevel"));
        Assert.Equal(BuyButtonLook.DisabledSprite, Sprite(row, "BtnUpgrade"));
        Assert.Equal(GameConst.GrayTextColor, Control<Engine.UI.Text>(row, "BtnUpgrade/txtDes").Color);

        // 20 covers the first level at 15 but not a second one at 18, so a single purchase takes
        // the button from enabled back to disabled and leaves 20 - 15 = 5.
        CurrencyMgr.Instance.Gold = 20;
        Assert.Equal(BuyButtonLook.EnabledSprite, Sprite(row, "BtnUpgrade"));
        Assert.Equal(GameConst.LightTextColor, Control<Engine.UI.Text>(row, "BtnUpgrade/txtDes").Color);

        screen.Click(row.Transform.Find("BtnUpgrade")!);

        Assert.Equal("1/50", Text(row, "TxtLevel"));
        // The bar is the level over the cap: 1 of 50 fills 0.02.
        Assert.Equal(1f / 50f, Control<Engine.UI.Image>(row, "progress/imgFill").FillAmount, 4);

        // One level of 1/sec, raised 5 % by its category's upgrade; the first level cost 15.
        Assert.Equal(1.05, WorldMgr.Instance.Ips, 4);
        Assert.Equal(ToolMgr.GetCoinString("+", 1.05, "/sec"), Text(row, "TxtIps"));
        Assert.Equal(5, CurrencyMgr.Instance.Gold);

        // The next level costs 18: not affordable with 5 left.
        Assert.Equal("18", Text(row, "BtnUpgrade/txtDes"));
        Assert.Equal(BuyButtonLook.DisabledSprite, Sprite(row, "BtnUpgrade"));
    }

    [Fact]
    public void The_tap_count_toggle_cycles_sets_the_offer_and_survives_a_restart()
    {
        // The same store object is handed to both boots, which makes the second one a restart with
        // the first one's saved choice.
        var store = new MemoryPreferenceStore();
        using (var screen = MainScreen.Boot(store))
        {
            var row = screen.Window.Stations.ExerciseDataItemList[0];
            // The toggle starts at x 1, so the labels begin with the state after the first press.
            // The fourth press goes past a full cycle and stops on x 10, which differs from the
            // starting choice; ending on x 1 would let the restart check pass with nothing saved.
            string[] labels = ["x 10", "Max", "x 1", "x 10"];
            foreach (var label in labels)
            {
                screen.Click(MainScreen.TapCount);
                Assert.Equal(label, screen.Text(MainScreen.TapCount + "/Text"));
            }

            // Ten levels of WarmUp cost 1.5 × (10 + 12 + … + 28) = 285, written on the row at once.
            Assert.Equal("285", Text(row, "BtnUpgrade/txtDes"));
            // Quitting writes the choice to the store, so it has to come before the using block
            // disposes of the screen.
            screen.Game.Host.Quit();
        }

        using var again = MainScreen.Boot(store);
        Assert.Equal(UpgradeCount.Ten, UpgradeCountChoice.Current);
        Assert.Equal("x 10", again.Text(MainScreen.TapCount + "/Text"));
    }

    [Fact]
    public void A_locked_station_shows_its_requirement_and_unlocks_when_it_is_met()
    {
        using var screen = MainScreen.Boot();
        // Row 1 is still locked in a fresh game. Its single requirement is level 5 of the Warm-up
        // Mat, so Item0 is filled in and Item1 stays hidden.
        var stepper = screen.Window.Stations.ExerciseDataItemList[1];
        Assert.True(Active(stepper, "Locked"));
        Assert.True(Active(stepper, "Locked/Require/Item0"));
        Assert.False(Active(stepper, "Locked/Require/Item1"));
        Assert.Equal("Warm-up Mat", Text(stepper, "Locked/Require/Item0/TxtName"));
        Assert.Equal("5", Text(stepper, "Locked/Require/Item0/TxtLevel"));
        Assert.False(Active(stepper, "Locked/Require/Item0/WorldIcon"));

        // Raises station 0 directly, without paying, to exactly the required level. The step after
        // it gives the game a frame to notice the unlock before the row is read.
        screen.Station(0).LevelUp(5);
        screen.Game.Step();

        Assert.False(Active(stepper, "Locked"));
        Assert.True(screen.Station(1).IsUnlock);
        Assert.Equal("0/50", Text(stepper, "TxtLevel"));
    }

    [Fact]
    public void A_station_reaching_its_cap_becomes_a_completed_row_at_the_top_of_the_view()
    {
        var store = new MemoryPreferenceStore();
        // 49 is one short of the cap of 50, so a single press completes the station. The key has
        // to be in the store before the boot, which loads the levels.
        store.SetInt("ExerciseLevel_TypeWarmUp_Id0", 49);
        using var screen = MainScreen.Boot(store);
        Assert.IsType<ExerciseDataNotCompleteItem>(screen.Window.Stations.ExerciseDataItemList[0]);

        CurrencyMgr.Instance.Gold = 1000;
        screen.Click(screen.Window.Stations.ExerciseDataItemList[0].Transform.Find("BtnUpgrade")!);
        Assert.Equal(50, screen.Station(0).CurrentLevel);

        // Index 0 now holds a row of another type, so a reference to the old row would no longer
        // describe the list. The count stays at 12 both in the list and among the scene children,
        // which shows that the old row was replaced and not left beside the new one.
        var rows = screen.Window.Stations.ExerciseDataItemList;
        Assert.IsType<ExerciseDataCompleteItem>(rows[0]);
        Assert.All(rows.Skip(1), r => Assert.IsType<ExerciseDataNotCompleteItem>(r));
        Assert.Equal(12, rows.Count);
        Assert.Equal(12, screen.Find(Row).ChildCount);

        // One completed row: the view starts with it, which is the top of the list.
        screen.Game.StepSeconds(0.6f);
        Assert.Equal(1f, screen.Window.Stations.ScrollTarget(2000f, 200f, 200f));
        // ScrollTarget gives a scroll position where 1 is the top. Starting 400 down with rows of
        // 200 moves the view by 200, divided by the part of the content that can scroll: with a
        // view 1000 high that would be 1 - 200 / 1000 = 0.8.
        Assert.Equal(1f - (200f / (2000f - ViewHeight(screen))), screen.Window.Stations.ScrollTarget(2000f, 400f, 200f), 4);
    }

    /// <summary>
    /// The first case meets all three conditions; each of the others breaks exactly one of them, so
    /// a failure points at the condition that was ignored.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> FreeButtonCases() => new()
    {
        // case, trainee 0 levels, ad ready, Gold left for a level after the press, shown
        { "day 16, ad ready, no Gold", MainScreen.LevelsForDay(16), true, false, true },
        { "day 15 is too early", MainScreen.LevelsForDay(15), true, false, false },
        { "no advertisement ready", MainScreen.LevelsForDay(16), false, false, false },
        { "one level is affordable in the x 1 mode", MainScreen.LevelsForDay(16), true, true, false },
    };

    [Theory]
    [MemberData(nameof(FreeButtonCases))]
    public void The_free_level_up_is_offered_only_past_day_15_with_an_ad_and_too_little_Gold(string name, int levels, bool adReady, bool affordable, bool shown)
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(levels));
        var ads = new RecordingHooks { AdReady = adReady };
        // Replaces the ad service after the boot and before the press, because the press is what
        // makes the row ask whether an advertisement is ready.
        GameServices.Ads = ads;
        var row = (ExerciseDataNotCompleteItem)screen.Window.Stations.ExerciseDataItemList[0];
        screen.ShowTopOfList();
        // Station 0 is at level 0 here. With 40 the press buys a level for 15 and leaves 25,
        // enough for the next at 18, so nothing is offered. With 0 the press falls short.
        CurrencyMgr.Instance.Gold = affordable ? 40 : 0;

        // The press buys when it can; a shortfall is what offers the free levels.
        screen.Click(row.Transform.Find("BtnUpgrade")!);

        // Compares the two flags inside Assert.True so that the case name can be given as the
        // failure message.
        Assert.True(shown == Active(row, "BtnADUpgrade"), name);
        if (shown)
        {
            // The number of free levels is checked as a range, and the label is then built from
            // the value the row holds, so the test depends on no particular number.
            Assert.InRange(row.FreeLevel, 1, GameConst.MaxFreeUpgradeLevel);
            Assert.Equal("Lv +" + MainScreen.Number(row.FreeLevel), Text(row, "BtnADUpgrade/Level"));
        }
    }

    [Fact]
    public void The_free_level_up_pays_its_levels_after_the_ad_and_hides_once_ten_levels_are_affordable()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(16)));
        var ads = new RecordingHooks { AdReady = true };
        GameServices.Ads = ads;
        var row = (ExerciseDataNotCompleteItem)screen.Window.Stations.ExerciseDataItemList[0];
        screen.ShowTopOfList();
        CurrencyMgr.Instance.Gold = 0;
        screen.Click(row.Transform.Find("BtnUpgrade")!);
        // Read before the advertisement is played, as the number promised by the offer; the
        // station's level is compared with it afterwards.
        var levels = row.FreeLevel;

        screen.Click(row.Transform.Find("BtnADUpgrade")!);
        // The click only starts the advertisement. The levels arrive when PendingAd, the callback
        // recorded by the hooks, is invoked, so an advertisement that never ends pays nothing.
        Assert.Equal(0, screen.Station(0).CurrentLevel);
        ads.PendingAd!();
        screen.Game.Step();
        Assert.Equal(levels, screen.Station(0).CurrentLevel);
        Assert.False(Active(row, "BtnADUpgrade"));

        // Shown again, then Gold for ten more levels arrives while the mode is still x 1.
        CurrencyMgr.Instance.Gold = 0;
        screen.Click(row.Transform.Find("BtnUpgrade")!);
        Assert.True(Active(row, "BtnADUpgrade"));
        // Setting the balance alone withdraws the offer: neither a step nor a press follows before
        // the check.
        CurrencyMgr.Instance.Gold = 1e6;
        Assert.False(Active(row, "BtnADUpgrade"));
    }

    [Fact]
    public void The_free_level_up_button_follows_the_advertisement_s_readiness_and_pays_through_the_mediator()
    {
        var sdk = new FakeAdSdk();
        var analytics = new FakeAnalyticsSdk { AutoInit = true };
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(16)), new PlatformServices { AdSdk = sdk, AnalyticsSdk = analytics });
        // The SDK has to finish starting before its advertisement can load, and the mediator
        // learns of it only at its next poll. Stepping 0.1 s past the poll time makes sure one
        // poll has seen it.
        sdk.FinishInit();
        sdk.Rewarded.LoadSucceeds();
        screen.Game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        var row = (ExerciseDataNotCompleteItem)screen.Window.Stations.ExerciseDataItemList[0];
        screen.ShowTopOfList();
        CurrencyMgr.Instance.Gold = 0;
        screen.Click(row.Transform.Find("BtnUpgrade")!);
        Assert.Equal(BuyButtonLook.EnabledSprite, Sprite(row, "BtnADUpgrade"));

        // The advertisement goes (shown elsewhere and not replaced yet): the offer stays, greyed, and
        // does nothing. The readiness is taken at once, as the next poll would: stepping that long
        // would pay enough income to withdraw the offer.
        var mediator = AdMediator.Instance;
        // Kept in a local so that WatchToEnd below finishes the Gift showing, whatever
        // sdk.Rewarded returns by then.
        var elsewhere = sdk.Rewarded;
        mediator.ShowReward(ADType.Gift, null, null);
        mediator.AdReady = mediator.IsReadyReward();
        Assert.Equal(BuyButtonLook.DisabledSprite, Sprite(row, "BtnADUpgrade"));
        screen.Click(row.Transform.Find("BtnADUpgrade")!);
        // The type is still Gift, so the press on the greyed button started no FreeUpgrade
        // advertisement.
        Assert.Equal(ADType.Gift, AdManager.Instance.AdType);
        elsewhere.WatchToEnd();

        sdk.Rewarded.LoadSucceeds();
        mediator.AdReady = mediator.IsReadyReward();
        Assert.Equal(BuyButtonLook.EnabledSprite, Sprite(row, "BtnADUpgrade"));
        var levels = row.FreeLevel;
        screen.Click(row.Transform.Find("BtnADUpgrade")!);
        sdk.Rewarded.WatchToEnd();
        screen.Game.Step();
        Assert.Equal(levels, screen.Station(0).CurrentLevel);
        Assert.False(Active(row, "BtnADUpgrade"));
        // The offer counts as one appearance although its button was greyed and enabled again in
        // between. The ignored press leaves no trace: the only FreeUpgrade start is the one that
        // was watched and paid.
        Assert.Equal(
            "RewardVideo_Appear{AdType=s:FreeUpgrade}\nRewardVideo_StartShow{AdType=s:Gift}\nRewardVideo_Complete{AdType=s:Gift}\n"
            + "RewardVideo_StartShow{AdType=s:FreeUpgrade}\nRewardVideo_Complete{AdType=s:FreeUpgrade}",
            analytics.Describe("RewardVideo_Appear", "RewardVideo_StartShow", "RewardVideo_Complete"));
    }

    private static float ViewHeight(MainScreen screen) =>
        ((Engine.UI.RectTransform)screen.Find("Bottom/UpgradeMain/Upgrade/CommonUpgrade")).Size.Y;

    /// <summary>
    /// Looks the path up below the row itself. The null-forgiving operators mean that a wrong path
    /// or a missing component ends the test with an exception, not with a failed assertion.
    /// </summary>
    private static T Control<T>(BaseExerciseDataItem row, string path)
        where T : class => row.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

    private static string Text(BaseExerciseDataItem row, string path) => Control<Engine.UI.Text>(row, path).Value;

    private static string? Sprite(BaseExerciseDataItem row, string path) => Control<Engine.UI.Image>(row, path).Sprite?.Name;

    /// <summary>
    /// ActiveInHierarchy also takes the parents into account, so a child of a hidden panel counts
    /// as hidden even when its own flag is on.
    /// </summary>
    private static bool Active(BaseExerciseDataItem row, string path) => row.Transform.Find(path)!.SceneObject.ActiveInHierarchy;
}
