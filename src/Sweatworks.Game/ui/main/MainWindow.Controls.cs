/*
 * Fixes the child paths by which the main window finds its controls, each relative to the window
 * root with a slash between levels. The constants are plain text that the compiler cannot match
 * against the resource, so a renamed or moved node shows up only when a lookup runs. ControlPaths
 * gathers the constants into one list so that a resource can be checked against them. That list is
 * filled by hand: a path added here must be added there too, or the check will not cover it.
 */
namespace Sweatworks.Game.UI.Main;

/// <summary>Where the main screen's controls sit under the window root; the resource must keep these names.</summary>
public sealed partial class MainWindow
{
    public const string DesPath = "Des";
    public const string WeightPath = "Des/icn/weight";
    public const string GoalWeightPath = "Des/goal";
    public const string ScaleFingerPath = "Des/Finger";
    public const string ScaleTipPath = "Des/tip";
    /// <summary>
    /// A path with no slash names a direct child of the root, which InitCtrl switches on when the
    /// window is built; nested nodes such as the time and tip below it are not touched by that
    /// loop.
    /// </summary>
    public const string GiftPath = "btn_gift";
    public const string GiftTimePath = "btn_gift/Time";
    public const string GiftTimeTextPath = "btn_gift/Time/TxtTime";
    public const string GiftTipPath = "btn_gift/tip";
    public const string GiftFingerPath = "btn_gift/Finger";
    public const string SpinPath = "btn_spin";
    public const string SpinTimePath = "btn_spin/Time";
    public const string SpinTimeTextPath = "btn_spin/Time/TxtTime";
    public const string SpinTipPath = "btn_spin/tip";
    public const string SettingPath = "btnSetting";
    public const string DailyRewardPath = "btn_dailyreward";
    public const string DailyTipPath = "btn_dailyreward/tip";
    public const string GetDiamondPath = "btn_getdiamond";
    public const string EnergyPath = "btnHit";
    public const string UpgradeRootPath = "Bottom/UpgradeMain/Upgrade";
    /// <summary>
    /// Built from the root path, so moving the root carries through: this becomes
    /// "Bottom/UpgradeMain/Upgrade/CommonUpgrade", and the tap count and content paths follow from
    /// it.
    /// </summary>
    public const string CommonUpgradePath = UpgradeRootPath + "/CommonUpgrade";
    public const string GroupUpgradePath = UpgradeRootPath + "/GroupUpgrade";
    public const string TapCountPath = CommonUpgradePath + "/BtnUpgradeCount";
    public const string TapCountTextPath = TapCountPath + "/Text";
    public const string CommonContentPath = CommonUpgradePath + "/Viewport/Content";
    public const string GroupContentPath = GroupUpgradePath + "/Viewport/Content";
    public const string UpgradeSwitchPath = "Bottom/BottomMain/Bottom/btn_upgrade";
    public const string UpgradeSelectedPath = UpgradeSwitchPath + "/Selected";
    /// <summary>
    /// Spelled out in full, so renaming the scroll view means changing PersonScrollPath as well.
    /// </summary>
    public const string PersonContentPath = "Bottom/BottomMain/Bottom/Scroll View/Viewport/Content";
    public const string AutoClickTimePath = "RewardNew/BtnClick";
    public const string AutoClickTimeTextPath = "RewardNew/BtnClick/Time/TxtTime";
    public const string DoubleEnergyTimePath = "RewardNew/Energy";
    /// <summary>
    /// Unlike the auto-click text, this one has a button level between the boost's node and its
    /// Time node.
    /// </summary>
    public const string DoubleEnergyTimeTextPath = "RewardNew/Energy/BtnDoubleEnergy/Time/TxtTime";
    public const string GoalPath = "Goal";
    public const string DayTextPath = "Goal/Text";
    public const string DayFillPath = "Goal/FillBg/Fill";
    public const string GetIconPath = "Get/GetIcon";
    public const string FlyPath = "BtnFly";
    /// <summary>
    /// The numbers agree with the icon names in PlayGetAnim, Bonus_1 for auto-click and Bonus_3 for
    /// double energy.
    /// </summary>
    public const string FlyAutoClickPath = "BtnFly/Bonus/Model/root/Bonus_1";
    public const string FlyEnergyPath = "BtnFly/Bonus/Model/root/Bonus_2";
    public const string FlyDoubleEnergyPath = "BtnFly/Bonus/Model/root/Bonus_3";
    public const string FlyRoleDecoratePath = "BtnFly/Bonus/Model/root/Bonus_4";
    public const string FlyPathName = "FlyPos";
    public const string DecoratePath = "Bottom/BottomMain/Bottom/btn_decorate";
    public const string DecorateSelectedPath = DecoratePath + "/Selected";
    /// <summary>
    /// RefreshDecorateButton takes 150 off this node's right offset, so 0 becomes -150; it must be
    /// a RectTransform, or the button shows without the strip shrinking.
    /// </summary>
    public const string PersonScrollPath = "Bottom/BottomMain/Bottom/Scroll View";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        DesPath, WeightPath, GoalWeightPath, ScaleFingerPath, ScaleTipPath,
        GiftPath, GiftTimePath, GiftTimeTextPath, GiftTipPath, GiftFingerPath,
        SpinPath, SpinTimePath, SpinTimeTextPath, SpinTipPath,
        SettingPath, DailyRewardPath, DailyTipPath, GetDiamondPath, EnergyPath,
        UpgradeRootPath, CommonUpgradePath, GroupUpgradePath, TapCountPath, TapCountTextPath, CommonContentPath, GroupContentPath,
        UpgradeSwitchPath, UpgradeSelectedPath, PersonContentPath,
        AutoClickTimePath, AutoClickTimeTextPath, DoubleEnergyTimePath, DoubleEnergyTimeTextPath,
        GoalPath, DayTextPath, DayFillPath, GetIconPath,
        FlyPath, FlyAutoClickPath, FlyEnergyPath, FlyDoubleEnergyPath, FlyRoleDecoratePath, FlyPathName,
        DecoratePath, DecorateSelectedPath, PersonScrollPath,
    ];
}
