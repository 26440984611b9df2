namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The ad units the game asks the advertising SDK for, one per kind of advertisement. Deployment
/// configuration, not secrets: a host that serves real advertisements sets its own.
/// </summary>
public sealed record AdUnitIds
{
    public string Interstitial { get; init; } = "sweatworks-interstitial";

    public string Rewarded { get; init; } = "sweatworks-rewarded";
}
