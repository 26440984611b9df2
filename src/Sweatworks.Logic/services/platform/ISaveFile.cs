namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// The save as one file's bytes, for the save as text: read as it is on disk (the caller saves
/// first), checked as an imported file would be, and handed to the import, which sets it to load at
/// the next start after keeping the current save. Called on the main thread; each answer says what
/// happened, for the player.
/// </summary>
public interface ISaveFile
{
    bool TryRead(out byte[] bytes, out string message);

    /// <summary>Whether these bytes are a save the import would take; the reason when not.</summary>
    bool Check(byte[] bytes, out string message);

    bool StageImport(byte[] bytes, out string message);
}
