using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;
using Sweatworks.Game.Features.Rewards;

namespace Sweatworks.Game.RefData;

/// <summary>One choice of the pick-one reward of a completed station.</summary>
public sealed class RefRandomReward : RefBase
{
    public static readonly Dictionary<int, RefRandomReward> cacheMap = new();

    static RefRandomReward() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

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
        Value = GetInt("Value");
        RewardType = GetEnum<RewardType>("RewardType");
        Unit = GetString("Unit");
        ImgName = GetString("ImgName");
    }

    public static RefRandomReward? GetRef(int id) => FindRow(cacheMap, id);

    /// <summary>Up to <paramref name="count"/> different rows in random order, for the pick-one choice.</summary>
    public static List<RefRandomReward> GetRandomRewards(int count)
    {
        var shuffled = ToolMgr.RandomSort(new List<RefRandomReward>(cacheMap.Values));
        var keep = Math.Max(count, 0);
        if (keep < shuffled.Count)
        {
            shuffled.RemoveRange(keep, shuffled.Count - keep);
        }

        return shuffled;
    }
}
