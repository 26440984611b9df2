using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.RefData;

/// <summary>A translation of one interface text, keyed by the text as the interface writes it.</summary>
public sealed class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = new();

    private static SystemLanguage curLang = SystemLanguage.English;

    static RefLanguage() => StaticState.Register(static () =>
    {
        cacheMap.Clear();
        curLang = SystemLanguage.English;
    });

    /// <summary>The language texts are shown in; setting it tells every bound label to refresh.</summary>
    public static SystemLanguage CurLang
    {
        get => curLang;
        set
        {
            curLang = value;
            Send.SendMsg(new LangChangePayload());
        }
    }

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

    /// <summary>The text to show for <paramref name="_key"/>: the interface is written in English, so the key itself.</summary>
    public static string GetValue(string _key) => _key;
}
