namespace Sweatworks.Desktop.Platform;

/// <summary>The two kinds of break the advertising SDK hands out.</summary>
public enum BreakKind
{
    /// <summary>Watched to the end, it earns the player the reward it was asked for.</summary>
    Rewarded,

    /// <summary>A short pause between two screens; it earns nothing and can be closed at once.</summary>
    Interstitial,
}
