using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>One unit of a thousand for big numbers: 0 is thousands, 1 millions, and so on without gaps.</summary>
public sealed class RefUnits : RefBase
{
    public static readonly Dictionary<int, RefUnits> cacheMap = new();

    static RefUnits() => StaticState.Register(static () => cacheMap.Clear());

    public int UnitsID { get; private set; }

    /// <summary>The suffix written after the number.</summary>
    public string Part { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID", 0);
        Part = GetString("Part");
    }

    public static RefUnits? GetRef(int id) => FindRow(cacheMap, id);
}
