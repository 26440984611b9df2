using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Features.Sign;
using Sweatworks.Game.Features.Spin;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Game.UI.Utilities;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The buttons down the main screen's sides, each opening its window: the gift with its countdown,
/// red dot and pointing finger, the spin with its countdown and red dot, the daily reward with its
/// red dot, the free Diamonds, the settings, and the scale (the weight statistic) with the red dot
/// and finger of its stage prizes. The gift, spin, daily and Diamonds buttons show from the days
/// of trainee 0 that open them.
/// </summary>
public sealed class SideButtons
{
    /// <summary>How many gifts have become collectable; with the simplified prompts the first one points at the gift button.</summary>
    public const string GiftTipCountKey = "GiftTipCountKey";

    private readonly SceneObject? goScaleFinger;
    private readonly SceneObject? goScaleTip;
    private readonly SceneObject? goGiftTime;
    private readonly Text? txtGiftTime;
    private readonly SceneObject? goGiftTip;
    private readonly SceneObject? goGiftFinger;
    private readonly SceneObject? goSpinTime;
    private readonly Text? txtSpinTime;
    private readonly SceneObject? goSpinTip;
    private readonly SceneObject? goDailyTip;
    private readonly Button? btnGetDiamond;
    private readonly RewardData? spinRewardData;
    private readonly SavedValue<int> giftTipCount = new(GiftTipCountKey, SaveFormats.Int);
    private readonly RectTransform?[] leftColumn;
    private readonly float columnTop;
    private readonly float columnStep;
    private GiftData? currentGiftData;
    private float giftTimer;

    public SideButtons(Transform root)
    {
        var btnDes = Util.GetChildControl<Button>(root, MainWindow.DesPath);
        goScaleFinger = root.Find(MainWindow.ScaleFingerPath)?.SceneObject;
        goScaleTip = root.Find(MainWindow.ScaleTipPath)?.SceneObject;
        Gift = Util.GetChildControl<Button>(root, MainWindow.GiftPath);
        goGiftTime = root.Find(MainWindow.GiftTimePath)?.SceneObject;
        txtGiftTime = Util.GetChildControl<Text>(root, MainWindow.GiftTimeTextPath);
        goGiftTip = root.Find(MainWindow.GiftTipPath)?.SceneObject;
        goGiftFinger = root.Find(MainWindow.GiftFingerPath)?.SceneObject;
        Spin = Util.GetChildControl<Button>(root, MainWindow.SpinPath);
        goSpinTime = root.Find(MainWindow.SpinTimePath)?.SceneObject;
        txtSpinTime = Util.GetChildControl<Text>(root, MainWindow.SpinTimeTextPath);
        goSpinTip = root.Find(MainWindow.SpinTipPath)?.SceneObject;
        goDailyTip = root.Find(MainWindow.DailyTipPath)?.SceneObject;
        var btnSetting = Util.GetChildControl<Button>(root, MainWindow.SettingPath);
        DailyReward = Util.GetChildControl<Button>(root, MainWindow.DailyRewardPath);
        btnGetDiamond = Util.GetChildControl<Button>(root, MainWindow.GetDiamondPath);
        spinRewardData = RewardMgr.Instance.GetRewardData(RewardType.Spin);

        // The left column top to bottom, as the layout spaces it; hidden buttons leave no gap.
        leftColumn = [Gift?.Transform as RectTransform, Spin?.Transform as RectTransform, DailyReward?.Transform as RectTransform, btnGetDiamond?.Transform as RectTransform];
        columnTop = leftColumn[0]?.AnchoredPosition.Y ?? 0f;
        columnStep = (leftColumn[1]?.AnchoredPosition.Y ?? columnTop) - columnTop;

        DailyReward?.OnClick.AddListener(OnBtnDailyReward);
        btnSetting?.OnClick.AddListener(OnBtnSetting);
        Spin?.OnClick.AddListener(OnBtnSpin);
        Gift?.OnClick.AddListener(OnBtnGift);
        btnGetDiamond?.OnClick.AddListener(OnBtnGetDiamond);
        if (btnDes is not null)
        {
            btnDes.OnClick.AddListener(OnBtnDes);
            btnDes.Interactable = true;
        }

        goScaleFinger?.SetActive(false);
        goGiftFinger?.SetActive(false);
        giftTipCount.Load(0);
        RefreshScaleTip();
    }

