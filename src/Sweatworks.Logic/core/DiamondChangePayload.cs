namespace Sweatworks.Logic.Core;

/// <summary>The Diamonds changed: by how much (in doubles, so the difference cannot overflow), and the balance now.</summary>
public readonly record struct DiamondChangePayload(double Change, int Balance) : IBusPayload<DiamondChangePayload>
{
    public static SendType Type => SendType.DiamondChange;
}
