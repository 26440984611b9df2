using System.Globalization;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Reminders as transient timers of the systemd user manager (Linux): each one a timer at its time
/// (daily ones every day at that time) that shows it with notify-send.
/// </summary>
public sealed class SystemdUserTimers(CommandRunner commands) : IReminderScheduler
{
    public string? Unavailable()
    {
        if (commands.Find("systemd-run") is null || commands.Find("systemctl") is null)
        {
            return "systemd-run and systemctl are not on the path";
        }

        // Answers only where the user has a running systemd manager of their own.
        var code = commands.Run("systemctl", "--user", "show-environment");
        return code == 0 ? null : "the systemd user manager did not answer (systemctl --user ended with " + code.ToString(CultureInfo.InvariantCulture) + ")";
    }

    public bool Schedule(string job, Reminder reminder, DateTime at)
    {
        var calendar = reminder.Repeat is null
            ? at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : at.ToString("'*-*-*' HH:mm:ss", CultureInfo.InvariantCulture);
        string[] arguments =
        [
            "--user", "--unit=" + job, "--on-calendar=" + calendar, "--description=Sweatworks reminder",
            "--", "notify-send", "--app-name=Sweatworks", reminder.Title, reminder.Text,
        ];
        return commands.Run("systemd-run", arguments) == 0;
    }

    public void Withdraw(string job) => commands.Run("systemctl", "--user", "stop", job + ".timer");
}
