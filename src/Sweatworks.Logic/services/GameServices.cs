using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Services;

/// <summary>
/// The game's services that the platform answers: rewarded advertisements, analytics and the
/// platform's own services. Each is optional: with nothing registered the game still runs (headless
/// tests, the simulator), no advertisement is ever ready and nothing is reported.
/// </summary>
public static class GameServices
{
    static GameServices() => StaticState.Register(static () =>
    {
        Ads = null;
        Analytics = null;
        Platform = new PlatformServices();
    });

    public static IRewardedAds? Ads { get; set; }

    public static IEconomyAnalytics? Analytics { get; set; }

    /// <summary>The SDKs and system services the features reach; empty until the host registers them.</summary>
    public static PlatformServices Platform { get; set; } = new();

    /// <summary>No advertisement service means none is ever ready.</summary>
    public static bool IsReadyReward() => Ads is not null && Ads.IsReadyReward();

    public static bool IsPlayAd => Ads is not null && Ads.IsPlayAd;
}
