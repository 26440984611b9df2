/*
 * Turns the steps that BreakAd reports through its overridable methods into the events of
 * IRewardedVideo, so callers can follow a rewarded break without knowing the base class.
 */
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>A rewarded break: watched to the end of its countdown it earns the reward; closed earlier it earns nothing.</summary>
public sealed class RewardedBreak : BreakAd, IRewardedVideo
{
    internal RewardedBreak(BreakAdSdk sdk)
        : base(sdk, BreakKind.Rewarded)
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action? OnUserEarnedReward;

    public event Action? OnAdClosed;

    private protected override void EndCountdown()
    {
        // Earn runs before the event, so subscribers are called only once it has returned; if it
        // throws, they hear nothing about the reward.
        Earn();
        OnUserEarnedReward?.Invoke();
    }

    private protected override void RefuseShow(string message) => OnAdFailedToShow?.Invoke(message);

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke();

    private protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    private protected override void RaiseOpening() => OnAdOpening?.Invoke();

    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
}
