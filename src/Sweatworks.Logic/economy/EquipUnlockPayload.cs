using Sweatworks.Game.Core;

namespace Sweatworks.Game.Economy;

/// <summary>A piece of equipment unlocked.</summary>
public readonly record struct EquipUnlockPayload(EquipData Data) : IBusPayload<EquipUnlockPayload>
{
    public static SendType Type => SendType.EquipUnlock;
}
