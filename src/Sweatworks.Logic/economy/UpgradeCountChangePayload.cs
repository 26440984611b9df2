using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>The player chose another level step (one, ten or the most affordable).</summary>
public readonly record struct UpgradeCountChangePayload(UpgradeCount Count) : IBusPayload<UpgradeCountChangePayload>
{
    public static SendType Type => SendType.UpgradeCountChange;
}
