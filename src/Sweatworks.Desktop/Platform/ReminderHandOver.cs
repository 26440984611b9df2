using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Gives the reminders still to come to the desktop's per-user scheduler when the game quits, so
/// they can bring back a player who closed it, and takes them back at the next start (a player who
/// is back needs none). The jobs handed over are written to a file in the data folder, which the
/// next start reads; without a usable scheduler nothing is handed over and the log says why, once.
/// </summary>
public sealed class ReminderHandOver
{
    public const string RecordFile = "handed-over-reminders.txt";

    private readonly IReminderScheduler? scheduler;
    private readonly string record;
    private readonly string jobPrefix;
    private readonly IWallClock machine;
    private string? unavailable;
    private bool checkedScheduler;

    /// <param name="scheduler">This desktop's scheduler; null where the game knows none.</param>
    /// <param name="dataFolder">The game's data folder, which names the jobs and keeps their record.</param>
    /// <param name="machine">The machine's clock, which the scheduler keeps time by.</param>
    public ReminderHandOver(IReminderScheduler? scheduler, string dataFolder, IWallClock machine)
    {
        this.scheduler = scheduler;
        this.machine = machine;
        record = Path.Combine(dataFolder, RecordFile);

        // Two data folders (two players on one account) keep jobs of their own.
        var folder = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder)));
        jobPrefix = "sweatworks-reminder-" + Convert.ToHexStringLower(folder.AsSpan(0, 4)) + "-";
    }

    /// <summary>The scheduler for this system: systemd user timers on Linux, the task scheduler on Windows, launchd on macOS.</summary>
    public static IReminderScheduler? SchedulerForThisSystem(CommandRunner commands, string dataFolder)
    {
        if (OperatingSystem.IsLinux())
        {
            return new SystemdUserTimers(commands);
        }

        if (OperatingSystem.IsWindows())
        {
            return new WindowsScheduledTasks(commands, dataFolder);
        }

        return OperatingSystem.IsMacOS()
            ? new LaunchdAgents(commands, Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "LaunchAgents"))
            : null;
    }

    /// <summary>
    /// Hands every reminder over, at its time on the machine's clock: the game's clock runs
    /// <paramref name="gameAhead"/> ahead of it (--clock-offset), so a reminder due at 17:00 on the
    /// game's clock is handed over for 17:00 minus that.
    /// </summary>
    public void HandOver(IReadOnlyList<Reminder> reminders, TimeSpan gameAhead)
    {
        if (reminders.Count == 0 || Scheduler() is not { } usable)
        {
            return;
        }

        var jobs = new List<string>();
        for (var i = 0; i < reminders.Count; i++)
        {
            var job = jobPrefix + i.ToString(CultureInfo.InvariantCulture);
            if (usable.Schedule(job, reminders[i], reminders[i].FireTime - gameAhead))
            {
                jobs.Add(job);
            }
            else
            {
                Log.Warning("Reminders: the scheduler refused \"" + reminders[i].Title + "\"; it will not come while the game is closed");
            }
        }

        if (jobs.Count == 0)
        {
            return;
        }

        try
        {
            File.WriteAllLines(record, jobs);
            Log.Info("Reminders: " + jobs.Count.ToString(CultureInfo.InvariantCulture) + " handed to the desktop's scheduler for while the game is closed");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the record the next start could not take them back: better none than ones that never go.
            foreach (var job in jobs)
            {
                usable.Withdraw(job);
            }

            Log.Warning("Reminders: not handed over, their record could not be written (" + e.Message + ")");
        }
    }

    /// <summary>Takes back the reminders an earlier game handed over, and forgets them.</summary>
    public void WithdrawEarlier()
    {
        string[] jobs;
        try
        {
            if (!File.Exists(record))
            {
                return;
            }

            jobs = File.ReadAllLines(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Reminders: the record of those handed over cannot be read (" + e.Message + ")");
            return;
        }

        var withdrawn = 0;
        foreach (var job in jobs)
        {
            // Only names of this folder's own making are passed on to the scheduler.
            if (scheduler is not null && job.StartsWith(jobPrefix, StringComparison.Ordinal) && int.TryParse(job.AsSpan(jobPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                scheduler.Withdraw(job);
                withdrawn++;
            }
        }

        try
        {
            File.Delete(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Reminders: the record of those handed over cannot be removed (" + e.Message + ")");
        }

        Log.Info("Reminders: " + withdrawn.ToString(CultureInfo.InvariantCulture) + " handed over last time taken back from the desktop's scheduler");
    }

    /// <summary>The machine's clock, for the game's clock to be measured against.</summary>
    public DateTime MachineNow => machine.Now;

    private IReminderScheduler? Scheduler()
    {
        if (!checkedScheduler)
        {
            checkedScheduler = true;
            unavailable = scheduler is null ? "this system has no scheduler the game knows" : scheduler.Unavailable();
            if (unavailable is not null)
            {
                Log.Info("Reminders end with the game: " + unavailable);
            }
        }

        return unavailable is null ? scheduler : null;
    }
}
