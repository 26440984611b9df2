using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The offer of a caught flying bonus: energy, double energy or auto-click, free the first time of
/// each kind and afterwards for a rewarded break, granted once per opening through the flying
/// bonus's rules. The offer window and the simulated player both press <see cref="TryTake"/>.
/// </summary>
public sealed class BonusOffer
{
    private readonly OpeningClaim claim = new();

    /// <summary>The boost offered now.</summary>
    public RewardType Type { get; private set; }

    /// <summary>True when this catch costs no break: the first of its kind.</summary>
    public bool IsFree { get; private set; }

    /// <summary>The Gold an energy offer pays, at the income of the moment it was offered; 0 for the other boosts.</summary>
    public double Energy { get; private set; }

    /// <summary>Offers <paramref name="type"/>; false, and the offer is unchanged, for a kind it never carries.</summary>
    public bool Open(RewardType type)
    {
        if (!Carries(type))
        {
            return false;
        }

        claim.Open();
        Type = type;
        IsFree = FlyingBonus.IsFreeOffer(type);
        Energy = type == RewardType.AddEnergy ? EnergyValue.Of(FlyingBonus.RewardAmount(type)) : 0;
        return true;
    }

    /// <summary>
    /// The offer's button: a free offer is granted at once, a paid one after a watched rewarded break;
    /// either way once per opening, and then <paramref name="granted"/> runs. False when a paid offer
    /// finds no ready break.
    /// </summary>
    public bool TryTake(Action granted)
    {
        var opening = claim.Opening;
        if (IsFree)
        {
            Grant(opening, granted);
            return true;
        }

        return RewardedBreak.TryWatch(FlyingBonus.AdTypeOf(Type), () => Grant(opening, granted));
    }

    /// <summary>The offer is closed: its early-play milestone.</summary>
    public void Close()
    {
        var milestone = Type switch
        {
            RewardType.AddEnergy => 18,
            RewardType.AutoClick => 15,
            RewardType.DoubleEnergy => 22,
            _ => -1,
        };
        if (milestone >= 0)
        {
            UploadRecordMgr.Instance.UploadEarlyData(milestone);
        }
    }

    private void Grant(int opening, Action granted)
    {
        if (!claim.TryClaim(opening))
        {
            return;
        }

        FlyingBonus.Grant(Type);
        granted();
    }

    private static bool Carries(RewardType type) => type is RewardType.AddEnergy or RewardType.AutoClick or RewardType.DoubleEnergy;
}
