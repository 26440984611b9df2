namespace Sweatworks.Logic.Features.Offline;

/// <summary>Offline earnings worked out for one stretch away: the Gold offered and the seconds it was away.</summary>
public readonly record struct OfflineOffer(double Reward, double AwaySeconds)
{
    public static readonly OfflineOffer None = new(0, 0);

    public bool IsNone => Reward <= 0;
}
