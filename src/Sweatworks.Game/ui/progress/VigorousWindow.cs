/*
 * Shows and pays a day's reward, which Open works out before the window manager brings the window
 * up and OnPreOpen reads back to fill the labels. The collect button, CloseWindow and a finished
 * advertisement all end in Collect, which differs only in its multiplier. They share one claim,
 * opened anew in OnPreOpen, and Collect pays nothing unless that claim accepts the opening number
 * it is given. The manager's close follows the payment, and OnClose then runs the interstitial and
 * the main window's prompts.
 */
using System.Globalization;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Services;
using Sweatworks.Game.Services.Ads;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// A new day of a trainee other than the first: a minute of income, or Diamonds from day 10,
/// tripled for a rewarded break. Closing it pays the single reward.
/// </summary>
public sealed class VigorousWindow : BaseWindowWrapper<VigorousWindow>
{
    public const string TitlePath = "bg/Title/Text";
    public const string IconPath = "bg/TxtValue/Icon";
    public const string ValuePath = "bg/TxtValue";
    public const string Icon3Path = "bg/btn_ad/TxtValue3/Icon";
    public const string Value3Path = "bg/btn_ad/TxtValue3";
    public const string AdPath = "bg/btn_ad";
    public const string CollectPath = "bg/BtnClose";
    public const string BackgroundPath = "bg/ImgBg";

    public const int AdTimes = 3;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [TitlePath, IconPath, ValuePath, Icon3Path, Value3Path, AdPath, CollectPath, BackgroundPath];

    private const string CommonAtlas = "Common";
    private const string BigAtlas = "Big";

    private DayInfo? info;
    /// <summary>
    /// Set in Open before the window comes up; the labels and the payment both read it, so the
    /// amount shown is the amount paid.
    /// </summary>
    private DayReward reward;
    private Text? txtTittle;
    private Image? imgIcon;
    private Text? txtValue;
    private Image? imgIcon3;
    private Text? txtValue3;
    private Button? btnAd;
    private AdButton? adButton;
    private Button? btnCollect;
    private DelayedButton? collectButton;
    private Image? worldIcon;
    /// <summary>
    /// Created once with the controls and reopened on each showing; its opening number ties a
    /// payment to one showing of the window.
    /// </summary>
    private OpeningClaim? claim;

    public DayInfo? Info => info;

    /// <summary>The reward of the day shown: diamonds or seconds of income, once.</summary>
    public DayReward DayReward => reward;

    public void Open(DayInfo dayInfo)
    {
        // Both fields must be set before OpenWindow, because OnPreOpen takes the title, icons and
        // amounts from them.
        info = dayInfo;
        reward = DayReward.OfVigourWindow(dayInfo.CurrentDay);
        WindowMgr.Instance.OpenWindow<VigorousWindow>();
        // Comes after OpenWindow because InitCtrl is what finds the image. Sprite names count from
        // 1 while trainee ids count from 0, so trainee 1 gets sprite "2".
        if (worldIcon is not null)
        {
            worldIcon.Sprite = ObjectPool.GetSprite(BigAtlas, (dayInfo.PersonId + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Without a claim the 0 is never used, since Collect returns first.
    /// </summary>
    public void OnBtnCollect() => Collect(1, claim?.Opening ?? 0);

    /// <summary>Three times the reward for a rewarded break; nothing without a ready break.</summary>
    public void OnBtnAd()
    {
        if (claim is null)
        {
            return;
        }

        // Copied now, not read in the callback: the advertisement ends later, and by then the
        // window may have been closed and reopened. The callback must claim the opening it was
        // started from.
        var opening = claim.Opening;
        AdButton.TryShow(ADType.DayUp, () => Collect(AdTimes, opening));
    }

    /// <summary>However the window is closed (its button, the back key), the single reward is paid.</summary>
    public override void CloseWindow() => OnBtnCollect();

    protected override void InitCtrl()
    {
        txtTittle = Util.GetChildControl<Text>(this, TitlePath);
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        txtValue = Util.GetChildControl<Text>(this, ValuePath);
        imgIcon3 = Util.GetChildControl<Image>(this, Icon3Path);
        txtValue3 = Util.GetChildControl<Text>(this, Value3Path);
        btnAd = Util.GetChildControl<Button>(this, AdPath);
        // Built on the image alone, so the click is wired separately below through btnAd.
        adButton = new AdButton(Util.GetChildControl<Image>(this, AdPath));
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        collectButton = new DelayedButton(btnCollect?.SceneObject);
        worldIcon = Util.GetChildControl<Image>(this, BackgroundPath);
        claim = new OpeningClaim();
        btnAd?.OnClick.AddListener(OnBtnAd);
        btnCollect?.OnClick.AddListener(OnBtnCollect);
    }

    protected override void OnPreOpen()
    {
        // Must run on each showing, or the new one would have no fresh opening to claim.
        claim?.Open();
        var day = info?.CurrentDay ?? 0;
        if (txtTittle is not null)
        {
            txtTittle.Value = string.Format(CultureInfo.InvariantCulture, "{0} Lv{1}", WorldMgr.Instance.GetWorldDec(info?.PersonId ?? 0), day);
        }

        var icon = ObjectPool.GetSprite(CommonAtlas, reward.IsDiamond ? "super1" : "Coin@2x");
        if (imgIcon is not null)
        {
            imgIcon.Sprite = icon;
        }

        if (imgIcon3 is not null)
        {
            imgIcon3.Sprite = icon;
        }

        // Both labels use the multipliers that Collect is later called with, 1 and AdTimes, so a
        // change to AdTimes moves the offer and the payment together.
        SetText(txtValue, ValueText(1));
        SetText(txtValue3, ValueText(AdTimes));
        collectButton?.ShowAfter(GameConst.CloseBtnDelayShow);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    /// <summary>After the framework's close: an interstitial, then the day's prompts (they act only for trainee 0).</summary>
    protected override void OnClose()
    {
        base.OnClose();
        AdMediator.Instance.ShowInterAd();
        if (info is not null)
        {
            MainWindow.Instance?.ShowBtnGuide(info);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>
    /// Diamonds appear as a bare number and income as seconds: 60 seconds times 3 reads "180 sec".
    /// </summary>
    private string ValueText(int times) => reward.IsDiamond
        ? (reward.Diamonds * times).ToString(CultureInfo.InvariantCulture)
        : (reward.Seconds * times).ToString(CultureInfo.InvariantCulture) + " sec";

    private void Collect(int times, int opening)
    {
        // Claiming comes before paying, so a second click or a late advertisement callback whose
        // claim is refused neither pays nor closes anything.
        if (claim is null || !claim.TryClaim(opening))
        {
            return;
        }

        if (reward.IsDiamond)
        {
            DiamondPayout.Pay(times * reward.Diamonds, "DayUp");
        }
        else
        {
            RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)?.AddReward(times * reward.Seconds);
        }

        // Goes straight to the manager, because this class's own CloseWindow leads back into
        // Collect.
        WindowMgr.Instance.CloseWindow<VigorousWindow>();
    }
}
