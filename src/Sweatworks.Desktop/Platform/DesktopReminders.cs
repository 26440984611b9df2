using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The game's reminders on a desktop. While the game runs in the background a once-a-second check
/// shows every reminder that has come due as a desktop notification (where there is a notifier).
/// Coming back cancels the schedule and takes the shown ones away. Quitting hands the reminders
/// still to come to the desktop's per-user scheduler, where there is one, and the next start takes
/// them back; without one they end with the game.
/// </summary>
public sealed class DesktopReminders : INotification, IDisposable
{
    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly IWallClock clock;
    private readonly IDesktopNotifier? notifier;
    private readonly ReminderHandOver? handOver;
    private readonly bool checkOnTimer;
    private readonly object gate = new();
    private readonly List<Reminder> pending = new();
    private readonly List<uint> shown = new();
    private Timer? timer;

    // Bumped by every cancel, so a popup that was still being shown when the player came back is taken away.
    private int generation;

    /// <param name="clock">The game's clock, which the game schedules its reminders on.</param>
    /// <param name="notifier">Shows them while the game runs; null where the desktop has none.</param>
    /// <param name="checkOnTimer">False leaves the checks to <see cref="CheckDue"/> (tests).</param>
    /// <param name="handOver">Where they go when the game quits; null to let them end with it.</param>
    public DesktopReminders(IWallClock clock, IDesktopNotifier? notifier, bool checkOnTimer = true, ReminderHandOver? handOver = null)
    {
        this.clock = clock;
        this.notifier = notifier;
        this.checkOnTimer = checkOnTimer && notifier is not null;
        this.handOver = handOver;
    }

    /// <summary>The reminders still to come, earliest first.</summary>
    public IReadOnlyList<Reminder> Pending
    {
        get
        {
            lock (gate)
            {
                var copy = new List<Reminder>(pending);
                copy.Sort(static (a, b) => a.FireTime.CompareTo(b.FireTime));
                return copy;
            }
        }
    }

    /// <summary>Takes back what the last game handed over, and starts the checks.</summary>
    public void Init()
    {
        handOver?.WithdrawEarlier();
        if (checkOnTimer && timer is null)
        {
            timer = new Timer(_ => CheckDue(), null, CheckEvery, CheckEvery);
        }
    }

    /// <summary>A daily reminder whose time today has passed first comes at its next time, never at once.</summary>
    public void SendNotification(string title, string text, DateTime fireTime, TimeSpan repeatTimeSpan, bool isRepeat)
    {
        if (repeatTimeSpan <= TimeSpan.Zero)
        {
            SendNotification(title, text, fireTime);
            return;
        }

        var now = clock.Now;
        while (fireTime <= now)
        {
            fireTime += repeatTimeSpan;
        }

        Add(new Reminder(title, text, fireTime, repeatTimeSpan));
    }

    public void SendNotification(string title, string text, DateTime fireTime) => Add(new Reminder(title, text, fireTime, null));

    public void ClearAll()
    {
        uint[] toClose;
        lock (gate)
        {
            generation++;
            pending.Clear();
            toClose = shown.ToArray();
            shown.Clear();
        }

        foreach (var id in toClose)
        {
            notifier?.Close(id);
        }
    }

    /// <summary>Shows every reminder that has come due; a daily one moves on to its next time.</summary>
    public void CheckDue()
    {
        var now = clock.Now;
        List<Reminder>? due = null;
        int showGeneration;
        lock (gate)
        {
            showGeneration = generation;
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                var reminder = pending[i];
                if (reminder.FireTime > now)
                {
                    continue;
                }

                (due ??= new List<Reminder>()).Add(reminder);
                if (reminder.Repeat is { } repeat)
                {
                    var next = reminder.FireTime;
                    while (next <= now)
                    {
                        next += repeat;
                    }

                    pending[i] = reminder with { FireTime = next };
                }
                else
                {
                    pending.RemoveAt(i);
                }
            }
        }

        if (due is null || notifier is null)
        {
            return;
        }

        foreach (var reminder in due)
        {
            _ = ShowAsync(reminder, showGeneration);
        }
    }

    /// <summary>The game quits: the reminders still to come go to the desktop's scheduler, if it has one, and none stays here.</summary>
    public void Dispose()
    {
        timer?.Dispose();
        timer = null;
        handOver?.HandOver(Pending, clock.Now - handOver.MachineNow);
        ClearAll();
    }

    private void Add(Reminder reminder)
    {
        lock (gate)
        {
            pending.Add(reminder);
        }
    }

    private async Task ShowAsync(Reminder reminder, int showGeneration)
    {
        var id = await notifier!.ShowAsync(reminder.Title, reminder.Text).ConfigureAwait(false);
        if (id is not { } shownId)
        {
            return;
        }

        bool cancelled;
        lock (gate)
        {
            cancelled = showGeneration != generation;
            if (!cancelled)
            {
                shown.Add(shownId);
            }
        }

        if (cancelled)
        {
            notifier!.Close(shownId);
        }
        else
        {
            Log.Info("Reminder shown: " + reminder.Title);
        }
    }
}
