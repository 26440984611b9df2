using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Services.Ads;

/// <summary>
/// What the game talks to about advertisements: whether a rewarded one is ready, showing one for a
/// placement with a success callback, and an interstitial when the rules allow. It knows while an
/// advertisement is on screen, announces readiness changes on the bus and counts the rewarded
/// advertisements watched.
/// </summary>
public sealed class AdMediator : Singleton<AdMediator>, IRewardedAds
{
    public const string AdRewardCountKey = "AdRewardCountKey";
    public const string InterEnableKey = "InterEnableKey";

    /// <summary>Seconds between two readiness polls.</summary>
    public const float ReadyPollTime = 1.5f;

    private readonly SavedValue<int> adCount = new(AdRewardCountKey, SaveFormats.Int);
    private readonly SavedValue<float> interEnableTime = new(InterEnableKey, SaveFormats.Float);
    private readonly Action adSuccess;
    private ADType adType;
    private Action? rewardDoneCallBack;
    private Action? rewardAdClose;
    private bool adReady;
    private float timer;

    static AdMediator() => StaticState.Register(static () => IsPlayAd = false);

    public AdMediator() => adSuccess = AdSuccess;

    /// <summary>True while an advertisement of either kind is on screen.</summary>
    public static bool IsPlayAd { get; private set; }

    bool IRewardedAds.IsPlayAd => IsPlayAd;

    /// <summary>Rewarded advertisements completed since install.</summary>
    public int AdCount
    {
        get => adCount.Value;
        set => adCount.Value = value;
    }

    /// <summary>Play seconds counted toward enabling interstitials; stops once it reaches <see cref="GameConst.InterAdDelayEnableTime"/>.</summary>
    public float InterEnableTime
    {
        get => interEnableTime.Value;
        set => interEnableTime.Value = value;
    }

    /// <summary>The last polled readiness; a change is announced with <see cref="SendType.AdReadyChange"/>.</summary>
    public bool AdReady
    {
        get => adReady;
        set
        {
            if (adReady == value)
            {
                return;
            }

            adReady = value;
            Send.SendMsg(new AdReadyChangePayload(value));
        }
    }

    /// <summary>
    /// Follows the advertisements opening and closing, loads the saved counters, and becomes the
    /// game's advertisement service unless the host registered its own.
    /// </summary>
    public void Init()
    {
        var ads = AdManager.Instance;
        ads.OnRewardAdOpeningEvent += OnOpenAd;
        ads.OnRewardAdClosedEvent += OnCloseAd;
        ads.OnRewardAdClosedEvent += OnRvClose;
        ads.OnInterAdOpeningEvent += OnOpenAd;
        ads.OnInterAdClosedEvent += OnCloseAd;
        ads.OnInterAdClosedEvent += OnInterSuccess;
        adCount.Load(0);
        interEnableTime.Load(0f);
        GameServices.Ads ??= this;
    }

    /// <summary>Every frame: polls readiness every <see cref="ReadyPollTime"/> seconds and counts toward enabling interstitials.</summary>
    public void Tick()
    {
        var dt = Time.DeltaTime;
        timer += dt;
        if (timer > ReadyPollTime)
        {
            timer = 0;
            AdReady = IsReadyReward();
        }

        if (interEnableTime.Value < GameConst.InterAdDelayEnableTime)
        {
            InterEnableTime = interEnableTime.Value + dt;
        }
    }

    public bool IsReadyReward() => AdManager.Instance.IsRewardADReady(false);

    /// <summary>
    /// Shows a rewarded advertisement for <paramref name="adType"/>. <paramref name="done"/> runs once
    /// if the player watches it to the end, <paramref name="onClose"/> once when it closes; a later
    /// request replaces both.
    /// </summary>
    public void ShowReward(ADType adType, Action? done, Action? onClose)
    {
        this.adType = adType;
        rewardDoneCallBack = done;
        rewardAdClose = onClose;
        DataStatistics.Instance.AdStartShow(adType);
        AdManager.Instance.ShowReward(adType, adSuccess);
    }

    void IRewardedAds.ShowReward(ADType adType, Action done) => ShowReward(adType, done, onClose: null);

    /// <summary>Shows an interstitial when they are switched on and enough has been played; the manager adds its own gap.</summary>
    public void ShowInterAd()
    {
        if (!GameConst.EnableInterAd || interEnableTime.Value < GameConst.InterAdDelayEnableTime)
        {
            return;
        }

        AdManager.Instance.ShowInterAD();
    }

    /// <summary>The player earned the reward: the success callback runs once, then the completion is counted.</summary>
    public void AdSuccess()
    {
        DataStatistics.Instance.AdComplete(adType);
        var done = rewardDoneCallBack;
        rewardDoneCallBack = null;
        done?.Invoke();
        AdCount = adCount.Value + 1;
    }

    private void OnOpenAd()
    {
        Log.Info("Open Rv");
        IsPlayAd = true;
    }

    private void OnCloseAd()
    {
        Log.Info("Close Rv");
        IsPlayAd = false;
    }

    private void OnRvClose()
    {
        var close = rewardAdClose;
        rewardAdClose = null;
        close?.Invoke();
    }

    private void OnInterSuccess() => DataStatistics.Instance.InterAdComplete();
}
