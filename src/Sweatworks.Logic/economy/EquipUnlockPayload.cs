/*
 * Bus message that EquipData's IsUnlock setter sends after storing the flag.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>A piece of equipment unlocked.</summary>
public readonly record struct EquipUnlockPayload(EquipData Data) : IBusPayload<EquipUnlockPayload>
{
    public static SendType Type => SendType.EquipUnlock;
}
