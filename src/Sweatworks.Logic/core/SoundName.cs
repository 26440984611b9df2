namespace Sweatworks.Logic.Core;

/// <summary>The sounds shipped in the game's sound folder, by the name <see cref="SoundMgr"/> loads them with.</summary>
public static class SoundName
{
    public const string Click = "click";
    public const string Coin = "coin";
    public const string LevelUp = "levelup";
    public const string Whoosh = "whoosh";
    public const string Hit = "hit";
    public const string Break = "break";
    public const string Reward = "reward";

    /// <summary>The background loop the music player starts with.</summary>
    public const string MusicLoop = "music_loop";

    public static readonly IReadOnlyList<string> All = new[] { Click, Coin, LevelUp, Whoosh, Hit, Break, Reward, MusicLoop };
}
