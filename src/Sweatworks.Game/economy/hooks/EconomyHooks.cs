using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Game.Economy;

/// <summary>
/// Where the window layer, the advertisement service and analytics plug into the economy. Each is
/// optional: with nothing registered the economy still runs (headless tests, the simulator), and
/// only the presentation or the report is skipped.
/// </summary>
public static class EconomyHooks
{
    static EconomyHooks() => StaticState.Register(static () =>
    {
        Windows = null;
        Ads = null;
        Analytics = null;
        WorldViews = null;
    });

    public static IEconomyWindows? Windows { get; set; }

    public static IRewardedAds? Ads { get; set; }

    public static IEconomyAnalytics? Analytics { get; set; }

    public static IWorldViews? WorldViews { get; set; }

    /// <summary>No advertisement service means none is ever ready.</summary>
    public static bool IsReadyReward() => Ads is not null && Ads.IsReadyReward();

    public static bool IsPlayAd => Ads is not null && Ads.IsPlayAd;
}
