using System.Globalization;
using System.Security;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Reminders as launchd agents of the user (macOS): a property list per reminder in the user's
/// LaunchAgents folder, loaded with launchctl, that shows it with osascript at its hour and minute
/// (on its month and day for a one-shot; the next start withdraws it anyway).
/// </summary>
public sealed class LaunchdAgents(CommandRunner commands, string agentsFolder) : IReminderScheduler
{
    public string? Unavailable() => commands.Find("launchctl") is null ? "launchctl is not on the path" : null;

    public bool Schedule(string job, Reminder reminder, DateTime at)
    {
        var when = "<key>Hour</key><integer>" + Number(at.Hour) + "</integer><key>Minute</key><integer>" + Number(at.Minute) + "</integer>";
        if (reminder.Repeat is null)
        {
            when += "<key>Month</key><integer>" + Number(at.Month) + "</integer><key>Day</key><integer>" + Number(at.Day) + "</integer>";
        }

        var script = "display notification \"" + AppleText(reminder.Text) + "\" with title \"" + AppleText(reminder.Title) + "\"";
        var plist = "<?xml version=\"1.0\" encoding=\"UTF-8\"?><plist version=\"1.0\"><dict>"
            + "<key>Label</key><string>" + job + "</string>"
            + "<key>ProgramArguments</key><array><string>/usr/bin/osascript</string><string>-e</string><string>" + SecurityElement.Escape(script) + "</string></array>"
            + "<key>StartCalendarInterval</key><dict>" + when + "</dict></dict></plist>";
        try
        {
            Directory.CreateDirectory(agentsFolder);
            File.WriteAllText(PlistOf(job), plist);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return commands.Run("launchctl", "load", PlistOf(job)) == 0;
    }

    public void Withdraw(string job)
    {
        commands.Run("launchctl", "unload", PlistOf(job));
        try
        {
            File.Delete(PlistOf(job));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is only a file: launchd no longer runs it.
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string AppleText(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);

    private string PlistOf(string job) => Path.Combine(agentsFolder, job + ".plist");
}
