using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>The rewarded break behind an offer's ×N: started only when one is ready, its reward paid only when it is watched to the end.</summary>
public static class RewardedBreak
{
    /// <summary>Starts a break for <paramref name="placement"/>; false, and nothing happens, without a ready one.</summary>
    public static bool TryWatch(ADType placement, Action watched)
    {
        var ads = GameServices.Ads;
        if (ads is null || !ads.IsReadyReward())
        {
            return false;
        }

        ads.ShowReward(placement, watched);
        return true;
    }
}
