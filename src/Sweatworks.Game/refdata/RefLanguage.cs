/*
 * Keeps interface translations in a static map: LoadByLine fills one row from a line's column
 * values, and GetRef looks a row up by its exact source text, giving a nullable result.
 */
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Game.RefData;

/// <summary>A translation of one interface text, keyed by the text as the interface writes it.</summary>
public sealed class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = new();

    /// <summary>
    /// Registers a callback that empties the map in place, so the readonly reference stays valid.
    /// </summary>
    static RefLanguage() => StaticState.Register(static () => cacheMap.Clear());

    public string Key { get; private set; } = string.Empty;

    public string CN { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Key = GetString("Key");
        CN = GetString("CN");
    }

    public static RefLanguage? GetRef(string key) => FindRow(cacheMap, key);
}
