/*
 * Checks the rating page from the option text to the started process. A link is accepted or
 * refused first; showing the page then builds the start information and gives it to a runner, and
 * the outcome ends up in the log. Most tests pass their own runner, so no browser opens, and wait
 * on the page's Opening task before looking at results. The last test uses the real runner on a
 * small shell script.
 */
using System.Diagnostics;
using Sweatworks.Desktop.Options;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Desktop.Platform;
using Xunit;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class DesktopRatingPageTests
{
    [Theory]
    [InlineData("https://example.org/sweatworks/rate", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("example.org/rate", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_web_links_are_taken_for_the_rating_page(string text, bool taken)
    {
        // Success, a stored link and an empty error must agree, so a refused text can neither
        // leave a link behind nor fail without a reason.
        Assert.Equal(taken, OptionParser.TryParse(["--rate-url", text], out var options, out var error));
        Assert.Equal(taken, options.RateUrl is not null);
        Assert.Equal(taken, error.Length == 0);
    }

    [Fact]
    public async Task Agreeing_hands_the_link_to_the_default_handler_as_one_argument_with_no_shell()
    {
        var started = new List<ProcessStartInfo>();
        // The semicolon and spaces would split this into a second command if a shell read it. It
        // is still a valid web link, so it has to be accepted and then passed on whole.
        Assert.True(DesktopRatingPage.TryParseLink("https://example.org/rate?x=1;rm -rf ~", out var link, out _));
        var page = new DesktopRatingPage(link, info =>
        {
            started.Add(info);
            return new HandlerOutcome(0, string.Empty);
        });
        page.ShowRate();
        // ShowRate does not hand back the task itself, so the list is read only after Opening has
        // finished.
        await page.Opening;

        var info = Assert.Single(started);
        // Windows is given the link itself as the thing to open; elsewhere an opener program is
        // started with the link as its single argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(link!.AbsoluteUri, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal([link!.AbsoluteUri], info.ArgumentList);
        }
    }

    [Fact]
    public void Without_a_configured_page_nothing_is_started()
    {
        var started = new List<ProcessStartInfo>();
        // A null link is a valid state meaning that no page is configured, and ShowRate must then
        // do nothing.
        new DesktopRatingPage(null, info =>
        {
            started.Add(info);
            return new HandlerOutcome(0, string.Empty);
        }).ShowRate();
        Assert.Empty(started);
    }

    /// <summary>
    /// Each row gives a runner, whether the page counts as opened, and text the log line must
    /// contain. A null exit code means the handler is still running, which counts as opened; a
    /// nonzero code or an exception does not.
    /// </summary>
    public static TheoryData<Func<ProcessStartInfo, HandlerOutcome>, bool, string> Outcomes => new()
    {
        { _ => new HandlerOutcome(0, string.Empty), true, "Rating: opened https://example.org/rate" },
        { _ => new HandlerOutcome(null, string.Empty), true, "Rating: opened https://example.org/rate (its handler is still running" },
        { _ => new HandlerOutcome(3, "xdg-open: no method available for opening 'https://example.org/rate'"), false, "ended with code 3: xdg-open: no method available" },
        { _ => throw new System.ComponentModel.Win32Exception("No such file or directory"), false, "could not be opened (No such file or directory)" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task The_log_says_what_the_handler_really_did(Func<ProcessStartInfo, HandlerOutcome> run, bool opened, string said)
    {
        var log = new MemoryLogSink();
        // The log sink is shared by the whole process, so the finally block sets a console sink
        // again for the tests that follow.
        Log.Sink = log;
        try
        {
            DesktopRatingPage.TryParseLink("https://example.org/rate", out var link, out _);
            var page = new DesktopRatingPage(link, run);
            page.ShowRate();
            // The limit turns a task that never ends into a failed test instead of a hung run.
            await page.Opening.WaitAsync(TimeSpan.FromSeconds(10));

            var line = Assert.Single(log.Entries);
            Assert.Contains(said, line.Message, StringComparison.Ordinal);
            // The level must follow the outcome too: information for an opened page, another level
            // for a failure.
            Assert.Equal(opened, line.Level == LogLevel.Information);
            Assert.Equal(opened, line.Message.StartsWith("Rating: opened", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = new ConsoleLogSink();
        }
    }

    [Fact]
    public void The_real_runner_reports_a_failing_handler_s_code_and_words()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The process id in the name keeps test runs at the same time from sharing a script.
        var script = Path.Combine(Path.GetTempPath(), "sweatworks-opener-" + Environment.ProcessId + ".sh");
        File.WriteAllText(script, "#!/bin/sh\necho \"xdg-open: no method available for opening '$1'\" >&2\nexit 3\n");
        try
        {
            // The script is started directly and not through a shell, so it needs the execute
            // permission.
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var info = new ProcessStartInfo(script) { UseShellExecute = false };
            info.ArgumentList.Add("https://example.org/rate");
            var outcome = DesktopRatingPage.RunHandler(info);
            Assert.Equal(3, outcome.ExitCode);
            // Equality also covers the line break that echo adds: the runner must hand back the
            // words without it.
            Assert.Equal("xdg-open: no method available for opening 'https://example.org/rate'", outcome.Error);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
