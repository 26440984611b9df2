using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.RefData;

/// <summary>One choice of the pick-one reward of a completed station.</summary>
public sealed class RefRandomReward : RefRewardRow
{
    public static readonly Dictionary<int, RefRandomReward> cacheMap = new();

    static RefRandomReward() => StaticState.Register(static () => cacheMap.Clear());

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
