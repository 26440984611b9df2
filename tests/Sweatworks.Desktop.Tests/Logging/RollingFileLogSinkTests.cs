/*
 * Checks the log files that RollingFileLogSink creates, one per session, in a temporary folder.
 * The start time is passed to the constructor, so the tests control the file names and the age
 * order without waiting.
 */
using Sweatworks.Desktop.Logging;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Tests.Logging;

public sealed class RollingFileLogSinkTests
{
    [Fact]
    public void Each_session_gets_a_file_and_only_the_newest_few_are_kept()
    {
        using var temp = new TempFolder();
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        string? last = null;
        // Three sessions more than the limit are run, a minute apart. The last is "session 7",
        // which is KeepFiles + 2, so the text expected below holds only while KeepFiles is 5.
        for (var i = 0; i < RollingFileLogSink.KeepFiles + 3; i++)
        {
            using var sink = new RollingFileLogSink(temp.Path, start.AddMinutes(i));
            sink.Write(LogLevel.Warning, "session " + i);
            last = sink.FilePath;
        }

        var files = Directory.GetFiles(temp.Path);
        Assert.Equal(RollingFileLogSink.KeepFiles, files.Length);
        // The session of 08:00:00 is the oldest, so its file must be among those removed.
        Assert.DoesNotContain(files, f => f.EndsWith("080000.log", StringComparison.Ordinal));
        Assert.EndsWith("[warn] session 7" + Environment.NewLine, File.ReadAllText(last!));
    }

    [Fact]
    public void Two_sessions_in_the_same_second_do_not_share_a_file()
    {
        using var temp = new TempFolder();
        var at = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        using var first = new RollingFileLogSink(temp.Path, at);
        using var second = new RollingFileLogSink(temp.Path, at);
        first.Write(LogLevel.Information, "one");
        second.Write(LogLevel.Error, "two");

        // Both sinks are still open when the files are read, so a line has to reach its file at
        // the write and not only on disposal.
        Assert.NotEqual(first.FilePath, second.FilePath);
        Assert.Contains("[info] one", File.ReadAllText(first.FilePath));
        Assert.Contains("[error] two", File.ReadAllText(second.FilePath));
    }
}
