namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The advertising SDK: rewarded and interstitial advertisements, one object per requested
/// advertisement. On the desktop a rewarded advertisement is an in-game "rewarded break", an
/// overlay card with a countdown. The SDK and its advertisements raise every callback and event
/// on the game's main thread, possibly before the call that caused it returns, so callers connect
/// their handlers first.
/// </summary>
public interface IAdSdk
{
    /// <summary>
    /// Starts the SDK; called once, before any advertisement is created. <paramref name="onInitComplete"/>
    /// runs once, when advertisements can be requested.
    /// </summary>
    void Init(Action onInitComplete);

    /// <summary>A new, not yet loaded interstitial for <paramref name="adUnitId"/> (deployment configuration).</summary>
    IInterstitialVideo CreateInterstitial(string adUnitId);

    /// <summary>A new, not yet loaded rewarded advertisement for <paramref name="adUnitId"/> (deployment configuration).</summary>
    IRewardedVideo CreateRewarded(string adUnitId);
}
