
namespace Sweatworks.Logic.Services;

/// <summary>What the economy needs of the rewarded-advertisement service.</summary>
public interface IRewardedAds
{
    /// <summary>True while an advertisement is on screen (the ad-free play counters stop).</summary>
    bool IsPlayAd { get; }

    bool IsReadyReward();

    /// <summary>Shows a rewarded advertisement; <paramref name="done"/> runs only when it completes.</summary>
    void ShowReward(ADType adType, Action done);
}
