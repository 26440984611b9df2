namespace Sweatworks.Logic.Core;

/// <summary>
/// Every message of the bus, each carried by its own payload struct. The numbers are fixed; there
/// is no 0. Numbers of retired messages stay free so the others keep theirs: 1, 2, 4 to 15, 20, 21,
/// 23, 26, 31 to 36, 38, 45, 47, 48, 54 and 55 (nothing sent or nothing heard them, or, for 15, the
/// settings now call their rules directly).
/// </summary>
public enum SendType
{
    SignStateChange = 3,
    MusicStateChange = 16,
    LeaveGame = 17,
    OpenGame = 18,
    LangChange = 19,
    ShutDown = 22,
    GoldChange = 24,
    DiamondChange = 25,
    GuideComplete = 27,
    CtrlDown = 28,
    CtrlDrag = 29,
    CtrlUp = 30,
    ExerciseLevelChange = 37,
    UpgradeCountChange = 39,
    GroupsLevelChange = 40,
    DayUp = 41,
    WorldUnlock = 42,
    GiftStateChange = 43,
    AdReadyChange = 44,
    DecorateStateChange = 46,
    WorldChange = 49,
    ClickEnergy = 50,
    StageRewardStateChange = 51,
    UseRoleDecorate = 52,
    UnlockMuscle = 53,
    RewardDataStateChange = 56,
    EquipUnlock = 57,

    /// <summary>The player chose another way of writing amounts. Every amount on screen is written again.</summary>
    NumberNotationChange = 58,

    /// <summary>A tutorial step came due (a new day's, or the way to the upgrade lines); the main screen points at its button.</summary>
    GuideDue = 59,

    /// <summary>An achievement was earned: the main screen counts it.</summary>
    AchievementEarned = 70,
}
