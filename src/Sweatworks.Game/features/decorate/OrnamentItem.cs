/*
 * Binds a pooled row to one decoration and keeps its button in step with that piece's state. Init
 * finds the controls and creates the message handlers once, so it must run before SetData, which
 * fills the row and registers those handlers. Afterwards broadcasts drive the row: a state change
 * goes through ShowState, which picks the button face, while Diamond and advertisement changes go
 * to RefreshBtn, which picks its live or grey look. Clear undoes SetData and recycles the object,
 * so the two must be paired.
 */
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// The row of one decoration: its icon, name and bonus, and one button that buys it (Diamonds),
/// counts a rewarded break towards it, puts it into use, or says it is in use.
/// </summary>
[LayoutHost(MainWindow.UiPool, DecoratePanel.RowName)]
public sealed class OrnamentItem : Behaviour
{
    public const string IconAtlasFolder = "ornament/";
    public const string AvailableSprite = "btn_06";
    public const string UnavailableSprite = "btn_06_grey";

    public const string IconPath = "icn";
    public const string TitlePath = "Title";
    public const string IpsPath = "TxtIps";
    public const string BuyButtonPath = "BtnBuy";
    public const string BuyPath = "BtnBuy/Buy";
    public const string FreePath = "BtnBuy/Free";
    public const string UsePath = "BtnBuy/Use";
    public const string InUsePath = "BtnBuy/InUse";
    public const string CostPath = "BtnBuy/Buy/TxtCost";
    public const string AdCountPath = "BtnBuy/Free/Image/Text";
    public const string AdFillPath = "BtnBuy/Free/Image/Fill";
    public const string BuyLabelPath = "BtnBuy/Buy/txt";

    /// <summary>The first trainee's first piece, on whose row the tutorial points at the buy button.</summary>
    public const string TutorialPiece = "Green Ball";

    /// <summary>Seconds the row settles before the tutorial points at it.</summary>
    public const float TutorialDelay = 0.5f;

    /// <summary>Every child path this row looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths =
        [IconPath, TitlePath, IpsPath, BuyButtonPath, BuyPath, FreePath, UsePath, InUsePath, CostPath, AdCountPath, AdFillPath, BuyLabelPath];

    /// <summary>
    /// Stays true when the object is recycled, so a reused row keeps its controls and handlers.
    /// </summary>
    private bool isInit;
    private Image? imgIcon;
    private Text? txtTitle;
    private Text? txtIps;
    private Button? btnBuy;
    private Image? imgBuy;
    private SceneObject? goBuy;
    private SceneObject? goFree;
    private SceneObject? goUse;
    private SceneObject? goInUse;
    private Text? txtCost;
    private Text? txtAdCount;
    private Image? imgAdFill;
    private Text? txtBuyLabel;
    /// <summary>
    /// The three handlers are kept in fields so that Clear unregisters the same delegates SetData
    /// registered.
    /// </summary>
    private BroadcastCallBack<DiamondChangePayload>? onDiamondChange;
    private BroadcastCallBack<AdReadyChangePayload>? onAdReadyChange;
    private BroadcastCallBack<DecorateStateChangePayload>? onStateChange;
    /// <summary>
    /// Set only while the tutorial's delay is running.
    /// </summary>
    private Timer? tutorialDelay;

    public DecorateData? Data { get; private set; }

    public Button? BtnBuy => btnBuy;