    public Button? Gift { get; }

    public Button? Spin { get; }

    public Button? DailyReward { get; }

    /// <summary>Every button, badge and red dot as the game stands when the screen opens.</summary>
    public void Refresh()
    {
        RefreshBtnActive();
        RefreshSpinTip();
        OnSpinStateChange(RewardMgr.Instance.SpinState);
        RefreshGiftTimeObj();
        RefreshGiftTip();
        RefreshDailyTip();
        RefreshScaleTip();
        goScaleFinger?.SetActive(StageRewardMgr.Instance.GetStageRewardData(0) is { CanGetReward: true });
    }

    /// <summary>The gift's countdown, written again every second while its badge shows.</summary>
    public void Tick(float dt)
    {
        // Counted only while the badge shows: a hidden one needs no new text every second.
        if (currentGiftData is { State: GiftState.ReducingTime } && goGiftTime is { ActiveInHierarchy: true })
        {
            giftTimer += dt;
            if (giftTimer > 1f)
            {
                giftTimer = 0;
                RefreshGiftTime();
            }
        }
    }

    public void Listen()
    {
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
        Send.RegisterMsg<SignStateChangePayload>(OnSignStateChange);
        Send.RegisterMsg<WorldChangePayload>(OnWorldChange);
        Send.RegisterMsg<OpenGamePayload>(OnOpenGame);
        Send.RegisterMsg<StageRewardStateChangePayload>(OnStageRewardStateChange);
        Send.RegisterMsg<GiftStateChangePayload>(OnGiftStateChange);
        var rewards = RewardMgr.Instance;
        rewards.SpinStateChange += OnSpinStateChange;
        rewards.FreeSpinLeftTimeChange += OnSpinTimeChange;
        if (spinRewardData is not null)
        {
            spinRewardData.RewardValueChange += OnSpinValueChange;
        }
    }

    public void StopListening()
    {
        Send.UnregisterMsg<DayUpPayload>(OnDayUp);
        Send.UnregisterMsg<SignStateChangePayload>(OnSignStateChange);
        Send.UnregisterMsg<WorldChangePayload>(OnWorldChange);
        Send.UnregisterMsg<OpenGamePayload>(OnOpenGame);
        Send.UnregisterMsg<StageRewardStateChangePayload>(OnStageRewardStateChange);
        Send.UnregisterMsg<GiftStateChangePayload>(OnGiftStateChange);
        var rewards = RewardMgr.Instance;
        rewards.SpinStateChange -= OnSpinStateChange;
        rewards.FreeSpinLeftTimeChange -= OnSpinTimeChange;
        if (spinRewardData is not null)
        {
            spinRewardData.RewardValueChange -= OnSpinValueChange;
        }
    }

