/*
 * Drives the small utility windows through a freshly booted game, the way a player would. A test
 * boots TestGame, opens a window, taps a node by its path, plays an advertisement through the fake
 * SDK where one is needed, and then reads the outcome from static managers such as CurrencyMgr and
 * RewardMgr. Those managers are reached through static instances, so booting comes first, and the
 * using declaration ends the game when the test ends. Two times matter: Clock.Advance moves the
 * date the waits are counted against, while StepSeconds runs frames so that windows can react.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Utilities;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.UI.Utilities;

/// <summary>The free-diamonds, station collect, coach and connection windows.</summary>
public sealed class UtilityWindowTests
{
    /// <summary>
    /// A fixed start date keeps the waits exact; it serves both as the boot time and as a saved
    /// reward time.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 5, 12, 0, 0);

    [Fact]
    public void Free_diamonds_pay_100_then_wait_90_seconds_for_the_next_advertisement()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = TestGame.Boot(now: Noon, platform: new PlatformServices { AdSdk = sdk });
        // The SDK finishes starting before the window opens, so an advertisement can be ready when
        // the button is first drawn.
        sdk.FinishInit();

        // A first start may watch at once: the last reward counts as a day ago.
        var window = Open<DiamondWindow>(game);
        Assert.False(Tap.Shows(window, DiamondWindow.TimePath));
        Assert.Equal(AdButton.ReadySprite, Tap.Sprite(window, DiamondWindow.AdPath));
        Tap.On(window, DiamondWindow.AdPath);
        sdk.Rewarded.WatchToEnd();
        game.StepSeconds(1.5f);
        Assert.Equal(100, CurrencyMgr.Instance.Diamond);
        Assert.False(window.hasOpen);

        // The expected text counts only the advanced time: 90 - 30 = 60 seconds, shown as 01:00.
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        window = Open<DiamondWindow>(game);
        Assert.Equal("01:00", Tap.Text(window, DiamondWindow.TimePath));
        Assert.Equal(AdButton.NotReadySprite, Tap.Sprite(window, DiamondWindow.AdPath));
        // Calls the handler directly, so the refusal is tested in the handler itself. The window
        // stays open, and the only advertisement ever shown is still the one watched above.
        window.OnBtnAd();
        Assert.True(window.hasOpen);
        Assert.Single(sdk.Rewardeds.FindAll(ad => ad.ShowCalls > 0));

        // 30 + 61 = 91 seconds since the reward, just past the wait of 90. The frames stepped next
        // let the open window redraw its countdown and button.
        game.Clock.Advance(TimeSpan.FromSeconds(61));
        game.StepSeconds(1.1f);
        Assert.False(Tap.Shows(window, DiamondWindow.TimePath));
        Assert.Equal(AdButton.ReadySprite, Tap.Sprite(window, DiamondWindow.AdPath));
    }

    /// <summary>Rule: a last reward the clock has gone back past counts from now, so the wait is never more than 90 seconds.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-24)]
    [InlineData(-24 * 365)]
    public void A_clock_moved_back_never_makes_the_diamond_wait_longer_than_90_seconds(int hours)
    {
        var store = new MemoryPreferenceStore();
        // The saved reward lies ahead of the boot time. With -1 the game starts at 11:00 against a
        // reward at 12:00, so plain subtraction would give a wait of an hour and 90 seconds
        // instead of 01:30.
        store.SetString(FreeDiamondOffer.TimeKey, SavedDateTime.Format(Noon));
        using var game = TestGame.Boot(store, Noon.AddHours(hours));

        var window = Open<DiamondWindow>(game);
        Assert.Equal("01:30", Tap.Text(window, DiamondWindow.TimePath));
        game.Clock.Advance(TimeSpan.FromSeconds(91));
        game.StepSeconds(1.1f);
        Assert.True(window.Offer!.CanUseAd);
    }

    [Fact]
    public void An_unreadable_last_reward_time_lets_the_player_watch_at_once()
    {
        var store = new MemoryPreferenceStore();
        // Text that cannot be read as a date must not start a wait or stop the window from
        // opening.
        store.SetString(FreeDiamondOffer.TimeKey, "yesterday-ish");
        using var game = TestGame.Boot(store, Noon);

        var window = Open<DiamondWindow>(game);
        Assert.True(window.Offer!.CanUseAd);
        Assert.False(Tap.Shows(window, DiamondWindow.TimePath));
    }

    [Fact]
    public void The_collect_window_takes_a_station_s_gathered_gold_once()
    {
        using var game = TestGame.Boot();
        GameConst.EnableManualCollect = true;
        var station = WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!;
        // The gold is put in before the window opens, because the window shows the station's
        // amount as its label.
        station.CacheGold = 500;
        var window = AutoWindow.Instance!;
        window.Open(station);
        game.StepSeconds(0.4f);
        Assert.Equal("+500", Tap.Text(window, AutoWindow.CacheGoldPath));
        Assert.Equal(AutoWindow.CollectSprite, Tap.Sprite(window, AutoWindow.CollectPath));

        Tap.On(window, AutoWindow.CollectPath);
        // Refilling between the taps gives the second tap something to take. If it paid again the
        // total would be 800, while with an empty station a double payment would go unnoticed.
        station.CacheGold = 300;
        Tap.On(window, AutoWindow.CollectPath);

        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.Equal(AutoWindow.CollectedSprite, Tap.Sprite(window, AutoWindow.CollectPath));
        // Closing must also let go of the station, so that the window does not keep the old one as
        // its data.
        window.OnBtnClose();
        Assert.Null(window.Data);
    }

    [Fact]
    public void A_coach_is_hired_for_an_advertisement_and_the_close_button_waits_a_moment()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = TestGame.Boot(platform: new PlatformServices { AdSdk = sdk });
        sdk.FinishInit();
        var window = Open<CoachWindow>(game);
        // Open has already run 0.4 seconds here, and the close button is still hidden. The later
        // check comes 0.4 + 2.6 = 3 seconds after opening.
        Assert.False(Tap.Shows(window, CoachWindow.ClosePath));
        Assert.Equal(AdButton.ReadySprite, window.ItemList[2].AdSprite);

        Tap.On(window.ItemList[2], CoachItem.AdPath);
        sdk.Rewarded.WatchToEnd();
        game.StepSeconds(0.5f);

        Assert.Equal(2, RewardMgr.Instance.CoachIndex);
        // A precision of 0 compares both values rounded to whole numbers, so a small fraction of
        // difference does not fail the test.
        Assert.Equal(GameConst.CoachRewardTime, RewardMgr.Instance.GetRewardData(RewardType.Coach)!.RewardValue, 0);
        Assert.False(window.hasOpen);
        window = Open<CoachWindow>(game);
        game.StepSeconds(2.6f);
        Assert.True(Tap.Shows(window, CoachWindow.ClosePath));
    }

    [Fact]
    public void The_connection_warning_goes_away_with_its_button()
    {
        using var game = TestGame.Boot();
        var window = Open<ConnectionTipWindow>(game);
        Tap.On(window, ConnectionTipWindow.ClosePath);
        Assert.False(window.hasOpen);
    }

    /// <summary>
    /// Opens the window through the manager and runs 0.4 seconds of frames before a test taps it.
    /// That time counts towards any delay the window measures from its opening. The collect window
    /// does not come through here, because it needs a station passed to its own Open.
    /// </summary>
    private static T Open<T>(TestGame game)
        where T : BaseWindowWrapper<T>
    {
        WindowMgr.Instance.OpenWindow<T>();
        game.StepSeconds(0.4f);
        return BaseWindowWrapper<T>.Instance!;
    }
}
