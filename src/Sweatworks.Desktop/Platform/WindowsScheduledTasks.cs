/*
 * Turns a reminder into an XML task definition in the work folder, has schtasks import it and then
 * deletes the file. Schedule nests a PowerShell script inside the XML and reports success only
 * when schtasks ends with 0. Withdraw finds the task again by job name alone, so both calls must
 * be given the same one.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Reminders as tasks of the Windows task scheduler (schtasks), under the folder "Sweatworks":
/// each a task written as a task definition (dates in ISO form, whatever the machine's language)
/// that shows the reminder as a tray balloon through PowerShell.
/// </summary>
public sealed class WindowsScheduledTasks(CommandRunner commands, string workFolder) : IReminderScheduler
{
    public string? Unavailable() => commands.Find("schtasks") is null ? "schtasks is not on the path" : null;

    public bool Schedule(string job, Reminder reminder, DateTime at)
    {
        var start = at.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        var trigger = reminder.Repeat is null
            ? "<TimeTrigger><StartBoundary>" + start + "</StartBoundary></TimeTrigger>"
            : "<CalendarTrigger><StartBoundary>" + start + "</StartBoundary><ScheduleByDay><DaysInterval>1</DaysInterval></ScheduleByDay></CalendarTrigger>";
        // Quoting for PowerShell comes first and XML escaping of the whole script second: "Don't"
        // becomes "Don''t", then each quote an entity. ShowBalloonTip rejects empty text, hence
        // the substitute, and the 11-second sleep keeps the icon's process alive past the 10000 ms
        // balloon.
        var script = "Add-Type -AssemblyName System.Windows.Forms; $n = New-Object System.Windows.Forms.NotifyIcon; "
            + "$n.Icon = [System.Drawing.SystemIcons]::Information; $n.Visible = $true; "
            + "$n.ShowBalloonTip(10000, '" + Quoted(reminder.Title) + "', '" + Quoted(reminder.Text.Length > 0 ? reminder.Text : "Sweatworks") + "', 0); Start-Sleep 11";
        var definition = "<?xml version=\"1.0\" encoding=\"UTF-16\"?>"
            + "<Task version=\"1.2\" xmlns=\"http://schemas.microsoft.com/windows/2004/02/mit/task\">"
            + "<Triggers>" + trigger + "</Triggers>"
            + "<Actions><Exec><Command>powershell.exe</Command><Arguments>-NoProfile -WindowStyle Hidden -Command \""
            + SecurityElement.Escape(script) + "\"</Arguments></Exec></Actions></Task>";
        var file = Path.Combine(workFolder, job + ".xml");
        try
        {
            // Encoding.Unicode writes UTF-16, which must agree with the encoding named in the XML
            // declaration.
            File.WriteAllText(file, definition, Encoding.Unicode);
            // With /F an existing task of the same name is replaced without a prompt.
            return commands.Run("schtasks", "/Create", "/F", "/TN", @"Sweatworks\" + job, "/XML", file) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            File.Delete(file);
        }
    }

    public void Withdraw(string job) => commands.Run("schtasks", "/Delete", "/F", "/TN", @"Sweatworks\" + job);

    // PowerShell's single-quoted text doubles its quotes.
    private static string Quoted(string text) => text.Replace("'", "''", StringComparison.Ordinal);
}
