using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>A trainee's unlock flag was written.</summary>
public readonly record struct WorldUnlockPayload(WorldData Data) : IBusPayload<WorldUnlockPayload>
{
    public static SendType Type => SendType.WorldUnlock;
}
