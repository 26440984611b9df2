namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// Copies of the player's save in files they choose to keep or bring: an export of the save as it
/// is, and an import that is checked first and only replaces the save at the next start, after
/// backing it up. Called on the main thread; each answer says what happened, for the player.
/// </summary>
public interface ISaveTransfer
{
    /// <summary>Writes a copy of the save (the caller saves first); false with the reason when it cannot.</summary>
    bool Export(out string message);

    /// <summary>Checks the file the player put in place and, when it is a good save, sets it to load at the next start.</summary>
    bool StageImport(out string message);
}
