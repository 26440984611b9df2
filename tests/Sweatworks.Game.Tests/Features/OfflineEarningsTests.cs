/*
 * Follows offline pay from the bare formula up to the window that offers it. Most tests start from
 * LeftWithIncome, a store whose game earned well and was quit at Left, then boot a second game on
 * that store with a later clock and step past the three-second wait. The expected amount is
 * computed with OfflineEarnings.Reward from the booted gym's own income, so the tests hold if that
 * income changes. The store is what links one boot to the next: it carries the leaving time, the
 * Gold and an offer not yet paid.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Offline;

namespace Sweatworks.Game.Tests.Features;

/// <summary>
/// Offline earnings as a returning player meets them: the offer after two minutes away, its cap and
/// bonus, the wait for a break, paying once, and away time that counts only what the game did not pay.
/// </summary>
public sealed class OfflineEarningsTests
{
    /// <summary>
    /// The moment the first game is quit; the other boots give their clocks as an offset from it.
    /// </summary>
    private static readonly DateTime Left = new(2026, 3, 2, 9, 0, 0);

    /// <summary>
    /// Reward is the smaller of away and cap, times income, raised by the bonus, times the share.
    /// The second row cuts 36000 seconds to 7200, the third sits exactly on the cap, and the last
    /// is 600 × 10 × 1.5 = 9000 before the share.
    /// </summary>
    public static TheoryData<double, double, double, double, double> Rewards => new()
    {
        // away, cap, income, bonus % → Gold: the share is the 32-bit 0.1, a hair above a tenth.
        { 120, 3600, 10, 0, 1200 * (double)0.1f },
        { 36000, 7200, 10, 0, 72000 * (double)0.1f },
        { 7200, 7200, 10, 0, 72000 * (double)0.1f },
        { 600, 3600, 10, 50, 9000 * (double)0.1f },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_counts_the_away_time_up_to_the_cap_raised_by_the_bonus(double away, double cap, double ips, double bonus, double expected)
    {
        var reward = OfflineEarnings.Reward(away, cap, ips, bonus);
        // Nine decimals are enough to tell the 32-bit share from an exact tenth: on 1200 the two
        // differ by about 0.000000018.
        Assert.Equal(expected, reward, 9);
        Assert.True(OfflineEarnings.Reward(120, 3600, 10, 0) > 120, "the float share makes 120 s at 10 a second a little more than 120");
    }

    /// <summary>
    /// Parts are cut, not rounded: 125 seconds is 2m, and 59 spare seconds add nothing to 2h 14m.
    /// Negative time reads as 0m, and from a day up the minutes are dropped, so 97201 seconds is 1d
    /// 3h.
    /// </summary>
    [Theory]
    [InlineData(0, "Away 0m")]
    [InlineData(-50, "Away 0m")]
    [InlineData(125, "Away 2m")]
    [InlineData((2 * 3600) + (14 * 60) + 59, "Away 2h 14m")]
    [InlineData((27 * 3600) + 1, "Away 1d 3h")]
    public void The_window_says_how_long_the_player_was_away(double seconds, string text) => Assert.Equal(text, AwayText.Of(seconds));

    [Fact]
    public void Two_minutes_away_is_offered_after_a_wait_for_a_break_and_closing_pays_once()
    {
        var store = LeftWithIncome();
        // One second short of the two minutes that earn an offer.
        using (var early = TestGame.Boot(store, now: Left.AddSeconds(119)))
        {
            // Longer than the wait for a break, so a window still closed means there is no offer,
            // not one that is late.
            early.StepSeconds(4f);
            Assert.False(OfflineWindow.Instance!.hasOpen);
            Assert.True(OfflineEarnings.Pending.IsNone);
            early.Host.Quit();
        }

        // The short visit settled the time before it; the next two minutes away count from its quit.
        using var game = TestGame.Boot(store, now: Left.AddSeconds(119 + 120));
        var window = OfflineWindow.Instance!;
        var expected = OfflineEarnings.Reward(120, OfflineEarnings.CapSeconds, WorldMgr.Instance.Ips, OfflineEarnings.BonusPercent);
        // An offer below the minimum is not made, so this tells a poor test gym apart from a
        // broken window.
        Assert.True(expected >= OfflineEarnings.MinReward, "the test's gym earns too little: " + expected);
        Assert.True(window.IsWaitingToOpen);
        // 2.9 and then 0.2 seconds bracket the three-second wait: still closed just before it,
        // open just after.
        game.StepSeconds(2.9f);
        Assert.False(window.hasOpen);
        game.StepSeconds(0.2f);
        Assert.True(window.hasOpen);
        Assert.Equal(expected, window.OfflineReward, 6);
        Assert.Equal(ToolMgr.GetCoinString(expected), Text(window, OfflineWindow.RewardPath));
        Assert.Equal(ToolMgr.GetCoinString(expected * 3), Text(window, OfflineWindow.TripleRewardPath));
        Assert.Equal("Away 2m", Text(window, OfflineWindow.AwayPath));
        Assert.Equal("Common/btnBuyDisable", Sprite(window, OfflineWindow.CollectPath));

        // No break is ready: the x3 button does nothing; closing pays once, however often it is asked.
        var gold = CurrencyMgr.Instance.Gold;
        window.OnBtnCollect();
        Assert.True(window.hasOpen);
        // Both ways of closing are used in a row; the offer must be paid by the first and add
        // nothing on the second.
        window.OnBtnClose();
        window.CloseWindow();
        Assert.False(window.hasOpen);
        Assert.Equal(gold + expected, CurrencyMgr.Instance.Gold, 6);
        Assert.True(OfflineEarnings.Pending.IsNone);
    }

    [Fact]
    public void Ten_hours_away_count_the_offline_cap_and_a_poor_gym_is_offered_nothing()
    {
        var store = LeftWithIncome();
        using (var game = TestGame.Boot(store, now: Left.AddHours(10)))
        {
            game.StepSeconds(3.5f);
            var capped = OfflineEarnings.Reward(OfflineEarnings.CapSeconds, OfflineEarnings.CapSeconds, WorldMgr.Instance.Ips, OfflineEarnings.BonusPercent);
            // The reward stops at one hour, while the text below still tells the full ten hours.
            Assert.Equal(3600, OfflineEarnings.CapSeconds);
            Assert.Equal(capped, OfflineWindow.Instance!.OfflineReward, 6);
            Assert.Equal("Away 10h 0m", Text(OfflineWindow.Instance, OfflineWindow.AwayPath));
        }

        // A new store has no levels and so no income, which makes even ten hours away worth
        // nothing.
        var poor = new MemoryPreferenceStore();
        using (var first = TestGame.Boot(poor, now: Left))
        {
            first.Host.Quit();
        }

        using var back = TestGame.Boot(poor, now: Left.AddHours(10));
        back.StepSeconds(3.5f);
        Assert.Equal(0, WorldMgr.Instance.Ips);
        Assert.False(OfflineWindow.Instance!.hasOpen);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
    }

    [Theory]
    [InlineData(-3600.0)]
    [InlineData(-86400.0 * 365)]
    [InlineData(86400.0 * 365 * 20)]
    public void A_clock_moved_back_offers_nothing_and_one_moved_far_ahead_at_most_the_cap(double seconds)
    {
        var store = LeftWithIncome();
        using var game = TestGame.Boot(store, now: Left.AddSeconds(seconds));
        // Read before the offer can be paid, so the last check shows that no clock change takes
        // Gold away.
        var gold = CurrencyMgr.Instance.Gold;
        game.StepSeconds(3.5f);
        var window = OfflineWindow.Instance!;
        if (seconds < 0)
        {
            Assert.False(window.hasOpen);
            Assert.True(OfflineEarnings.Pending.IsNone);
        }
        else
        {
            // Twenty years ahead pays the same as one cap's length away.
            Assert.Equal(OfflineEarnings.Reward(OfflineEarnings.CapSeconds, OfflineEarnings.CapSeconds, WorldMgr.Instance.Ips, OfflineEarnings.BonusPercent), window.OfflineReward, 6);
            window.OnBtnClose();
        }

        Assert.True(CurrencyMgr.Instance.Gold >= gold);
    }

    [Fact]
    public void An_offer_shown_when_the_game_was_killed_is_offered_again_and_paid_once()
    {
        var store = LeftWithIncome();
        double offered;
        using (var game = TestGame.Boot(store, now: Left.AddHours(2)))
        {
            game.StepSeconds(3.5f);
            offered = OfflineWindow.Instance!.OfflineReward;
            Assert.True(OfflineWindow.Instance.hasOpen);

            // The save reaches the disk (the auto-save does so every 30 s), then the process dies.
            LocalDataBuffer.SaveAll();
        }

        double paid;
        // Twenty seconds away would earn no offer by itself, so the window can open only because
        // the unpaid offer was kept in the store.
        using (var again = TestGame.Boot(store, now: Left.AddHours(2).AddSeconds(20)))
        {
            again.StepSeconds(3.5f);
            var window = OfflineWindow.Instance!;
            Assert.True(window.hasOpen);
            // The same amount as before: the twenty seconds are not added to it.
            Assert.Equal(offered, window.OfflineReward, 6);
            var before = CurrencyMgr.Instance.Gold;
            window.OnBtnClose();
            Assert.Equal(before + offered, CurrencyMgr.Instance.Gold, 6);
            paid = CurrencyMgr.Instance.Gold;
            again.Host.Quit();
        }

        using var third = TestGame.Boot(store, now: Left.AddHours(2).AddSeconds(40));
        // Checked before stepping, to show the Gold paid was saved and not paid a second time on
        // loading.
        Assert.Equal(paid, CurrencyMgr.Instance.Gold, 6);
        third.StepSeconds(3.5f);
        Assert.False(OfflineWindow.Instance!.hasOpen);
    }

    [Fact]
    public void With_a_break_ready_the_offer_opens_at_once_and_the_break_pays_three_times()
    {
        var breaks = new RewardedBreaks();
        // Thirty seconds away is too short for an offer, so the window stays closed until the
        // longer absence below.
        using var game = TestGame.Boot(LeftWithIncome(), now: Left.AddSeconds(30), platform: breaks.Platform);
        breaks.MakeReady(game);
        Assert.False(OfflineWindow.Instance!.hasOpen);

        // The window is left, and the game stops stepping for ten minutes (the machine slept).
        game.Host.Focus(false);
        // Moves the clock without stepping the game, so these ten minutes earned nothing while
        // they passed.
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Host.Focus(true);
        var window = OfflineWindow.Instance;
        // No step comes between the return and this check: with a break ready there is no wait.
        Assert.True(window.hasOpen);
        Assert.Equal("Common/btnBuy1", Sprite(window, OfflineWindow.CollectPath));
        var reward = window.OfflineReward;
        Assert.Equal(OfflineEarnings.Reward(600, OfflineEarnings.CapSeconds, WorldMgr.Instance.Ips, OfflineEarnings.BonusPercent), reward, 6);

        var gold = CurrencyMgr.Instance.Gold;
        window.OnBtnCollect();
        // The triple amount is paid when the break has been watched, and the window closes with
        // it.
        breaks.Sdk.Rewarded.WatchToEnd();
        Assert.False(window.hasOpen);
        Assert.Equal(gold + (3 * reward), CurrencyMgr.Instance.Gold, 6);
        window.CloseWindow();
        Assert.Equal(gold + (3 * reward), CurrencyMgr.Instance.Gold, 6);
    }

    [Fact]
    public void Time_the_running_game_paid_in_the_background_is_never_paid_again()
    {
        using var game = TestGame.Boot(LeftWithIncome(), now: Left.AddSeconds(30));
        game.StepSeconds(3.5f);

        // Another window has the focus for ten minutes; the game goes on playing and paying.
        var gold = CurrencyMgr.Instance.Gold;
        game.Host.Focus(false);
        // Unlike a bare clock advance, this runs the game through the ten minutes, so they are
        // paid as ordinary income.
        game.PlaySeconds(600f);
        // Two thirds of the ten minutes' income is enough to prove the game was paying, with room
        // for uneven earnings.
        Assert.True(CurrencyMgr.Instance.Gold > gold + (WorldMgr.Instance.Ips * 400), "the game did not pay while it was in the background");
        game.Host.Focus(true);
        game.StepSeconds(3.5f);
        Assert.False(OfflineWindow.Instance!.hasOpen);
        Assert.True(OfflineEarnings.Pending.IsNone);

        // An hour of play, then the process is killed; only the five minutes it was gone are offered.
        game.PlaySeconds(3600f);
        LocalDataBuffer.SaveAll();
        var killedAt = game.Clock.Now;
        using var again = TestGame.Boot(game.Store, now: killedAt.AddMinutes(5));
        again.StepSeconds(3.5f);
        var offered = OfflineWindow.Instance!.OfflineReward;
        // The upper bound lets 1.2 seconds more than the 300 count, for time since the last paid
        // moment. Counting the hour of play again would reach the cap and go far beyond it.
        Assert.InRange(offered / OfflineEarnings.Reward(300, OfflineEarnings.CapSeconds, WorldMgr.Instance.Ips, OfflineEarnings.BonusPercent), 1.0, 1.004);
    }

    /// <summary>A gym with a good income whose game was quit at <see cref="Left"/>.</summary>
    private static MemoryPreferenceStore LeftWithIncome()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5));
        using var game = TestGame.Boot(store, now: Left);
        game.Host.Quit();
        return store;
    }

    /// <summary>
    /// A wrong path or a missing Text component throws here, so a renamed node fails the test and
    /// does not pass unseen.
    /// </summary>
    private static string Text(OfflineWindow window, string path) =>
        window.Transform.Find(path)!.SceneObject.GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>
    /// Gives the sprite as text, such as "Common/btnBuy1", or null when the image has none.
    /// </summary>
    private static string? Sprite(OfflineWindow window, string path)
    {
        return window.Transform.Find(path)!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.ToString();
    }
}
