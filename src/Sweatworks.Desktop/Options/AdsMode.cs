namespace Sweatworks.Desktop.Options;

/// <summary>How the desktop answers the game's advertisement requests (the option --ads).</summary>
public enum AdsMode
{
    /// <summary>A rewarded break: an overlay card with a training tip and a countdown.</summary>
    Break,

    /// <summary>Every break completes the moment it is shown: opened, earned and closed in one go.</summary>
    Instant,

    /// <summary>No break ever loads; every load fails with a message.</summary>
    Fail,

    /// <summary>No advertising at all: the game gets no advertising SDK.</summary>
    Off,
}
