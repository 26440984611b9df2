using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Game.Core;

/// <summary>
/// The preference store the game saves to. The host sets it before it boots the game: the desktop
/// gives its save file, tests a memory store or a temporary file.
/// </summary>
public static class GameStorage
{
    private static IPreferenceStore? store;

    static GameStorage() => StaticState.Register(static () =>
    {
        store = null;
        SaveProblem = null;
    });

    /// <summary>
    /// What the player must be told about their save this session (it was unreadable and kept
    /// aside, or it cannot be written at all), set by the host when it opens the store; null when
    /// all is well. The main screen shows it once.
    /// </summary>
    public static string? SaveProblem { get; set; }

    /// <summary>The store in use; reading it before the host set one is a host bug, not a silent loss.</summary>
    public static IPreferenceStore Store
    {
        get => store ?? throw new InvalidOperationException("No preference store: the host must set GameStorage.Store before boot.");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasStore => store is not null;
}
