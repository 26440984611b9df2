using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Features.Rewards;

namespace Sweatworks.Game.RefData;

/// <summary>One reward line of a stage prize; a prize may pay several lines.</summary>
public sealed class RefStageReward : RefBase
{
    public static readonly Dictionary<int, RefStageReward> cacheMap = new();

    static RefStageReward() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    /// <summary>The prize (0 to 5) this line belongs to.</summary>
    public int StageId { get; private set; }

    /// <summary>Amount granted, in the unit of the reward type.</summary>
    public int Value { get; private set; }

    public RewardType RewardType { get; private set; }

    public string Unit { get; private set; } = string.Empty;

    /// <summary>Sprite name in the atlas "Common".</summary>
    public string ImgName { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id");
        StageId = GetInt("StageId");
        Value = GetInt("Value");
        RewardType = GetEnum<RewardType>("RewardType");
        Unit = GetString("Unit");
        ImgName = GetString("ImgName");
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
