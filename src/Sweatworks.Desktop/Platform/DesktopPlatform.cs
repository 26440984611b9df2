using Sweatworks.Desktop.Options;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>The platform services of one desktop run, as the options chose them; owns the files they keep open.</summary>
public sealed class DesktopPlatform : IDisposable
{
    private readonly FreedesktopNotifier? notifier;

    private DesktopPlatform(BreakAdSdk? ads, LocalEventLog? events, Uri? rateUrl, IWallClock gameClock, ReminderHandOver handOver)
    {
        Ads = ads;
        Events = events;

        // Only Linux desktops have the freedesktop service to show reminders while the game runs;
        // every desktop may have a scheduler to hand them to when it quits. The game schedules them
        // on its own clock (moved by --clock-offset), so they are checked on it too.
        if (OperatingSystem.IsLinux())
        {
            notifier = new FreedesktopNotifier();
        }

        Reminders = new DesktopReminders(gameClock, notifier, handOver: handOver);

        Services = new PlatformServices
        {
            AdSdk = ads,
            AnalyticsSdk = events,
            EventHistory = events is null ? null : new EventLogHistory(events.FilePath),
            Haptics = Haptics,
            Reachability = new DesktopReachability(),
            Power = new DesktopPower(),
            WindowMode = new DesktopWindowMode(),
            RatingDialog = new DesktopRatingPage(rateUrl, DesktopRatingPage.RunHandler),
            Notification = Reminders,
        };
    }

    /// <summary>The rewarded breaks; null with --ads off.</summary>
    public BreakAdSdk? Ads { get; }

    /// <summary>The local event log; null with --analytics off.</summary>
    public LocalEventLog? Events { get; }

    /// <summary>The shake that stands in for vibration; the host moves the picture by it.</summary>
    public DesktopHaptics Haptics { get; } = new();

    /// <summary>The come-back reminders: shown as desktop notifications where there is a service, handed to the desktop's scheduler on quit.</summary>
    public DesktopReminders Reminders { get; }

    public PlatformServices Services { get; }

    /// <param name="dataDirectory">The run's data folder, where events.db lives.</param>
    /// <param name="gameClock">The game's clock, which the reminders are scheduled and checked on.</param>
    /// <param name="commands">Runs the desktop scheduler's commands; over this process's PATH when null.</param>
    public static DesktopPlatform Create(DesktopOptions options, string dataDirectory, int seed, IWallClock gameClock, CommandRunner? commands = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var ads = options.Ads == AdsMode.Off ? null : new BreakAdSdk(new BreakSettings { Mode = options.Ads, Seed = seed });
        var events = options.Analytics
            ? new LocalEventLog(Path.Combine(dataDirectory, LocalEventLog.FileName), new SystemWallClock())
            : null;
        var runner = commands ?? CommandRunner.FromEnvironment();
        var handOver = new ReminderHandOver(ReminderHandOver.SchedulerForThisSystem(runner, dataDirectory), dataDirectory, new SystemWallClock());
        return new DesktopPlatform(ads, events, options.RateUrl, gameClock, handOver);
    }

    /// <summary>Quitting hands the reminders to the desktop's scheduler where it can and takes away shown ones.</summary>
    public void Dispose()
    {
        Reminders.Dispose();
        notifier?.Dispose();
        Events?.Dispose();
    }
}
