using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The preference store the game saves to. The host sets it before it boots the game: the desktop
/// gives its save file, tests a memory store or a temporary file.
/// </summary>
public static class GameStorage
{
    private static IPreferenceStore? store;
    private static bool unsavedTold;

    static GameStorage() => StaticState.Register(static () =>
    {
        store = null;
        SaveProblem = null;
        SaveProblemRaised = null;
        unsavedTold = false;
    });

    /// <summary>
    /// Raised when a save problem is found during play, after <see cref="SaveProblem"/> holds it, so
    /// the screen can tell the player at once.
    /// </summary>
    public static event Action? SaveProblemRaised;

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

    /// <summary>
    /// Progress cannot be written (<paramref name="reason"/> in a player's words: "the disk is full").
    /// The first report of a session is told to the player; later ones are only in the log, where
    /// each failed save writes its own line.
    /// </summary>
    public static void ReportUnsaved(string reason)
    {
        if (unsavedTold)
        {
            return;
        }

        unsavedTold = true;
        Log.Warning("Progress is not being saved: " + reason);
        var notice = "Your progress is not being saved: " + reason
            + ". Keep playing: the game holds on to everything and saves it as soon as it can.";
        SaveProblem = SaveProblem is null ? notice : SaveProblem + "\n\n" + notice;
        SaveProblemRaised?.Invoke();
    }
}
