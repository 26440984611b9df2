/*
 * Tests the seven-day sign-in under a clock that the tests set by hand, first through the manager
 * and then through the daily window and the main screen's button. Moving the clock does not by
 * itself refresh the manager: the tests then either return focus to the game or step it for just
 * over a second. TrySign claims the waiting day, pays it as many times as its argument says and
 * hands back the day's number.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.Sign;
using Sweatworks.Game.Tests.Economy;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features;

/// <summary>The seven-day sign-in on the calendar of the injected clock.</summary>
public sealed class SignInTests
{
    /// <summary>
    /// Ten in the morning leaves 14 hours until midnight, the wait that the window test expects to
    /// read.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 5, 10, 0, 0);

    /// <summary>
    /// Looks the manager up on every use, so a test that boots a second game talks to that game's
    /// manager.
    /// </summary>
    private static SignMgr Sign => SignMgr.Instance;

    [Fact]
    public void A_fresh_cycle_offers_day_one_once_per_calendar_day()
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        Assert.Equal(new[] { SignState.CanSign, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock }, States());

        Assert.True(Sign.TrySign(1, out var day));
        Assert.Equal(1, day);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.Equal(SignState.Signed, States()[0]);
        Assert.False(Sign.HasCanSign());

        // Thirteen hours lead to 23:00 on the same date. The claim is refused, but the out value
        // still names the day that is next in line, as does the logged error.
        game.Clock.Advance(TimeSpan.FromHours(13));
        Assert.False(Sign.TrySign(1, out day));
        Assert.Equal(2, day);
        Assert.True(game.Log.Contains(LogLevel.Error, "the day can not sign: 2"));

        // Just past midnight the next day of the cycle is offered, even without leaving the game.
        game.Clock.Advance(TimeSpan.FromHours(1.1));
        // The clock now reads 00:06 on the next date. Time passes without a focus change, so the
        // running game must notice the midnight on its own.
        game.StepSeconds(1.1f);
        Assert.Equal(SignState.CanSign, States()[1]);
        // The 2 is how often the day is paid, not which day is claimed.
        Assert.True(Sign.TrySign(2, out day));
        Assert.Equal(2, Sign.SignDay);
        Assert.Equal(1200f, RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)!.RewardValue);
    }

    [Fact]
    public void Missed_days_only_make_the_cycle_wait_and_the_seventh_claim_starts_it_again_the_next_day()
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        Assert.True(Sign.TrySign(1, out _));
        // Four days pass, and day 2 is still the one offered; missed days are neither skipped nor
        // paid.
        game.Clock.Advance(TimeSpan.FromDays(4));
        game.Host.Focus(true);
        Assert.True(Sign.TrySign(1, out var day));
        Assert.Equal(2, day);

        for (var next = 3; next <= 7; next++)
        {
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.Host.Focus(true);
            Assert.True(Sign.TrySign(1, out day));
            Assert.Equal(next, day);
        }

        // A focus on the date of the seventh claim must not restart the cycle yet. Otherwise day
        // one could be claimed on that same date.
        game.Host.Focus(true);
        Assert.Equal(7, Sign.SignDay);
        Assert.False(Sign.HasCanSign());

        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Host.Focus(true);
        Assert.Equal(0, Sign.SignDay);
        Assert.Equal(new[] { SignState.CanSign, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock, SignState.SignLock }, States());
    }

    [Fact]
    public void The_advertisement_claim_pays_the_day_twice_and_is_reported_as_such()
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        var hooks = new RecordingHooks();
        hooks.Register();
        Assert.True(Sign.TrySign(1, out _));
        game.Clock.Advance(TimeSpan.FromDays(2));
        game.Host.Focus(true);
        Assert.True(Sign.TrySign(1, out _));
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Host.Focus(true);

        Assert.True(Sign.TrySign(2, out _));

        Assert.Equal(600f, RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!.RewardValue);
        // The flag in each entry tells a doubled claim from a plain one. The third claim also
        // changes the reward type to DoubleEnergy.
        Assert.Equal(new[] { "Sign False Diamond", "Sign False AddEnergy", "Sign True DoubleEnergy" }, hooks.Calls.FindAll(c => c.StartsWith("Sign ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Rule: a claim opens the next day at a later midnight of the clock. A clock moved back before
    /// the claim's date waits for the next midnight it shows, but never offers the claim's own date
    /// again; a clock moved forward offers one day, however far it went.
    /// </summary>
    [Theory]
    [InlineData(0, 30, -1, 2)] // claimed at 00:30, clock an hour back: not again until the day after the claim's
    [InlineData(10, 0, -24, 2)] // a day back: the claim's own date never comes round twice
    [InlineData(10, 0, -24 * 365, 1)] // a year back: the next midnight, not a year later
    [InlineData(10, 0, 24 * 365, 0)] // a year forward: one day at once
    public void A_moved_clock_pays_no_day_twice_and_locks_no_one_out(int claimHour, int claimMinute, int moveHours, int midnightsToWait)
    {
        var claim = new DateTime(2026, 3, 5, claimHour, claimMinute, 0);
        using var game = TestGame.Boot(presentation: false, now: claim);
        Assert.True(Sign.TrySign(1, out _));

        game.Clock.Advance(TimeSpan.FromHours(moveHours));
        game.Host.Focus(true);
        // The claim is checked as refused before each midnight, so an offer that comes too early
        // fails as well. In the first row, 00:30 on 5 March goes back to 23:30 on the 4th; the
        // first midnight only reaches the claim's own date, and the second brings the 6th, when
        // day 2 is offered.
        for (var i = 0; i < midnightsToWait; i++)
        {
            Assert.False(Sign.CanSign());
            game.Clock.Now = game.Clock.Now.Date.AddDays(1).AddMinutes(1);
            game.Host.Focus(true);
        }

        Assert.True(Sign.TrySign(1, out var day));
        Assert.Equal(2, day);
        // Only one day is paid even when the clock has jumped a whole year ahead.
        Assert.False(Sign.CanSign());
    }

    [Fact]
    public void A_clock_found_behind_is_remembered_across_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Boot(store, Morning, presentation: false))
        {
            Assert.True(Sign.TrySign(1, out _));
            // The clock goes back to 5 March 2025, a year before the claim, and the focus lets the
            // manager see it.
            game.Clock.Advance(TimeSpan.FromDays(-365));
            game.Host.Focus(true);
            Assert.False(Sign.CanSign());
            game.Host.Quit();
        }

        // The second start is on 6 March 2025, one midnight after the date the clock was moved
        // back to but still long before the claim. The day is offered only if the earlier date was
        // stored.
        using var again = TestGame.Boot(store, Morning.AddDays(-364), presentation: false);
        Assert.True(Sign.CanSign());
    }

    [Theory]
    [InlineData("lastSignDateKey")]
    [InlineData("lastSignEarliestDateKey")]
    public void An_unreadable_stored_date_counts_as_absent(string key)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SignMgr.SignDayKey, 3);
        store.SetString(SignMgr.LastSignDateKey, "2026-03-04T09:00:00");
        // Written after the good date, so the bad text wins when the row names that same key. Day
        // 3 is stored as claimed, and day 4 must still be available.
        store.SetString(key, "the fifth of never");
        using var game = TestGame.Boot(store, Morning, presentation: false);

        Assert.True(Sign.TrySign(1, out var day));
        Assert.Equal(4, day);
    }

    [Fact]
    public void The_window_claims_after_its_pause_then_shows_the_wait_until_midnight()
    {
        using var game = TestGame.Boot(now: Morning);
        WindowMgr.Instance.OpenWindow<DailyWindow>();
        game.StepSeconds(0.4f);
        var window = DailyWindow.Instance!;
        var first = window.ItemList[0];
        Assert.Equal(7, window.ItemList.Count);
        Assert.Equal(("Day 1", "10", "gems"), (Tap.Text(first, DailyItem.DayPath), Tap.Text(first, DailyItem.ValuePath), Tap.Text(first, DailyItem.UnitPath)));
        Assert.True(Tap.Shows(first, DailyItem.NextPath));
        Assert.False(Tap.Shows(window, DailyWindow.TipPath));
        // Shortly after opening, neither the plain claim nor the close button is there; the claim
        // appears only after a pause, which the steps below wait out.
        Assert.False(Tap.Shows(window, DailyWindow.ClaimPath));
        Assert.False(Tap.Shows(window, DailyWindow.ClosePath));
        Assert.Equal(AdButton.NotReadySprite, Tap.Sprite(window, DailyWindow.ClaimDoublePath));

        game.StepSeconds(2.3f);
        Tap.On(window, DailyWindow.ClaimPath);
        game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);
        Assert.Equal(1, Sign.SignDay);

        WindowMgr.Instance.OpenWindow<DailyWindow>();
        game.StepSeconds(0.4f);
        Assert.True(Tap.Shows(window, DailyWindow.TipPath));
        Assert.False(Tap.Shows(window, DailyWindow.ClaimDoublePath));
        Assert.True(Tap.Shows(first, DailyItem.TakenPath));
        // From 10:00 to midnight is 14 hours. The exact text holds only because stepping the game
        // does not move the injected clock.
        Assert.Equal("14:00:00", Tap.Text(window, DailyWindow.TipTimePath));
        // The same pause passes again, but with the day already claimed it brings the close button
        // and not the claim.
        game.StepSeconds(2.6f);
        Assert.False(Tap.Shows(window, DailyWindow.ClaimPath));
        Assert.True(Tap.Shows(window, DailyWindow.ClosePath));
    }

    [Fact]
    public void The_advertisement_in_the_window_claims_the_day_doubled()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = TestGame.Boot(now: Morning, platform: new PlatformServices { AdSdk = sdk });
        sdk.FinishInit();
        WindowMgr.Instance.OpenWindow<DailyWindow>();
        game.StepSeconds(0.4f);
        var window = DailyWindow.Instance!;
        Assert.Equal(AdButton.ReadySprite, Tap.Sprite(window, DailyWindow.ClaimDoublePath));

        Tap.On(window, DailyWindow.ClaimDoublePath);
        // Pressing the button only starts the advertisement; nothing is claimed until it has been
        // watched to the end.
        Assert.Equal(0, Sign.SignDay);
        sdk.Rewarded.WatchToEnd();
        game.StepSeconds(1.5f);

        Assert.False(window.hasOpen);
        // Day one pays 10 gems, so the doubled claim gives 20.
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_daily_button_shows_from_day_14_while_a_day_can_be_claimed()
    {
        // The day 13 screen is disposed before the day 14 screen boots, as both use the same
        // static managers.
        using (var early = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(13))))
        {
            Assert.False(early.Active("btn_dailyreward"));
        }

        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(14)));
        Assert.True(screen.Active("btn_dailyreward"));
        Assert.True(screen.Active("btn_dailyreward/tip"));
        screen.Click("btn_dailyreward");
        Assert.True(DailyWindow.Instance!.hasOpen);

        Assert.True(Sign.TrySign(1, out _));
        // No step is taken after the claim, so the button must hide as part of it.
        Assert.False(screen.Active("btn_dailyreward"));

        screen.Game.Clock.Advance(TimeSpan.FromDays(1));
        // Just over a second of play lets the screen find the new date and bring the button back.
        screen.Game.StepSeconds(1.1f);
        Assert.True(screen.Active("btn_dailyreward"));
    }

    /// <summary>
    /// Index 0 holds day one, so States()[1] is day two.
    /// </summary>
    private static SignState[] States() => Array.ConvertAll(Sign.GetSignInfos(), s => s.SignState);
}
