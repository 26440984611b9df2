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

    private DataFolderLock(FileStream? held, bool inUse, string? problem)
    {
        this.held = held;
        InUse = inUse;
        Problem = problem;
    }

    /// <summary>True when another copy of the game holds the folder; this one must not touch it.</summary>
    public bool InUse { get; }

    /// <summary>Why the folder could not be locked at all (read-only with no lock file yet, not a folder); null otherwise.</summary>
    public string? Problem { get; }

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
                return new DataFolderLock(null, false, e.Message);
            }
        }
    }

    public void Dispose() => held?.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
