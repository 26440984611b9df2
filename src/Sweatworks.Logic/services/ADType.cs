namespace Sweatworks.Logic.Services;

/// <summary>The placement of a rewarded advertisement; reported to analytics by member name.</summary>
public enum ADType
{
    None = 0,
    OffLine = 1,
    DoubleEnergy = 2,
    AddEnergy = 3,
    AutoClick = 4,
    Gift = 5,
    Sign = 6,
    FreeSpin = 7,
    SpinDoubleGet = 8,
    DayUp = 9,
    UpgradeTap = 10,
    UpgradeOffline = 11,
    UpgradeBonus = 12,
    Decorate = 13,
    Food = 14,
    GetDiamond = 15,
    DoubleStageReward = 16,
    ExerciseComplete = 17,
    RoleDecorate = 18,
    CustomRole = 19,
    FreeUpgrade = 20,
    Coach = 21,
    AutoCollect = 22,
}
