namespace Sweatworks.Logic.Features.StageReward;

/// <summary>Where one stage prize stands; stored as its number.</summary>
public enum StageRewardState
{
    NotReach = 0,

    /// <summary>Reached and waiting to be collected.</summary>
    Reach = 1,
    Rewarded = 2,
}
