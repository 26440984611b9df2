namespace Sweatworks.Desktop.Platform;

/// <summary>Where a break is in its one life: requested, loaded, shown, closed.</summary>
public enum BreakState
{
    /// <summary>Created; no load asked for yet.</summary>
    New,

    /// <summary>Loading takes a moment of unscaled time.</summary>
    Loading,

    /// <summary>Ready to show.</summary>
    Loaded,

    /// <summary>The last load failed; the break may be loaded again.</summary>
    Failed,

    /// <summary>On screen, counting down.</summary>
    Counting,

    /// <summary>On screen, the countdown over and the reward earned; waiting for the player to collect it.</summary>
    Earned,

    /// <summary>Shown and closed; it is never shown again.</summary>
    Closed,

    /// <summary>Released by the game; it raises nothing more.</summary>
    Destroyed,
}
