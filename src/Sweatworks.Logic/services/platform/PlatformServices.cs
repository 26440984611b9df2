namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The platform's own services, registered together by the host through
/// <see cref="GameServices.Platform"/>. Each is optional: a headless game has none, and a missing
/// service makes its feature quiet (no advertisement loads, nothing is logged or scheduled, no
/// shake, the network counts as reachable, agreeing to rate shows nothing).
/// </summary>
public sealed record PlatformServices
{
    public IAdSdk? AdSdk { get; init; }

    /// <summary>The ad units asked of <see cref="AdSdk"/>.</summary>
    public AdUnitIds AdUnits { get; init; } = new();

    public IAnalyticsSdk? AnalyticsSdk { get; init; }

    /// <summary>What the event log kept, for the statistics page's charts; none without a log.</summary>
    public IEventHistory? EventHistory { get; init; }

    public INotification? Notification { get; init; }

    public IHaptics? Haptics { get; init; }

    public INetworkReachability? Reachability { get; init; }

    public IRatingDialog? RatingDialog { get; init; }

    public IPowerSettings? Power { get; init; }

    /// <summary>Full screen or window; none where the game has no window of its own.</summary>
    public IWindowMode? WindowMode { get; init; }

    /// <summary>Save export and import; none where the save is not a file of the player's.</summary>
    public ISaveTransfer? SaveTransfer { get; init; }

    /// <summary>The save file's bytes for the save as text; none where the save is not a file of the player's.</summary>
    public ISaveFile? SaveFile { get; init; }

    public IClipboard? Clipboard { get; init; }
}
