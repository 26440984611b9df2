/*
 * Checks how the command line options and the wall clock shape the platform services handed to the
 * game. Each test parses real arguments, creates the platform over a temporary folder and disposes
 * it before that folder goes.
 */
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Scene;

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
        using var platform = DesktopPlatform.Create(options, temp.Path, seed: 3, new SystemWallClock());

        // The comparison works both ways: with ads off, the service must be something other than
        // the break-based one.
        Assert.Equal(ads, platform.Services.AdSdk is BreakAdSdk);
        // The pattern requires both the local log type and its file inside the given data folder;
        // a log written elsewhere counts as false.
        Assert.Equal(analytics, platform.Services.AnalyticsSdk is LocalEventLog { FilePath: var path } && path == temp.File(LocalEventLog.FileName));
        Assert.Same(platform.Ads, platform.Services.AdSdk);
        Assert.Same(platform.Events, platform.Services.AnalyticsSdk);
    }

    [Theory]
    [InlineData(-10)]
    [InlineData(10)]
    public void Reminders_are_checked_on_the_clock_they_were_scheduled_on(int hoursOffMachine)
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new TempFolder();
        Assert.True(OptionParser.TryParse([], out var options, out _));
        // With the clock 10 hours behind, the reminder is due 8 hours before the machine's time
        // and a check against the machine would fire at once. With it 10 hours ahead, the reminder
        // is due 12 hours after it and would still be pending at the end.
        var clock = new ManualWallClock(DateTime.Now.AddHours(hoursOffMachine));
        using var platform = DesktopPlatform.Create(options, temp.Path, seed: 3, clock);
        var reminders = platform.Reminders;
        reminders.SendNotification("two hours", string.Empty, clock.Now.AddHours(2));

        // Neither at once (a clock behind the machine's) nor never (one ahead): due when the game's clock reaches it.
        reminders.CheckDue();
        Assert.Single(reminders.Pending);
        // The extra 0.01 hour puts the clock 36 seconds past the due time.
        clock.Advance(TimeSpan.FromHours(2.01));
        reminders.CheckDue();
        Assert.Empty(reminders.Pending);
    }
}
