/*
 * Runs the gift window around one shared value, the current gift, which OnCurrentIdChange looks up
 * whenever the gift manager moves on. InitCtrl finds the controls, creates the handlers and binds
 * the tiles, so it has to come before the messages are registered and before OnPreOpen brings the
 * window up to date. While open, Update rewrites the countdown about once a second, and gift state
 * changes lead to RefreshBtn, which switches between waiting and ready. Both claims close the
 * window before asking the manager for the reward.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.Gift;

/// <summary>
/// Today's chain of gifts as tiles, the countdown of the current one, and once it may be taken the
/// advertisement that doubles it, with the plain claim a moment later.
/// </summary>
public sealed class GiftWindow : BaseWindowWrapper<GiftWindow>
{
    public const string ClaimDoublePath = "BtnClaimDouble";
    public const string ClaimPath = "BtnClaim";
    public const string TimePath = "Time";
    public const string TimeTextPath = "Time/TxtTime";
    public const string TipPath = "Tip";
    public const string ClosePath = "BtnClose";
    public const string TitlePath = "Title/Text";
    public const string RewardPath = "Reward";
    public const string ReadyTitle = "GIFT IS READY";
    public const string WaitTitle = "PLAY FOR GIFTS";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClaimDoublePath, ClaimPath, TimePath, TimeTextPath, TipPath, ClosePath, TitlePath, RewardPath];

    // Not readonly: the window is copied from its template, and each copy needs a list of its own.
    private List<GiftItem> itemList = new();
    private Button? btnClaim;
    private Button? btnClose;
    private SceneObject? goTime;
    private Text? txtTime;
    private SceneObject? goTip;
    private Text? txtTitle;
    private AdButton? adButton;
    /// <summary>
    /// Holds back the plain claim and the close button, then calls ShowButtons.
    /// </summary>
    private DelayedShow? buttonDelay;
    private BroadcastCallBack<GiftStateChangePayload>? onGiftStateChange;
    private Action<int>? onCurrentIdChange;
    private GiftData? currentGift;
    /// <summary>
    /// Seconds since the countdown text was last rewritten by Update, not the time left on the
    /// gift.
    /// </summary>
    private float timer;

    public IReadOnlyList<GiftItem> ItemList => itemList;

    /// <summary>The gift whose turn it is; none once the day's chain is taken.</summary>
    public GiftData? CurrentGift => currentGift;

    public void OnBtnClaim()
    {
        // The gift is read before the window closes, so the one on show at the click is paid even
        // if closing changes the current gift.
        var gift = currentGift;
        CloseWindow();
        if (gift is not null)
        {
            GiftMgr.Instance.GetReward(gift, 1);
        }
    }

    public void OnBtnAd()
    {
        var gift = currentGift;
        if (gift is null)
        {
            return;
        }

        // Closing and the doubled reward both wait in the callback; until it runs the window stays
        // open and nothing is paid. The gift was captured before the break, so a change of turn
        // meanwhile does not alter what is paid.
        RewardedBreak.TryWatch(ADType.Gift, () =>
        {
            CloseWindow();
            GiftMgr.Instance.GetReward(gift, 2);
        });
    }

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClaim = Util.GetChildControl<Button>(this, ClaimPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        goTime = Transform.Find(TimePath)?.SceneObject;
        txtTime = Util.GetChildControl<Text>(this, TimeTextPath);
        goTip = Transform.Find(TipPath)?.SceneObject;
        txtTitle = Util.GetChildControl<Text>(this, TitlePath);
        btnClaim?.OnClick.AddListener(OnBtnClaim);
        btnClose?.OnClick.AddListener(OnBtnClose);
        adButton = new AdButton(Util.GetChildControl<Button>(this, ClaimDoublePath), OnBtnAd);
        buttonDelay = new DelayedShow(ShowButtons);
        onGiftStateChange = OnGiftStateChange;
        onCurrentIdChange = OnCurrentIdChange;

        var reward = Transform.Find(RewardPath);
        for (var i = 0; reward is not null && i < reward.ChildCount; i++)
        {
            var item = Util.AddMissingComponent<GiftItem>(reward.GetChild(i).SceneObject);
            // The child's position serves as the gift's id, so the order of tiles in the layout
            // must follow the ids from 0. A child without a gift is logged by the tile and stays
            // unbound, yet still joins the list.
            item.Init(GiftMgr.Instance.GetGiftData(i));
            itemList.Add(item);
        }
    }

    protected override void OnPreOpen()
    {
        // The old delay is cancelled and the claim hidden before RefreshBtn, which starts a delay
        // only when none is waiting and the claim is hidden. In this order each opening with a
        // gift ready begins the wait afresh.
        buttonDelay?.Cancel();
        btnClaim?.SceneObject.SetActive(false);
        RefreshBtn();
        // The turn may have passed on while the window was not listening, so the current gift is
        // looked up again.
        OnCurrentIdChange(GiftMgr.Instance.CurrentId);
        adButton?.Refresh();
        if (GiftMgr.Instance.HasCollect())
        {
            DataStatistics.Instance.AdAppear(ADType.Gift);
        }

        timer = 0;
    }

    protected override void InitMsg()
    {
        adButton?.Listen();
        if (onGiftStateChange is not null)
        {
            Send.RegisterMsg<GiftStateChangePayload>(onGiftStateChange);
        }

        GiftMgr.Instance.CurrentIdChange += onCurrentIdChange;
    }

    protected override void ClearMsg()
    {
        adButton?.StopListening();
        if (onGiftStateChange is not null)
        {
            Send.UnregisterMsg<GiftStateChangePayload>(onGiftStateChange);
        }

        GiftMgr.Instance.CurrentIdChange -= onCurrentIdChange;
    }

    /// <summary>
    /// Keeps a delay still running from bringing up buttons after the window closes.
    /// </summary>
    protected override void OnPreClose() => buttonDelay?.Cancel();

    protected override void OnClose()
    {
        base.OnClose();
        GuideMgr.Instance.OfferGroupUpgradeStep();
        UploadRecordMgr.Instance.UploadEarlyData(9);
        AdMediator.Instance.ShowInterAd();
    }

    /// <summary>A copy shares the template's list until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        itemList = new List<GiftItem>();
    }

    protected override void Update()
    {
        if (currentGift is null)
        {
            return;
        }

        timer += Time.DeltaTime;
        // At 0.98 seconds a frame of 0.05 makes 1.03, so the text is rewritten and the count
        // restarts at 0. The lost 0.03 does no harm, because the time shown comes from the gift
        // itself.
        if (timer > 1f)
        {
            timer = 0;
            RefreshTime();
        }
    }

    /// <summary>
    /// With a gift to take: the advertisement at once, the plain claim and the close button a moment
    /// later. Without: the hint to keep playing and the close button.
    /// </summary>
    private void RefreshBtn()
    {
        var ready = GiftMgr.Instance.HasCollect();
        adButton?.SetActive(ready);
        goTip?.SetActive(!ready);
        if (txtTitle is not null)
        {
            txtTitle.Value = ready ? ReadyTitle : WaitTitle;
        }

        if (ready)
        {
            // A refresh during the wait does not restart it, and one after the claim has appeared
            // does not hide the close button again. If the layout has no claim button, the test
            // fails and the close button is left as it is.
            if (buttonDelay is not { IsWaiting: true } && btnClaim is { SceneObject.ActiveSelf: false })
            {
                btnClose?.SceneObject.SetActive(false);
                buttonDelay?.Start();
            }
        }
        else
        {
            // A delay begun while a gift was ready must not outlive that state.
            buttonDelay?.Cancel();
            btnClaim?.SceneObject.SetActive(false);
            btnClose?.SceneObject.SetActive(true);
        }
    }

    private void ShowButtons()
    {
        btnClose?.SceneObject.SetActive(true);
        // The gift may have been taken during the wait, so readiness is asked again; the close
        // button returns either way.
        btnClaim?.SceneObject.SetActive(GiftMgr.Instance.HasCollect());
    }

    private void RefreshTime()
    {
        if (currentGift is not null && txtTime is not null)
        {
            txtTime.Value = ToolMgr.FormatTimeThree(currentGift.GetLiftTime());
        }
    }

    /// <summary>
    /// The payload is ignored because the buttons depend on whether any gift can be collected, not
    /// on which one changed.
    /// </summary>
    private void OnGiftStateChange(in GiftStateChangePayload payload) => RefreshBtn();

    private void OnCurrentIdChange(int id)
    {
        // No gift for the id means the chain is done: the countdown is hidden and Update stops
        // counting. Otherwise the text is rewritten at once instead of showing the previous gift's
        // time for up to a second.
        currentGift = GiftMgr.Instance.GetGiftData(id);
        goTime?.SetActive(currentGift is not null);
        RefreshTime();
    }
}
