/*
 * Presents one day-up reward in two sizes, single or multiplied by DayUpFlow.AdTimes, and leaves
 * the claiming to a DayUpFlow kept for the window's life. Open stores the DayInfo and asks
 * WindowMgr for the window; OnPreOpen then starts the flow with that info and fills the texts and
 * icons from the flow's reward. A collect closes the window only if the flow accepts the claim,
 * while a watched break closes it through a separate callback. OnClose ends the flow and runs the
 * follow-ups.
 */
using System.Globalization;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// A new day of a trainee other than the first: the <see cref="DayUpFlow"/>'s offer of a minute of
/// income, or Diamonds from day 10, shown with the player's choice forwarded to it.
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

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [TitlePath, IconPath, ValuePath, Icon3Path, Value3Path, AdPath, CollectPath, BackgroundPath];

    private const string CommonAtlas = "Common";
    private const string BigAtlas = "Big";

    private readonly DayUpFlow flow = new();
    /// <summary>
    /// Set by Open and not cleared on closing, because OnClose still needs it for the guide.
    /// </summary>
    private DayInfo? info;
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
    private Action? closeAfterBreak;

    public DayInfo? Info => info;

    public void Open(DayInfo dayInfo)
    {
        // Must be stored before OpenWindow, since OnPreOpen reads it to start the flow.
        info = dayInfo;
        WindowMgr.Instance.OpenWindow<VigorousWindow>();
        if (worldIcon is not null)
        {
            // Picture names count from 1 while PersonId counts from 0, so trainee 0 gets sprite
            // "1". This comes after OpenWindow because worldIcon is null until InitCtrl has run.
            worldIcon.Sprite = ObjectPool.GetSprite(BigAtlas, (dayInfo.PersonId + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OnBtnCollect()
    {
        // A refused claim leaves the window open. The close goes through WindowMgr, because this
        // class's own CloseWindow would lead straight back here.
        if (flow.Claim(flow.Opening))
        {
            WindowMgr.Instance.CloseWindow<VigorousWindow>();
        }
    }

    /// <summary>The reward times over for a rewarded break; nothing without a ready break.</summary>
    public void OnBtnAd() => flow.TryWatchBreak(closeAfterBreak!);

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
        // This AdButton is given the picture and no click handler, so the press is wired
        // separately through btnAd below.
        adButton = new AdButton(Util.GetChildControl<Image>(this, AdPath));
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        collectButton = new DelayedButton(btnCollect?.SceneObject);
        worldIcon = Util.GetChildControl<Image>(this, BackgroundPath);
        // Bound to WindowMgr rather than to this window's CloseWindow, which would try to claim
        // the single reward after the break.
        closeAfterBreak = WindowMgr.Instance.CloseWindow<VigorousWindow>;
        btnAd?.OnClick.AddListener(OnBtnAd);
        btnCollect?.OnClick.AddListener(OnBtnCollect);
    }

    protected override void OnPreOpen()
    {
        if (info is not null)
        {
            // Has to run before flow.Reward is read below, so that the texts show this day's
            // reward and not an earlier one.
            flow.OpenVigour(info);
        }

        var reward = flow.Reward;
        var day = info?.CurrentDay ?? 0;
        if (txtTittle is not null)
        {
            txtTittle.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", WorldMgr.Instance.GetWorldDec(info?.PersonId ?? 0), day);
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

        SetText(txtValue, ValueText(1));
        SetText(txtValue3, ValueText(DayUpFlow.AdTimes));
        collectButton?.ShowAfter(GameConst.CloseBtnDelayShow);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    /// <summary>After the framework's close: the day's follow-ups, an interstitial, then the day's prompts (they act only for trainee 0).</summary>
    protected override void OnClose()
    {
        base.OnClose();
        flow.Close();
        AdMediator.Instance.ShowInterAd();
        if (info is not null)
        {
            GuideMgr.Instance.OfferDayStep(info);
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
    /// Diamonds show the amount the flow works out; income shows its length in seconds. For
    /// example, a reward of 60 seconds with times 1 reads "60 sec", and with times 2 "120 sec".
    /// </summary>
    private string ValueText(int times) => flow.Reward.IsDiamond
        ? flow.Amount(times).ToString(CultureInfo.InvariantCulture)
        : (flow.Reward.Seconds * times).ToString(CultureInfo.InvariantCulture) + " sec";
}
