using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Framework;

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

    private RewardData? autoClickRewardData;
    private RewardData? doubleEnergyRewardData;
    private RewardData? spinRewardData;
    private Vector3[] flyPos = [];
    private AutoClicker? autoClicker;
    private FlyingBonus? flyingBonus;
    private bool isShowFly;
    private Tween? flyTweener;
    private RewardType rewardType;
    private Sequence? moveSeq;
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

        rewardType = flyingBonus?.ChooseReward(type, isRandom) ?? type;
        goFlyAutoClick?.SetActive(rewardType == RewardType.AutoClick);
        goFlyDoubleEnergy?.SetActive(rewardType == RewardType.DoubleEnergy);
        goFlyEnergy?.SetActive(rewardType == RewardType.AddEnergy);
    }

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

        if (flyingBonus?.Tick(dt, isShowFly) == true)
        {
            ShowFly(RewardType.AutoClick, true);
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

        // Gifts and stage rewards have no countdown or collectable reward until their services run.
        goGiftTime?.SetActive(false);
        goGiftTip?.SetActive(false);
        goGiftFinger?.SetActive(false);
        goScaleTip?.SetActive(false);
        goScaleFinger?.SetActive(false);
        if (txtGiftTime is not null)
        {
            txtGiftTime.Value = string.Empty;
        }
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
    }

    /// <summary>The side buttons that trainee 0's days unlock.</summary>
    private void RefreshBtnActive()
    {
        btnGift?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Gift));
        btnSpin?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.Spin));
        btnGetDiamond?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.FreeDiamonds));
        RefreshDailyBtn();
    }

    private void RefreshDailyBtn() => btnDailyReward?.SceneObject.SetActive(FeatureGates.IsOpen(Feature.DailyReward));

    private void RefreshSpinTip() => goSpinTip?.SetActive(spinRewardData is { RewardValue: > 0 });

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
                OpenRewardOffer();
                break;
            default:
                Log.Error("not add: " + rewardType);
                break;
        }
    }

    /// <summary>The reward offer window takes the boost the bonus carried.</summary>
    private static void OpenRewardOffer() => WindowMgr.Instance.OpenWindow("RewardWindow");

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
        Send.SendMsg(SendType.ClickEnergy, Send.EmptyObjs);
    }

    private void OnBtnDailyReward() => WindowMgr.Instance.OpenWindow("DailyWindow");

    private void OnBtnSetting() => WindowMgr.Instance.OpenWindow("SettingWindow");

    private void OnBtnSpin() => WindowMgr.Instance.OpenWindow("SpinWindow");

    private void OnBtnGift()
    {
        WindowMgr.Instance.OpenWindow("GiftWindow");
        goGiftFinger?.SetActive(false);
    }

    private void OnBtnGetDiamond() => WindowMgr.Instance.OpenWindow("DiamondWindow");

    private void OnBtnDes()
    {
        WindowMgr.Instance.OpenWindow("ScaleWindow");
        goScaleFinger?.SetActive(false);
    }

    private void OnSignStateChange(object[] objs) => RefreshDailyBtn();

    private void OnOpenGame(object[] objs) => RefreshDailyBtn();

    private void OnSpinStateChange(FreeSpinState state) => goSpinTime?.SetActive(state == FreeSpinState.Counting);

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
