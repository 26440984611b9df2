/*
 * Checks which ad and analytics services DesktopPlatform.Create hands to the game for given
 * command-line options. The arguments go through the real OptionParser, so the defaults are
 * covered as well.
 */
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--ads", "off" }, false, true)]
    [InlineData(new[] { "--analytics", "off" }, true, false)]
    [InlineData(new[] { "--ads", "off", "--analytics", "off" }, false, false)]
    public void The_options_decide_which_services_the_game_is_given(string[] args, bool ads, bool analytics)
    {
        using var temp = new TempFolder();
        Assert.True(OptionParser.TryParse(args, out var options, out var error), error);
        // Declared after the folder and therefore disposed before it, so the platform is shut down
        // while its files still have a place.
        using var platform = DesktopPlatform.Create(options, temp.Path, seed: 3);

        Assert.Equal(ads, platform.Services.AdSdk is BreakAdSdk);
        // True only for a LocalEventLog that writes to the expected file in the temporary folder;
        // with analytics off the whole condition has to be false.
        Assert.Equal(analytics, platform.Services.AnalyticsSdk is LocalEventLog { FilePath: var path } && path == temp.File(LocalEventLog.FileName));
        // The platform's own properties and the services given to the game must be the same
        // objects, or the two sides would work with separate state.
        Assert.Same(platform.Ads, platform.Services.AdSdk);
        Assert.Same(platform.Events, platform.Services.AnalyticsSdk);
    }
}
