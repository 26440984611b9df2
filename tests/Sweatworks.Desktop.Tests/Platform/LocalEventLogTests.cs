/*
 * Drives LocalEventLog against real SQLite files in a temporary folder and reads the events table
 * back with plain SQL. A test opens the log, usually through Open, logs events while a manual
 * clock supplies the time, and disposes the log or polls before it looks at the rows, because
 * writing does not finish inside the logging call. Rows reads over a connection of its own, so it
 * sees only what has reached the file. Warnings are captured by swapping the shared Log.Sink for a
 * memory sink, which Dispose puts back.
 */
using Microsoft.Data.Sqlite;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class LocalEventLogTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds are there to show in the stored text, which must end in 05.250Z and not
    /// be cut to whole seconds.
    /// </summary>
    private static readonly DateTime Start = new(2025, 3, 9, 14, 30, 5, 250, DateTimeKind.Utc);

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink log = new();
    private readonly ManualWallClock clock = new(Start);

    public LocalEventLogTests() => Log.Sink = log;

    /// <summary>
    /// The order matters: pooled SQLite connections can keep their files open after they are
    /// disposed, so the pools are cleared before the temporary folder is deleted. On Windows an
    /// open file would make that deletion fail.
    /// </summary>
    public void Dispose()
    {
        Log.Sink = new ConsoleLogSink();
        SqliteConnection.ClearAllPools();
        temp.Dispose();
    }

    [Fact]
    public void Events_are_rows_with_their_UTC_time_name_and_parameters_as_JSON_and_the_save_is_left_alone()
    {
        var savePath = temp.File("save.db");
        using (var save = new SqlitePreferenceStore(savePath))
        {
            save.SetInt("Gold", 12);
        }

        // Taken after the store is disposed, so its own writing is over and a later difference
        // could only come from the event log.
        var saveBefore = File.ReadAllBytes(savePath);
        var parameters = new Dictionary<string, object> { ["Person"] = 1, ["Day"] = 3 };
        // Leaving this block disposes the log, which writes out what is still waiting, so the rows
        // can be read straight afterwards without polling.
        using (var events = Open())
        {
            events.ActivateApp();
            events.LogAppEvent("Day", parameters);

            // The game reuses its map once the call returns.
            parameters["Day"] = 99;
            // Moves the stamp from 14:30:05.250 to 14:30:35.250. The three rows before keep the
            // earlier time even if they are written later, so an event is stamped when it is
            // logged.
            clock.Advance(TimeSpan.FromSeconds(30));
            // One value of each awkward kind: a float and a double with fractions, digits held as
            // text, quotes and a non-ASCII letter to escape or keep, and NaN, which JSON has no
            // number for and which is therefore stored as the text "NaN".
            events.LogAppEvent("Mixed", new Dictionary<string, object>
            {
                ["AdType"] = "OffLine",
                ["time"] = 30.5f,
                ["Unlock"] = 1234.5,
                ["Minute"] = "12",
                ["odd"] = float.NaN,
                ["name"] = "Zoë \"quoted\"",
            });
            events.LogAppEvent("InterstitialVideo_Complete", null);
        }

        Assert.Equal(saveBefore, File.ReadAllBytes(savePath));
        // Opening the log adds the first row by itself, with the game's version. An event without
        // parameters has NULL in the column, not an empty JSON object.
        Assert.Equal(
            [
                ("2025-03-09T14:30:05.250Z", LocalEventLog.StartEvent, "{\"Version\":\"" + GameVersion.Text + "\"}"),
                ("2025-03-09T14:30:05.250Z", "ActivateApp", null),
                ("2025-03-09T14:30:05.250Z", "Day", "{\"Person\":1,\"Day\":3}"),
                ("2025-03-09T14:30:35.250Z", "Mixed", "{\"AdType\":\"OffLine\",\"time\":30.5,\"Unlock\":1234.5,\"Minute\":\"12\",\"odd\":\"NaN\",\"name\":\"Zoë \\\"quoted\\\"\"}"),
                ("2025-03-09T14:30:35.250Z", "InterstitialVideo_Complete", null),
            ],
            Rows("SELECT time, name, parameters FROM events ORDER BY id", r => (r.GetString(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2))));

        // Numbers stay numbers and text stays text, as sqlite3's JSON functions read them.
        foreach (var (name, path, type) in new[]
        {
            ("Day", "$.Day", "integer"), ("Mixed", "$.AdType", "text"), ("Mixed", "$.time", "real"), ("Mixed", "$.Unlock", "real"), ("Mixed", "$.Minute", "text"),
        })
        {
            Assert.Equal(type, Rows("SELECT json_type(parameters, '" + path + "') FROM events WHERE name = '" + name + "'", r => r.GetString(0))[0]);
        }
    }

    [Fact]
    public void Until_it_is_initialized_the_log_keeps_nothing_and_each_init_call_completes_once()
    {
        // Built directly because Open would call Init, and the state before Init is what is tested
        // here.
        using var events = new LocalEventLog(temp.File("events.db"), clock);
        // Dropped, not held back for later: the final list of names goes from the start event
        // straight to "Late".
        events.LogAppEvent("Early", null);
        Assert.False(events.IsInitialized);
        Assert.False(File.Exists(temp.File("events.db")));

        var completions = 0;
        events.Init(() => completions++, _ => Assert.Fail("the log never covers the game"));
        // A second Init calls its completion too, but opens nothing anew, since only one start
        // event is found at the end.
        events.Init(() => completions++, _ => Assert.Fail("the log never covers the game"), "en_US");
        Assert.True(events.IsInitialized);
        Assert.Equal(2, completions);
        events.LogAppEvent("Late", null);
        // Disposed by hand so that "Late" is in the file before it is read. The using disposes it
        // again at the end of the test, so a second Dispose has to be harmless.
        events.Dispose();

        Assert.Equal([LocalEventLog.StartEvent, "Late"], Rows("SELECT name FROM events", r => r.GetString(0)));
    }

    [Fact]
    public void Past_the_cap_the_oldest_events_go_in_one_batch()
    {
        // Each opening writes the start event first, and it counts against the cap like any other.
        var limits = new EventLogLimits { Capacity = 10, TrimCount = 5 };
        using (var events = Open(limits))
        {
            // The start event and E1 to E9 make exactly ten rows. Reaching the capacity does not
            // trim; only going past it does.
            for (var i = 1; i <= 9; i++)
            {
                events.LogAppEvent("E" + i, null);
            }
        }

        Assert.Equal(10, Rows("SELECT COUNT(*) FROM events", r => r.GetInt32(0))[0]);
        using (var events = Open(limits))
        {
            events.LogAppEvent("E11", null);
        }

        // The start event of the second opening and E11 would make twelve rows. Five are left,
        // which is Capacity less TrimCount (10 - 5), so the first start event and E1 to E6 are
        // gone.
        Assert.Equal(["E7", "E8", "E9", LocalEventLog.StartEvent, "E11"], Rows("SELECT name FROM events ORDER BY id", r => r.GetString(0)));

        // However the writer batches them, the newest stay and the file never holds more than the cap.
        using (var events = Open(limits))
        {
            for (var i = 12; i <= 40; i++)
            {
                events.LogAppEvent("E" + i, null);
            }
        }

        var kept = Rows("SELECT name FROM events WHERE name <> '" + LocalEventLog.StartEvent + "' ORDER BY id", r => r.GetString(0));
        // Where the last trim falls depends on the batches, so only a range is certain. A trim
        // leaves five rows, and one of them may be the start event that the query filters out,
        // hence four.
        Assert.InRange(kept.Count, 4, 10);
        Assert.Equal("E40", kept[^1]);
        // Shows that the kept events run up to E40 without a gap: if seven are kept, the first
        // must be E34, as 40 - 7 + 1 = 34. The slice drops the leading "E" before parsing.
        Assert.Equal(40 - kept.Count + 1, int.Parse(kept[0][1..], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("a folder that is a file")]
    [InlineData("a file name taken by a folder")]
    public void A_log_that_cannot_be_opened_says_so_once_and_the_game_goes_on(string problem)
    {
        string path;
        // Two ways to fail: here the parent in the path is a plain file, so no folder can be made
        // there; in the other case the path itself is a folder, which SQLite cannot open as a
        // database.
        if (problem == "a folder that is a file")
        {
            File.WriteAllText(temp.File("data"), "not a folder");
            path = Path.Combine(temp.File("data"), LocalEventLog.FileName);
        }
        else
        {
            path = temp.File(LocalEventLog.FileName);
            Directory.CreateDirectory(path);
        }

        using var events = new LocalEventLog(path, clock);
        var completions = 0;
        // Only the completion callback is counted. It has to run although opening fails, so that a
        // caller waiting for it is not left hanging.
        events.Init(() => completions++, _ => { });
        events.Init(() => completions++, _ => { });
        events.ActivateApp();
        events.LogAppEvent("Day", new Dictionary<string, object> { ["Day"] = 2 });

        Assert.False(events.IsInitialized);
        Assert.Equal(2, completions);
        // Single covers the whole log, so the second Init and the two events logged afterwards
        // must not add an entry of any level.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("The event log " + path + " cannot be opened", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_locked_file_is_warned_of_once_and_its_events_are_written_when_the_lock_goes()
    {
        using var events = Open();
        events.LogAppEvent("Before", null);
        // Waits for the start event and "Before" to be in the file, so that no earlier write is
        // still under way when the lock is taken.
        WaitFor(() => Rows("SELECT COUNT(*) FROM events", r => r.GetInt32(0))[0] == 2);

        // Without pooling, Close really closes the database handle, and that is what ends the
        // transaction and frees the lock further down.
        using var other = new SqliteConnection("Data Source=" + temp.File(LocalEventLog.FileName) + ";Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        events.LogAppEvent("Locked out", null);
        WaitFor(() =>
        {
            // Logs once per poll, so the number of these rows varies from run to run. The checks
            // at the end therefore look at the first three and last two names and only require the
            // middle to be uniform.
            events.LogAppEvent("Still trying", null);
            return log.Entries.Any(e => e.Level == LogLevel.Warning);
        });
        other.Close();
        events.LogAppEvent("After the lock", null);
        WaitFor(() => Rows("SELECT name FROM events ORDER BY id DESC LIMIT 1", r => r.GetString(0)) is ["After the lock"]);
        events.LogAppEvent("Later", null);
        events.Dispose();

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("cannot be written", warning.Message, StringComparison.Ordinal);
        var names = Rows("SELECT name FROM events ORDER BY id", r => r.GetString(0));
        Assert.Equal([LocalEventLog.StartEvent, "Before", "Locked out"], names.Take(3));
        Assert.Equal(["After the lock", "Later"], names.TakeLast(2));
        Assert.All(names.Skip(3).SkipLast(2), n => Assert.Equal("Still trying", n));
        Assert.Contains(log.Entries, e => e.Message.EndsWith("can be written again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Polls every 50 milliseconds and fails after 15 seconds of real time, not of the manual
    /// clock. The condition may run many times, so its side effects are repeated.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Gives an initialized log on the file that Rows reads. The caller must dispose it, and
    /// opening the same folder twice continues the same file.
    /// </summary>
    private LocalEventLog Open(EventLogLimits? limits = null)
    {
        var events = new LocalEventLog(temp.File(LocalEventLog.FileName), clock, limits);
        events.Init(() => { }, _ => { });
        Assert.True(events.IsInitialized);
        return events;
    }

    /// <summary>
    /// Opens read-only and unpooled, so a query cannot create a missing file and leaves no handle
    /// behind. The read function is called while the reader stands on the row and must take its
    /// values out there and then.
    /// </summary>
    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read)
    {
        using var connection = new SqliteConnection("Data Source=" + temp.File(LocalEventLog.FileName) + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }
}
