namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// One interstitial advertisement of <see cref="IAdSdk"/>. It is loaded once and shown at most
/// once; the game asks for a new one rather than reusing it.
/// </summary>
public interface IInterstitialVideo
{
    /// <summary>The advertisement is ready to show.</summary>
    event Action? OnAdLoaded;

    /// <summary>Loading failed; the argument is the SDK's message, for the log.</summary>
    event Action<string>? OnAdFailedToLoad;

    /// <summary>The advertisement now covers the game.</summary>
    event Action? OnAdOpening;

    /// <summary>The advertisement is gone and the game is back; once per show, after <see cref="OnAdOpening"/>.</summary>
    event Action? OnAdClosed;

    /// <summary>The player followed the advertisement out of the game.</summary>
    event Action? OnAdLeavingApplication;

    /// <summary>Requests the advertisement with an empty request; ends in exactly one of <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>.</summary>
    void Load();

    /// <summary>True from <see cref="OnAdLoaded"/> until it is shown or destroyed.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; the game calls it only while <see cref="IsLoaded"/>.</summary>
    void Show();

    /// <summary>Releases the advertisement; none of its events is raised afterwards.</summary>
    void Destroy();
}
