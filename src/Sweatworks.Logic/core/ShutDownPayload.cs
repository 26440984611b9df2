namespace Sweatworks.Logic.Core;

/// <summary>The game is leaving the foreground or quitting, right after the leave message: the cache goes to disk.</summary>
public readonly record struct ShutDownPayload : IBusPayload<ShutDownPayload>
{
    public static SendType Type => SendType.ShutDown;
}
