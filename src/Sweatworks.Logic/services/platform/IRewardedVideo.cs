namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// One rewarded advertisement of <see cref="IAdSdk"/> (on the desktop a rewarded break). It is
/// loaded once and shown at most once; after it closes the game asks for a new one and simply drops
/// this one.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>The advertisement is ready to show.</summary>
    event Action? OnAdLoaded;

    /// <summary>Loading failed; the argument is the SDK's message, for the log.</summary>
    event Action<string>? OnAdFailedToLoad;

    /// <summary>The advertisement now covers the game.</summary>
    event Action? OnAdOpening;

    /// <summary>The advertisement could not be shown; raised instead of <see cref="OnAdOpening"/>. The argument is the SDK's message.</summary>
    event Action<string>? OnAdFailedToShow;

    /// <summary>The player watched to the end: at most once per show, possibly before <see cref="OnAdClosed"/>; never when the player closes early.</summary>
    event Action? OnUserEarnedReward;

    /// <summary>The advertisement is gone and the game is back; once per show, after <see cref="OnAdOpening"/>.</summary>
    event Action? OnAdClosed;

    /// <summary>Requests the advertisement with an empty request; ends in exactly one of <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>.</summary>
    void Load();

    /// <summary>True from <see cref="OnAdLoaded"/> until it is shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; the game calls it only while <see cref="IsLoaded"/>.</summary>
    void Show();
}
