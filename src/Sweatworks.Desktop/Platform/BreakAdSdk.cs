using Sweatworks.Desktop.Options;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The desktop's advertising SDK: rewarded and interstitial "breaks", a card over the game with a
/// training tip and a countdown. It runs on unscaled time once a frame and pauses nothing: the
/// game plays on behind the card, which only swallows the pointer and Esc while it is up. The card
/// is built the first time a break is shown and reused after.
/// </summary>
public sealed class BreakAdSdk : IAdSdk, IFrameSystem
{
    private readonly List<BreakAd> loading = new(4);
    private readonly Random random;
    private readonly Func<bool> backListener;
    private readonly Action closeShowing;
    private BreakOverlay? overlay;
    private TrainingTips? tips;
    private BreakAd? showing;
    private FrameRunner? runner;

    public BreakAdSdk(BreakSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Mode == AdsMode.Off)
        {
            throw new ArgumentException("With advertising off there is no SDK to make", nameof(settings));
        }

        Settings = settings;
        random = new Random(settings.Seed);
        backListener = OnBack;
        closeShowing = CloseShowing;
    }

    public BreakSettings Settings { get; }

    /// <summary>The break on screen, if any.</summary>
    public BreakAd? Showing => showing;

    /// <summary>The card, once a break has been shown.</summary>
    internal BreakOverlay? Overlay => overlay;

    /// <summary>Nothing to start on the desktop: breaks can be asked for at once.</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        AttachToRunner();
        onInitComplete();
    }

    /// <summary>A quick break; the desktop has one kind of each, so the unit is not consulted.</summary>
    public IInterstitialVideo CreateInterstitial(string adUnitId) => new InterstitialBreak(this);

    /// <summary>A rewarded break; the desktop has one kind of each, so the unit is not consulted.</summary>
    public IRewardedVideo CreateRewarded(string adUnitId) => new RewardedBreak(this);

    /// <summary>Closes the break on screen, as its close button does.</summary>
    public void CloseShowing() => showing?.Close();

    public void OnFrame()
    {
        var delta = Time.UnscaledDeltaTime;
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            // A handler may have destroyed other loading breaks.
            if (i >= loading.Count)
            {
                continue;
            }

            var ad = loading[i];
            if (ad.TickLoad(delta))
            {
                loading.RemoveAt(i);
                ad.FinishLoad(random.NextSingle() < Settings.LoadFailureChance);
            }
        }

        if (showing is { } shown)
        {
            shown.TickCountdown(delta);
            if (ReferenceEquals(showing, shown))
            {
                overlay?.Refresh(shown);
            }
        }
        else
        {
            overlay?.TickFade(delta);
        }
    }

    internal float NextLoadSeconds()
    {
        var min = MathF.Max(0f, Settings.MinLoadSeconds);
        var max = MathF.Max(min, Settings.MaxLoadSeconds);
        return min + (random.NextSingle() * (max - min));
    }

    internal void TrackLoading(BreakAd ad)
    {
        AttachToRunner();
        loading.Add(ad);
    }

    internal void StopLoading(BreakAd ad) => loading.Remove(ad);

    /// <summary>Puts the card up for <paramref name="ad"/>; false, with the reason, when it cannot be.</summary>
    internal bool TryOpen(BreakAd ad, out string problem)
    {
        if (showing is not null)
        {
            problem = "Another break is on screen";
            return false;
        }

        if (overlay is not { IsAlive: true })
        {
            overlay = BreakOverlay.TryBuild(closeShowing, Settings);
        }

        if (overlay is null)
        {
            problem = "The break card could not be built (see the log)";
            return false;
        }

        tips ??= TrainingTips.Load(random.Next());
        overlay.Open(ad, tips.Next());
        showing = ad;
        AttachToRunner();

        // Added last, so Esc reaches the card before the windows under it.
        BackButton.AddListener(backListener);
        problem = string.Empty;
        return true;
    }

    internal void EndShow(BreakAd ad)
    {
        if (!ReferenceEquals(showing, ad))
        {
            return;
        }

        showing = null;
        BackButton.RemoveListener(backListener);
        overlay?.Hide();
    }

    /// <summary>
    /// Steps with the frames of the game that asks for breaks. The SDK is made before that game's
    /// session (the session is given it), so it joins the running frame runner on first use.
    /// </summary>
    private void AttachToRunner()
    {
        var current = FrameRunner.Current;
        if (!ReferenceEquals(runner, current))
        {
            runner = current;
            current.AddSystem(this);
        }
    }

    private bool OnBack()
    {
        if (showing is null)
        {
            return false;
        }

        showing.Close();
        return true;
    }
}
