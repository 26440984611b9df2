using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>One trainee: the Gold price of unlocking, the name and the portrait.</summary>
public sealed class RefWorldData : RefBase
{
    public static readonly Dictionary<int, RefWorldData> cacheMap = new();

    static RefWorldData() => StaticState.Register(static () => cacheMap.Clear());

    /// <summary>Row key and display order.</summary>
    public int Index { get; private set; }

    /// <summary>Trainee id, as station rows, day tracks and save keys name it.</summary>
    public int Id { get; private set; }

    public double Price { get; private set; }

    public string PersonName { get; private set; } = string.Empty;

    public string ImageName { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index", 0);
        Id = GetInt("Id", 0);
        Price = GetDouble("Price", 0, 1e300);
        PersonName = GetString("Name");
        ImageName = GetString("Image");
    }

    public static RefWorldData? GetRef(int index) => FindRow(cacheMap, index);
}
