using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>A trainee reached a new day.</summary>
public readonly record struct DayUpPayload(WorldData Data) : IBusPayload<DayUpPayload>
{
    public static SendType Type => SendType.DayUp;
}
