/*
 * Checks the game's clock: login and leave stamps, active days, daily minutes, total play time and
 * Unix stamps. The tests boot at a chosen local time and move on by stepping frames or advancing
 * the test clock, then read TimeMgr and the recorded hook calls. A restart is played by booting a
 * second game on the same preference store, the only thing carried over between the two.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

public sealed class TimeMgrTests
{
    /// <summary>
    /// Two hours before midnight, so an hour later is still the same day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 4, 10, 22, 0, 0);

    [Fact]
    public void The_first_start_stamps_the_login_counts_one_day_and_reports_zero_minutes_once()
    {
        var hooks = new RecordingHooks();
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, hooks, now: Start);
        var clock = TimeMgr.Instance;

        Assert.Equal(1, clock.ActiveDays);
        Assert.Equal(Start, clock.FirstLoginTime);
        // Parses the saved text back, so the stamp has to survive saving and not only be held in
        // memory.
        Assert.True(SavedDateTime.TryParse(LocalDataBuffer.GetString(TimeMgr.FirstLoginTimeKey, string.Empty), out var stored));
        Assert.Equal(Start, stored);
        Assert.Equal(0, clock.GameTimePerDay);
        // MaxValue stands for a game that has never been left.
        Assert.Equal(DateTime.MaxValue, clock.LeaveGameTime);
        Assert.False(clock.IsGameRestart);
        Assert.Equal(1, hooks.Count("OfflineWindow"));

        game.StepSeconds(0.6f);
        Assert.Equal(1, hooks.Count("GameTimePerDay 0"));
    }

    [Fact]
    public void Opening_again_counts_a_new_day_once_however_long_the_game_was_away()
    {
        var store = new MemoryPreferenceStore();
        var days = new List<int>();
        // Four starts on one store: the first day, an hour later, a week later, and an hour after
        // that. The week away adds one day, not seven, which gives 1, 1, 2, 2.
        foreach (var now in new[] { Start, Start.AddHours(1), Start.AddDays(7), Start.AddDays(7).AddHours(1) })
        {
            using var tables = EconomyGame.OneTrainee();
            using var game = EconomyGame.Boot(tables, new RecordingHooks(), store, now);
            days.Add(TimeMgr.Instance.ActiveDays);
            Assert.Equal(now, TimeMgr.Instance.OpenGameTime);
            game.Host.Quit();
        }

        Assert.Equal(new[] { 1, 1, 2, 2 }, days);
    }

    [Fact]
    public void Leaving_stamps_the_leave_time_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // The block ends the first game before the second boots on the same store.
        using (var tables = EconomyGame.OneTrainee())
        using (var game = EconomyGame.Boot(tables, new RecordingHooks(), store, Start))
        {
            game.PlaySeconds(300f);
            game.Host.Focus(false);
            Assert.Equal(Start.AddMinutes(5), TimeMgr.Instance.LeaveGameTime);
        }

        using var again = EconomyGame.OneTrainee();
        using var second = EconomyGame.Boot(again, new RecordingHooks(), store, Start.AddHours(2));
        // The second start, two hours after the first, must overwrite neither the leave time nor
        // the first login.
        Assert.Equal(Start.AddMinutes(5), TimeMgr.Instance.LeaveGameTime);
        Assert.Equal(Start, TimeMgr.Instance.FirstLoginTime);
        Assert.Equal(0, TimeMgr.Instance.GetActiveTime());
    }

    [Fact]
    public void A_long_frame_counts_one_second_and_advertisements_stop_only_the_ad_free_counters()
    {
        var hooks = new RecordingHooks();
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, hooks, now: Start);
        // Raises the limit on a frame's length above the 2.5 seconds stepped below, so the long
        // frame isn't cut short.
        Time.MaximumDeltaTime = 3f;
        var clock = TimeMgr.Instance;
        var total = clock.GameTotalTime;

        game.Step(2.5f);
        Assert.Equal(total + 1, clock.GameTotalTime);
        Assert.Equal(1, clock.GameTotalTimeExAd);

        hooks.IsPlayAd = true;
        // 130 frames are about 2.17 seconds, so two more are counted, three in all. The 1.5
        // seconds left over from the long frame are dropped; carried over, they would have made it
        // four.
        game.StepFrames(130);
        Assert.Equal(total + 3, clock.GameTotalTime);
        Assert.Equal(1, clock.GameTotalTimeExAd);
    }

    [Fact]
    public void The_first_full_minute_after_midnight_restarts_the_daily_minutes()
    {
        var hooks = new RecordingHooks();
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, hooks, now: Start.AddHours(1).AddMinutes(59));
        game.StepSeconds(61);
        Assert.Equal(1, TimeMgr.Instance.GameTimePerDay);
        // Cleared so that only the reports after midnight are compared.
        hooks.Calls.Clear();

        // The game booted at 23:59, so this carries the clock into the next day. The minute
        // completed there first reports 0 for the new day and then counts itself as 1.
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.StepSeconds(61);

        Assert.Equal(new[] { "GameTimePerDay 0", "GameTimePerDay 1" }, hooks.Calls.FindAll(c => c.StartsWith("GameTimePerDay", StringComparison.Ordinal)));
        Assert.Equal(1, LocalDataBuffer.GetInt(TimeMgr.GameTimePerDayKey, -1));
        Assert.Equal(game.Clock.Now, TimeMgr.Instance.GameTimePerDaySaveTime);
    }

    [Fact]
    public void Unix_stamps_follow_the_utc_clock_and_convert_back_to_local_time()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks, now: Start);
        // Local 22:00 at an offset of two hours is 20:00 UTC, hence the two hours taken off in the
        // expected value.
        game.Clock.UtcOffset = TimeSpan.FromHours(2);
        var clock = TimeMgr.Instance;
        var expected = (long)(Start.AddHours(-2) - new DateTime(1970, 1, 1)).TotalSeconds;

        Assert.Equal(expected, clock.GetTimeStamp(true));
        Assert.Equal(expected * 1000, clock.GetTimeStamp(false));
        Assert.Equal(expected, clock.GetTimeStamp(), 6);
        Assert.Equal(Start, clock.GetDateTime(expected));
        Assert.Equal(Start, clock.GetDateTime(expected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The day stamp counts from local midnight without taking the offset off, unlike the
        // stamps above.
        Assert.Equal((long)(Start.Date - new DateTime(1970, 1, 1)).TotalSeconds, clock.GetDateTimeStamp(true));
        // A stamp too large for a DateTime gives MaxValue instead of throwing.
        Assert.Equal(DateTime.MaxValue, clock.GetDateTime(long.MaxValue));
    }
}
