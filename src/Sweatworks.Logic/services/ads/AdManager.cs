using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Services.Ads;

/// <summary>
/// Wraps the platform's advertising SDK: keeps one interstitial and one rewarded advertisement
/// loaded, reloads them, shows them and turns their events into its own. It also paces
/// interstitials: one may show only when <see cref="InterGapTime"/> seconds have passed since the
/// manager started counting, since the last interstitial or since any advertisement closed.
/// Without an SDK nothing ever loads or shows.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>Seconds between two checks that both advertisements are loaded.</summary>
    public const float LoadCheckTime = 30f;

    /// <summary>Least seconds between two interstitials, or after any advertisement closed.</summary>
    public const float InterGapTime = 60f;

    private IAdSdk? sdk;
    private AdUnitIds units = new();
    private IInterstitialVideo? interstitialAd;
    private IRewardedVideo? rewardedAd;
    private bool isSdkReady;
    private bool isInterShowing;
    private float curInterTime;
    private bool isReadyInterTime;
    private float loadTimer;

    public event Action? OnInterAdLoadedEvent;

    public event Action? OnInterAdFailedToLoadEvent;

    public event Action? OnRewardAdLoadedEvent;

    public event Action? OnRewardAdFailedToLoadEvent;

    public event Action? OnInterAdOpeningEvent;

    public event Action? OnRewardAdOpeningEvent;

    public event Action? OnAdFailedToShowEvent;

    public event Action? OnUserEarnedRewardEvent;

    public event Action? OnInterAdClosedEvent;

    public event Action? OnRewardAdClosedEvent;

    public event Action? OnAdLeavingApplicationEvent;

    /// <summary>The placement of the last rewarded request.</summary>
    public ADType AdType { get; private set; }

    /// <summary>The interstitial gap has passed.</summary>
    public bool IsReadyInterTime => isReadyInterTime;

    /// <summary>Connects the manager's own upkeep to its events and starts the SDK; both advertisements are requested once it is up.</summary>
    public void Init()
    {
        OnInterAdClosedEvent += ResetInterTime;
        OnRewardAdClosedEvent += ResetInterTime;
        OnRewardAdClosedEvent += RequestAndLoadRewardedAd;
        OnInterAdLoadedEvent += LogInterLoaded;
        OnRewardAdLoadedEvent += LogRewardLoaded;

        var platform = GameServices.Platform;
        units = platform.AdUnits;
        sdk = platform.AdSdk;
        sdk?.Init(OnSdkInitComplete);
    }

    /// <summary>Every frame: the 30-second load upkeep and the interstitial gap.</summary>
    public void OnUpdate()
    {
        var dt = Time.DeltaTime;
        loadTimer += dt;
        if (loadTimer > LoadCheckTime)
        {
            loadTimer = 0;
            if (!IsInterADReady())
            {
                RequestAndLoadInterstitialAd();
            }

            if (!IsRewardADReady(false))
            {
                RequestAndLoadRewardedAd();
            }
        }

        if (!isReadyInterTime)
        {
            curInterTime += dt;
            if (curInterTime >= InterGapTime)
            {
                curInterTime = 0;
                isReadyInterTime = true;
            }
        }
    }

    public bool IsInterADReady() => interstitialAd is not null && interstitialAd.IsLoaded();

    /// <summary>Whether a rewarded advertisement is loaded; <paramref name="isTip"/> changes nothing.</summary>
    public bool IsRewardADReady(bool isTip) => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>Shows the loaded interstitial once the gap has passed; with none loaded, asks for one and shows nothing.</summary>
    public void ShowInterAD()
    {
        if (!isReadyInterTime)
        {
            return;
        }

        if (!IsInterADReady())
        {
            RequestAndLoadInterstitialAd();
            return;
        }

        interstitialAd!.Show();
        Log.Info("Show Inter");
        ResetInterTime();
        DataStatistics.Instance.InterAdStartShow();
    }

    /// <summary>
    /// Shows the loaded rewarded advertisement, its reward going to <paramref name="done"/> alone: a
    /// later request takes the reward of one still on screen. With none loaded nothing is shown and
    /// <paramref name="done"/> never runs.
    /// </summary>
    public void ShowReward(ADType adType, Action done)
    {
        AdType = adType;
        Log.Info("Show Reward");
        OnUserEarnedRewardEvent = done;
        if (IsRewardADReady(false))
        {
            rewardedAd!.Show();
        }
    }

    public void ResetInterTime()
    {
        curInterTime = 0;
        isReadyInterTime = false;
    }

    /// <summary>Replaces the interstitial with a new one and loads it.</summary>
    public void RequestAndLoadInterstitialAd()
    {
        // Destroying one on screen would silence its close, and the game would think an
        // advertisement plays for ever.
        if (sdk is null || !isSdkReady || isInterShowing)
        {
            return;
        }

        interstitialAd?.Destroy();
        var ad = sdk.CreateInterstitial(units.Interstitial);
        ad.OnAdLoaded += RaiseInterLoaded;
        ad.OnAdFailedToLoad += RaiseInterFailedToLoad;
        ad.OnAdOpening += RaiseInterOpening;
        ad.OnAdClosed += RaiseInterClosed;
        ad.OnAdLeavingApplication += RaiseLeavingApplication;
        interstitialAd = ad;
        ad.Load();
    }

    /// <summary>Asks for a new rewarded advertisement and loads it; the previous one is dropped, so one still on screen keeps reporting.</summary>
    public void RequestAndLoadRewardedAd()
    {
        if (sdk is null || !isSdkReady)
        {
            return;
        }

        var ad = sdk.CreateRewarded(units.Rewarded);
        ad.OnAdLoaded += RaiseRewardLoaded;
        ad.OnAdFailedToLoad += RaiseRewardFailedToLoad;
        ad.OnAdOpening += RaiseRewardOpening;
        ad.OnAdFailedToShow += RaiseFailedToShow;
        ad.OnAdClosed += RaiseRewardClosed;
        ad.OnUserEarnedReward += RaiseUserEarnedReward;
        rewardedAd = ad;
        ad.Load();
    }

    private static void LogInterLoaded() => Log.Info("inter ad load");

    private static void LogRewardLoaded() => Log.Info("reward ad load");

    private void OnSdkInitComplete()
    {
        isSdkReady = true;
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
        Log.Info("skd init ok");
    }

    private void RaiseInterLoaded() => OnInterAdLoadedEvent?.Invoke();

    private void RaiseInterFailedToLoad(string message)
    {
        OnInterAdFailedToLoadEvent?.Invoke();
        Log.Error("inter load fail: " + message);
    }

    private void RaiseInterOpening()
    {
        isInterShowing = true;
        OnInterAdOpeningEvent?.Invoke();
    }

    private void RaiseInterClosed()
    {
        isInterShowing = false;
        OnInterAdClosedEvent?.Invoke();
    }

    private void RaiseLeavingApplication() => OnAdLeavingApplicationEvent?.Invoke();

    private void RaiseRewardLoaded() => OnRewardAdLoadedEvent?.Invoke();

    private void RaiseRewardFailedToLoad(string message)
    {
        OnRewardAdFailedToLoadEvent?.Invoke();
        Log.Error("reward load fail: " + message);
    }

    private void RaiseRewardOpening() => OnRewardAdOpeningEvent?.Invoke();

    private void RaiseFailedToShow(string message) => OnAdFailedToShowEvent?.Invoke();

    private void RaiseRewardClosed() => OnRewardAdClosedEvent?.Invoke();

    private void RaiseUserEarnedReward() => OnUserEarnedRewardEvent?.Invoke();
}
