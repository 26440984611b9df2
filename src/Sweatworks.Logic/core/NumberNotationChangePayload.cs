namespace Sweatworks.Logic.Core;

/// <summary>The player chose another way of writing amounts.</summary>
public readonly record struct NumberNotationChangePayload(NumberNotation Notation) : IBusPayload<NumberNotationChangePayload>
{
    public static SendType Type => SendType.NumberNotationChange;
}
