using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Features.Rewards;

/// <summary>
/// The offer of a caught flying bonus: energy, double energy or auto-click, free the first time of
/// each kind and afterwards for a rewarded break. The rules (free or not, how much, the placement,
/// the count of grants, one grant per opening) are the <see cref="BonusOffer"/>'s; the window shows
/// them and forwards the press.
/// </summary>
public sealed class RewardWindow : BaseWindowWrapper<RewardWindow>, IOpenWith<RewardType>
{
    public const string WatchPath = "btn_watch";
    public const string FreePath = "btn_watch/Free";
    public const string AdIconPath = "btn_watch/Ad";
    public const string ClosePath = "BtnClose";
    public const string IconPath = "icn";
    public const string TitlePath = "Title/Text";
    public const string DescriptionPath = "txtDes";

    /// <summary>Seconds between two refreshes of the button's look while the window is open.</summary>
    public const float LookRefreshTime = 1f;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [WatchPath, FreePath, AdIconPath, ClosePath, IconPath, TitlePath, DescriptionPath];

    private const string CommonAtlas = "Common";

    private readonly BonusOffer offer = new();
    private Button? btnWatch;
    private Image? imgWatch;
    private SceneObject? goFree;
    private SceneObject? goAdIcon;
    private Button? btnClose;
    private DelayedButton? closeButton;
    private Image? imgIcon;
    private Text? txtTitle;
    private Text? txtDes;
    private Action? closeOnGrant;
    private BroadcastCallBack<AdReadyChangePayload>? onAdReadyChange;
    private float lookTimer;

    /// <summary>The boost offered now.</summary>
    public RewardType Type => offer.Type;

    /// <summary>The Gold an energy offer pays: five minutes of the income when it opened.</summary>
    public double EnergyAdd => offer.Energy;

    /// <summary>Fills the offer for <paramref name="rewardType"/> and opens it; kinds the bonus never carries are refused.</summary>
    public void Open(RewardType rewardType)
    {
        if (!offer.Open(rewardType))
        {
            Log.Error("not add " + rewardType);
            return;
        }

        goFree?.SetActive(offer.IsFree);
        goAdIcon?.SetActive(!offer.IsFree);
        switch (rewardType)
        {
            case RewardType.DoubleEnergy:
                Fill("POWER X2", "Double power increase for\n 2 min", "Bonus_3");
                break;
            case RewardType.AutoClick:
                Fill("AUTO CLICK", "Power button is automatically pressed for 1 min", "Bonus_1");
                break;
            default:
                Fill("POWER", "Get " + ToolMgr.GetCoinString(offer.Energy) + " for watching ads", "Bonus_2");
                break;
        }

        WindowMgr.Instance.OpenWindow<RewardWindow>();
    }

    /// <summary>The offer's button: free the first time, then a rewarded break that grants on success; nothing without a ready break.</summary>
    public void OnBtnWatch() => offer.TryTake(closeOnGrant!);

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnWatch = Util.GetChildControl<Button>(this, WatchPath);
        imgWatch = Util.GetChildControl<Image>(this, WatchPath);
        goFree = Transform.Find(FreePath)?.SceneObject;
        goAdIcon = Transform.Find(AdIconPath)?.SceneObject;
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        closeButton = new DelayedButton(btnClose?.SceneObject);
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        txtTitle = Util.GetChildControl<Text>(this, TitlePath);
        txtDes = Util.GetChildControl<Text>(this, DescriptionPath);
        closeOnGrant = WindowMgr.Instance.CloseWindow<RewardWindow>;
        onAdReadyChange = (in _) => RefreshLook();
        btnWatch?.OnClick.AddListener(OnBtnWatch);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }

    protected override void OnPreOpen()
    {
        lookTimer = 0;

        // Every offer can be declined, the free one too: it stays free for the next catch.
        closeButton?.ShowAfter(GameConst.CloseBtnDelayShow);
        RefreshLook();
    }

    protected override void InitMsg() => Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange!);

    protected override void ClearMsg() => Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange!);

    protected override void Update()
    {
        if (!hasOpen)
        {
            return;
        }

        lookTimer += Time.DeltaTime;
        if (lookTimer > LookRefreshTime)
        {
            lookTimer = 0;
            RefreshLook();
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        offer.Close();
    }

    /// <summary>The free offer, or a ready break, shows the green button.</summary>
    private void RefreshLook() => BuyButtonLook.Apply(imgWatch, offer.IsFree || AdMediator.Instance.IsReadyReward());

    private void Fill(string title, string description, string icon)
    {
        if (txtTitle is not null)
        {
            txtTitle.Value = title;
        }

        if (txtDes is not null)
        {
            txtDes.Value = GameConst.EnableFlyGetTip ? description + AboutHowMuch() : description;
        }

        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(CommonAtlas, icon);
        }
    }

    /// <summary>" (about …)" for the boosts, a rough guess of what five minutes of income come to; the energy offer names its exact amount.</summary>
    private string AboutHowMuch()
    {
        if (offer.Type == RewardType.AddEnergy)
        {
            return string.Empty;
        }

        var guess = EnergyValue.Of(FlyingBonus.RewardAmount(RewardType.AddEnergy)) * UniformRandom.Range(0.8f, 1.1f);
        return string.Create(CultureInfo.InvariantCulture, $" (about {ToolMgr.GetCoinString(guess)})");
    }
}