    public void Init()
    {
        // Without this guard a reused row would add a second click listener, and one press would
        // act twice.
        if (isInit)
        {
            return;
        }

        isInit = true;
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        txtTitle = Util.GetChildControl<Text>(this, TitlePath);
        txtIps = Util.GetChildControl<Text>(this, IpsPath);
        btnBuy = Util.GetChildControl<Button>(this, BuyButtonPath);
        imgBuy = Util.GetChildControl<Image>(this, BuyButtonPath);
        goBuy = Transform.Find(BuyPath)?.SceneObject;
        goFree = Transform.Find(FreePath)?.SceneObject;
        goUse = Transform.Find(UsePath)?.SceneObject;
        goInUse = Transform.Find(InUsePath)?.SceneObject;
        txtCost = Util.GetChildControl<Text>(this, CostPath);
        txtAdCount = Util.GetChildControl<Text>(this, AdCountPath);
        imgAdFill = Util.GetChildControl<Image>(this, AdFillPath);
        txtBuyLabel = Util.GetChildControl<Text>(this, BuyLabelPath);
        onDiamondChange = (in DiamondChangePayload _) => RefreshBtn();
        onAdReadyChange = (in AdReadyChangePayload _) => RefreshBtn();
        onStateChange = OnDecorateStateChange;
        btnBuy?.OnClick.AddListener(OnBtnBuy);
    }

