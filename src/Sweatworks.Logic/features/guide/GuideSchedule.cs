using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Logic.Features.Guide;

/// <summary>
/// When the tutorial's later steps come: the first trainee's new days bring the ×10 switch, the gift,
/// the three flying boosts, the spin and the daily reward; the upgrade lines once the gift step is
/// done and the Tap line can be levelled; the way back to the stations after the first Tap upgrade.
/// The main screen only points at the buttons these name.
/// </summary>
public static class GuideSchedule
{
    /// <summary>The step a new day of the first trainee brings, or null for a day that brings none.</summary>
    public static GuideId? StepOfDay(int day) => day switch
    {
        GameConst.TapCountDay => GuideId.UpgradeCount,
        GameConst.GiftActiveDay => GuideId.Gift,
        GameConst.AutoClickActiveDay => GuideId.AutoClick,
        GameConst.AddEnergyActiveDay => GuideId.AddEnergy,
        GameConst.DoubleEnergyActiveDay => GuideId.DoubleEnergy,
        GameConst.SpinActiveDay => GuideId.Spin,
        GameConst.DailyRewardActiveDay => GuideId.Daily,
        _ => null,
    };

    /// <summary>The flying boost a step is shown on, or null for a step on a button of the screen.</summary>
    public static RewardType? BonusOf(GuideId step) => step switch
    {
        GuideId.AutoClick => RewardType.AutoClick,
        GuideId.AddEnergy => RewardType.AddEnergy,
        GuideId.DoubleEnergy => RewardType.DoubleEnergy,
        _ => null,
    };

    /// <summary>True when the step to the upgrade lines is due: not done yet, the gift step done, and the Tap line affordable.</summary>
    public static bool IsGroupUpgradeDue()
    {
        var guides = GuideMgr.Instance;
        return guides.GetGuideInfo(GuideId.UpgradeToGroup) is { IsComplete: false }
            && guides.GetGuideInfo(GuideId.Gift) is { IsComplete: true }
            && WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap) is { } tap
            && tap.CanLevelUp();
    }

    /// <summary>
    /// True when the gift step is due: not done yet, the first trainee has reached the gift's day,
    /// and a gift can be taken now, so the step's promise of a waiting gift holds.
    /// </summary>
    public static bool IsGiftDue()
    {
        if (GuideMgr.Instance.GetGuideInfo(GuideId.Gift) is not { GuideState: State.NotStart }
            || FeatureGates.FirstTraineeDay < GameConst.GiftActiveDay)
        {
            return false;
        }

        var gifts = GiftMgr.Instance.GiftDataList;
        for (var i = 0; i < gifts.Count; i++)
        {
            if (gifts[i].State == GiftState.CanTaken)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The step that follows <paramref name="done"/> at once, or null.</summary>
    public static GuideId? StepAfter(GuideId done) => done switch
    {
        GuideId.UpgradeToGroup => GuideId.GroupUpgrade,
        GuideId.GroupUpgrade => GuideId.UpgradeToCommon,
        _ => null,
    };
}
