using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The pick offered when a station reaches its cap: <see cref="ChoiceCount"/> random rewards, one
/// of them chosen, taken once or <see cref="AdTimes"/> times for a rewarded break, once per opening.
/// </summary>
public sealed class StationPick
{
    public const int ChoiceCount = 3;

    /// <summary>The multiplier of the rewarded break.</summary>
    public const int AdTimes = 2;

    private readonly OpeningClaim claim = new();

    /// <summary>The reward chosen, or none yet.</summary>
    public RefRandomReward? Chosen { get; private set; }

    /// <summary>
    /// A new pick: draws the choices, and nothing is chosen yet. Every row is drawn in random
    /// order and the first of each reward (kind and amount) is kept, so no two cards offer the same.
    /// </summary>
    public List<RefRandomReward> Open()
    {
        claim.Open();
        Chosen = null;
        var choices = new List<RefRandomReward>(ChoiceCount);
        foreach (var row in RefRandomReward.GetRandomRewards(int.MaxValue))
        {
            if (choices.Count < ChoiceCount && !choices.Exists(c => c.RewardType == row.RewardType && c.Value == row.Value))
            {
                choices.Add(row);
            }
        }

        return choices;
    }

    public void Choose(RefRandomReward choice) => Chosen = choice;

    /// <summary>Takes the chosen reward once; false before a choice or once taken.</summary>
    public bool Take() => Pay(1, claim.Opening);

    /// <summary>
    /// Starts a rewarded break for the chosen reward; once it is watched the reward, if still
    /// untaken, is paid <see cref="AdTimes"/> over and <paramref name="taken"/> runs. False before a
    /// choice or without a ready break.
    /// </summary>
    public bool TryWatchBreak(Action taken)
    {
        if (Chosen is null)
        {
            return false;
        }

        var opening = claim.Opening;
        return RewardedBreak.TryWatch(ADType.ExerciseComplete, () =>
        {
            if (Pay(AdTimes, opening))
            {
                taken();
            }
        });
    }

    private bool Pay(int times, int opening)
    {
        if (Chosen is not { } chosen || !claim.TryClaim(opening))
        {
            return false;
        }

        RewardMgr.Instance.GetRewardData(chosen.RewardType)?.AddReward(times * chosen.Value);
        return true;
    }
}
