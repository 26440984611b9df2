namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// Keeps a data folder to one copy of the game: a second copy on the same folder would, when it
/// quits, write its stale values over the progress the first one made. The lock is an exclusive
/// lock on a small file in the folder, released by the system however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sweatworks.lock";

    // What the system answers when another process holds the lock: EAGAIN on Linux and macOS,
    // a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held, bool inUse, string? problem, bool readOnly = false)
    {
        this.held = held;
        InUse = inUse;
        Problem = problem;
        ReadOnly = readOnly;
    }

    /// <summary>True when another copy of the game holds the folder; this one must not touch it.</summary>
    public bool InUse { get; }

    /// <summary>
    /// Why the lock cannot be taken in a folder that could be written (the lock file is someone
    /// else's, or not a file): unlocked, a second copy could overwrite this one's progress, so the
    /// start is refused. Null otherwise.
    /// </summary>
    public string? Problem { get; }

    /// <summary>
    /// True when the folder is read-only and has no lock file: nothing can be written there by this
    /// copy or another, so nothing can be overwritten and the game may play unlocked.
    /// </summary>
    public bool ReadOnly { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>; never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be locked for reading. Without one,
            // nothing can be written there by this copy or another, so nothing can be overwritten.
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), false, null);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return new DataFolderLock(null, true, null);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return CanMakeFiles(folder)
                    ? new DataFolderLock(null, false, e.Message)
                    : new DataFolderLock(null, false, null, readOnly: true);
            }
        }
    }

    public void Dispose() => held?.Dispose();

    private static bool CanMakeFiles(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, "." + FileName + ".write-check"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
