/*
 * Plays the advertising flow from request to reward with a fake SDK, whose advertisements the test
 * loads, opens, earns and closes by hand while StepSeconds moves the game clock. Each test boots a
 * game through BootWith or TestGame, lets the SDK finish its start, and then acts through the
 * AdMediator singleton or GameServices. Results are read from handlers, counters, the log and the
 * fake analytics. The interstitial switch in GameConst is static, so tests that turn it on reset
 * it in a finally block.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Services;

/// <summary>The rewarded and interstitial flow, played against an advertising SDK the test drives.</summary>
public sealed class AdMediatorTests
{
    // Long frames keep minutes of play quick; still below the engine's longest frame.
    private const float LongFrame = 0.25f;

    /// <summary>
    /// The SDK has not finished starting when this returns. A test has to call FinishInit before
    /// any advertisement is requested, which leaves room to check the state before that.
    /// </summary>
    private static TestGame BootWith(FakeAdSdk sdk, IPreferenceStore? store = null, FakeAnalyticsSdk? analytics = null) =>
        TestGame.Boot(store, presentation: false, platform: new PlatformServices { AdSdk = sdk, AnalyticsSdk = analytics });

    [Fact]
    public void Readiness_is_announced_once_per_change_within_a_poll()
    {
        var sdk = new FakeAdSdk();
        using var game = BootWith(sdk);
        var heard = new List<bool>();
        Send.RegisterMsg((in AdReadyChangePayload p) => heard.Add(p.Ready));

        Assert.Equal(1, sdk.InitCalls);
        Assert.Empty(sdk.Rewardeds);
        sdk.FinishInit();
        Assert.Equal(new[] { "sweatworks-interstitial", "sweatworks-rewarded" }, sdk.UnitIds);
        // An advertisement has been asked for but not loaded. Still not being ready is no change,
        // so nothing may be announced.
        game.StepSeconds(5f);
        Assert.Empty(heard);

        sdk.Rewarded.LoadSucceeds();
        // Readiness is polled, so the step is a little longer than one poll interval to be sure
        // that a poll falls inside it.
        game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        Assert.Equal(new[] { true }, heard);
        game.StepSeconds(10f);
        Assert.Equal(new[] { true }, heard);

        // Shown, it is no longer ready; the one asked for after the close becomes ready in turn.
        AdMediator.Instance.ShowReward(ADType.OffLine, null, null);
        // A poll has to happen while the advertisement is up. Without this step the next one could
        // be loaded before the mediator looked again, and the false in the expected list would be
        // missing.
        game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        sdk.Rewarded.WatchToEnd();
        // Closing has already requested the next advertisement, and sdk.Rewarded now refers to
        // that one.
        sdk.Rewarded.LoadSucceeds();
        game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        Assert.Equal(new[] { true, false, true }, heard);
        Assert.True(game.Log.Contains(LogLevel.Information, "skd init ok"));
        Assert.True(game.Log.Contains(LogLevel.Information, "reward ad load"));
    }

    [Fact]
    public void The_second_of_two_quick_requests_takes_the_reward_and_only_its_handlers_run()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        var analytics = new FakeAnalyticsSdk { AutoInit = true };
        using var game = BootWith(sdk, analytics: analytics);
        sdk.FinishInit();
        var ran = new List<string>();

        AdMediator.Instance.ShowReward(ADType.Gift, () => ran.Add("gift done"), () => ran.Add("gift closed"));
        // Kept in a variable because sdk.Rewarded moves on to the replacement once this one
        // closes.
        var onScreen = sdk.Rewarded;
        AdMediator.Instance.ShowReward(ADType.Sign, () => ran.Add("sign done"), () => ran.Add("sign closed"));
        // The second request does not show anything again. It takes over the pending advertisement
        // by replacing the handlers and the type, so the Gift handlers are dropped without
        // running, the closed one included.
        Assert.Equal(1, onScreen.ShowCalls);

        onScreen.Open();
        Assert.True(AdMediator.IsPlayAd);
        onScreen.Earn();
        onScreen.Close();

        Assert.Equal(new[] { "sign done", "sign closed" }, ran);
        // Both requests report a start, but only the type that holds the advertisement when it
        // earns reports completion.
        Assert.Equal(
            "RewardVideo_StartShow{AdType=s:Gift}\nRewardVideo_StartShow{AdType=s:Sign}\nRewardVideo_Complete{AdType=s:Sign}",
            analytics.Describe("RewardVideo_StartShow", "RewardVideo_Complete"));
        Assert.Equal(ADType.Sign, AdManager.Instance.AdType);
        Assert.False(AdMediator.IsPlayAd);
        // One advertisement from the start of the SDK and one requested after the close. The
        // dropped request did not create another.
        Assert.Equal(2, sdk.Rewardeds.Count);
        Assert.Equal(1, AdMediator.Instance.AdCount);
        Assert.Equal(new[] { "Open Rv", "Close Rv" }, game.Log.Entries.Select(e => e.Message).Where(m => m.EndsWith(" Rv", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_advertisement_closed_early_grants_nothing_and_the_clock_counts_again()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = BootWith(sdk);
        sdk.FinishInit();
        var granted = false;

        Assert.True(GameServices.IsReadyReward());
        GameServices.Ads!.ShowReward(ADType.DayUp, () => granted = true);
        var ad = sdk.Rewarded;
        ad.Open();
        // Read after opening, so any growth during the next three seconds would be advertising
        // time wrongly counted as play.
        var exAd = TimeMgr.Instance.GameTotalTimeExAd;
        game.StepSeconds(3f);
        Assert.True(GameServices.IsPlayAd);
        Assert.Equal(exAd, TimeMgr.Instance.GameTotalTimeExAd);
        // Closed without Earn, so the reward handler must not run and AdCount stays at 0. The
        // clock without advertisements has to move again afterwards.
        ad.Close();
        game.StepSeconds(3f);

        Assert.False(granted);
        Assert.Equal(0, AdMediator.Instance.AdCount);
        Assert.False(AdMediator.IsPlayAd);
        Assert.True(TimeMgr.Instance.GameTotalTimeExAd > exAd);

        // One that cannot be shown never opens and grants nothing either.
        GameServices.Ads!.ShowReward(ADType.DayUp, () => granted = true);
        // This is the replacement loaded after the early close. A failure to show must not leave
        // IsPlayAd set, since the clock checked above stands still while an advertisement plays.
        sdk.Rewarded.FailToShow("display error");
        Assert.False(granted);
        Assert.False(AdMediator.IsPlayAd);
        Assert.Equal(0, AdMediator.Instance.AdCount);
    }

    [Fact]
    public void An_ad_level_group_upgrade_is_free_through_the_mediator_when_the_ad_earns()
    {
        var store = new MemoryPreferenceStore();
        // Written before the boot, so the game starts with the tap upgrade at level 3.
        store.SetInt("LevelKey_typeTap", 3);
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = BootWith(sdk, store);
        var tap = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap)!;

        // Refused because the SDK has not started and no advertisement is ready. The same call
        // succeeds after FinishInit.
        Assert.False(tap.TryWatchForLevel());
        sdk.FinishInit();
        Assert.True(tap.CanWatchForLevel());
        Assert.True(tap.TryWatchForLevel());
        // A true result only means that the advertisement was requested. The level goes from 3 to
        // 4 when it earns, not when it is shown.
        Assert.Equal(3, tap.CurrentLevel);
        Assert.Equal(ADType.UpgradeTap, AdManager.Instance.AdType);

        sdk.Rewarded.WatchToEnd();
        Assert.Equal(4, tap.CurrentLevel);
        Assert.Equal(1, AdMediator.Instance.AdCount);
    }

    [Fact]
    public void Interstitials_wait_for_two_minutes_of_play_then_keep_a_minute_from_any_advertisement()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        var analytics = new FakeAnalyticsSdk { AutoInit = true };
        using var game = BootWith(sdk, analytics: analytics);
        GameConst.EnableInterAd = true;
        try
        {
            sdk.FinishInit();
            var mediator = AdMediator.Instance;
            // Summed over all interstitials, because a later show can use a new object whose own
            // count starts at 0.
            int Shown() => sdk.Interstitials.Sum(i => i.ShowCalls);

            // Stops 2 seconds short of the threshold, where the request is ignored. The 3 seconds
            // after that end 1 second past it, and the same request shows.
            game.StepSeconds(GameConst.InterAdDelayEnableTime - 2f, LongFrame);
            mediator.ShowInterAd();
            Assert.Equal(0, Shown());

            game.StepSeconds(3f, LongFrame);
            mediator.ShowInterAd();
            Assert.Equal(1, Shown());
            Assert.True(game.Log.Contains(LogLevel.Information, "Show Inter"));
            sdk.Interstitial.Watch();
            Assert.False(AdMediator.IsPlayAd);

            // The same pattern for the gap between advertisements: 1 second short is refused, and
            // 2 seconds more is enough.
            game.StepSeconds(AdManager.InterGapTime - 1f, LongFrame);
            mediator.ShowInterAd();
            Assert.Equal(1, Shown());
            game.StepSeconds(2f, LongFrame);
            mediator.ShowInterAd();
            // The repeated request comes while the first is still being shown and must not add a
            // second show, so the total is 2 and not 3.
            mediator.ShowInterAd();
            Assert.Equal(2, Shown());
            sdk.Interstitial.Watch();

            // A rewarded advertisement that closes restarts the wait, earned or not.
            game.StepSeconds(AdManager.InterGapTime + 1f, LongFrame);
            mediator.ShowReward(ADType.Gift, null, null);
            sdk.Rewarded.CloseEarly();
            game.StepSeconds(AdManager.InterGapTime - 1f, LongFrame);
            mediator.ShowInterAd();
            Assert.Equal(2, Shown());
            game.StepSeconds(2f, LongFrame);
            mediator.ShowInterAd();
            Assert.Equal(3, Shown());
            sdk.Interstitial.Watch();
            Assert.Equal(
                string.Join("\n", Enumerable.Repeat("InterstitialVideo_StartShow\nInterstitialVideo_Complete", 3)),
                analytics.Describe("InterstitialVideo_StartShow", "InterstitialVideo_Complete"));
        }
        finally
        {
            GameConst.EnableInterAd = false;
        }
    }

    [Fact]
    public void The_load_upkeep_retries_failed_loads_but_never_replaces_an_interstitial_on_screen()
    {
        // AutoLoad stays off, so each load ends only when the test says so and a failed one can be
        // left for the upkeep to find.
        var sdk = new FakeAdSdk();
        using var game = BootWith(sdk);
        GameConst.EnableInterAd = true;
        try
        {
            sdk.FinishInit();
            sdk.Rewarded.LoadFails("no fill");
            Assert.True(game.Log.Contains(LogLevel.Error, "reward load fail: no fill"));
            sdk.Interstitial.LoadSucceeds();
            Assert.True(game.Log.Contains(LogLevel.Information, "inter ad load"));
            game.StepSeconds(AdManager.LoadCheckTime + 1f, LongFrame);
            // The failed advertisement and its retry, made by the periodic check rather than at
            // the moment of failure.
            Assert.Equal(2, sdk.Rewardeds.Count);

            game.StepSeconds(GameConst.InterAdDelayEnableTime, LongFrame);
            AdMediator.Instance.ShowInterAd();
            var onScreen = sdk.Interstitial;
            onScreen.Open();
            // Two check intervals pass with the interstitial open. A shown advertisement no longer
            // counts as ready, so a check of readiness alone would replace it while the player is
            // watching.
            game.StepSeconds(AdManager.LoadCheckTime * 2, LongFrame);
            Assert.False(onScreen.Destroyed);
            Assert.Same(onScreen, sdk.Interstitial);

            onScreen.Close();
            Assert.False(AdMediator.IsPlayAd);
            game.StepSeconds(AdManager.LoadCheckTime + 1f, LongFrame);
            // Once it is closed, the next check may destroy the used interstitial and request
            // another.
            Assert.True(onScreen.Destroyed);
            Assert.NotSame(onScreen, sdk.Interstitial);
        }
        finally
        {
            GameConst.EnableInterAd = false;
        }
    }

    [Fact]
    public void The_ad_count_and_the_interstitial_wait_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var sdk = new FakeAdSdk { AutoLoad = true };
        // The first game has to quit and be disposed before the second boots, because both work
        // through the same static instances. Only the store carries values across.
        using (var first = BootWith(sdk, store))
        {
            sdk.FinishInit();
            AdMediator.Instance.ShowReward(ADType.FreeSpin, null, null);
            sdk.Rewarded.WatchToEnd();
            first.StepSeconds(10f, LongFrame);
            first.Host.Quit();
        }

        using var second = BootWith(new FakeAdSdk(), store);
        Assert.Equal(1, AdMediator.Instance.AdCount);
        // The 10 seconds played before the restart, with half a second, or two long frames, left
        // for rounding.
        Assert.InRange(AdMediator.Instance.InterEnableTime, 10f, 10.5f);

        // Once enabled, interstitials stay enabled: the count stops at the threshold's first pass.
        second.StepSeconds(GameConst.InterAdDelayEnableTime, LongFrame);
        // The wait goes on from about 10 seconds, so it passes the threshold during this step and
        // stops there. Five more seconds must leave the value unchanged.
        var reached = AdMediator.Instance.InterEnableTime;
        Assert.True(reached >= GameConst.InterAdDelayEnableTime);
        second.StepSeconds(5f, LongFrame);
        Assert.Equal(reached, AdMediator.Instance.InterEnableTime);
    }

    [Fact]
    public void Without_an_advertising_sdk_nothing_is_ready_shown_or_announced()
    {
        using var game = TestGame.Boot(presentation: false);
        var heard = 0;
        Send.RegisterMsg((in AdReadyChangePayload _) => heard++);
        var granted = false;

        // The mediator is registered as the advertising service even without an SDK, so callers
        // can make requests as usual and simply get no reward.
        IRewardedAds ads = Assert.IsType<AdMediator>(GameServices.Ads);
        ads.ShowReward(ADType.GetDiamond, () => granted = true);
        GameConst.EnableInterAd = true;
        try
        {
            // Long enough for both the interstitial wait and a load check to pass, so neither can
            // be the reason that nothing happens.
            game.StepSeconds(GameConst.InterAdDelayEnableTime + AdManager.LoadCheckTime, LongFrame);
            AdMediator.Instance.ShowInterAd();
        }
        finally
        {
            GameConst.EnableInterAd = false;
        }

        Assert.False(GameServices.IsReadyReward());
        Assert.False(granted);
        Assert.Equal(0, heard);
        // A missing SDK is a normal setup, so it must not log a warning or an error.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Information);
    }
}
