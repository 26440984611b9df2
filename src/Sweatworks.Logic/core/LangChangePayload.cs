namespace Sweatworks.Logic.Core;

/// <summary>The language changed; every localised text is looked up again.</summary>
public readonly record struct LangChangePayload : IBusPayload<LangChangePayload>
{
    public static SendType Type => SendType.LangChange;
}
