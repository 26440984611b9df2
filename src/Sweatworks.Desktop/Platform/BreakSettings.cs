using Sweatworks.Desktop.Options;

namespace Sweatworks.Desktop.Platform;

/// <summary>How the desktop's breaks behave: their mode, how long loading and the countdowns take, how often a load fails.</summary>
public sealed record BreakSettings
{
    /// <summary>Break, instant or fail; a run with advertising off has no SDK to configure.</summary>
    public AdsMode Mode { get; init; } = AdsMode.Break;

    /// <summary>Seconds of the rewarded countdown; the reward is earned when it ends.</summary>
    public float RewardedSeconds { get; init; } = 6f;

    /// <summary>Seconds of the interstitial countdown; the card closes itself when it ends.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>Shortest "loading" of a break, in unscaled seconds.</summary>
    public float MinLoadSeconds { get; init; } = 0.5f;

    /// <summary>Longest "loading" of a break, in unscaled seconds.</summary>
    public float MaxLoadSeconds { get; init; } = 1.5f;

    /// <summary>
    /// The share of loads in break mode that fail, from 0 to 1. None by default: a player waiting
    /// for a reward gains nothing from a made-up outage, and the fail mode covers that path.
    /// </summary>
    public float LoadFailureChance { get; init; }

    /// <summary>Seed of the load times, the failures and the first tip.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The countdown of a break of this kind.</summary>
    public float CountdownSeconds(BreakKind kind) => kind == BreakKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
}
