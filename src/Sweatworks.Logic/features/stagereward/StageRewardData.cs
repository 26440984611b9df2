using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.StageReward;

/// <summary>
/// One stage prize on the first trainee's progress: reached when a level-up of trainee 0 or of the
/// muscle trainee lifts the progress to its target, collected once (or doubled for a rewarded break),
/// and started over when the muscle world is unlocked.
/// </summary>
public sealed class StageRewardData
{
    public const string StateKey = "StageReward_Id{0}";

    private readonly SavedValue<StageRewardState> state;

    /// <summary>Loads the stored state and starts following level-ups and the muscle world.</summary>
    public StageRewardData(int id, float target)
    {
        Id = id;
        Target = target;
        state = new SavedValue<StageRewardState>(string.Format(CultureInfo.InvariantCulture, StateKey, id), SaveFormats.IntEnum<StageRewardState>());
        state.Load(StageRewardState.NotReach);

        // A prize lives as long as the game and never stops listening.
        Send.RegisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);
        Send.RegisterMsg<UnlockMusclePayload>(OnUnlockMuscle);
    }

    /// <summary>Its place in the list, 0 to 5.</summary>
    public int Id { get; }

    /// <summary>The progress fraction at which it is reached.</summary>
    public float Target { get; }

    public StageRewardState State
    {
        get => state.Value;
        set
        {
            state.Value = value;
            Send.SendMsg(new StageRewardStateChangePayload(this));
        }
    }

    public bool CanGetReward => state.Value == StageRewardState.Reach;

    public List<RefStageReward> GetRefStageRewardList() => RefStageReward.GetRewardList(Id);

    /// <summary>Pays every line of a reached prize <paramref name="times"/> over and marks it rewarded; anything else is ignored.</summary>
    public void GetReward(int times)
    {
        if (!CanGetReward)
        {
            return;
        }

        var rewards = RewardMgr.Instance;
        foreach (var row in GetRefStageRewardList())
        {
            rewards.GetRewardData(row.RewardType)?.AddReward(times * row.Value);
        }

        State = StageRewardState.Rewarded;
        DataStatistics.Instance.Progress(times, Id + 1);
    }

    public void Reset() => State = StageRewardState.NotReach;

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        var person = payload.Data.WorldData;
        if (person.Id != 0 && person.Id != GameConst.MuscleWorldId)
        {
            return;
        }

        if (state.Value == StageRewardState.NotReach && Target <= person.GetPersonProgress())
        {
            State = StageRewardState.Reach;
        }
    }

    private void OnUnlockMuscle(in UnlockMusclePayload payload) => State = StageRewardState.NotReach;
}
