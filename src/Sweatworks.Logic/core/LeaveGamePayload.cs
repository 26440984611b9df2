namespace Sweatworks.Logic.Core;

/// <summary>The game went to the background or is quitting.</summary>
public readonly record struct LeaveGamePayload : IBusPayload<LeaveGamePayload>
{
    public static SendType Type => SendType.LeaveGame;
}
