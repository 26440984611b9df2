namespace Sweatworks.Logic.Core;

/// <summary>The data of the Gold message: by how much the balance changed, and the balance now.</summary>
public readonly record struct GoldChangePayload(double Change, double Balance) : IBusPayload<GoldChangePayload>
{
    public static SendType Type => SendType.GoldChange;
}
