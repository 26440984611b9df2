using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.Features.Offline;

/// <summary>
/// "Welcome back": what the gym earned while the game was away, taken once by closing the window
/// or times over for a rewarded break. The window only shows the offer that
/// <see cref="OfflineEarnings"/> works out, keeps and pays, and forwards the player's choice.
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
    private Action<double>? closeAfterBreak;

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
        if (!OfflineEarnings.KeepLatestReturn())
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
    public void OnBtnCollect() => OfflineEarnings.TryWatchBreak(closeAfterBreak!);

    public void OnBtnClose() => Collect();

    /// <summary>However the window is closed (its button, the back key), the single reward is paid.</summary>
    public override void CloseWindow() => Collect();

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        txtGet = Util.GetChildControl<Text>(this, RewardPath);
        txtGet3 = Util.GetChildControl<Text>(this, TripleRewardPath);
        txtAway = Util.GetChildControl<Text>(this, AwayPath);
        txtCap = Util.GetChildControl<Text>(this, CapPath);
        adButton = new AdButton(Util.GetChildControl<Image>(this, CollectPath));
        closeAfterBreak = _ => WindowMgr.Instance.CloseWindow<OfflineWindow>();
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
        SetText(txtGet3, ToolMgr.GetCoinString(OfflineEarnings.Amount(OfflineEarnings.AdTimes)));
        SetText(txtAway, AwayText.Of(offer.AwaySeconds));
        var cap = OfflineEarnings.CapSeconds;
        SetText(txtCap, offer.AwaySeconds > cap
            ? "Earnings count for " + AwayText.Duration(cap) + " at most.\nUpgrade Offline Time for more!"
            : "Your gym kept training while you were away");
    }

    /// <summary>Closes, then takes the waiting offer once; a second call finds nothing left to pay.</summary>
    private void Collect()
    {
        WindowMgr.Instance.CloseWindow<OfflineWindow>();
        OfflineEarnings.Take();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
