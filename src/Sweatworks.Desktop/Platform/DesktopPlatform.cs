using Sweatworks.Desktop.Options;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>The platform services of one desktop run, as the options chose them; owns the files they keep open.</summary>
public sealed class DesktopPlatform : IDisposable
{
    private readonly FreedesktopNotifier? notifier;

    private DesktopPlatform(BreakAdSdk? ads, LocalEventLog? events, Uri? rateUrl)
    {
        Ads = ads;
        Events = events;

        // Only Linux desktops have the freedesktop service; elsewhere the game schedules no reminders.
        if (OperatingSystem.IsLinux())
        {
            notifier = new FreedesktopNotifier();
            Reminders = new DesktopReminders(new SystemWallClock(), notifier);
        }

        Services = new PlatformServices
        {
            AdSdk = ads,
            AnalyticsSdk = events,
            EventHistory = events is null ? null : new EventLogHistory(events.FilePath),
            Haptics = Haptics,
            Reachability = new DesktopReachability(),
            Power = new DesktopPower(),
            WindowMode = new DesktopWindowMode(),
            RatingDialog = new DesktopRatingPage(rateUrl, DesktopRatingPage.StartProcess),
            Notification = Reminders,
        };
    }

    /// <summary>The rewarded breaks; null with --ads off.</summary>
    public BreakAdSdk? Ads { get; }

    /// <summary>The local event log; null with --analytics off.</summary>
    public LocalEventLog? Events { get; }

    /// <summary>The shake that stands in for vibration; the host moves the picture by it.</summary>
    public DesktopHaptics Haptics { get; } = new();

    /// <summary>The come-back reminders, shown as desktop notifications; null where there is no notification service.</summary>
    public DesktopReminders? Reminders { get; }

    public PlatformServices Services { get; }

    /// <param name="dataDirectory">The run's data folder, where events.db lives.</param>
    public static DesktopPlatform Create(DesktopOptions options, string dataDirectory, int seed)
    {
        ArgumentNullException.ThrowIfNull(options);
        var ads = options.Ads == AdsMode.Off ? null : new BreakAdSdk(new BreakSettings { Mode = options.Ads, Seed = seed });
        var events = options.Analytics
            ? new LocalEventLog(Path.Combine(dataDirectory, LocalEventLog.FileName), new SystemWallClock())
            : null;
        return new DesktopPlatform(ads, events, options.RateUrl);
    }

    /// <summary>Quitting drops the reminders and takes away shown ones: none outlives the game.</summary>
    public void Dispose()
    {
        Reminders?.Dispose();
        notifier?.Dispose();
        Events?.Dispose();
    }
}
