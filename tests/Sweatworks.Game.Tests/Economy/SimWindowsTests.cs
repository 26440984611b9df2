using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Sim;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>
/// The simulated player at the reward offers: it pays what the windows pay, because it presses the
/// same rules objects' buttons: times over after a watched break, once when it will not watch one.
/// </summary>
public sealed class SimWindowsTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 1)]
    public void A_new_day_pays_the_day_windows_reward_times_over_for_a_break_or_once(int adsPerHour, int times)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("ExerciseLevel_TypeWarmUp_Id0", MainScreen.LevelsForDay(2) - 1);
        var (game, breaks) = Boot(store, adsPerHour, out var windows);
        using (game)
        {
            var world = WorldMgr.Instance;
            var gold = CurrencyMgr.Instance.Gold;
            world.GetPersonData(0)!.ExerciseDataList[0].LevelUp(1);
            Assert.Equal(2, world.GetPersonData(0)!.CurrentDayInfo.CurrentDay);
            if (times > 1)
            {
                Assert.Equal(gold, CurrencyMgr.Instance.Gold);
                breaks.Sdk.Rewarded.WatchToEnd();
            }

            world.RefreshIps();
            Assert.Equal(gold + (world.Ips * 80 * times), CurrencyMgr.Instance.Gold, 3);
            Assert.Equal(0, windows.OfflineReturns);
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 1)]
    public void A_waiting_offline_offer_is_taken_times_over_for_a_break_or_once_and_only_once(int adsPerHour, int times)
    {
        var (game, breaks) = Boot(new MemoryPreferenceStore(), adsPerHour, out var windows);
        using (game)
        {
            // An offer left over from a return the player has not taken yet.
            LocalDataBuffer.SetDouble(OfflineEarnings.PendingRewardKey, 1000);
            LocalDataBuffer.SetDouble(OfflineEarnings.PendingAwayKey, 600);
            var gold = CurrencyMgr.Instance.Gold;
            windows.TryOpenOfflineWindow();
            if (times > 1)
            {
                breaks.Sdk.Rewarded.WatchToEnd();
            }

            windows.TryOpenOfflineWindow();
            Assert.Equal(gold + (1000 * times), CurrencyMgr.Instance.Gold, 3);
            Assert.Equal((1, 1000.0 * times), (windows.OfflineReturns, windows.OfflineGold));
            Assert.True(OfflineEarnings.Pending.IsNone);
        }
    }

    [Fact]
    public void A_caught_flying_bonus_is_granted_free_the_first_time_and_for_a_watched_break_after()
    {
        // Day 5 opens the flying bonus, which carries auto-click on its first days.
        var (game, breaks) = Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5)), 1, out _);
        using (game)
        {
            var watcher = new BoostWatcher(new BotPlayer(Strategy.Greedy), new AdBudget(1));
            var autoClick = RewardMgr.Instance.GetRewardData(RewardType.AutoClick)!;
            Fly(watcher);
            Assert.Equal(1, FlyingBonus.GrantCount(RewardType.AutoClick));
            Assert.True(autoClick.RewardValue > 0);
            Assert.Equal(0, breaks.Sdk.Rewardeds.Sum(r => r.ShowCalls));

            Fly(watcher);
            Assert.Equal(1, FlyingBonus.GrantCount(RewardType.AutoClick));
            Assert.Equal(1, breaks.Sdk.Rewardeds.Sum(r => r.ShowCalls));
            breaks.Sdk.Rewarded.WatchToEnd();
            Assert.Equal(2, FlyingBonus.GrantCount(RewardType.AutoClick));

            // The budget of one break an hour is spent: the next catch is let go.
            Fly(watcher);
            Assert.Equal(2, FlyingBonus.GrantCount(RewardType.AutoClick));
        }
    }

    /// <summary>Plays until the next bonus has set off and been caught.</summary>
    private static void Fly(BoostWatcher watcher)
    {
        for (var t = 0f; t < GameConst.FlyInternal + 1; t += 0.25f)
        {
            watcher.Tick(0.25f, 0);
        }
    }

    private static (TestGame Game, RewardedBreaks Breaks) Boot(MemoryPreferenceStore store, int adsPerHour, out SimWindows windows)
    {
        var breaks = new RewardedBreaks();
        var game = TestGame.Boot(store, presentation: false, platform: breaks.Platform);
        breaks.MakeReady(game);
        windows = new SimWindows(new AdBudget(adsPerHour), () => 0);
        EconomyHooks.Windows = windows;
        return (game, breaks);
    }
}
