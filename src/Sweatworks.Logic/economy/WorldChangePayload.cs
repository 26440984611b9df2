using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>The world on screen is now this trainee's.</summary>
public readonly record struct WorldChangePayload(int Id) : IBusPayload<WorldChangePayload>
{
    public static SendType Type => SendType.WorldChange;
}
