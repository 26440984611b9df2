using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Features.Sign;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The game's main screen: the upgrade panel with the station list of the selected trainee or the
/// group list, the trainee portraits, the tap-count toggle, the day strip and the weight statistic.
/// Its lively half (tap income, boosts, the flying bonus, badges and day-gated buttons) is in the
/// other part of this class.
/// </summary>
public sealed partial class MainWindow : BaseWindowWrapper<MainWindow>
{
    public const string UiPool = "UI";
    public const string GroupUpgradeItemName = "GroupUpgradeItem";
    public const string PeopleItemName = "PeopleItem";
    public const string NotCompleteItemName = "NotCompleteItem";
    public const string CompleteItemName = "CompleteItem";
    public const float PanelSlideTime = 0.25f;
    public const float ListScrollTime = 0.5f;
    public const float DayFillTime = 0.3f;
    public const string GoalKey = "GOAL : {0}kg";

    // Not readonly: the window is copied from its template, and each copy needs lists of its own.
    private List<GroupUpgradeDataItem> groupUpgradeItemList = new();
    private List<BaseExerciseDataItem> exerciseDataItemList = new();
    private List<PersonItem> personItemList = new();

    private Text? txtWeight;
    private Text? txtGoalWeight;
    private SceneObject? goDes;
    private Button? btnDes;
    private Button? btnGift;
    private Button? btnSpin;
    private Button? btnSetting;
    private Button? btnDailyReward;
    private Button? btnGetDiamond;
    private Button? btnEnergy;
    private Button? btnTapCount;
    private Text? txtTapCount;
    private Button? btnUpgrade;
    private SceneObject? goUpgradeSelected;
    private RectTransform? tranUpgradeRoot;
    private SceneObject? goCommonUpgrade;
    private ScrollRect? srCommonUpgrade;
    private SceneObject? goGroupUpgrade;
    private Transform? tranCommonContent;
    private Transform? tranGroupContent;
    private Transform? tranPersonContent;
    private SceneObject? goGoal;
    private Text? txtDay;
    private Image? imgDayFill;
    private UnlockPersonPanel? unlockPersonPanel;
    private bool isShowGroupUpgrade;
    private Sequence? panelSeq;
    private Tween? scrollTween;
    private Tween? dayFillTween;

    /// <summary>How many levels one press of a station's level-up button buys; stored and announced on every write.</summary>
    public static UpgradeCount AllUpgradeCount
    {
        get => UpgradeCountChoice.Current;
        set => UpgradeCountChoice.Current = value;
    }

    public bool IsShowGroupUpgrade => isShowGroupUpgrade;

    public IReadOnlyList<BaseExerciseDataItem> ExerciseDataItemList => exerciseDataItemList;

    public IReadOnlyList<GroupUpgradeDataItem> GroupUpgradeItemList => groupUpgradeItemList;

    public IReadOnlyList<PersonItem> PersonItemList => personItemList;

    /// <summary>The trainee whose stations the common list shows (it may be a locked one).</summary>
    public WorldData? ShownPerson => unlockPersonPanel?.Data;

    /// <summary>Selects a trainee from its portrait or the unlock panel: its stations go into the list, and an unlocked one into the world.</summary>
    public void OnSelectPerson(WorldData data)
    {
        for (var i = 0; i < personItemList.Count; i++)
        {
            personItemList[i].Refresh(data.Id);
        }

        // Before the first selection the panel shows nothing; the world's trainee stands in for it.
        var panelPerson = ShownPerson ?? WorldMgr.Instance.GetPersonData(WorldMgr.Instance.CurrentShowPersonId);
        if (isShowGroupUpgrade || IsShowDecorate || panelPerson is null || panelPerson.IsUnlock != data.IsUnlock)
        {
            ChangeUpgradePanel(false, true, () => ShowPersonInPanel(data));
        }
        else
        {
            ShowPersonInPanel(data);
        }

        if (data.IsUnlock)
        {
            WorldMgr.Instance.ChangeWorld(data);
            DecorateMgr.Instance.RefreshDecorate(data.Id);
        }
    }

