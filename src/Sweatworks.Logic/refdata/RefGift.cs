using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>One present of the daily gift chain; the chain is the rows with Id 0, 1, 2 … in order.</summary>
public sealed class RefGift : RefRewardRow
{
    public static readonly Dictionary<int, RefGift> cacheMap = new();

    static RefGift() => StaticState.Register(static () => cacheMap.Clear());

    /// <summary>Countdown in minutes before the gift may be taken.</summary>
    public int Time { get; private set; }

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Time = GetInt("Time", 0);
    }

    public static RefGift? GetRef(int id) => FindRow(cacheMap, id);
}
