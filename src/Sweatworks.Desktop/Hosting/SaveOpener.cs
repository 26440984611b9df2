using System.Globalization;
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// Opens the save of a data folder so that nothing the player made is lost: a damaged file gives way
/// to its newest good backup (the store does that), a file that cannot be written is played from a
/// copy and saved as soon as it can be, and only a file that cannot even be read leaves the session
/// unsaved. Each case comes with what the player is told.
/// </summary>
public static class SaveOpener
{
    /// <param name="Store">The store the game plays on; the caller disposes it.</param>
    /// <param name="Notice">What the player must be told when the main screen opens; null when all is well.</param>
    /// <param name="Unwritable">Why the save cannot be written for now, when it cannot; the game tells the player.</param>
    public sealed record Opening(IPreferenceStore Store, string? Notice, string? Unwritable)
    {
        /// <summary>True when the game writes the save file from the start: not a copy, not memory alone.</summary>
        public bool SavesToFile => Unwritable is null && Store is not MemoryPreferenceStore;
    }

    public static Opening Open(string dataDir)
    {
        // A save the player imported last session goes in before anything opens the file.
        var imported = DesktopSaveTransfer.ApplyStaged(dataDir, DateTime.UtcNow);
        var opening = OpenSave(dataDir);
        return imported is null ? opening : opening with { Notice = opening.Notice is null ? imported : imported + " " + opening.Notice };
    }

    private static Opening OpenSave(string dataDir)
    {
        var path = Path.Combine(dataDir, DesktopHost.SaveFileName);
        try
        {
            var store = new SqlitePreferenceStore(path);
            return new Opening(store, RecoveryNotice(store), null);
        }
        catch (PreferenceWriteException e)
        {
            var reason = File.Exists(dataDir) ? "a file is in the place of the save folder " + dataDir : e.Message;
            Log.Warning("The save file " + path + " cannot be written (" + reason + "); playing on a copy of it");
            try
            {
                var copy = SqlitePreferenceStore.ReadCopy(path);
                return new Opening(new RetryingSaveStore(copy, reason), RecoveryNotice(copy), reason);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                Log.Error("The save file " + path + " cannot be read either (" + again.Message + "); this session will not be saved");
                return new Opening(
                    new MemoryPreferenceStore(),
                    "Your saved game cannot be opened right now (" + reason + "). You can play, but this session will not be kept.",
                    null);
            }
        }
    }

    private static string? RecoveryNotice(SqlitePreferenceStore store)
    {
        if (store.Damage is null)
        {
            return null;
        }

        if (store.RestoredBackupPath is { } backup)
        {
            var when = store.RestoredBackupTimeUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            return "Your saved game could not be read (" + store.Damage + "), so the game went back to its backup of "
                + when + " (" + Path.GetFileName(backup) + ")."
                + (store.CorruptFilePath is { } kept ? " The damaged file was kept as " + Path.GetFileName(kept) + "." : string.Empty);
        }

        return "Your saved game could not be read (" + store.Damage + "), and no backup of it could either, so a new game has started."
            + (store.CorruptFilePath is { } aside ? " The old file was kept as " + Path.GetFileName(aside) + " in the game's data folder." : string.Empty);
    }
}
