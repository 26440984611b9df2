/*
 * Plays rewarded and interstitial breaks through BreakAdSdk on a headless host, stepping frames by
 * hand so that loading and countdown times are exact. A test creates an ad, attaches BreakEvents
 * to record its callbacks in order, loads it, steps past the load time and shows it; the card is
 * then read and clicked by its path in the scene. Showing depends on an earlier successful load,
 * and one SDK puts only one break on screen at a time. The break, fail and instant modes and the
 * chance of a failed load are chosen through Sdk.
 */
using System.Numerics;
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Tests.Platform;

/// <summary>The rewarded break driven headless, frame by frame, on the runner's manual clock.</summary>
public sealed class RewardedBreakTests
{
    private const string Card = BreakOverlay.RootName + "/";
    /// <summary>
    /// A tenth of a second per step, so ten frames are one second and the six-second countdown
    /// takes sixty.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public RewardedBreakTests() => host = new HeadlessHost(logSink: log);

    [Fact]
    public void A_break_loads_after_a_moment_counts_down_on_unscaled_time_earns_at_six_seconds_and_closes_on_collect()
    {
        var sdk = Sdk();
        var ad = sdk.CreateRewarded("unit");
        var events = BreakEvents.Of(ad);
        ad.Load();
        // Half a second is the shortest load time Sdk sets, and nothing has loaded yet. Two more
        // frames reach 0.7, past the longest of 0.6, so the load must be done whatever time was
        // drawn.
        host.StepSeconds(0.5f, Frame);
        Assert.Empty(events.Seen);
        Assert.False(ad.IsLoaded());

        host.StepFrames(2, Frame);
        Assert.Equal(["loaded"], events.Seen);
        Assert.True(ad.IsLoaded());

        // The game's clock stands still; the break does not.
        Time.TimeScale = 0f;
        ad.Show();
        Assert.Equal(["loaded", "opening"], events.Seen);
        Assert.False(ad.IsLoaded());
        // At the start the full six seconds are shown and the ring is empty; it fills as time
        // passes.
        Assert.Equal((BreakOverlay.RewardedTitle, "6", 0f), (TextAt(BreakOverlay.TitlePath), TextAt(BreakOverlay.SecondsPath), RingFill()));
        Assert.Equal(BreakOverlay.SkipLabel, TextAt(BreakOverlay.CloseLabelPath));
        Assert.NotEmpty(TextAt(BreakOverlay.TipTitlePath));

        // After 2.5 seconds 3.5 are left, which the card shows as 4, while the ring moves smoothly
        // and stands at 2.5 / 6, about 0.417.
        host.StepFrames(25, Frame);
        Assert.Equal("4", TextAt(BreakOverlay.SecondsPath));
        Assert.Equal(2.5 / 6, RingFill(), 4);
        // Brings the count to 59 frames, or 5.9 seconds, one frame short of the reward. The single
        // frame after it reaches six.
        host.StepFrames(34, Frame);
        Assert.DoesNotContain("earned", events.Seen);

        host.StepFrames(1, Frame);
        Assert.Equal(["loaded", "opening", "earned"], events.Seen);
        Assert.Equal((BreakOverlay.CollectLabel, BreakOverlay.EarnedStatus, 1f), (TextAt(BreakOverlay.CloseLabelPath), TextAt(BreakOverlay.StatusPath), RingFill()));
        Assert.NotNull(SceneObject.Find(Card + BreakOverlay.DonePath));

        // Earned, it waits for the player.
        host.StepSeconds(10f, Frame);
        Assert.Equal(3, events.Seen.Count);

        Assert.True(UiEventSystem.Current.Click(Card + BreakOverlay.ClosePath));
        Assert.Equal(["loaded", "opening", "earned", "closed"], events.Seen);
        Assert.Null(sdk.Showing);
        // The closed event and the cleared Showing come with the click itself; the card is given a
        // few frames to leave the scene.
        host.StepFrames(3, Frame);
        Assert.Null(SceneObject.Find(BreakOverlay.RootName));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Closing_before_the_end_by_button_or_by_Esc_earns_nothing()
    {
        var sdk = Sdk();
        // Both ways run on the same SDK, one after the other, so the second pass also shows that
        // closing early does not block the next break.
        foreach (var close in new Action[] { () => UiEventSystem.Current.Click(Card + BreakOverlay.ClosePath), () => Assert.True(BackButton.Press()) })
        {
            var ad = sdk.CreateRewarded("unit");
            var events = BreakEvents.Of(ad);
            LoadAndShow(ad);
            host.StepSeconds(5.5f, Frame);
            close();
            // Runs well past the six-second mark, so a countdown that went on after closing would
            // show up as a late "earned".
            host.StepSeconds(10f, Frame);

            Assert.Equal(["loaded", "opening", "closed"], events.Seen);
            Assert.Equal(BreakState.Closed, ((BreakAd)ad).State);
        }

        // With the card gone, Esc is the windows' again.
        Assert.False(BackButton.Press());
    }

    [Fact]
    public void While_a_break_is_up_no_tap_reaches_the_game_below()
    {
        var game = Ui.CreateCanvas("Game", 400);
        var button = Ui.CreateStretched("Button", game.Transform);
        button.AddComponent<Image>();
        var presses = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => presses++);
        var worldTaps = 0;
        // Counts presses that end up in the world instead of on a widget.
        UiEventSystem.Current.FallbackTap = _ => worldTaps++;
        var ad = Sdk().CreateRewarded("unit");
        LoadAndShow(ad);
        host.StepFrames(1, Frame);

        Assert.False(UiEventSystem.Current.Click("Game/Button"));
        // With the button gone no game widget is left to take the press, so the world tap count
        // shows whether the break lets it through.
        button.SetActive(false);
        UiEventSystem.Current.PressAt(new Vector2(30f, 30f));
        UiEventSystem.Current.Scroll(new Vector2(30f, 30f), Vector2.One);
        Assert.Equal((0, 0), (presses, worldTaps));

        button.SetActive(true);
        // Esc closes the break, and the second that follows lets the card go. The same click that
        // was refused above must then work, which shows that the break was what blocked it.
        BackButton.Press();
        host.StepSeconds(1f, Frame);
        Assert.True(UiEventSystem.Current.Click("Game/Button"));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_fail_mode_never_loads_and_never_shows()
    {
        var sdk = Sdk(AdsMode.Fail);
        var ad = sdk.CreateRewarded("unit");
        var events = BreakEvents.Of(ad);
        ad.Load();
        ad.Show();
        host.StepSeconds(3f, Frame);

        Assert.Equal(["failed: " + BreakAd.FailModeMessage, "not shown: There is no loaded break to show"], events.Seen);
        Assert.False(ad.IsLoaded());
        // No card is even built, since the overlay is not needed until a break is really shown.
        Assert.Null(sdk.Overlay);
    }

    [Fact]
    public void A_load_drawn_as_failed_says_so_after_the_moment_and_may_be_tried_again()
    {
        // A chance of 1 makes every draw fail, so the result does not depend on luck.
        var ad = Sdk(failureChance: 1f).CreateRewarded("unit");
        var events = BreakEvents.Of(ad);
        ad.Load();
        Assert.Empty(events.Seen);
        host.StepSeconds(0.7f, Frame);
        // The same ad is loaded again after its failure, which is allowed; a failed load does not
        // use the ad up as a showing does.
        ad.Load();
        host.StepSeconds(0.7f, Frame);

        Assert.Equal(["failed: " + BreakAd.LoadFailedMessage, "failed: " + BreakAd.LoadFailedMessage], events.Seen);
    }

    [Fact]
    public void The_instant_mode_opens_earns_and_closes_in_one_go_without_a_card()
    {
        var sdk = Sdk(AdsMode.Instant);
        var ad = sdk.CreateRewarded("unit");
        var events = BreakEvents.Of(ad);
        ad.Load();
        Assert.True(ad.IsLoaded());
        ad.Show();

        Assert.Equal(["loaded", "opening", "earned", "closed"], events.Seen);
        Assert.Null(sdk.Overlay);
        // An ad is good for one showing. Loading it again fails with its own message, and a new ad
        // has to be created.
        ad.Load();
        Assert.Equal("failed: " + BreakAd.AlreadyShownMessage, events.Seen[^1]);
    }

    [Fact]
    public void One_break_at_a_time_and_the_next_one_reuses_the_card_with_the_next_tip()
    {
        var sdk = Sdk();
        var first = sdk.CreateRewarded("unit");
        var second = sdk.CreateRewarded("unit");
        var secondEvents = BreakEvents.Of(second);
        LoadAndShow(first);
        var card = sdk.Overlay!.Root;
        var firstTip = TextAt(BreakOverlay.TipTitlePath);
        // Loading is not held up by the break on screen; only Show is refused.
        second.Load();
        host.StepSeconds(2f, Frame);
        second.Show();
        Assert.Equal(["loaded", "not shown: Another break is on screen"], secondEvents.Seen);

        // Refused, it stays loaded and shows once the first is gone.
        sdk.CloseShowing();
        // Shown without a step after the close, so the SDK must be free for the next break as soon
        // as CloseShowing returns.
        second.Show();
        Assert.Equal("opening", secondEvents.Seen[^1]);
        Assert.Same(card, sdk.Overlay!.Root);
        Assert.NotEqual(firstTip, TextAt(BreakOverlay.TipTitlePath));
    }

    [Fact]
    public void An_interstitial_can_be_closed_at_once_and_closes_itself_after_three_seconds()
    {
        var sdk = Sdk();
        var quick = sdk.CreateInterstitial("unit");
        var events = BreakEvents.Of(quick);
        quick.Load();
        host.StepSeconds(0.7f, Frame);
        quick.Show();
        Assert.Equal((BreakOverlay.InterstitialTitle, BreakOverlay.ContinueLabel), (TextAt(BreakOverlay.TitlePath), TextAt(BreakOverlay.CloseLabelPath)));
        // 29 frames are 2.9 seconds and the break is still up; the next frame makes three and
        // closes it, with no "earned" in between.
        host.StepFrames(29, Frame);
        Assert.Equal(["loaded", "opening"], events.Seen);
        host.StepFrames(1, Frame);
        Assert.Equal(["loaded", "opening", "closed"], events.Seen);

        var next = sdk.CreateInterstitial("unit");
        var nextEvents = BreakEvents.Of(next);
        next.Load();
        host.StepSeconds(0.7f, Frame);
        next.Show();
        // Clicked without a single frame since Show, so the close button has to work from the
        // start.
        Assert.True(UiEventSystem.Current.Click(Card + BreakOverlay.ClosePath));
        Assert.Equal(["loaded", "opening", "closed"], nextEvents.Seen);
    }

    [Fact]
    public void A_destroyed_interstitial_says_nothing_more_and_leaves_the_screen()
    {
        var sdk = Sdk();
        var loading = sdk.CreateInterstitial("unit");
        var loadingEvents = BreakEvents.Of(loading);
        loading.Load();
        // Destroyed while still loading: the 0.7 seconds stepped below would otherwise have
        // brought a "loaded".
        loading.Destroy();
        var shown = sdk.CreateInterstitial("unit");
        var shownEvents = BreakEvents.Of(shown);
        shown.Load();
        host.StepSeconds(0.7f, Frame);
        shown.Show();
        // Destroyed while on screen, which differs from closing: the card goes, but no "closed" is
        // reported, even after the three seconds at which it would have closed itself.
        shown.Destroy();
        host.StepSeconds(5f, Frame);

        Assert.Empty(loadingEvents.Seen);
        Assert.Equal(["loaded", "opening"], shownEvents.Seen);
        Assert.Null(sdk.Showing);
        Assert.Null(SceneObject.Find(BreakOverlay.RootName));
    }

    [Fact]
    public void Counting_down_allocates_nothing()
    {
        var ad = Sdk().CreateRewarded("unit");
        LoadAndShow(ad);
        // A few frames first, so that one-time allocations from showing the card fall outside the
        // measurement.
        host.StepFrames(5, 1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 240 frames at 1/60 are four seconds, long enough for the seconds text to change several
        // times. With the five before it is about 4.1 of 6, so the break is still counting, as the
        // last check confirms.
        host.StepFrames(240, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(BreakState.Counting, ((BreakAd)ad).State);
    }

    /// <summary>
    /// Loads take between 0.5 and 0.6 seconds here, which is why the tests step 0.7 before they
    /// expect a result. With the default chance of 0 no load fails.
    /// </summary>
    private static BreakAdSdk Sdk(AdsMode mode = AdsMode.Break, float failureChance = 0f) =>
        new(new BreakSettings { Mode = mode, MinLoadSeconds = 0.5f, MaxLoadSeconds = 0.6f, LoadFailureChance = failureChance });

    /// <summary>
    /// Fails with the path when the object is not found, which says more than a null reference
    /// would.
    /// </summary>
    private static string TextAt(string path) =>
        (SceneObject.Find(Card + path) ?? throw new Xunit.Sdk.XunitException("nothing at " + path)).GetComponent<Text>()!.Value;

    private static float RingFill() => SceneObject.Find(Card + BreakOverlay.RingFillPath)!.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Works only with an SDK in break mode whose loads succeed. It uses up 0.7 seconds of host
    /// time before Show, and the countdown starts after that.
    /// </summary>
    private void LoadAndShow(IRewardedVideo ad)
    {
        ad.Load();
        host.StepSeconds(0.7f, Frame);
        Assert.True(ad.IsLoaded());
        ad.Show();
    }
}
