namespace Sweatworks.Logic.Core;

/// <summary>The music and sound switch changed: on or off.</summary>
public readonly record struct MusicStateChangePayload(bool On) : IBusPayload<MusicStateChangePayload>
{
    public static SendType Type => SendType.MusicStateChange;
}
