using Microsoft.Data.Sqlite;

namespace Sweatworks.Engine.Storage;

/// <summary>Puts a failed file or database operation into the words a player is shown.</summary>
internal static class StoreFailure
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    // errno values the runtime passes through as the IOException's HResult on Linux and macOS.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    public static string Describe(Exception e) => e switch
    {
        PreferenceWriteException => e.Message,
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        SqliteException { SqliteErrorCode: SqliteReadOnly } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "another program is using the save file",
        SqliteException { SqliteErrorCode: SqliteCantOpen } => "the save folder cannot be written",
        SqliteException { SqliteErrorCode: SqliteIoError } => "the disk cannot be written (it may be full)",
        UnauthorizedAccessException => "the game may not write to its save folder",
        IOException { HResult: NoSpace } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the save folder is read-only",
        _ => e.Message,
    };

    /// <summary>
    /// Why the save at <paramref name="path"/> opened read-only, in a player's words: the folder (a
    /// read-only disk or mount, no permission to make files there) or the file itself.
    /// </summary>
    public static string ReadOnlyReason(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var probe = Path.Combine(folder, "." + Path.GetFileName(path) + ".write-check");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the save folder is read-only";
        }

        return "the save file is read-only";
    }

    /// <summary>The same failure as a <see cref="PreferenceWriteException"/> carrying its reason.</summary>
    public static PreferenceWriteException AsWriteFailure(Exception e) =>
        e as PreferenceWriteException ?? new PreferenceWriteException(Describe(e), e);
}
