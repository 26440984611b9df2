using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Spin;

/// <summary>
/// The rules of the lucky wheel: one free spin the first time it is offered, a spin used per turn,
/// each of the six slots with the same chance, the pointer's resting angle for a slot, and the
/// slot's reward taken once or twice. The wheel window only shows what these decide.
/// </summary>
public static class LuckySpin
{
    public const int RewardCount = 6;
    public const string SpinAllCountKey = "SpinAllCountKey";

    /// <summary>Degrees between two slots; slot i is under the pointer at −60 × i.</summary>
    public const float SlotAngle = 60f;

    /// <summary>Five whole turns before the pointer settles.</summary>
    public const float TurnsAngle = 1800f;

    /// <summary>1 once the first free spin has been given, else 0 (saved).</summary>
    public static int SpinCount
    {
        get
        {
            var count = SavedSpinCount();
            count.Load(0);
            return count.Value;
        }

        private set => SavedSpinCount().Value = value;
    }

    // Read afresh each time: no static copy to outlive a game.
    private static SavedValue<int> SavedSpinCount() => new(SpinAllCountKey, SaveFormats.Int);

    /// <summary>Spins held now.</summary>
    public static float Spins => SpinReward?.RewardValue ?? 0f;

    private static RewardData? SpinReward => RewardMgr.Instance.GetRewardData(RewardType.Spin);

    /// <summary>The first time the wheel is offered it comes with a free spin; later calls do nothing.</summary>
    public static void GiveFirstSpin()
    {
        if (SpinCount != 0)
        {
            return;
        }

        SpinReward?.AddReward(1);
        SpinCount = 1;
    }

    /// <summary>
    /// Uses one spin and picks the slot it lands on, each with chance 1/6; false without a spin.
    /// Using the last spin starts the three-hour wait for the next free one.
    /// </summary>
    public static bool TrySpin(out int slot)
    {
        slot = 0;
        var spins = SpinReward;
        if (spins is null || spins.RewardValue <= 0)
        {
            return false;
        }

        spins.UseReward(1);
        slot = UniformRandom.Range(0, RewardCount);
        return true;
    }

    /// <summary>The pointer's angle in degrees when it rests on <paramref name="slot"/>, after five turns backward.</summary>
    public static float EndAngle(int slot) => (slot * -SlotAngle) - TurnsAngle;

    /// <summary>Pays the slot's reward <paramref name="times"/> over (2 with an advertisement).</summary>
    public static void Take(RefSpin row, int times)
    {
        RewardMgr.Instance.GetRewardData(row.RewardType)?.AddReward(times * row.Value);
        GameServices.Analytics?.SpinUse(times > 1);
    }

    /// <summary>One more spin for a watched advertisement; there is no limit.</summary>
    public static void GrantAdSpin()
    {
        SpinReward?.AddReward(1);
        GameServices.Analytics?.SpinGet(true);
    }
}