    /// <summary>Shows the common list or the group list; with animation the panel slides out, switches and slides back.</summary>
    public void ChangeUpgradePanel(bool showGroupUpgradePanel, bool useAnim, Action? onHide = null)
    {
        goUpgradeSelected?.SetActive(showGroupUpgradePanel);
        isShowGroupUpgrade = showGroupUpgradePanel;

        if (showGroupUpgradePanel)
        {
            for (var i = 0; i < groupUpgradeItemList.Count; i++)
            {
                groupUpgradeItemList[i].OnShow();
            }
        }

        // A slide still running finishes first, so its switch is never lost.
        panelSeq?.Complete();
        panelSeq = null;
        if (!useAnim || tranUpgradeRoot is null)
        {
            ShowList(showGroupUpgradePanel);
            onHide?.Invoke();
            return;
        }

        var root = tranUpgradeRoot;
        panelSeq = Tweens.Sequence()
            .Append(SlideX(root, SlideOutX()))
            .AppendCallback(() =>
            {
                ShowList(showGroupUpgradePanel);
                onHide?.Invoke();
                if (showGroupUpgradePanel || IsShowDecorate)
                {
                    unlockPersonPanel?.SetActive(false);
                }
                else
                {
                    unlockPersonPanel?.Reset();
                }
            })
            .Append(SlideX(root, 0f));
    }

    // Far enough to leave the screen, however wide the window has become since the start.
    private static float SlideOutX() => 1.2f * ((UIRootTwoD.Instance?.normalCanvas as RectTransform)?.Size.X ?? Canvas.DesignSize.X);

    /// <summary>Rebuilds the station rows of a trainee and scrolls so the last completed station is at the top.</summary>
    public void RefreshCommonUpgradeScrollView(int personIndex)
    {
        CloseStationRows();
        var person = GetShownPersonData(personIndex);
        if (person is null || tranCommonContent is null)
        {
            return;
        }

        var spacing = tranCommonContent.SceneObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
        float all = 0;
        float done = 0;
        float last = 0;
        for (var i = 0; i < person.ExerciseDataList.Count; i++)
        {
            var station = person.ExerciseDataList[i];
            var complete = station.CurrentLevel >= station.Data.LevelCap;
            var go = ObjectPool.Instance.Get(UiPool, complete ? CompleteItemName : NotCompleteItemName, tranCommonContent, true);
            if (go is null)
            {
                continue;
            }

            BaseExerciseDataItem row = complete
                ? Util.AddMissingComponent<ExerciseDataCompleteItem>(go)
                : Util.AddMissingComponent<ExerciseDataNotCompleteItem>(go);
            exerciseDataItemList.Add(row);
            go.Transform.SetParent(tranCommonContent, false);
            go.Transform.SetAsLastSibling();
            Util.Reset(go.Transform);
            row.Init();
            row.Open(station);
            var h = go.Transform is RectTransform rt ? rt.SizeDelta.Y : 0f;
            all += h + spacing;
            if (complete)
            {
                done += h + spacing;
                last = h + spacing;
            }
        }

        ScrollCommonListTo(ScrollTarget(all, done, last));
    }

    /// <summary>The vertical scroll position (1 = top) that puts the last completed row at the top of the view.</summary>
    public float ScrollTarget(float all, float done, float last)
    {
        var view = srCommonUpgrade?.Transform is RectTransform rt ? rt.Size.Y : 0f;
        var scrollable = all - view;
        if (scrollable <= 0f)
        {
            return 1f;
        }

        return Math.Clamp(1f - ((done - last) / scrollable), 0f, 1f);
    }

