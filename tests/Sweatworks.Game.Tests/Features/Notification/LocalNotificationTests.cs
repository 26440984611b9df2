/*
 * Checks when the reminders are handed to the platform, using a FakeNotification that records
 * starts, scheduled entries and clears. Each test boots the game with that fake, sends focus
 * changes or a quit through the runner, and reads the records. Losing focus schedules the set,
 * regaining it clears the set, and quitting leaves exactly one set behind.
 */
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Notification;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Game.Tests.Features.Notification;

/// <summary>The come-back reminders scheduled on leaving and cancelled on return.</summary>
public sealed class LocalNotificationTests
{
    /// <summary>
    /// Earlier than all four reminder hours, so none of them has passed on the day of leaving.
    /// </summary>
    private static readonly DateTime TenInTheMorning = new(2026, 3, 2, 10, 0, 0);

    [Fact]
    public void Leaving_at_ten_schedules_noon_and_three_today_then_daily_five_and_eleven_and_returning_cancels_all()
    {
        var service = new FakeNotification();
        using var game = TestGame.Boot(now: TenInTheMorning, platform: new PlatformServices { Notification = service });
        Assert.Equal(1, service.Inits);

        game.Host.Runner.SendApplicationFocus(false);

        var day = TenInTheMorning.Date;
        // Order counts in this comparison. A repeat of zero means the reminder fires once; the
        // five and eleven o'clock ones repeat every 24 hours.
        Assert.Equal(
            [(day.AddHours(12), TimeSpan.Zero), (day.AddHours(15), TimeSpan.Zero), (day.AddHours(17), TimeSpan.FromHours(24)), (day.AddHours(23), TimeSpan.FromHours(24))],
            service.Scheduled.ConvertAll(s => (s.FireTime, s.Repeat)));
        Assert.All(service.Scheduled, s => Assert.Contains(s.Title, LocalNotificationMgr.Instance.Tittles));
        Assert.All(service.Scheduled, s => Assert.Equal(string.Empty, s.Text));

        game.Host.Runner.SendApplicationFocus(true);
        Assert.Equal(1, service.Clears);
        Assert.Empty(service.Scheduled);

        // A second leave schedules one fresh set, not a second one beside the first.
        game.Host.Runner.SendApplicationFocus(false);
        Assert.Equal(4, service.Scheduled.Count);
    }

    [Fact]
    public void Quitting_from_the_window_schedules_the_set_once_for_the_platform_to_keep()
    {
        var service = new FakeNotification();
        using (var game = TestGame.Boot(now: TenInTheMorning, platform: new PlatformServices { Notification = service }))
        {
            game.Session.Runner.Quit();
        }

        // Counted after the game is disposed, so neither quitting nor shutting down may clear the
        // set or add another.
        Assert.Equal(4, service.Scheduled.Count);

        // Quitting while away keeps the set already scheduled on leaving.
        var away = new FakeNotification();
        using (var game = TestGame.Boot(now: TenInTheMorning, platform: new PlatformServices { Notification = away }))
        {
            game.Host.Runner.SendApplicationFocus(false);
            game.Session.Runner.Quit();
        }

        Assert.Equal(4, away.Scheduled.Count);
    }

    [Fact]
    public void With_the_switch_off_neither_scheduling_nor_cancelling_happens()
    {
        var service = new FakeNotification();
        using var game = TestGame.Create(now: TenInTheMorning, platform: new PlatformServices { Notification = service });
        // Set between Create and CreateLaunch, because the service is started during launch; Boot
        // would leave no room to turn the switch off first.
        GameConst.EnableLocalNotification = false;
        game.CreateLaunch();
        game.StepUntilInit();

        game.Host.Runner.SendApplicationFocus(false);
        game.Host.Runner.SendApplicationFocus(true);

        Assert.Equal(0, service.Inits);
        Assert.Empty(service.Scheduled);
        Assert.Equal(0, service.Clears);
    }

    [Fact]
    public void The_titles_are_drawn_from_all_three()
    {
        using var game = TestGame.Boot();
        var seen = new HashSet<string>();
        // With three equally likely titles, 200 draws miss one with a chance near 3 × (2/3)^200,
        // far too small to make the test fail by luck.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(LocalNotificationMgr.Instance.GetTitle());
        }

        Assert.Equal(LocalNotificationMgr.Instance.Tittles.ToHashSet(), seen);
    }
}
