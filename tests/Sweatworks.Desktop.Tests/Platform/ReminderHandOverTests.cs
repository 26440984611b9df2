/*
 * Checks that disposing DesktopReminders, which stands for quitting, turns pending reminders into
 * systemd user timers, and that Init at the next start stops those timers again. Shell scripts
 * named systemd-run and systemctl are put in a folder that is given to CommandRunner as its search
 * path, and they append their arguments to one text file that the tests compare. The names of the
 * timers pass from one run to the next through a record file in the data folder. Both tests return
 * at once when not on Linux.
 */
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Xunit;

namespace Sweatworks.Desktop.Tests.Platform;

/// <summary>
/// Reminders handed to the desktop's scheduler on quit and taken back at the next start, with
/// stand-in scheduler commands on the search path that only write down what they were asked.
/// </summary>
public sealed class ReminderHandOverTests : IDisposable
{
    /// <summary>
    /// The machine's own time, which the timers must follow. The game's clock is made separately in
    /// each test and may differ.
    /// </summary>
    private static readonly DateTime Machine = new(2026, 3, 2, 10, 0, 0);

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink log = new();

    public ReminderHandOverTests() => Log.Sink = log;

    public void Dispose()
    {
        Log.Sink = new ConsoleLogSink();
        temp.Dispose();
    }

    [Fact]
    public void Quitting_hands_the_reminders_to_systemd_user_timers_at_the_machine_s_times_and_the_next_start_withdraws_them()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var asked = StandIns(showEnvironment: 0);
        var data = Directory.CreateDirectory(temp.File("data")).FullName;

        // The game's clock runs an hour ahead of the machine's (--clock-offset 3600).
        var game = new ManualWallClock(Machine.AddHours(1));
        using (var reminders = Reminders(game, data))
        {
            reminders.Init();
            // The game reads 11:00, so this falls due at 13:00 game time, which is 12:00 on the
            // machine. The daily one at 17:00 becomes 16:00 by the same hour.
            reminders.SendNotification("two hours", string.Empty, game.Now.AddHours(2));
            reminders.SendNotification("five pm", string.Empty, game.Now.Date.AddHours(17), TimeSpan.FromHours(24), true);
            // Scheduling alone runs no command, not even the query for the user manager. That
            // waits for the Dispose at the end of this block.
            Assert.False(File.Exists(asked));
        }

        // The record holds one unit name per line. The eight hex digits are not known beforehand,
        // so the names read here are used to build the expected commands.
        var job = File.ReadAllLines(Path.Combine(data, ReminderHandOver.RecordFile));
        Assert.Equal(2, job.Length);
        Assert.All(job, j => Assert.Matches("^sweatworks-reminder-[0-9a-f]{8}-[01]$", j));
        // The manager is queried once, before the first timer. The trailing space comes from the
        // empty reminder text, which is still passed as a last argument.
        Assert.Equal(
            [
                "systemctl --user show-environment",
                "systemd-run --user --unit=" + job[0] + " --on-calendar=2026-03-02 12:00:00 --description=Sweatworks reminder -- notify-send --app-name=Sweatworks two hours ",
                "systemd-run --user --unit=" + job[1] + " --on-calendar=*-*-* 16:00:00 --description=Sweatworks reminder -- notify-send --app-name=Sweatworks five pm ",
            ],
            File.ReadAllLines(asked));
        Assert.True(log.Contains(LogLevel.Information, "Reminders: 2 handed to the desktop's scheduler for while the game is closed"));

        // Clears the record of calls, so that what is read next comes from the second start alone.
        File.Delete(asked);
        using (var next = Reminders(game, data))
        {
            next.Init();
            Assert.Equal(["systemctl --user stop " + job[0] + ".timer", "systemctl --user stop " + job[1] + ".timer"], File.ReadAllLines(asked));
            Assert.False(File.Exists(Path.Combine(data, ReminderHandOver.RecordFile)));

            // Back in the window before quitting: nothing is pending, nothing is handed over.
            next.ClearAll();
            // Removed after the stop calls were checked, so if the file exists once the block has
            // ended, quitting must have run a command.
            File.Delete(asked);
        }

        Assert.False(File.Exists(asked));
    }

    [Theory]
    [InlineData(false, "systemd-run and systemctl are not on the path")]
    [InlineData(true, "the systemd user manager did not answer (systemctl --user ended with 1)")]
    public void Without_a_usable_scheduler_the_reminders_end_with_the_game_and_the_log_says_why_once(bool commandsThere, string why)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var asked = commandsThere ? StandIns(showEnvironment: 1) : temp.File("asked.txt");
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        var game = new ManualWallClock(Machine);
        // Made once, outside the loop, because it has to remember over both quits that the
        // scheduler was unusable. With an empty search path the commands are not found even on a
        // machine that has systemd.
        var handOver = new ReminderHandOver(new SystemdUserTimers(new CommandRunner(commandsThere ? temp.File("bin") : string.Empty)), data, new ManualWallClock(Machine));
        for (var quit = 0; quit < 2; quit++)
        {
            // Disposed at the end of each pass, so the loop quits twice with a reminder pending.
            // The manager is still asked at most once and the reason is logged once.
            using var reminders = new DesktopReminders(game, notifier: null, checkOnTimer: false, handOver);
            reminders.SendNotification("two hours", string.Empty, game.Now.AddHours(2));
        }

        Assert.Equal(commandsThere ? ["systemctl --user show-environment"] : [], File.Exists(asked) ? File.ReadAllLines(asked) : []);
        Assert.False(File.Exists(Path.Combine(data, ReminderHandOver.RecordFile)));
        Assert.Single(log.Entries, e => e.Message == "Reminders end with the game: " + why);
    }

    /// <summary>
    /// Builds a new hand-over for each start, so the second start can learn the timer names only
    /// from the record file in the data folder.
    /// </summary>
    private DesktopReminders Reminders(IWallClock game, string data) =>
        new(game, notifier: null, checkOnTimer: false, new ReminderHandOver(new SystemdUserTimers(new CommandRunner(temp.File("bin"))), data, new ManualWallClock(Machine)));

    /// <summary>Stand-in systemd-run and systemctl that write each call to a file; systemctl --user show-environment ends with the code given.</summary>
    private string StandIns(int showEnvironment)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("the stand-ins are shell scripts");
        }

        var bin = Directory.CreateDirectory(temp.File("bin")).FullName;
        var asked = temp.File("asked.txt");
        foreach (var name in new[] { "systemd-run", "systemctl" })
        {
            var script = Path.Combine(bin, name);
            // Both scripts append to the same file, which keeps the order of calls across the two
            // commands. In systemctl the second argument is the word after --user, so only
            // show-environment ends with the given code; other calls end with 0.
            File.WriteAllText(script, "#!/bin/sh\necho \"" + name + " $*\" >> '" + asked + "'\n"
                + (name == "systemctl" ? "[ \"$2\" = show-environment ] && exit " + showEnvironment + "\n" : string.Empty) + "exit 0\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return asked;
    }
}
