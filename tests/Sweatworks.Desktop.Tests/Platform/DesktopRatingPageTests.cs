/*
 * Pins down which texts become a rating link and what is launched when the link is opened. The
 * parsing cases go through the option parser, while the launch cases hand in a delegate that
 * records the start info or throws, so no browser opens. The tests share no state.
 */
using System.Diagnostics;
using Sweatworks.Desktop.Options;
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
        Assert.Equal(taken, OptionParser.TryParse(["--rate-url", text], out var options, out var error));
        Assert.Equal(taken, options.RateUrl is not null);
        Assert.Equal(taken, error.Length == 0);
    }

    [Fact]
    public void Agreeing_hands_the_link_to_the_default_handler_as_one_argument_with_no_shell()
    {
        var started = new List<ProcessStartInfo>();
        // A shell would treat the semicolon and what follows as a second command, so the link must
        // arrive whole.
        Assert.True(DesktopRatingPage.TryParseLink("https://example.org/rate?x=1;rm -rf ~", out var link, out _));
        new DesktopRatingPage(link, started.Add).ShowRate();

        var info = Assert.Single(started);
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
    public void Without_a_configured_page_nothing_is_started_and_a_handler_that_fails_is_only_logged()
    {
        var started = new List<ProcessStartInfo>();
        new DesktopRatingPage(null, started.Add).ShowRate();
        Assert.Empty(started);

        // No assert follows, because an exception escaping ShowRate would fail the test by itself.
        DesktopRatingPage.TryParseLink("https://example.org/rate", out var link, out _);
        new DesktopRatingPage(link, _ => throw new System.ComponentModel.Win32Exception("no handler")).ShowRate();
    }
}
