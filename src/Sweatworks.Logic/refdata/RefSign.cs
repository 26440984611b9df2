using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Logic.RefData;

/// <summary>The reward of one day of the seven-day sign-in cycle.</summary>
public sealed class RefSign : RefBase
{
    public static readonly Dictionary<int, RefSign> cacheMap = new();

    static RefSign() => StaticState.Register(static () => cacheMap.Clear());

    public int Day { get; private set; }

    /// <summary>Amount granted, in the unit of the reward type.</summary>
    public int Value { get; private set; }

    public RewardType RewardType { get; private set; }

    public string Unit { get; private set; } = string.Empty;

    /// <summary>Sprite name in the atlas "Common".</summary>
    public string ImgName { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Day = GetInt("Day", 1);
        Value = GetInt("Value", 0);
        RewardType = GetEnum<RewardType>("RewardType");
        Unit = GetString("Unit");
        ImgName = GetString("ImgName");
    }

    public static RefSign? GetRef(int day) => FindRow(cacheMap, day);
}
