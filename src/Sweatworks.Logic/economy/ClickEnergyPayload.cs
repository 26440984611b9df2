using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>The power button was tapped.</summary>
public readonly record struct ClickEnergyPayload : IBusPayload<ClickEnergyPayload>
{
    public static SendType Type => SendType.ClickEnergy;
}