    public void SetData(DecorateData data)
    {
        // Data is set before ShowState and RefreshBtn run, because both read the piece from it.
        Data = data;
        CancelTutorialDelay();
        var row = data.RefData;
        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlasFolder + row.DecorateType, row.EquipmentIcon);
        }

        if (txtTitle is not null)
        {
            txtTitle.Value = row.Equipment;
        }

        if (txtIps is not null)
        {
            // An AddValue of 5 reads "+5%".
            txtIps.Value = string.Format(CultureInfo.InvariantCulture, "+{0}%", row.AddValue);
        }

        // Cost has two meanings: for an advertisement piece it is the number of breaks to watch,
        // otherwise the price in Diamonds.
        if (row.UseAd)
        {
            RefreshFill(data);
        }
        else if (txtCost is not null)
        {
            txtCost.Value = row.Cost.ToString(CultureInfo.InvariantCulture);
        }

        Send.RegisterMsg(onStateChange!);
        ShowState(data.State);
        RefreshBtn();
        Send.RegisterMsg(onDiamondChange!);
        Send.RegisterMsg(onAdReadyChange!);

        // The tutorial step needs the feature switched on, world 0 and the one named piece. The
        // delay is kept so that Clear or a new SetData can cancel it.
        if (DecorateMgr.EnableDecorate && data.WorldId == 0 && row.Equipment == TutorialPiece)
        {
            tutorialDelay = new Timer(TutorialDelay, ShowBuyTutorial);
            TimerUpdate.AddTimer(tutorialDelay);
        }
    }

    public void RefreshFill(DecorateData data)
    {
        var cost = data.RefData.Cost;
        if (txtAdCount is not null)
        {
            txtAdCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.AdCount, cost);
        }

        if (imgAdFill is not null)
        {
            // With 2 of 5 breaks watched the bar is 0.4 full, and 7 of 5 is held at 1. A cost of
            // zero or less counts as full, which also avoids dividing by zero.
            imgAdFill.FillAmount = cost > 0 ? Math.Clamp((float)data.AdCount / cost, 0f, 1f) : 1f;
        }
    }

    /// <summary>In a locked piece's row: the button looks usable while the break is ready or the Diamonds are there.</summary>
    public void RefreshBtn()
    {
        // Returns for an unbound row and for an owned piece, whose sprite ShowState sets instead.
        if (Data is not { State: DecorateState.NotBuy } data)
        {
            return;
        }

        // The source of availability follows the way the piece is paid: a ready rewarded break, or
        // enough Diamonds for its cost.
        var available = data.RefData.UseAd
            ? AdMediator.Instance.IsReadyReward()
            : CurrencyMgr.Instance.IsCanMinusDiamond(data.RefData.Cost);
        if (imgBuy is not null)
        {
            imgBuy.Sprite = ObjectPool.GetSprite("Common", available ? AvailableSprite : UnavailableSprite);
        }

        if (txtBuyLabel is not null)
        {
            txtBuyLabel.Color = available ? GameConst.LightTextColor : GameConst.GrayTextColor;
        }
    }

    /// <summary>
    /// Acts on the piece's state at the moment of the click. A piece already in use matches no
    /// case, so nothing happens to it. The grey look does not block the click, since RefreshBtn
    /// changes only sprite and text colour; a purchase without enough Diamonds still reaches
    /// TryBuyByDiamond.
    /// </summary>
    public void OnBtnBuy()
    {
        if (Data is not { } data)
        {
            return;
        }

        switch (data.State)
        {
            case DecorateState.Buy:
                data.Use(true);
                break;
            case DecorateState.NotBuy when data.RefData.UseAd:
                // The callback holds the piece clicked, not the row's Data, so the break counts
                // for that piece even if the row is bound to another one by then.
                AdMediator.Instance.ShowReward(ADType.Decorate, () => OnAdWatched(data), null);
                break;
            case DecorateState.NotBuy:
                data.TryBuyByDiamond();
                break;
        }

        // If the piece is still locked, its availability is read again; for an owned one this does
        // nothing.
        RefreshBtn();
    }

    /// <summary>Lets go of the piece and goes back to the pool.</summary>
    public void Clear()
    {
        // The delay goes first, so the tutorial cannot point at a button that is back in the pool.
        CancelTutorialDelay();
        Send.UnregisterMsg(onDiamondChange!);
        Send.UnregisterMsg(onAdReadyChange!);
        Send.UnregisterMsg(onStateChange!);

        Data = null;
        ObjectPool.Instance.Recycle(SceneObject);
    }

    // The step starts once in a life; a row taken back to the pool before the delay asks nothing.
    private void ShowBuyTutorial()
    {
        // The timer has fired, so the field is emptied and a later cancel has nothing to act on.
        tutorialDelay = null;
        if (btnBuy is not null && Data is not null)
        {
            WindowMgr.Instance.ShowGuide(GuideId.BuyEquipment, btnBuy);
        }
    }

    private void CancelTutorialDelay()
    {
        tutorialDelay?.Cancel();
        tutorialDelay = null;
    }

    private void OnAdWatched(DecorateData data)
    {
        // The break is credited whether or not this row still shows the piece; only the redraw
        // below depends on that.
        data.UseWatchAd();

        // The row may have moved on to another piece while the break played.
        if (ReferenceEquals(Data, data))
        {
            RefreshFill(data);
        }
    }

    private void OnDecorateStateChange(in DecorateStateChangePayload payload)
    {
        // The broadcast reaches the other listening rows as well, so each compares the piece by
        // reference and ignores changes to others.
        if (ReferenceEquals(payload.Data, Data))
        {
            ShowState(payload.Data.State);
        }
    }

    /// <summary>
    /// Shows one of the four button faces for a known state. A locked piece gets the free face if
    /// it is paid by advertisements and the buy face otherwise; an owned one gets the use face, and
    /// one in use the in-use face. All four are set in each case because a reused row may still
    /// show the face of its last piece.
    /// </summary>
    private void ShowState(DecorateState state)
    {
        var ad = Data?.RefData.UseAd == true;
        switch (state)
        {
            case DecorateState.NotBuy:
                goInUse?.SetActive(false);
                goUse?.SetActive(false);
                goFree?.SetActive(ad);
                goBuy?.SetActive(!ad);
                break;
            case DecorateState.Buy:
                goFree?.SetActive(false);
                goBuy?.SetActive(false);
                goUse?.SetActive(true);
                goInUse?.SetActive(false);
                break;
            case DecorateState.Use:
                goFree?.SetActive(false);
                goBuy?.SetActive(false);
                goUse?.SetActive(false);
                goInUse?.SetActive(true);
                break;
            default:
                // An unknown state is logged and leaves the faces as they were.
                Log.Error("not add : " + state);
                break;
        }

        // An owned piece's button always looks live: it puts the piece into use.
        if (state != DecorateState.NotBuy && imgBuy is not null)
        {
            imgBuy.Sprite = ObjectPool.GetSprite("Common", AvailableSprite);
        }

        // For a locked piece this chooses the sprite that the block above leaves alone.
        RefreshBtn();
    }
}
