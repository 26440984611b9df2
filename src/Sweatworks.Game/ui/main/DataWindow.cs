using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The top bar of the main screen: income per second, the counting Gold and Diamond balances, the
/// multiplier badge of the active income boosts and the extra-income badge. Granted diamonds and
/// energy fly into its counters.
/// </summary>
public sealed class DataWindow : BaseWindowWrapper<DataWindow>
{
    /// <summary>Seconds between launching granted diamonds and crediting them, so they land first.</summary>
    public const float DiamondCreditDelay = 1f;

    public const string IdlePath = "bg/imgIdle/txtIdle";
    public const string GoldPath = "bg/imgGoldBG/txtGold";
    public const string EnergyIconPath = "bg/imgGoldBG/Image";
    public const string DiamondPath = "bg/imgSuperBG/txtSuper";
    public const string DiamondIconPath = "bg/imgSuperBG/Image";
    /// <summary>
    /// The multiplier text lies beneath this object, so switching the badge off hides its text as
    /// well; the extra-income badge and its text are nested the same way.
    /// </summary>
    public const string DoubleEnergyPath = "bg/DoubleEnergy";
    public const string TimesPath = "bg/DoubleEnergy/DoubleEnergy";
    public const string AddPath = "bg/Boost";
    public const string AddValuePath = "bg/Boost/Text";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        IdlePath, GoldPath, EnergyIconPath, DiamondPath, DiamondIconPath, DoubleEnergyPath, TimesPath, AddPath, AddValuePath,
    ];

    private Text? txtIdle;
    private AnimText? txtGold;
    private Transform? tranEnergy;
    private AnimText? txtDiamond;
    private Transform? tranDiamond;
    private SceneObject? goDoubleEnergy;
    /// <summary>
    /// Filled on first use by TranDoubleEnergy, not by InitCtrl, so the main window's reward
    /// animation can ask for its target without relying on that set-up.
    /// </summary>
    private Transform? tranDoubleEnergy;
    private Text? txtTimes;
    private SceneObject? goAdd;
    private Text? txtAddValue;

    private RewardData? doubleEnergyReward;
    private RewardData? energyX50Reward;

    private BezierUiFlyProxy? diamondProxy;
    private BezierUiFlyProxy? energyProxy;

    // Kept as fields so the bus gets the very same delegates back when the window unregisters. They
    // are made on the live window: a copy of a template would otherwise share the template's.
    private BroadcastCallBack<GoldChangePayload>? onGoldChange;
    private BroadcastCallBack<NumberNotationChangePayload>? onNotationChange;
    private BroadcastCallBack<DiamondChangePayload>? onDiamondChange;
    private BroadcastCallBack<ExerciseLevelChangePayload>? onIncomeChange;
    private BroadcastCallBack<GroupsLevelChangePayload>? onGroupsLevelChange;
    private BroadcastCallBack<DecorateStateChangePayload>? onDecorateStateChange;
    private BroadcastCallBack<UseRoleDecoratePayload>? onOutfitChange;
    private BroadcastCallBack<RewardDataStateChangePayload>? onBoostStateChange;
    private BroadcastCallBack<DayUpPayload>? onDayUp;

    /// <summary>The multiplier badge, the target of the double-income reward icon.</summary>
    public Transform? TranDoubleEnergy => tranDoubleEnergy ??= Transform.Find(DoubleEnergyPath);

    /// <summary>The decorations' switch: while it is off their badge stays hidden and their bonus counts as 0.</summary>
    private static bool DecorationsEnabled => DecorateMgr.EnableDecorate;

    /// <summary>Launches count / 10 diamonds towards the counter and credits <paramref name="count"/> once they have landed.</summary>
    public void AddDiamond(int count)
    {
        diamondProxy?.ShowFly(Transform.Position, count / 10);
        TimerUpdate.AddTimer(new Sweatworks.Logic.Core.Timer(DiamondCreditDelay, () => CurrencyMgr.Instance.Diamond += count));
    }

    /// <summary>Launches <paramref name="count"/> energy icons towards the Gold counter; the Gold itself is the caller's.</summary>
    public void AddFlyEnergyEffect(int count) => energyProxy?.ShowFly(Transform.Position, count);

    protected override void InitCtrl()
    {
        txtIdle = Util.GetChildControl<Text>(this, IdlePath);
        txtGold = Util.GetChildControl<AnimText>(this, GoldPath);
        tranEnergy = Transform.Find(EnergyIconPath);
        txtDiamond = Util.GetChildControl<AnimText>(this, DiamondPath);
        tranDiamond = Transform.Find(DiamondIconPath);
        goDoubleEnergy = Transform.Find(DoubleEnergyPath)?.SceneObject;
        txtTimes = Util.GetChildControl<Text>(this, TimesPath);
        goAdd = Transform.Find(AddPath)?.SceneObject;
        txtAddValue = Util.GetChildControl<Text>(this, AddValuePath);

        onGoldChange = (in GoldChangePayload _) => RefreshGold();
        onDiamondChange = (in DiamondChangePayload _) => RefreshDiamond();
        onIncomeChange = (in ExerciseLevelChangePayload _) => RefreshIdle();
        onGroupsLevelChange = OnGroupsLevelChange;
        onDecorateStateChange = (in DecorateStateChangePayload _) =>
        {
            RefreshIdle();
            RefreshAdd();
        };
        onOutfitChange = (in UseRoleDecoratePayload _) => RefreshAdd();
        onBoostStateChange = (in RewardDataStateChangePayload _) => RefreshAdd();
        onDayUp = OnDayUp;
        onNotationChange = (in NumberNotationChangePayload _) =>
        {
            RefreshIdle();
            RefreshGold();
            RefreshDiamond();
        };

        var rewards = RewardMgr.Instance;
        doubleEnergyReward = rewards.GetRewardData(RewardType.DoubleEnergy);
        energyX50Reward = rewards.GetRewardData(RewardType.EnergyX50);
        if (doubleEnergyReward is not null)
        {
            doubleEnergyReward.RewardValueChange += OnBoostChange;
        }

        if (energyX50Reward is not null)
        {
            energyX50Reward.RewardValueChange += OnBoostChange;
        }

        goAdd?.SetActive(ShowsBonusBadge);
        diamondProxy = new BezierUiFlyProxy("UI", "FlyDiamond", tranDiamond);
        energyProxy = new BezierUiFlyProxy("UI", "FlyEnergy", tranEnergy);
    }

    /// <summary>
    /// Fills each readout from current values, so an opening window needs no change message first.
    /// The extra-income badge's visibility is not touched here, only its text.
    /// </summary>
    protected override void OnPreOpen()
    {
        RefreshIdle();
        RefreshGold();
        RefreshTimes();
        RefreshDiamond();
        RefreshAdd();
    }

    protected override void InitMsg()
    {
        Send.RegisterMsg<GoldChangePayload>(onGoldChange!);
        Send.RegisterMsg<DiamondChangePayload>(onDiamondChange!);
        Send.RegisterMsg<ExerciseLevelChangePayload>(onIncomeChange!);
        Send.RegisterMsg<GroupsLevelChangePayload>(onGroupsLevelChange!);
        Send.RegisterMsg<DecorateStateChangePayload>(onDecorateStateChange!);
        Send.RegisterMsg(onOutfitChange!);
        Send.RegisterMsg(onBoostStateChange!);
        Send.RegisterMsg<DayUpPayload>(onDayUp!);
        Send.RegisterMsg<NumberNotationChangePayload>(onNotationChange!);
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg<GoldChangePayload>(onGoldChange!);
        Send.UnregisterMsg<DiamondChangePayload>(onDiamondChange!);
        Send.UnregisterMsg<ExerciseLevelChangePayload>(onIncomeChange!);
        Send.UnregisterMsg<GroupsLevelChangePayload>(onGroupsLevelChange!);
        Send.UnregisterMsg<DecorateStateChangePayload>(onDecorateStateChange!);
        Send.UnregisterMsg(onOutfitChange!);
        Send.UnregisterMsg(onBoostStateChange!);
        Send.UnregisterMsg<DayUpPayload>(onDayUp!);
        Send.UnregisterMsg<NumberNotationChangePayload>(onNotationChange!);
    }

    private void RefreshIdle()
    {
        if (txtIdle is not null)
        {
            txtIdle.Value = ToolMgr.GetCoinString(string.Empty, WorldMgr.Instance.Ips, "/sec");
        }
    }

    private void RefreshGold() => txtGold?.SetTarget(CurrencyMgr.Instance.Gold, true);

    private void RefreshDiamond() => txtDiamond?.SetTarget(CurrencyMgr.Instance.Diamond, true);

    /// <summary>
    /// A multiplier of 0 means no boost and hides the badge; 2 shows it with "x2". The active state
    /// is compared first, so an unchanged badge is not switched again, while the text is written
    /// either way.
    /// </summary>
    private void RefreshTimes()
    {
        var times = WorldMgr.Instance.GetBoostTimes();
        var show = times != 0;
        if (goDoubleEnergy is not null && goDoubleEnergy.ActiveSelf != show)
        {
            goDoubleEnergy.SetActive(show);
        }

        if (txtTimes is not null)
        {
            txtTimes.Value = "x" + times.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The world's whole bonus: the decorations in use (0 while they are off) and the coach's share.</summary>
    // The whole income bonus: shown with the decorations from their day on, and from a second season on, whose bonus it holds.
    private static bool ShowsBonusBadge =>
        (DecorationsEnabled && FeatureGates.FirstTraineeDay >= GameConst.DecorateEnableDay) || SeasonMgr.Instance.BonusPercent > 0;

    /// <summary>The world's whole bonus: the decorations in use (0 while they are off) and the coach's share.</summary>
    private void RefreshAdd()
    {
        var percent = WorldMgr.Instance.GetIpsAdd();
        if (txtAddValue is not null)
        {
            txtAddValue.Value = "+" + percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>
    /// The reported value belongs to one boost, so it is ignored and the combined multiplier is
    /// asked for again.
    /// </summary>
    private void OnBoostChange(float value) => RefreshTimes();

    private void OnGroupsLevelChange(in GroupsLevelChangePayload payload)
    {
        if (payload.Data.IsUseForExercise)
        {
            RefreshIdle();
        }
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            goAdd?.SetActive(ShowsBonusBadge);
        }
    }
}
