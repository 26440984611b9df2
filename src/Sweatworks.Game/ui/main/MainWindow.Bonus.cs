using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Features.RoleDecorate;
using Sweatworks.Game.Features.Sign;
using Sweatworks.Game.Features.Spin;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Game.UI.Utilities;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.Spin;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The lively half of the main screen: tap income and the auto-click boost, the flying bonus that
/// crosses the world and offers a boost, the boost and spin badges, the side buttons that appear as
/// trainee 0 passes its days, and the icon that flies to a button when a reward arrives.
/// </summary>
public sealed partial class MainWindow
{
    public const string FlyPathName = "FlyPos";
    public const string PowerEffectName = "PowerEffect";
    public const int FlyPathResolution = 10;
    public const float GetIconScaleTime = 0.3f;
    public const float GetIconMoveTime = 1.4f;

    /// <summary>How many gifts have become collectable; with the simplified prompts the first one points at the gift button.</summary>
    public const string GiftTipCountKey = "GiftTipCountKey";

    /// <summary>The point of the flying bonus's path where a day's first bonus of a kind stops for the player.</summary>
    public const int PausePoint = 2;

    /// <summary>
    /// Where quick taps' floaters start around the button's centre, in design pixels, in the order
    /// they are taken: each a number's width or height from every other, few to the right, where
    /// the screen ends.
    /// </summary>
    public static readonly Vector2[] TapSpots =
    [
        new(0f, 0f), new(-140f, -50f), new(100f, -80f), new(-120f, 70f), new(100f, 70f), new(-270f, 10f), new(-20f, -130f),
    ];

    private const string CommonAtlas = "Common";

    private SceneObject? goScaleFinger;
    private SceneObject? goScaleTip;
    private SceneObject? goGiftTime;
    private Text? txtGiftTime;
    private SceneObject? goGiftTip;
    private SceneObject? goGiftFinger;
    private SceneObject? goSpinTime;
    private Text? txtSpinTime;
    private SceneObject? goSpinTip;
    private SceneObject? goDailyTip;
    private SceneObject? goAutoClickTime;
    private Text? txtAutoClickTimeNew;
    private SceneObject? goDoubleEnergyTime;
    private Text? txtDoubleEnergyTimeNew;
    private Image? imgGetIcon;
    private Transform? rectGet;
    private Button? btnFly;
    private SceneObject? goFlyAutoClick;
    private SceneObject? goFlyEnergy;
    private SceneObject? goFlyDoubleEnergy;
    private SceneObject? goFlyRoleDecorate;

    private RewardData? autoClickRewardData;
    private RewardData? doubleEnergyRewardData;
    private RewardData? spinRewardData;
    private Vector3[] flyPos = [];
    private readonly FloaterSpread tapSpread = new(EnergyEffect.AnimTime + EnergyEffect.FadeTime, TapSpots.Length);
    private AutoClicker? autoClicker;
    private FlyingBonus? flyingBonus;
    private bool isShowFly;
    private Tween? flyTweener;
    private RewardType rewardType;
    private Sequence? moveSeq;
    private readonly SavedValue<int> giftTipCount = new(GiftTipCountKey, SaveFormats.Int);
    private GiftData? currentGiftData;
    private float giftTimer;
    private readonly TapFloaters tapFloaters = new();

    /// <summary>True while a flying bonus is crossing the screen.</summary>
    public bool IsShowFly => isShowFly;

    /// <summary>The boost the flying bonus offers (the last one chosen).</summary>
    public RewardType FlyRewardType => rewardType;

    /// <summary>One tap of the power button, with its floating number over the button.</summary>
    public void AddEnergy()
    {
        if (TapIncome.TryTap(out var amount))
        {
            PlayTapEffect(amount);
        }
    }

