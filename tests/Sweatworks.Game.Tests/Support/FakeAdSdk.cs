using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// An advertising SDK a test drives step by step: it finishes initialising when told to, and each
/// advertisement it hands out loads, opens, earns and closes only when the test says so (or loads
/// at once with <see cref="AutoLoad"/>).
/// <code>
/// var sdk = new FakeAdSdk { AutoLoad = true };
/// sdk.FinishInit();          // the game asks for both advertisements; they load at once
/// sdk.Rewarded.WatchToEnd(); // opens, earns, closes the rewarded advertisement on screen
/// </code>
/// </summary>
public sealed class FakeAdSdk : IAdSdk
{
    private Action? onInitComplete;

    /// <summary>Every advertisement loads as soon as the game asks it to.</summary>
    public bool AutoLoad { get; set; }

    public int InitCalls { get; private set; }

    public List<FakeInterstitialVideo> Interstitials { get; } = new();

    public List<FakeRewardedVideo> Rewardeds { get; } = new();

    public List<string> UnitIds { get; } = new();

    /// <summary>The newest interstitial the game asked for.</summary>
    public FakeInterstitialVideo Interstitial => Interstitials[^1];

    /// <summary>The newest rewarded advertisement the game asked for.</summary>
    public FakeRewardedVideo Rewarded => Rewardeds[^1];

    public void Init(Action onInitComplete)
    {
        InitCalls++;
        this.onInitComplete = onInitComplete;
    }

    /// <summary>The SDK reports that advertisements can now be requested.</summary>
    public void FinishInit()
    {
        var done = onInitComplete ?? throw new InvalidOperationException("the game never started the SDK");
        onInitComplete = null;
        done();
    }

    public IInterstitialVideo CreateInterstitial(string adUnitId)
    {
        UnitIds.Add(adUnitId);
        var ad = new FakeInterstitialVideo(this);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideo CreateRewarded(string adUnitId)
    {
        UnitIds.Add(adUnitId);
        var ad = new FakeRewardedVideo(this);
        Rewardeds.Add(ad);
        return ad;
    }
}
