/*
 * Checks how a trainee's total of exercise levels maps to a day, its progress and the levels left,
 * and when a new day is announced. Each test installs the two-track tables, boots the game on them
 * through EconomyGame and raises levels on a single exercise. Results are read from
 * CurrentDayInfo, from DayUpPayload broadcasts and from the calls that RecordingHooks wrote down.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

public sealed class DayTrackTests
{
    /// <summary>
    /// The arguments are trainee, day and the level total that completes the day. Totals run on
    /// across days: trainee 0 finishes day 1 at 5 and day 2 at 12, not 5 + 12.
    /// </summary>
    private static EconomyTables TwoDayTracks() => new EconomyTables()
        .Trainee(0).Trainee(3)
        .Day(0, 2, 12).Day(0, 1, 5) // out of order on purpose: the check sorts by day
        .Day(1, 1, 2).Day(1, 2, 4).Day(1, 3, 9);

    /// <summary>
    /// Progress counts within the current day. With 3 levels of 5 it is 0.6 with 2 left; at exactly
    /// 5 the next day begins at 0 with 12 - 5 = 7 left. Past the last row the day stays at 2 with
    /// progress 1 and nothing left.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, 5)]
    [InlineData(3, 1, 0.6f, 2)]
    [InlineData(5, 2, 0f, 7)]
    [InlineData(12, 2, 1f, 0)] // the last row completed
    [InlineData(30, 2, 1f, 0)]
    public void The_level_total_sets_day_progress_and_levels_left(int levels, int day, float progress, int left)
    {
        using var tables = TwoDayTracks();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var trainee = WorldMgr.Instance.GetPersonData(0)!;

        trainee.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(levels);

        var info = trainee.CurrentDayInfo;
        Assert.Equal((day, progress, left), (info.CurrentDay, info.Progress, info.NextDayLeft));
    }

    [Fact]
    public void Passing_two_days_at_once_is_announced_once()
    {
        using var tables = TwoDayTracks();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var dayUps = 0;
        BroadcastCallBack<DayUpPayload> onDayUp = (in _) => dayUps++;
        // Registered after the boot, so only day changes caused by the test are counted.
        Send.RegisterMsg(onDayUp);
        var trainee = WorldMgr.Instance.GetPersonData(3)!;

        // Five levels in one call pass the totals 2 and 4 but not 9, so trainee 3 goes from day 1
        // straight to day 3 with a single announcement.
        trainee.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(5);

        Assert.Equal(3, trainee.CurrentDayInfo.CurrentDay);
        Assert.Equal(1, dayUps);
        Assert.Equal(1, hooks.Count("ProgressWindow 3 day 3"));
        Assert.Contains("DayUp 3 3", hooks.Calls);
    }

    [Fact]
    public void Other_trainees_open_no_window_with_vigour_off_but_still_announce_their_day()
    {
        using var tables = TwoDayTracks();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        GameConst.EnableVigorous = false;
        var dayUps = 0;
        BroadcastCallBack<DayUpPayload> onDayUp = (in _) => dayUps++;
        Send.RegisterMsg(onDayUp);

        // Two levels meet the first total exactly, which is enough to reach day 2.
        WorldMgr.Instance.GetPersonData(3)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(2);

        Assert.Equal(1, dayUps);
        // The broadcast and the DayUp hook still fire, but neither kind of window may appear.
        Assert.DoesNotContain(hooks.Calls, c => c.StartsWith("ProgressWindow", StringComparison.Ordinal) || c.StartsWith("DayWindow", StringComparison.Ordinal));
        Assert.Contains("DayUp 3 2", hooks.Calls);
    }

    [Fact]
    public void A_restart_with_the_same_levels_finds_the_same_day_without_announcing_it()
    {
        var store = new MemoryPreferenceStore();
        using (var tables = TwoDayTracks())
        using (var game = EconomyGame.Boot(tables, new RecordingHooks(), store))
        {
            // Six levels lie between 5 and 12, which puts trainee 0 on day 2 before the restart.
            WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.Stepper)!.LevelUp(6);
            game.Host.Quit();
        }

        // The store is the one object both runs share. Fresh hooks make sure that a DayWindow call
        // found below could only come from the second boot.
        var hooks = new RecordingHooks();
        using var again = TwoDayTracks();
        using var second = EconomyGame.Boot(again, hooks, store);
        var trainee = WorldMgr.Instance.GetPersonData(0)!;

        Assert.Equal((2, 6), (trainee.CurrentDayInfo.CurrentDay, trainee.GetUpgradeLevels()));
        Assert.DoesNotContain(hooks.Calls, c => c.StartsWith("DayWindow", StringComparison.Ordinal));
        Assert.Equal(2, WorldMgr.Instance.GetTotalDay());
    }
}