    /// <summary>Sends the flying bonus along its path, offering <paramref name="type"/> or, when random, the boost of the day's rotation.</summary>
    public void ShowFly(RewardType type, bool isRandom)
    {
        if (flyTweener is { IsActive: true })
        {
            flyTweener.Kill(false);
        }

        flyTweener = null;
        if (btnFly is null || flyPos.Length == 0)
        {
            // Without its button or path the bonus cannot fly; it must not block the next one.
            Log.Warning("the flying bonus has no button or no \"" + FlyPathName + "\" points");
            return;
        }

        isShowFly = true;
        var fly = btnFly.Transform;
        btnFly.SceneObject.SetActive(true);
        fly.Position = flyPos[0];
        flyTweener = fly.DOPath(flyPos, GameConst.FlyDuration, PathType.CatmullRom, FlyPathResolution).OnComplete(OnFlyLanded);

        rewardType = flyingBonus?.Launch(type, isRandom) ?? type;
        goFlyAutoClick?.SetActive(rewardType == RewardType.AutoClick);
        goFlyDoubleEnergy?.SetActive(rewardType == RewardType.DoubleEnergy);
        goFlyEnergy?.SetActive(rewardType == RewardType.AddEnergy);
        goFlyRoleDecorate?.SetActive(rewardType == RewardType.RoleDecorate);
    }

    /// <summary>
    /// The prompts of a new day of trainee 0, when its day window closes: the tutorial points at the
    /// button of the step the day brought, and a step of a flying boost stops a bonus of it in the
    /// middle of its path for the player to catch.
    /// </summary>
    public void ShowBtnGuide(DayInfo info)
    {
        if (info.PersonId != 0 || GuideSchedule.StepOfDay(info.CurrentDay) is not { } step)
        {
            return;
        }

        if (GuideSchedule.BonusOf(step) is { } bonus)
        {
            PromptFly(bonus, step);
            return;
        }

        switch (step)
        {
            case GuideId.UpgradeCount:
                Prompt(step, btnTapCount, 0f);
                break;
            case GuideId.Gift:
                FlyIconFirst("gift", btnGift);
                Prompt(step, btnGift, 90f);
                break;
            case GuideId.Spin:
                FlyIconFirst("spin", btnSpin);
                Prompt(step, btnSpin, 90f);
                break;
            case GuideId.Daily:
                FlyIconFirst("daily", btnDailyReward);
                Prompt(step, btnDailyReward, 0f);
                break;
        }
    }

    /// <summary>
    /// Once the first gift is done and the Tap line can be levelled, points the player from the
    /// main screen (no pop-up up) to the upgrade lines; the stations show, so the switch leads there.
    /// </summary>
    public void TryShowGroupUpgradeGuide()
    {
        if (!GuideSchedule.IsGroupUpgradeDue() || !WindowMgr.Instance.IsOnMainWindow())
        {
            return;
        }

        if (Prompt(GuideId.UpgradeToGroup, btnUpgrade, -100f) && isShowGroupUpgrade)
        {
            ChangeUpgradePanel(false, false);
        }
    }

    /// <summary>Opens the gym information window; no control of the shipped layout is bound to it.</summary>
    public void OnBtnGym() => WindowMgr.Instance.OpenWindow<GymWindow>();

