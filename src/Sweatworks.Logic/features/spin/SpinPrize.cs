using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Spin;

/// <summary>
/// The prize of a spin as its result window offers it: the slot's reward, taken once, or
/// <see cref="AdTimes"/> times for a rewarded break, and never lost: a prize is taken once per
/// opening, however the window goes.
/// </summary>
public sealed class SpinPrize
{
    /// <summary>The multiplier of the rewarded break.</summary>
    public const int AdTimes = 2;

    private readonly OpeningClaim claim = new();

    /// <summary>The slot won.</summary>
    public RefSpin? Row { get; private set; }

    /// <summary>True when the slot pays seconds of income.</summary>
    public bool IsEnergy => Row?.RewardType == RewardType.AddEnergy;

    /// <summary>The Gold of an energy slot, once, at the income of the moment it was won; 0 for the others.</summary>
    public double Energy { get; private set; }

    public void Open(RefSpin row)
    {
        claim.Open();
        Row = row;
        Energy = row.RewardType == RewardType.AddEnergy ? EnergyValue.Of(row.Value) : 0;
    }

    /// <summary>Takes the prize once; false when it was taken already.</summary>
    public bool Take() => Pay(1, claim.Opening);

    /// <summary>
    /// Starts a rewarded break; once it is watched the prize, if still there, is taken
    /// <see cref="AdTimes"/> over and <paramref name="taken"/> runs. False without a ready break.
    /// </summary>
    public bool TryWatchBreak(Action taken)
    {
        var opening = claim.Opening;
        return RewardedBreak.TryWatch(ADType.SpinDoubleGet, () =>
        {
            if (Pay(AdTimes, opening))
            {
                taken();
            }
        });
    }

    private bool Pay(int times, int opening)
    {
        if (Row is not { } row || !claim.TryClaim(opening))
        {
            return false;
        }

        LuckySpin.Take(row, times);
        return true;
    }
}
