using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>A short break between two screens: it can be closed at once and closes itself when its countdown ends.</summary>
public sealed class InterstitialBreak : BreakAd, IInterstitialVideo
{
    internal InterstitialBreak(BreakAdSdk sdk)
        : base(sdk, BreakKind.Interstitial)
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>Never raised: a break has nothing to follow out of the game.</summary>
    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public void Destroy() => Release();

    private protected override void EndCountdown() => Close();

    // The interstitial contract has no failed-to-show event; the game simply sees no opening.
    private protected override void RefuseShow(string message) => Log.Warning("Interstitial break not shown: " + message);

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();

    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private protected override void RaiseOpening() => OnAdOpening?.Invoke();

    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
}
