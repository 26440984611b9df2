namespace Sweatworks.Engine.Audio;

/// <summary>
/// A sound the game can play: its name and where the backend finds its samples (a file path on the
/// desktop). Clips are shared: the loader makes one per resource path and every player refers to it.
/// </summary>
public sealed class AudioClip(string name, string source)
{
    public string Name { get; } = name;

    /// <summary>What the backend opens, typically the full path of a .wav or .ogg file.</summary>
    public string Source { get; } = source;

    public override string ToString() => Name;
}
