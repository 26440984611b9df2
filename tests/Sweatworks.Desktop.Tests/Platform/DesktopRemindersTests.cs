/*
 * Drives the desktop reminders by hand: a manual clock is moved, CheckDue is called in place of
 * the timer, and a recording notifier keeps what was shown and closed. A due reminder leaves
 * Pending and becomes a popup, a repeating one stays there with a later time, and ClearAll or
 * Dispose closes the popups. Popup ids count up from 1 in the order of showing, and the asserts on
 * closed ids rest on that.
 */
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Scene;
using Xunit;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class DesktopRemindersTests
{
    private static readonly DateTime Ten = new(2026, 3, 2, 10, 0, 0);

    [Fact]
    public void Due_reminders_pop_up_while_the_game_is_away_daily_ones_come_again_and_coming_back_takes_them_all_away()
    {
        var clock = new ManualWallClock(Ten);
        var popups = new RecordingNotifier();
        using var reminders = new DesktopReminders(clock, popups, checkOnTimer: false);
        reminders.Init();
        reminders.SendNotification("two hours", string.Empty, Ten.AddHours(2));
        reminders.SendNotification("five", string.Empty, Ten.AddHours(5), TimeSpan.FromHours(24), true);

        clock.Now = Ten.AddHours(1);
        reminders.CheckDue();
        Assert.Empty(popups.Shown);

        // The exact fire time already counts as due, and the second check at the same moment
        // proves that a one-off reminder is dropped once shown.
        clock.Now = Ten.AddHours(2);
        reminders.CheckDue();
        reminders.CheckDue();
        Assert.Equal(["two hours"], popups.Titles());

        // A day and more away (the machine slept): the daily one shows once, not once per missed day.
        clock.Now = Ten.AddDays(1).AddHours(6);
        reminders.CheckDue();
        Assert.Equal(["two hours", "five"], popups.Titles());
        // The first time was 2 March 15:00. At 16:00 on 3 March two daily times have passed, so
        // the next one is 4 March 15:00.
        Assert.Equal([Ten.AddDays(2).AddHours(5)], reminders.Pending.Select(r => r.FireTime));

        reminders.ClearAll();
        Assert.Equal(popups.Shown.Select(s => s.Id), popups.Closed);
        Assert.Empty(reminders.Pending);
    }

    [Fact]
    public void A_daily_reminder_whose_time_has_passed_today_first_comes_tomorrow_not_at_once()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 18, 30, 0));
        var popups = new RecordingNotifier();
        using var reminders = new DesktopReminders(clock, popups, checkOnTimer: false);
        reminders.SendNotification("five", string.Empty, new DateTime(2026, 3, 2, 17, 0, 0), TimeSpan.FromHours(24), true);

        reminders.CheckDue();

        // The reminder is 90 minutes late when it is registered, so it moves on by one 24-hour
        // interval.
        Assert.Empty(popups.Shown);
        Assert.Equal([new DateTime(2026, 3, 3, 17, 0, 0)], reminders.Pending.Select(r => r.FireTime));
    }

    [Fact]
    public void A_popup_still_on_its_way_when_the_player_returns_is_taken_away_and_quitting_takes_the_rest()
    {
        var clock = new ManualWallClock(Ten);
        var popups = new RecordingNotifier { Hold = true };
        // Disposed by hand below, since closing the popups on Dispose is part of the test.
        var reminders = new DesktopReminders(clock, popups, checkOnTimer: false);
        reminders.SendNotification("late", string.Empty, Ten);
        reminders.CheckDue();
        // ShowAsync has not answered yet, so there is no id to close until Release delivers it.
        reminders.ClearAll();
        popups.Release();

        // The popup's answer may come back on another thread.
        Assert.True(SpinWait.SpinUntil(() => popups.Closed.Count == 1, TimeSpan.FromSeconds(5)));
        Assert.Equal([1u], popups.Closed);

        popups.Hold = false;
        reminders.SendNotification("shown", string.Empty, Ten);
        reminders.CheckDue();
        reminders.Dispose();
        Assert.Equal([1u, 2u], popups.Closed);
    }

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        private readonly List<TaskCompletionSource<uint?>> held = new();
        private uint next;

        public bool Hold { get; set; }

        public List<(uint Id, string Title)> Shown { get; } = new();

        public List<uint> Closed { get; } = new();

        public List<string> Titles() => Shown.ConvertAll(s => s.Title);

        public Task<uint?> ShowAsync(string title, string body)
        {
            var id = ++next;
            Shown.Add((id, title));
            if (!Hold)
            {
                return Task.FromResult<uint?>(id);
            }

            var pending = new TaskCompletionSource<uint?>();
            held.Add(pending);
            return pending.Task;
        }

        public void Release()
        {
            // Answers with 1, 2 and so on, which match the ids from ShowAsync only if Hold was on
            // from the first popup. A second call would throw, as SetResult takes one result.
            for (var i = 0; i < held.Count; i++)
            {
                held[i].SetResult((uint)(i + 1));
            }
        }

        public void Close(uint id)
        {
            // The call may come from a continuation on another thread, so additions take turns.
            lock (Closed)
            {
                Closed.Add(id);
            }
        }
    }
}
