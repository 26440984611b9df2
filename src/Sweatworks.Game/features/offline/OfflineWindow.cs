using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Services;
using Sweatworks.Game.Services.Ads;
using Sweatworks.Game.Services.Analytics;
using Sweatworks.Game.UI.Framework;

using Timer = Sweatworks.Game.Core.Timer;

namespace Sweatworks.Game.Features.Offline;

/// <summary>
/// "Welcome back": what the gym earned while the game was away, taken once by closing the window
/// or three times for a rewarded break. The window only shows and pays the offer that
/// <see cref="OfflineEarnings"/> works out and keeps.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string CollectPath = "btn_collect";
    public const string ClosePath = "BtnClose";
    public const string RewardPath = "energy";
    public const string TripleRewardPath = "btn_collect/energyx3";
    public const string AwayPath = "txtAway";
    public const string CapPath = "txtCap";

    /// <summary>Seconds the window waits for a rewarded break to load when none is ready.</summary>
    public const float NoAdWait = 3f;

    public const int AdTimes = 3;
    public const int FlyIcons = 14;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [CollectPath, ClosePath, RewardPath, TripleRewardPath, AwayPath, CapPath];

    private double offlineReward;
    private Button? btnCollect;
    private Button? btnClose;
    private Text? txtGet;
    private Text? txtGet3;
    private Text? txtAway;
    private Text? txtCap;
    private AdButton? adButton;
    private Timer? openTimer;

    /// <summary>The single reward the window shows (0 before any offer).</summary>
    public double OfflineReward => offlineReward;

    /// <summary>True while the window waits for a break to load before it opens.</summary>
    public bool IsWaitingToOpen => openTimer is not null;

    /// <summary>
    /// Called by the game clock on every start and return: keeps the offer of the latest return, if
    /// it is worth one, and shows what is waiting over every other pop-up: at once when a rewarded
    /// break is ready, else after <see cref="NoAdWait"/> seconds, giving one time to load.
    /// </summary>
    public void TryOpen()
    {
        OfflineEarnings.Keep(OfflineEarnings.ForLatestReturn());
        if (OfflineEarnings.Pending.IsNone)
        {
            return;
        }

        WindowMgr.Instance.CloseGroupWindow(0);
        if (hasOpen)
        {
            // A second return while the first offer shows: the window shows both together.
            ShowPending();
            return;
        }

        if (AdMediator.Instance.IsReadyReward())
        {
            OpenNow();
        }
        else if (openTimer is null)
        {
            openTimer = new Timer(NoAdWait, OpenNow);
            TimerUpdate.AddTimer(openTimer);
        }
    }

    /// <summary>The ×3 button: a rewarded break, and three times the reward once it is watched; nothing without a ready break.</summary>
    public void OnBtnCollect() => AdButton.TryShow(ADType.OffLine, OnAdWatched);

    public void OnBtnClose() => Collect(1);

    /// <summary>However the window is closed (its button, the back key), the single reward is paid.</summary>
    public override void CloseWindow() => Collect(1);

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        txtGet = Util.GetChildControl<Text>(this, RewardPath);
        txtGet3 = Util.GetChildControl<Text>(this, TripleRewardPath);
        txtAway = Util.GetChildControl<Text>(this, AwayPath);
        txtCap = Util.GetChildControl<Text>(this, CapPath);
        adButton = new AdButton(Util.GetChildControl<Image>(this, CollectPath));
        btnCollect?.OnClick.AddListener(OnBtnCollect);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }

    protected override void OnPreOpen()
    {
        ShowPending();
        DataStatistics.Instance.AdAppear(ADType.OffLine);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    private void OpenNow()
    {
        if (openTimer is not null)
        {
            TimerUpdate.RemoveTimer(openTimer);
            openTimer = null;
        }

        // Taken meanwhile (a second return paid it): nothing is left to show.
        if (!OfflineEarnings.Pending.IsNone)
        {
            WindowMgr.Instance.OpenWindow<OfflineWindow>();
        }
    }

    private void ShowPending()
    {
        var offer = OfflineEarnings.Pending;
        offlineReward = offer.Reward;
        SetText(txtGet, ToolMgr.GetCoinString(offlineReward));
        SetText(txtGet3, ToolMgr.GetCoinString(offlineReward * AdTimes));
        SetText(txtAway, AwayText.Of(offer.AwaySeconds));
        var cap = OfflineEarnings.CapSeconds;
        SetText(txtCap, offer.AwaySeconds > cap
            ? "Earnings count for " + AwayText.Duration(cap) + " at most.\nUpgrade Offline Time for more!"
            : "Your gym kept training while you were away");
    }

    private void OnAdWatched() => Collect(AdTimes);

    /// <summary>Closes, then pays the waiting offer <paramref name="times"/> over; a second call finds nothing left to pay.</summary>
    private void Collect(int times)
    {
        WindowMgr.Instance.CloseWindow<OfflineWindow>();
        if (!OfflineEarnings.TryTake(out var offer))
        {
            return;
        }

        CurrencyMgr.Instance.AddGold(offer.Reward * times);
        EconomyHooks.Windows?.AddFlyEnergyEffect(FlyIcons);
        DataStatistics.Instance.Offline(times > 1);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
