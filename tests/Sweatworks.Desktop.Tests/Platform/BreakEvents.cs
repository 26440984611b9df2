/*
 * Records what an ad object raises, so that a test can compare the whole sequence with an expected
 * list. Each handler appends to the same list, which keeps the order across different events.
 */
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Tests.Platform;

/// <summary>Every event a break raises, in order, as short words ("loaded", "failed: why", "opening", ...).</summary>
internal sealed class BreakEvents
{
    public List<string> Seen { get; } = new();

    /// <summary>
    /// Subscribe before loading or showing the ad, because events raised earlier are not recorded.
    /// </summary>
    public static BreakEvents Of(IRewardedVideo ad)
    {
        var events = new BreakEvents();
        ad.OnAdLoaded += () => events.Seen.Add("loaded");
        ad.OnAdFailedToLoad += message => events.Seen.Add("failed: " + message);
        ad.OnAdOpening += () => events.Seen.Add("opening");
        ad.OnAdFailedToShow += message => events.Seen.Add("not shown: " + message);
        ad.OnUserEarnedReward += () => events.Seen.Add("earned");
        ad.OnAdClosed += () => events.Seen.Add("closed");
        return events;
    }

    /// <summary>
    /// An interstitial is recorded without the 'not shown' and 'earned' entries of the rewarded
    /// overload.
    /// </summary>
    public static BreakEvents Of(IInterstitialVideo ad)
    {
        var events = new BreakEvents();
        ad.OnAdLoaded += () => events.Seen.Add("loaded");
        ad.OnAdFailedToLoad += message => events.Seen.Add("failed: " + message);
        ad.OnAdOpening += () => events.Seen.Add("opening");
        ad.OnAdClosed += () => events.Seen.Add("closed");
        return events;
    }
}