    /// <summary>The side buttons that trainee 0's days unlock.</summary>
    private void RefreshBtnActive()
    {
        Gift?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Gift));
        Spin?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Spin));
        btnGetDiamond?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.FreeDiamonds));
        RefreshDailyBtn();
    }

    /// <summary>The daily button shows from its day while a day of the sign-in can be claimed.</summary>
    private void RefreshDailyBtn()
    {
        DailyReward?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.DailyReward) && SignMgr.Instance.HasCanSign());
        RefreshDailyTip();
        StackLeftColumn();
    }

    /// <summary>The shown buttons of the left column close up under one another, in their order.</summary>
    private void StackLeftColumn()
    {
        var slot = 0;
        foreach (var button in leftColumn)
        {
            if (button is null || !button.SceneObject.ActiveSelf)
            {
                continue;
            }

            button.AnchoredPosition = new System.Numerics.Vector2(button.AnchoredPosition.X, columnTop + (slot * columnStep));
            slot++;
        }
    }

    private void RefreshDailyTip() => goDailyTip?.SetActive(SignMgr.Instance.HasCanSign());

    private void RefreshSpinTip() => goSpinTip?.SetActive(spinRewardData is { RewardValue: > 0 });

    /// <summary>The gift badge shows the current gift's countdown while it runs.</summary>
    private void RefreshGiftTimeObj()
    {
        var gifts = GiftMgr.Instance;
        currentGiftData = gifts.GetGiftData(gifts.CurrentId);
        var counting = currentGiftData is { State: GiftState.ReducingTime };
        goGiftTime?.SetActive(counting);
        giftTimer = 0;
        if (counting)
        {
            RefreshGiftTime();
        }
    }

    private void RefreshGiftTime()
    {
        if (txtGiftTime is not null && currentGiftData is not null)
        {
            txtGiftTime.Value = ToolMgr.FormatTimeThree(currentGiftData.GetLiftTime());
        }
    }

    private void RefreshGiftTip() => goGiftTip?.SetActive(GiftMgr.Instance.HasCollect());

    /// <summary>The scale's red dot: some stage prize waits to be collected.</summary>
    private void RefreshScaleTip() => goScaleTip?.SetActive(StageRewardMgr.Instance.HasCollect(out _));

    private void OnBtnDailyReward() => WindowMgr.Instance.OpenWindow<DailyWindow>();

    private void OnBtnSetting() => WindowMgr.Instance.OpenWindow("SettingWindow");

    private void OnBtnSpin() => WindowMgr.Instance.OpenWindow<SpinWindow>();

    private void OnBtnGift()
    {
        WindowMgr.Instance.OpenWindow<GiftWindow>();
        UploadRecordMgr.Instance.UploadEarlyData(8);
        goGiftFinger?.SetActive(false);
    }

    private void OnBtnGetDiamond() => WindowMgr.Instance.OpenWindow<DiamondWindow>();

    private void OnBtnDes()
    {
        WindowMgr.Instance.OpenWindow<ScaleWindow>();
        goScaleFinger?.SetActive(false);
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            RefreshBtnActive();
        }
    }

    private void OnWorldChange(in WorldChangePayload payload) => RefreshBtnActive();

    /// <summary>The first prize points the player at the scale; every change of a prize moves the red dot.</summary>
    private void OnStageRewardStateChange(in StageRewardStateChangePayload payload)
    {
        if (payload.Data is { Id: 0, CanGetReward: true })
        {
            goScaleFinger?.SetActive(true);
        }

        RefreshScaleTip();
    }

    private void OnSignStateChange(in SignStateChangePayload payload) => RefreshDailyBtn();

    private void OnOpenGame(in OpenGamePayload payload) => RefreshDailyBtn();

    /// <summary>Counts the gifts that became collectable, then refreshes the gift badge and red dot.</summary>
    private void OnGiftStateChange(in GiftStateChangePayload payload)
    {
        if (payload.Data.State == GiftState.CanTaken)
        {
            giftTipCount.Value = giftTipCount.Value + 1;
            if (GameConst.SimplifyGuide && giftTipCount.Value == 1)
            {
                goGiftFinger?.SetActive(true);
            }
        }

        RefreshGiftTimeObj();
        RefreshGiftTip();
    }

    private void OnSpinStateChange(FreeSpinState state)
    {
        var counting = state == FreeSpinState.Counting;
        goSpinTime?.SetActive(counting);
        if (counting)
        {
            OnSpinTimeChange(RewardMgr.Instance.GetFreeSpinLeftTime());
        }
    }

    private void OnSpinTimeChange(double left)
    {
        if (txtSpinTime is not null)
        {
            txtSpinTime.Value = ToolMgr.FormatTimeThree(left);
        }
    }

    private void OnSpinValueChange(float value) => RefreshSpinTip();
}
