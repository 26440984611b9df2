/*
 * Writes events through the real log and reads them back through the history, so the two must
 * agree on how a row is stored. The log is disposed first, and the history then opens the file by
 * its path. A manual clock gives each row a known time.
 */
using Microsoft.Data.Sqlite;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Tests.Platform;

/// <summary>The statistics page's read of the event log: the minute rows as the log wrote them, and nothing for a log it cannot read.</summary>
public sealed class EventLogHistoryTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // Pooled connections could still hold the log file, so they are dropped before the folder
        // is deleted.
        SqliteConnection.ClearAllPools();
        temp.Dispose();
    }

    [Fact]
    public async Task Minute_rows_come_back_in_order_with_their_day_income_and_energy_and_others_are_left_out()
    {
        var path = temp.File(LocalEventLog.FileName);
        var clock = new ManualWallClock(Start);
        using (var events = new LocalEventLog(path, clock))
        {
            events.Init(() => { }, _ => { });

            // A row from before the income was logged, another event, then two full rows.
            events.LogAppEvent("MinuteData", new Dictionary<string, object> { ["Minute"] = "1", ["Day"] = "1" });
            // This event has an income but another name, so it must be left out; the row before it
            // has the right name but no income.
            events.LogAppEvent("Day", new Dictionary<string, object> { ["Ips"] = 5 });
            clock.Advance(TimeSpan.FromMinutes(1));
            // The day is logged as text and comes back as a whole number, and the income 40 in the
            // later row comes back as 40.0, so the reader has to convert both.
            events.LogAppEvent("MinuteData", new Dictionary<string, object> { ["Day"] = "1", ["Ips"] = 12.5, ["EnergyEarned"] = 300d });
            clock.Advance(TimeSpan.FromMinutes(1));
            events.LogAppEvent("MinuteData", new Dictionary<string, object> { ["Day"] = "2", ["Ips"] = 40, ["EnergyEarned"] = 2400d });
        }

        var rows = await new EventLogHistory(path).ReadMinutesAsync();
        // The first row was logged at the start time, so the two that remain are one and two
        // minutes after it.
        Assert.Equal(
            [(Start.AddMinutes(1), 1, 12.5, 300d), (Start.AddMinutes(2), 2, 40d, 2400d)],
            rows.Select(r => (r.Utc, r.Day, r.Ips, r.EnergyEarned)));
    }

    [Fact]
    public async Task A_missing_or_damaged_log_reads_as_no_rows()
    {
        // A player who has no log yet gets an empty list and not an exception.
        Assert.Empty(await new EventLogHistory(temp.File("none.db")).ReadMinutesAsync());

        var damaged = temp.File("damaged.db");
        // The text is longer than a few bytes, so the reader meets a wrong header and not just an
        // almost empty file.
        await File.WriteAllTextAsync(damaged, "not a database at all, only text that is long enough to look like a header");
        Assert.Empty(await new EventLogHistory(damaged).ReadMinutesAsync());
    }
}
