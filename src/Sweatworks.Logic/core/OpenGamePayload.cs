namespace Sweatworks.Logic.Core;

/// <summary>The game finished starting or came back to the foreground.</summary>
public readonly record struct OpenGamePayload : IBusPayload<OpenGamePayload>
{
    public static SendType Type => SendType.OpenGame;
}
