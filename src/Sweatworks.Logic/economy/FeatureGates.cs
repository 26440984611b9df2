namespace Sweatworks.Logic.Economy;

/// <summary>
/// Which features the first trainee's current day has opened. A feature is offered from its day on
/// (day greater than that day minus one), as every window and the simulator read it.
/// </summary>
public static class FeatureGates
{
    /// <summary>The current day of trainee 0, which alone opens features; 0 before the trainees exist.</summary>
    public static int FirstTraineeDay => WorldMgr.Instance.GetPersonData(0)?.CurrentDayInfo.CurrentDay ?? 0;

    /// <summary>The first day on which <paramref name="feature"/> is offered.</summary>
    public static int ActiveDay(Feature feature) => feature switch
    {
        Feature.Gift => GameConst.GiftActiveDay,
        Feature.FlyingBonus => GameConst.EnableFlyDay,
        Feature.FreeDiamonds => GameConst.BtnDiamondActiveDay,
        Feature.Spin => GameConst.SpinActiveDay,
        Feature.DailyReward => GameConst.DailyRewardActiveDay,
        Feature.FreeUpgrade => GameConst.FreeUpgradeUnlockDay,
        _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, null),
    };

    public static bool IsOpen(Feature feature) => FirstTraineeDay >= ActiveDay(feature);
}
