using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The rules of the flying bonus that crosses the main screen: from its feature day, one sets off
/// every <see cref="GameConst.FlyInternal"/> seconds of play while none is flying; it offers
/// auto-click at first, energy too from day 7 (a coin toss), and the three boosts in turn from day 9;
/// the first catch of each kind is free and every later one costs a rewarded advertisement; and a
/// catch grants the boost it carried. The main screen and the simulated player both fly it through
/// <see cref="Tick"/>, <see cref="NextFlight"/>, <see cref="Launch"/> and <see cref="RestartWait"/>.
/// </summary>
public sealed class FlyingBonus
{
    /// <summary>How often each kind was granted through the offer; {0} is the reward type's member name.</summary>
    public const string AdCountKey = "AdCountKey_Type{0}";

    /// <summary>With outfits switched on, every this many flights one offers outfits instead of a boost.</summary>
    public const int RoleDecorateEvery = 3;

    private float flyTimer;
    private int rewardIndex;
    private int flightCount;

    /// <summary>True when flying bonuses are switched on and the first trainee's day has opened them.</summary>
    public static bool IsEnabled => GameConst.EnableFlyBtn && FeatureGates.IsOpen(Feature.FlyingBonus);

    /// <summary>
    /// Counts play time while no bonus is flying (<paramref name="isFlying"/> false); true on the frame
    /// the next one should set off.
    /// </summary>
    public bool Tick(float dt, bool isFlying)
    {
        if (!IsEnabled || isFlying)
        {
            return false;
        }

        flyTimer += dt;
        if (flyTimer <= GameConst.FlyInternal)
        {
            return false;
        }

        flyTimer = 0;
        return true;
    }

    /// <summary>
    /// What the next timed flight carries: auto-click (random, so the day's rotation decides), or,
    /// with outfits switched on, outfits on every <see cref="RoleDecorateEvery"/>th flight while one
    /// can be offered.
    /// </summary>
    public RewardType NextFlight()
    {
        flightCount++;
        if (GameConst.EnableRoleDecorate && flightCount % RoleDecorateEvery == 0
            && RoleDecorateMgr.Instance.GetNotUseRoleDecorateData(1).Count > 0)
        {
            return RewardType.RoleDecorate;
        }

        return RewardType.AutoClick;
    }

    /// <summary>A bonus was caught: the wait for the next one starts again.</summary>
    public void RestartWait() => flyTimer = 0;

    /// <summary>
    /// A bonus sets off offering <paramref name="type"/>, or when random the day's rotation: the boost
    /// it carries, reported as an advertisement offer when it is one.
    /// </summary>
    public RewardType Launch(RewardType type, bool isRandom)
    {
        var carried = ChooseReward(type, isRandom);
        var placement = AdTypeOf(carried);
        if (placement != ADType.None)
        {
            DataStatistics.Instance.AdAppear(placement);
        }

        return carried;
    }

    /// <summary>The boost a bonus offers: <paramref name="type"/> itself, or when random the day's rotation.</summary>
    public RewardType ChooseReward(RewardType type, bool isRandom)
    {
        switch (type)
        {
            case RewardType.AddEnergy:
            case RewardType.AutoClick:
            case RewardType.DoubleEnergy:
                return isRandom ? NextInRotation() : type;
            case RewardType.RoleDecorate:
            case RewardType.Coach:
                return type;
            default:
                Log.Error("not add : " + type);
                return type;
        }
    }

    /// <summary>
    /// How much of a boost one catch is worth: minutes of double energy (2) or of auto-click (1), or
    /// seconds of income as energy (300); 0 for anything the bonus does not carry.
    /// </summary>
    public static int RewardAmount(RewardType type) => type switch
    {
        RewardType.DoubleEnergy => 2,
        RewardType.AutoClick => 1,
        RewardType.AddEnergy => 300,
        _ => 0,
    };

    /// <summary>The advertisement placement an offer of <paramref name="type"/> is shown and reported under; <see cref="ADType.None"/> for kinds the bonus never carries.</summary>
    public static ADType AdTypeOf(RewardType type) => type switch
    {
        RewardType.AddEnergy => ADType.AddEnergy,
        RewardType.AutoClick => ADType.AutoClick,
        RewardType.DoubleEnergy => ADType.DoubleEnergy,
        RewardType.RoleDecorate => ADType.RoleDecorate,
        RewardType.Coach => ADType.Coach,
        _ => ADType.None,
    };

    /// <summary>How many catches of <paramref name="type"/> were granted so far (saved).</summary>
    public static int GrantCount(RewardType type)
    {
        var count = Count(type);
        count.Load(0);
        return count.Value;
    }

    /// <summary>The first offer of each kind is free; later ones need a rewarded advertisement.</summary>
    public static bool IsFreeOffer(RewardType type) => GrantCount(type) == 0;

    /// <summary>Grants one catch of <paramref name="type"/>: the catch is counted, then the boost paid through the reward service.</summary>
    public static void Grant(RewardType type)
    {
        Count(type).Value = GrantCount(type) + 1;
        RewardMgr.Instance.GetRewardData(type)?.AddReward(RewardAmount(type));
    }

    private static SavedValue<int> Count(RewardType type) =>
        new(string.Format(CultureInfo.InvariantCulture, AdCountKey, type.ToString()), SaveFormats.Int);

    private RewardType NextInRotation()
    {
        var day = FeatureGates.FirstTraineeDay;
        if (day >= GameConst.DoubleEnergyActiveDay)
        {
            var r = rewardIndex % 3;
            rewardIndex = r + 1;
            return r switch
            {
                0 => RewardType.AddEnergy,
                1 => RewardType.AutoClick,
                _ => RewardType.DoubleEnergy,
            };
        }

        if (day >= GameConst.AddEnergyActiveDay && UniformRandom.Value < 0.5f)
        {
            return RewardType.AddEnergy;
        }

        return RewardType.AutoClick;
    }
}
