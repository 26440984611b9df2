using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>One reward line of a stage prize; a prize may pay several lines.</summary>
public sealed class RefStageReward : RefRewardRow
{
    public static readonly Dictionary<int, RefStageReward> cacheMap = new();

    static RefStageReward() => StaticState.Register(static () => cacheMap.Clear());

    /// <summary>The prize (0 to 5) this line belongs to.</summary>
    public int StageId { get; private set; }

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        StageId = GetInt("StageId", 0);
    }

    public static RefStageReward? GetRef(int id) => FindRow(cacheMap, id);

    /// <summary>Every line of the prize, in table order.</summary>
    public static List<RefStageReward> GetRewardList(int stageId)
    {
        var rewards = new List<RefStageReward>();
        foreach (var row in cacheMap.Values)
        {
            if (row.StageId == stageId)
            {
                rewards.Add(row);
            }
        }

        return rewards;
    }
}