    /// <summary>The day strip: "Level" and the day of the trainee, and its progress bar.</summary>
    public void RefreshDayInfo(int id)
    {
        var person = GetShownPersonData(id);
        if (person is null)
        {
            return;
        }

        var info = person.CurrentDayInfo;
        if (txtDay is not null)
        {
            txtDay.Value = WorldMgr.Instance.GetWorldDec(id) + " " + info.CurrentDay.ToString(CultureInfo.InvariantCulture);
        }

        if (imgDayFill is null)
        {
            return;
        }

        dayFillTween?.Kill();
        dayFillTween = null;
        var target = info.Progress;
        var fill = imgDayFill;
        if (target < fill.FillAmount)
        {
            fill.FillAmount = target;
        }
        else
        {
            dayFillTween = Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, target, DayFillTime).SetTarget(fill);
        }
    }

    /// <summary>The weight statistic and goal of trainee 0, whichever trainee is shown.</summary>
    public void RefreshStatistics()
    {
        var world = WorldMgr.Instance;
        var muscle = world.UnlockMuscle;
        if (txtGoalWeight is not null)
        {
            txtGoalWeight.Value = string.Format(CultureInfo.InvariantCulture, RefLanguage.GetValue(GoalKey), muscle ? 50 : 80);
        }

        var person = GetShownPersonData(0);
        if (txtWeight is not null)
        {
            txtWeight.Value = BodyWeight.Text(person?.GetPersonProgress() ?? 0f);
        }
    }

    protected override void InitCtrl()
    {
        txtWeight = Util.GetChildControl<Text>(this, WeightPath);
        txtGoalWeight = Util.GetChildControl<Text>(this, GoalWeightPath);
        goDes = Transform.Find(DesPath)?.SceneObject;
        btnDes = Util.GetChildControl<Button>(this, DesPath);
        goScaleFinger = Transform.Find(ScaleFingerPath)?.SceneObject;
        goScaleTip = Transform.Find(ScaleTipPath)?.SceneObject;
        btnGift = Util.GetChildControl<Button>(this, GiftPath);
        goGiftTime = Transform.Find(GiftTimePath)?.SceneObject;
        txtGiftTime = Util.GetChildControl<Text>(this, GiftTimeTextPath);
        goGiftTip = Transform.Find(GiftTipPath)?.SceneObject;
        goGiftFinger = Transform.Find(GiftFingerPath)?.SceneObject;
        btnSpin = Util.GetChildControl<Button>(this, SpinPath);
        goSpinTime = Transform.Find(SpinTimePath)?.SceneObject;
        txtSpinTime = Util.GetChildControl<Text>(this, SpinTimeTextPath);
        goSpinTip = Transform.Find(SpinTipPath)?.SceneObject;
        goDailyTip = Transform.Find(DailyTipPath)?.SceneObject;
        btnSetting = Util.GetChildControl<Button>(this, SettingPath);
        btnDailyReward = Util.GetChildControl<Button>(this, DailyRewardPath);
        btnGetDiamond = Util.GetChildControl<Button>(this, GetDiamondPath);
        btnEnergy = Util.GetChildControl<Button>(this, EnergyPath);
        btnTapCount = Util.GetChildControl<Button>(this, TapCountPath);
        txtTapCount = Util.GetChildControl<Text>(this, TapCountTextPath);
        btnUpgrade = Util.GetChildControl<Button>(this, UpgradeSwitchPath);
        goUpgradeSelected = Transform.Find(UpgradeSelectedPath)?.SceneObject;
        tranUpgradeRoot = Transform.Find(UpgradeRootPath) as RectTransform;
        goCommonUpgrade = Transform.Find(CommonUpgradePath)?.SceneObject;
        srCommonUpgrade = Util.GetChildControl<ScrollRect>(this, CommonUpgradePath);
        goGroupUpgrade = Transform.Find(GroupUpgradePath)?.SceneObject;
        tranCommonContent = Transform.Find(CommonContentPath);
        tranGroupContent = Transform.Find(GroupContentPath);
        tranPersonContent = Transform.Find(PersonContentPath);
        goAutoClickTime = Transform.Find(AutoClickTimePath)?.SceneObject;
        txtAutoClickTimeNew = Util.GetChildControl<Text>(this, AutoClickTimeTextPath);
        goDoubleEnergyTime = Transform.Find(DoubleEnergyTimePath)?.SceneObject;
        txtDoubleEnergyTimeNew = Util.GetChildControl<Text>(this, DoubleEnergyTimeTextPath);
        goGoal = Transform.Find(GoalPath)?.SceneObject;
        txtDay = Util.GetChildControl<Text>(this, DayTextPath);
        imgDayFill = Util.GetChildControl<Image>(this, DayFillPath);
        imgGetIcon = Util.GetChildControl<Image>(this, GetIconPath);
        rectGet = Transform.Find(GetIconPath);
        btnFly = Util.GetChildControl<Button>(this, FlyPath);
        goFlyAutoClick = Transform.Find(FlyAutoClickPath)?.SceneObject;
        goFlyEnergy = Transform.Find(FlyEnergyPath)?.SceneObject;
        goFlyDoubleEnergy = Transform.Find(FlyDoubleEnergyPath)?.SceneObject;
        goFlyRoleDecorate = Transform.Find(FlyRoleDecoratePath)?.SceneObject;

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(true);
        }

        unlockPersonPanel = Util.AddMissingComponent<UnlockPersonPanel>(SceneObject);
        unlockPersonPanel.Init();
        BindButtons();
        InitDecorate();
        BuildGroupList();
        BuildPersonList();
        InitBonuses();
        RefreshScale();
    }

    protected override void OnPreOpen()
    {
        // Reopened after a close: its station rows were put away with it.
        if (exerciseDataItemList.Count == 0 && ShownPerson is { } reopened)
        {
            RefreshCommonUpgradeScrollView(reopened.Id);
        }

        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].OnLevelChange();
        }

        ChangeUpgradePanel(false, false);
        RefreshUpgradeCount();
        RefreshBtnActive();
        RefreshSpinTip();
        OnSpinStateChange(RewardMgr.Instance.SpinState);
        RefreshGiftTimeObj();
        RefreshGiftTip();
        RefreshDailyTip();
        OnAutoClickTimeChange(autoClickRewardData?.RewardValue ?? 0f);
        OnDoubleEnergyTimeChange(doubleEnergyRewardData?.RewardValue ?? 0f);
        if (ShownPerson is { } shown)
        {
            RefreshDayInfo(shown.Id);
        }

        RefreshStatistics();
        ReadFlyPath();
        RefreshScaleTip();
        goScaleFinger?.SetActive(StageRewardMgr.Instance.GetStageRewardData(0) is { CanGetReward: true });
    }

    /// <summary>Every open asks for the first tutorial step on the tap button; it shows once in a player's life.</summary>
    protected override void OnOpen()
    {
        Prompt(GuideId.Energy, btnEnergy, 0f);
        UploadRecordMgr.Instance.UploadEarlyData(0);
    }

    /// <summary>A copy shares the template's lists until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        groupUpgradeItemList = new List<GroupUpgradeDataItem>();
        exerciseDataItemList = new List<BaseExerciseDataItem>();
        personItemList = new List<PersonItem>();
    }

    // Handlers are bound as method groups on every open: a delegate made in the constructor would
    // still point at the template this window was copied from.
    protected override void InitMsg()
    {
        Send.RegisterMsg<GoldChangePayload>(OnGoldChange);
        Send.RegisterMsg<GuideCompletePayload>(OnGuideComplete);
        Send.RegisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
        Send.RegisterMsg<SignStateChangePayload>(OnSignStateChange);
        Send.RegisterMsg<WorldChangePayload>(OnWorldChange);
        Send.RegisterMsg<OpenGamePayload>(OnOpenGame);
        Send.RegisterMsg<UnlockMusclePayload>(OnUnlockMuscle);
        Send.RegisterMsg<StageRewardStateChangePayload>(OnStageRewardStateChange);
        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].InitMsg();
        }

        unlockPersonPanel?.InitMsg();
        decoratePanel?.InitMsg();
        InitRewardMsg();
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg<GoldChangePayload>(OnGoldChange);
        Send.UnregisterMsg<GuideCompletePayload>(OnGuideComplete);
        Send.UnregisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);
        Send.UnregisterMsg<DayUpPayload>(OnDayUp);
        Send.UnregisterMsg<SignStateChangePayload>(OnSignStateChange);
        Send.UnregisterMsg<WorldChangePayload>(OnWorldChange);
        Send.UnregisterMsg<OpenGamePayload>(OnOpenGame);
        Send.UnregisterMsg<UnlockMusclePayload>(OnUnlockMuscle);
        Send.UnregisterMsg<StageRewardStateChangePayload>(OnStageRewardStateChange);
        for (var i = 0; i < groupUpgradeItemList.Count; i++)
        {
            groupUpgradeItemList[i].ClearMsg();
        }

        unlockPersonPanel?.ClearMsg();
        decoratePanel?.ClearMsg();
        ClearRewardMsg();
    }

    /// <summary>For index 0 the muscle trainee once the muscle world is unlocked; else the trainee of that id.</summary>
    private static WorldData? GetShownPersonData(int id)
    {
        var world = WorldMgr.Instance;
        if (id == 0 && world.UnlockMuscle && world.MuscleWorldData is not null)
        {
            return world.MuscleWorldData;
        }

        return world.GetPersonData(id);
    }

    private static Tweener SlideX(RectTransform root, float x) =>
        Tweens.To(() => root.AnchoredPosition.X, v => root.AnchoredPosition = new Vector2(v, root.AnchoredPosition.Y), x, PanelSlideTime)
            .SetEase(Ease.Linear)
            .SetTarget(root);

    private void BindButtons()
    {
        btnUpgrade?.OnClick.AddListener(OnBtnUpgrade);
        btnTapCount?.OnClick.AddListener(OnBtnTapCount);
        btnEnergy?.OnClick.AddListener(OnBtnEnergy);
        btnDailyReward?.OnClick.AddListener(OnBtnDailyReward);
        btnSetting?.OnClick.AddListener(OnBtnSetting);
        btnSpin?.OnClick.AddListener(OnBtnSpin);
        btnGift?.OnClick.AddListener(OnBtnGift);
        btnGetDiamond?.OnClick.AddListener(OnBtnGetDiamond);
        btnDes?.OnClick.AddListener(OnBtnDes);
        btnFly?.OnClick.AddListener(OnBtnFly);
    }

    private void BuildGroupList()
    {
        var lines = WorldMgr.Instance.GroupUpgradesDataList;
        for (var i = 0; i < lines.Count; i++)
        {
            var go = ObjectPool.Instance.Get(UiPool, GroupUpgradeItemName, tranGroupContent, true);
            if (go is null)
            {
                continue;
            }

            var row = Util.AddMissingComponent<GroupUpgradeDataItem>(go);
            row.Init(lines[i]);
            go.Transform.SetParent(tranGroupContent, false);
            Util.Reset(go.Transform);
            groupUpgradeItemList.Add(row);
        }
    }

    /// <summary>
    /// A closed window stops following the game: its station rows stop listening to their stations
    /// and go back to the pool (they come back when it opens again).
    /// </summary>
    protected override void OnClose()
    {
        CloseStationRows();
        HideDecoratePanel();
        base.OnClose();
    }

    private void CloseStationRows()
    {
        for (var i = 0; i < exerciseDataItemList.Count; i++)
        {
            var row = exerciseDataItemList[i];
            row.Close();
            ObjectPool.Instance.Recycle(row.SceneObject);
        }

        exerciseDataItemList.Clear();
    }

    private void BuildPersonList()
    {
        var people = WorldMgr.Instance.WorldDataList;
        for (var i = 0; i < people.Count; i++)
        {
            var go = ObjectPool.Instance.Get(UiPool, PeopleItemName, tranPersonContent, true);
            if (go is null)
            {
                continue;
            }

            var item = Util.AddMissingComponent<PersonItem>(go);
            item.Init(people[i]);
            go.Transform.SetParent(tranPersonContent, false);
            Util.Reset(go.Transform);
            personItemList.Add(item);
        }

        if (people.Count > 0)
        {
            OnSelectPerson(people[0]);
        }
    }

    private void ShowList(bool group)
    {
        goCommonUpgrade?.SetActive(!group);
        goGroupUpgrade?.SetActive(group);
        HideDecoratePanel();
    }

    private void ShowPersonInPanel(WorldData data)
    {
        RefreshCommonUpgradeScrollView(data.Id);
        unlockPersonPanel?.SetData(data);
        RefreshDayInfo(data.Id);
    }

    private void ScrollCommonListTo(float target)
    {
        scrollTween?.Kill();
        scrollTween = null;
        if (srCommonUpgrade is null)
        {
            return;
        }

        var sr = srCommonUpgrade;
        scrollTween = Tweens.To(() => sr.VerticalNormalizedPosition, v => sr.VerticalNormalizedPosition = v, target, ListScrollTime).SetTarget(sr);
    }

    private void RefreshUpgradeCount()
    {
        if (txtTapCount is null)
        {
            return;
        }

        switch (AllUpgradeCount)
        {
            case UpgradeCount.One:
                txtTapCount.Value = "x 1";
                break;
            case UpgradeCount.Ten:
                txtTapCount.Value = "x 10";
                break;
            case UpgradeCount.Max:
                txtTapCount.Value = "Max";
                break;
            default:
                Engine.Diagnostics.Log.Error("not add type: " + ((int)AllUpgradeCount).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>The statistics block belongs to trainee 0 and hides while another trainee is in the world.</summary>
    private void RefreshScale() => goDes?.SetActive(WorldMgr.Instance.CurrentShowPersonId <= 0);

    private void OnBtnUpgrade()
    {
        UploadRecordMgr.Instance.UploadEarlyData(isShowGroupUpgrade ? 12 : 10);
        ChangeUpgradePanel(!isShowGroupUpgrade, true);
    }

    private void OnBtnTapCount()
    {
        AllUpgradeCount = (UpgradeCount)(((int)AllUpgradeCount + 1) % 3);
        RefreshUpgradeCount();
        UploadRecordMgr.Instance.UploadEarlyData(5);
    }

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        var shown = ShownPerson;
        if (shown is null)
        {
            return;
        }

        if (payload.Data is var station && station.CurrentLevel >= station.Data.LevelCap)
        {
            RefreshCommonUpgradeScrollView(shown.Id);
        }

        RefreshStatistics();
        RefreshDayInfo(shown.Id);
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            RefreshBtnActive();
            RefreshDecorateButton();
        }

        if (ShownPerson is { } shown)
        {
            RefreshDayInfo(shown.Id);
        }
    }

    private void OnWorldChange(in WorldChangePayload payload)
    {
        RefreshBtnActive();
        RefreshScale();
        RefreshStatistics();
    }

    private void OnUnlockMuscle(in UnlockMusclePayload payload)
    {
        if (WorldMgr.Instance.GetPersonData(0) is { } first)
        {
            OnSelectPerson(first);
        }

        RefreshStatistics();
    }
}
