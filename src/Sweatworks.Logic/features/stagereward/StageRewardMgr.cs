using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.StageReward;

/// <summary>
/// The six stage prizes along the first trainee's training progress, at 16, 29, 41, 58, 80 and 100 %.
/// Their states survive restarts and are not worked out again at start: a reached prize stays
/// collectable until it is collected.
/// </summary>
public sealed class StageRewardMgr : Singleton<StageRewardMgr>
{
    public static readonly IReadOnlyList<float> TargetList = [0.16f, 0.29f, 0.41f, 0.58f, 0.8f, 1.0f];

    private readonly List<StageRewardData> stageRewardDataList = new();

    public IReadOnlyList<StageRewardData> StageRewardDataList => stageRewardDataList;

    /// <summary>Creates the prizes once; each loads its state and starts listening.</summary>
    public void Init()
    {
        if (stageRewardDataList.Count > 0)
        {
            return;
        }

        for (var i = 0; i < TargetList.Count; i++)
        {
            stageRewardDataList.Add(new StageRewardData(i, TargetList[i]));
        }
    }

    public StageRewardData? GetStageRewardData(int id)
    {
        for (var i = 0; i < stageRewardDataList.Count; i++)
        {
            if (stageRewardDataList[i].Id == id)
            {
                return stageRewardDataList[i];
            }
        }

        return null;
    }

    /// <summary>The first prize, in list order, waiting to be collected.</summary>
    public bool HasCollect(out StageRewardData? data)
    {
        for (var i = 0; i < stageRewardDataList.Count; i++)
        {
            if (stageRewardDataList[i].CanGetReward)
            {
                data = stageRewardDataList[i];
                return true;
            }
        }

        data = null;
        return false;
    }

    /// <summary>Some prize is still to be collected, reached or not.</summary>
    public bool HasNotComplete()
    {
        for (var i = 0; i < stageRewardDataList.Count; i++)
        {
            if (stageRewardDataList[i].State != StageRewardState.Rewarded)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far <paramref name="currentProgress"/> is from the last collected prize to the first one
    /// not collected, as a fraction (not clamped); 0 once every prize is collected.
    /// </summary>
    public float GetNextGiftProgress(float currentProgress)
    {
        var from = 0f;
        for (var i = 0; i < stageRewardDataList.Count; i++)
        {
            var prize = stageRewardDataList[i];
            if (prize.State != StageRewardState.Rewarded)
            {
                return (currentProgress - from) / (prize.Target - from);
            }

            from = prize.Target;
        }

        return 0f;
    }
}
