using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>
/// The simulator's advertising SDK: every advertisement loads at once and then plays for its length
/// in game seconds, stepped with the frames; a rewarded one is always watched to its end. While one
/// plays, the simulated player is watching it and does nothing else.
/// </summary>
public sealed class SimAdSdk(float rewardedSeconds, float interstitialSeconds) : IAdSdk
{
    private SimBreak? playing;

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsShowing => playing is not null;

    public void Init(Action onInitComplete) => onInitComplete();

    public IInterstitialVideo CreateInterstitial(string adUnitId) => new SimBreak(this, interstitialSeconds, rewarded: false);

    public IRewardedVideo CreateRewarded(string adUnitId) => new SimBreak(this, rewardedSeconds, rewarded: true);

    /// <summary>One frame of game time for the advertisement on screen.</summary>
    public void Step(float dt) => playing?.Step(dt);

    internal void Started(SimBreak shown) => playing = shown;

    internal void Ended(SimBreak shown)
    {
        if (playing == shown)
        {
            playing = null;
        }
    }
}
