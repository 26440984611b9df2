using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>One slot of the lucky wheel, Id 0 to 5.</summary>
public sealed class RefSpin : RefRewardRow
{
    public static readonly Dictionary<int, RefSpin> cacheMap = new();

    static RefSpin() => StaticState.Register(static () => cacheMap.Clear());

    public static RefSpin? GetRef(int id) => FindRow(cacheMap, id);
}