    /// <summary>The icon of a granted reward flies from the middle of the screen to where the reward shows.</summary>
    public void PlayGetAnim(RewardType type)
    {
        switch (type)
        {
            case RewardType.Spin:
                PlayMoveAnim(ObjectPool.GetSprite(CommonAtlas, "spin"), btnSpin?.Transform);
                break;
            case RewardType.DoubleEnergy:
                PlayMoveAnim(ObjectPool.GetSprite(CommonAtlas, "Bonus_3"), DataWindow.Instance?.TranDoubleEnergy);
                break;
            case RewardType.AutoClick:
                PlayMoveAnim(ObjectPool.GetSprite(CommonAtlas, "Bonus_1"), btnEnergy?.Transform);
                break;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (autoClicker?.Tick(dt) == true)
        {
            AddEnergy();
        }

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

        if (flyingBonus?.Tick(dt, isShowFly) == true)
        {
            ShowFly(flyingBonus.NextFlight(), true);
        }
    }

    private void InitBonuses()
    {
        var rewards = RewardMgr.Instance;
        autoClickRewardData = rewards.GetRewardData(RewardType.AutoClick);
        doubleEnergyRewardData = rewards.GetRewardData(RewardType.DoubleEnergy);
        spinRewardData = rewards.GetRewardData(RewardType.Spin);
        autoClicker = new AutoClicker();
        flyingBonus = new FlyingBonus();
        btnFly?.SceneObject.SetActive(false);
        imgGetIcon?.SceneObject.SetActive(false);
        if (btnDes is not null)
        {
            btnDes.Interactable = true;
        }

        goScaleFinger?.SetActive(false);
        goGiftFinger?.SetActive(false);
        giftTipCount.Load(0);
        RefreshScaleTip();
    }

    private void InitRewardMsg()
    {
        var rewards = RewardMgr.Instance;
        rewards.SpinStateChange += OnSpinStateChange;
        rewards.FreeSpinLeftTimeChange += OnSpinTimeChange;
        if (autoClickRewardData is not null)
        {
            autoClickRewardData.RewardValueChange += OnAutoClickTimeChange;
        }

        if (doubleEnergyRewardData is not null)
        {
            doubleEnergyRewardData.RewardValueChange += OnDoubleEnergyTimeChange;
        }

        if (spinRewardData is not null)
        {
            spinRewardData.RewardValueChange += OnSpinValueChange;
        }

        Send.RegisterMsg<GiftStateChangePayload>(OnGiftStateChange);
    }

    private void ClearRewardMsg()
    {
        var rewards = RewardMgr.Instance;
        rewards.SpinStateChange -= OnSpinStateChange;
        rewards.FreeSpinLeftTimeChange -= OnSpinTimeChange;
        if (autoClickRewardData is not null)
        {
            autoClickRewardData.RewardValueChange -= OnAutoClickTimeChange;
        }

        if (doubleEnergyRewardData is not null)
        {
            doubleEnergyRewardData.RewardValueChange -= OnDoubleEnergyTimeChange;
        }

        if (spinRewardData is not null)
        {
            spinRewardData.RewardValueChange -= OnSpinValueChange;
        }

        Send.UnregisterMsg<GiftStateChangePayload>(OnGiftStateChange);
    }

    /// <summary>The side buttons that trainee 0's days unlock.</summary>
    private void RefreshBtnActive()
    {
        btnGift?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Gift));
        btnSpin?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Spin));
        btnGetDiamond?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.FreeDiamonds));
        RefreshDailyBtn();
    }

    /// <summary>The daily button shows from its day while a day of the sign-in can be claimed.</summary>
    private void RefreshDailyBtn()
    {
        btnDailyReward?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.DailyReward) && SignMgr.Instance.HasCanSign());
        RefreshDailyTip();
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

    private void OnFlyLanded()
    {
        btnFly?.SceneObject.SetActive(false);
        isShowFly = false;
    }

    private void OnBtnFly()
    {
        flyTweener?.Kill(true);
        flyTweener = null;
        OnFlyLanded();
        flyingBonus?.RestartWait();
        switch (rewardType)
        {
            case RewardType.AddEnergy:
            case RewardType.AutoClick:
            case RewardType.DoubleEnergy:
                RewardWindow.Instance?.Open(rewardType);
                break;
            case RewardType.RoleDecorate:
                RoleDecorateWindow.Instance?.Open(RoleDecorateMgr.Instance.GetNotUseRoleDecorateData(RoleDecorateWindow.OfferCount));
                break;
            default:
                Log.Error("not add: " + rewardType);
                break;
        }
    }

    private void ReadFlyPath()
    {
        var path = Transform.Find(FlyPathName);
        if (path is null)
        {
            flyPos = [];
            return;
        }

        flyPos = new Vector3[path.ChildCount];
        for (var i = 0; i < flyPos.Length; i++)
        {
            flyPos[i] = path.GetChild(i).Position;
        }
    }

    private void PlayTapEffect(double amount)
    {
        if (btnEnergy is null || !tapFloaters.TryStart(amount, out var shown))
        {
            return;
        }

        var go = ObjectPool.Instance.Get(UiPool, PowerEffectName, btnEnergy.Transform, true);
        if (go is null)
        {
            return;
        }

        Util.Reset(go.Transform);
        var spot = TapSpots[tapSpread.Next(Time.TimeSinceStart)];
        go.Transform.LocalPosition = new Vector3(spot.X, spot.Y, 0f);
        var effect = Util.AddMissingComponent<EnergyEffect>(go);
        effect.Init();
        effect.Play(shown);
        tapFloaters.Started(effect);
    }

    private void PlayMoveAnim(Sprite? sprite, Transform? target)
    {
        if (sprite is null || imgGetIcon is null || rectGet is null)
        {
            return;
        }

        moveSeq?.Complete();
        var icon = rectGet;
        imgGetIcon.Sprite = sprite;
        imgGetIcon.SceneObject.SetActive(true);
        icon.LocalPosition = Vector3.Zero;
        icon.LocalScale = Vector3.Zero;
        var end = target?.Position ?? icon.Position;
        moveSeq = Tweens.Sequence()
            .Append(icon.DOScale(1f, GetIconScaleTime))
            .Append(icon.DOMove(end, GetIconMoveTime))
            .AppendCallback(HideGetIcon);
    }

    private void HideGetIcon() => imgGetIcon?.SceneObject.SetActive(false);

    private void OnBtnEnergy()
    {
        AddEnergy();
        UploadRecordMgr.Instance.UploadEarlyData(1);
        Send.SendMsg(new ClickEnergyPayload());
    }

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

    /// <summary>Asks the tutorial for a step on a button of this window, the finger turned by <paramref name="rotation"/> degrees on the screen; true when it started.</summary>
    private static bool Prompt(GuideId id, Button? target, float rotation) =>
        GuideWindow.Instance?.ShowGuide(id, target, new Vector3(0f, 0f, rotation)) == true;

    /// <summary>With the simplified tutorial the day's new button is first shown by its icon flying to it.</summary>
    private void FlyIconFirst(string sprite, Button? target)
    {
        if (GameConst.SimplifyGuide)
        {
            PlayMoveAnim(ObjectPool.GetSprite(CommonAtlas, sprite), target?.Transform);
        }
    }

    /// <summary>A bonus of <paramref name="type"/> sets off, stops at the middle of its path and waits there, pointed at.</summary>
    private void PromptFly(RewardType type, GuideId id)
    {
        if (!GameConst.EnableFlyBtn || GameConst.SimplifyGuide)
        {
            return;
        }

        ShowFly(type, false);
        if (flyTweener is { IsActive: true } && btnFly is not null && flyPos.Length > PausePoint)
        {
            flyTweener.Pause();
            btnFly.Transform.Position = flyPos[PausePoint];
            Prompt(id, btnFly, 0f);
        }
    }

    /// <summary>The scale's red dot: some stage prize waits to be collected.</summary>
    private void RefreshScaleTip() => goScaleTip?.SetActive(StageRewardMgr.Instance.HasCollect(out _));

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

    private void OnGoldChange(in GoldChangePayload change) => TryShowGroupUpgradeGuide();

    /// <summary>After the first Tap upgrade the tutorial shows the upgrade lines and points the way back to the stations.</summary>
    private void OnGuideComplete(in GuideCompletePayload payload)
    {
        if (GuideSchedule.StepAfter(payload.Id) is not { } next)
        {
            return;
        }

        if (!isShowGroupUpgrade)
        {
            ChangeUpgradePanel(true, false);
        }

        Prompt(next, btnUpgrade, -100f);
    }

    private void OnOpenGame(in OpenGamePayload payload) => RefreshDailyBtn();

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

    private void OnAutoClickTimeChange(float left)
    {
        goAutoClickTime?.SetActive(left > 0);
        if (left > 0 && txtAutoClickTimeNew is not null)
        {
            txtAutoClickTimeNew.Value = ToolMgr.FormatTimeTwo(left);
        }
    }

    private void OnDoubleEnergyTimeChange(float left)
    {
        goDoubleEnergyTime?.SetActive(left > 0);
        if (left > 0 && txtDoubleEnergyTimeNew is not null)
        {
            txtDoubleEnergyTimeNew.Value = ToolMgr.FormatTimeTwo(left);
        }
    }
}
