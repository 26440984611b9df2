using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The scale's waiting stage prize: taken once, or <see cref="AdTimes"/> times for a rewarded
/// break; a prize is taken only once, as its state moves on when it is.
/// </summary>
public static class StagePrize
{
    /// <summary>The multiplier of the rewarded break.</summary>
    public const int AdTimes = 2;

    /// <summary>True while a prize waits to be collected.</summary>
    public static bool IsWaiting => StageRewardMgr.Instance.HasCollect(out _);

    /// <summary>Takes the waiting prize once; false when none waits.</summary>
    public static bool Take() => Pay(1);

    /// <summary>
    /// Starts a rewarded break; once it is watched the waiting prize, if still there, is taken
    /// <see cref="AdTimes"/> over, after which <paramref name="watched"/> runs. False without a ready break.
    /// </summary>
    public static bool TryWatchBreak(Action watched) => RewardedBreak.TryWatch(ADType.DoubleStageReward, () =>
    {
        Pay(AdTimes);
        watched();
    });

    private static bool Pay(int times)
    {
        if (!StageRewardMgr.Instance.HasCollect(out var data) || data is null)
        {
            return false;
        }

        data.GetReward(times);
        return true;
    }
}
