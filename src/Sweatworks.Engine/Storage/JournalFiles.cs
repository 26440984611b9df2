namespace Sweatworks.Engine.Storage;

/// <summary>
/// The write-ahead log and shared-memory files the database keeps beside a save. The database makes
/// them with the save's own mode, so a save read while it was read-only leaves read-only ones, and
/// those would refuse every write after the player made the save writable again.
/// </summary>
internal readonly struct JournalFiles
{
    private static readonly string[] Suffixes = ["-wal", "-shm"];

    private readonly string path;
    private readonly bool[] existed;

    private JournalFiles(string path, bool[] existed)
    {
        this.path = path;
        this.existed = existed;
    }

    /// <summary>Notes which journal files the save at <paramref name="path"/> has before it is read.</summary>
    public static JournalFiles Before(string path)
    {
        var existed = new bool[Suffixes.Length];
        for (var i = 0; i < Suffixes.Length; i++)
        {
            existed[i] = File.Exists(path + Suffixes[i]);
        }

        return new JournalFiles(path, existed);
    }

    /// <summary>
    /// Gives the save's journal files the save's own mode when the save can be written and they
    /// cannot; they are the game's own files, and what they hold is kept. Where the mode cannot be
    /// changed, opening the save reports it as read-only.
    /// </summary>
    public static void MatchSaveMode(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path) || !CanWrite(path))
        {
            return;
        }

        foreach (var suffix in Suffixes)
        {
            var journal = path + suffix;
            if (File.Exists(journal) && !CanWrite(journal))
            {
                try
                {
                    File.SetUnixFileMode(journal, File.GetUnixFileMode(path));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Someone else's file: the save is reported read-only when it opens.
                }
            }
        }
    }

    /// <summary>Deletes the journal files that reading the save made, when they hold nothing the save needs.</summary>
    public void RemoveCreated()
    {
        // A write-ahead log that was there before may hold the newest saves; one made by a reader is empty.
        var wal = path + Suffixes[0];
        if (existed[0] || (File.Exists(wal) && new FileInfo(wal).Length > 0))
        {
            return;
        }

        for (var i = 0; i < Suffixes.Length; i++)
        {
            if (!existed[i])
            {
                try
                {
                    File.Delete(path + Suffixes[i]);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A folder that forbids deleting also forbade making them.
                }
            }
        }
    }

    private static bool CanWrite(string file)
    {
        try
        {
            using (File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
