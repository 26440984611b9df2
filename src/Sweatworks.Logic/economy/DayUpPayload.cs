using Sweatworks.Game.Core;

namespace Sweatworks.Game.Economy;

/// <summary>A trainee reached a new day.</summary>
public readonly record struct DayUpPayload(WorldData Data) : IBusPayload<DayUpPayload>
{
    public static SendType Type => SendType.DayUp;
}
