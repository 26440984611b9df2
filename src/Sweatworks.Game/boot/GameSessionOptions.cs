using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Boot;

/// <summary>Everything a game session is started on; the session owns none of it.</summary>
public sealed class GameSessionOptions
{
    /// <summary>The calendar clock of the game (the machine's, or a test's or the simulator's own).</summary>
    public required IWallClock Clock { get; init; }

    /// <summary>Where the player's values are kept.</summary>
    public required IPreferenceStore Store { get; init; }

    /// <summary>Where every log line goes.</summary>
    public required ILogSink Log { get; init; }

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The content folder (tables, layouts, atlases, fonts, sounds).</summary>
    public string ContentRoot { get; init; } = Engine.Assets.ContentRoot.DefaultPath;

    /// <summary>
    /// True for a game that is looked at: its windows and 3D worlds are built. False for a game that
    /// only runs its rules (the simulator, logic tests): nothing of the presentation is created.
    /// </summary>
    public bool WithPresentation { get; init; } = true;

    /// <summary>What the player must hear about the save when the main screen opens, if anything.</summary>
    public string? SaveProblem { get; init; }

    /// <summary>
    /// Why the save cannot be written, when the host knows at start (a read-only folder, a full disk);
    /// the player is told with the start notice, and not again when the first save fails.
    /// </summary>
    public string? SaveUnwritable { get; init; }

    /// <summary>
    /// True to start as a player who has done every tutorial step: the steps not yet done are saved
    /// as done before the main screen opens (automation, and tests that are about something else).
    /// </summary>
    public bool SkipTutorial { get; init; }
    /// Cosmetic features to switch on from this start on, kept in the save for later starts; null
    /// keeps what the save holds (the shipped switches when it holds nothing).
    /// </summary>
    public Sweatworks.Logic.Features.Cosmetics.CosmeticFeatures? Cosmetics { get; init; }

    /// <summary>The platform's services for this run (advertising, analytics, ...); none by default.</summary>
    public PlatformServices Platform { get; init; } = new();
}
