using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The build's feature switches and tuning constants. The switches hold the shipped values; the
/// game never changes them, but tests of a switched-off feature may turn it on (internal setters),
/// and every boot of the headless host puts the shipped values back.
/// </summary>
public static class GameConst
{
    static GameConst()
    {
        ApplyShippedSwitches();
        StaticState.Register(ApplyShippedSwitches);
    }

    public static bool EnableNewRole { get; internal set; }

    public static bool EnableFlyBtn { get; internal set; }

    public static bool EnableRoleDecorate { get; internal set; }

    public static bool EnableCustomRole { get; internal set; }

    public static bool EnableVigorous { get; internal set; }

    public static bool EnableExerciseCompleteReward { get; internal set; }

    public static bool EnableFlyGetTip { get; internal set; }

    public static bool SimplifyGuide { get; internal set; }

    public static bool EnableDiamondUnlockExerciseData { get; internal set; }

    public static bool EnableThirdWorld { get; internal set; }

    public static bool EnableMuscleBuilder { get; internal set; }

    public static bool EnableLocalNotification { get; internal set; }

    public static bool EnableFourthWorld { get; internal set; }

    public static bool EnableFifthWorld { get; internal set; }

    public static bool EnableNewExerciseData { get; internal set; }

    public static bool EnableFreeUpgrade { get; internal set; }

    public static bool EnableManualCollect { get; internal set; }

    public static bool EnableCoach { get; internal set; }

    public static bool EnableInterAd { get; internal set; }

    public static bool EnableInternetCheck { get; internal set; }

    /// <summary>Raises every station price by <see cref="UpgradeDifficulty"/> at load; off as shipped, the table holds the prices charged.</summary>
    public static bool UpDifficulty { get; internal set; }

    /// <summary>Seconds between two flying bonuses.</summary>
    public static readonly float FlyInternal = 10.0f;

    /// <summary>Text colour of an affordable cost.</summary>
    public static readonly Color LightTextColor = Color.Hex("008516");

    /// <summary>Text colour of a cost the player cannot pay.</summary>
    public static readonly Color GrayTextColor = Color.Hex("464646");

    public const int MaxWeight = 100;
    public const int MinWeight = 50;
    public const int MaxB = 37;
    public const int MinB = 30;
    public const int MaxW = 38;
    public const int MinW = 23;
    public const int MaxH = 44;
    public const int MinH = 32;
    public const float WeightDesPosX = 201.0f;
    public const float WeightDesHideX = 600.0f;
    public const float DistanceToWall = 0.0f;

    // First day of trainee 0 on which a feature is offered; users test day > value - 1.
    public const int TapCountDay = 2;
    public const int GiftActiveDay = 3;
    public const int AutoClickActiveDay = 5;
    public const int AddEnergyActiveDay = 7;
    public const int DoubleEnergyActiveDay = 9;
    public const int BtnDiamondActiveDay = 10;
    public const int SpinActiveDay = 12;
    public const int DailyRewardActiveDay = 14;
    public const int DecorateEnableDay = 10;
    public const int EnableFlyDay = 5;
    public const int FreeUpgradeUnlockDay = 16;

    // Times in seconds.
    public const float DecorateAppearTime = 0.83f;
    public const float DecorateDisappearTime = 0.25f;
    public const float MainWindowAnimTime = 0.2f;
    public const float PersonRootMoveTime = 0.3f;
    public const float FlyDuration = 25.0f;
    public const float AutoClickInternal = 0.4f;
    public const float CloseBtnDelayShow = 2.5f;
    public const float InterAdDelayEnableTime = 120.0f;
    public const int CoachRewardTime = 300;

    public const bool ClickEnergyGuide = false;
    public const bool EnableScale = true;
    public const int MuscleWorldId = 10;
    public const int MaxFreeUpgradeLevel = 10;
    public const int CoachRewardValue = 10;
    public const float UpgradeDifficulty = 1.5f;

    // Animation state names of the stations and moves.
    public const string AnimWarmUp = "WarmUp";
    public const string AnimDance = "Dance";
    public const string AnimStepper = "Stepper";
    public const string AnimDumbbell = "Dumbbell";
    public const string AnimThinWaist = "ThinWaist";
    public const string AnimSwim = "Swim";
    public const string AnimWallPulley = "WallPulley";
    public const string AnimTreadmill = "Treadmill";
    public const string AnimJumpRope = "JumpRope";
    public const string AnimSkating = "Skating";
    public const string AnimSquat = "Squat";
    public const string AnimBike = "bike";
    public const string AnimYoga = "Yoga";
    public const string AnimClimbing = "Climbing";
    public const string AnimSitUp = "sit-up";
    public const string AnimChest = "chest";

    private static void ApplyShippedSwitches()
    {
        EnableNewRole = true;
        EnableFlyBtn = true;
        EnableRoleDecorate = false;
        EnableCustomRole = false;
        EnableVigorous = true;
        EnableExerciseCompleteReward = true;
        EnableFlyGetTip = true;
        SimplifyGuide = false;
        EnableDiamondUnlockExerciseData = true;
        EnableThirdWorld = true;
        EnableMuscleBuilder = false;
        EnableLocalNotification = true;
        EnableFourthWorld = true;
        EnableFifthWorld = true;
        EnableNewExerciseData = false;
        EnableFreeUpgrade = true;
        EnableManualCollect = false;
        EnableCoach = false;
        EnableInterAd = false;
        EnableInternetCheck = true;
        UpDifficulty = false;
    }
}
