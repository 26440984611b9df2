using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Features.Rewards;

namespace Sweatworks.Game.RefData;

/// <summary>One present of the daily gift chain; the chain is the rows with Id 0, 1, 2 … in order.</summary>
public sealed class RefGift : RefBase
{
    public static readonly Dictionary<int, RefGift> cacheMap = new();

    static RefGift() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    /// <summary>Amount granted, in the unit of the reward type.</summary>
    public int Value { get; private set; }

    public RewardType RewardType { get; private set; }

    /// <summary>Countdown in minutes before the gift may be taken.</summary>
    public int Time { get; private set; }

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
        Time = GetInt("Time");
        Unit = GetString("Unit");
        ImgName = GetString("ImgName");
    }

    public static RefGift? GetRef(int id) => FindRow(cacheMap, id);
}
