using System.Runtime.InteropServices;

namespace Sweatworks.Tests.Shared;

/// <summary>
/// Runs a piece of a test as an ordinary user, so file permissions stop it the way they stop a
/// player: tests run as root on CI, whom permission bits do not stop. Only the effective ids of one
/// new thread change (raw system calls, which, unlike the C library's wrappers, touch the calling
/// thread alone), and they are put back before the thread ends.
/// </summary>
internal static class PlainUser
{
    /// <summary>The conventional unprivileged account.</summary>
    public const int Nobody = 65534;

    private const long SetResUid = 117;
    private const long SetResGid = 119;
    private const int Unchanged = -1;

    /// <summary>True where a test can become an ordinary user: Linux on x86-64, as root.</summary>
    public static bool CanSwitch(out string whyNot)
    {
        whyNot = !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64
            ? "switching users is done with Linux x86-64 system calls"
            : !Environment.IsPrivilegedProcess ? "only root can become another user (CI runs as root)" : string.Empty;
        return whyNot.Length == 0;
    }

    /// <summary>Gives <paramref name="path"/> to the ordinary user, so it can make and change files there.</summary>
    public static void Own(string path)
    {
        if (chown(path, Nobody, Nobody) != 0)
        {
            throw new IOException("chown " + path + " failed: errno " + Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>Takes the write permission off the file or folder <paramref name="path"/>, or gives it back, as a player would with chmod.</summary>
    public static void SetWritable(string path, bool writable)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("file modes are Unix permissions");
        }

        var mode = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (Directory.Exists(path))
        {
            mode |= UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        }

        File.SetUnixFileMode(path, writable ? mode | UnixFileMode.UserWrite : mode);
    }

    /// <summary>Runs <paramref name="body"/> as the ordinary user and rethrows what it threw.</summary>
    public static void Run(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            Switch(Nobody);
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                Switch(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new AggregateException(failure);
        }
    }

    private static void Switch(int id)
    {
        // The group goes first while the thread may still change it, and comes back last.
        var (first, second) = id == 0 ? (SetResUid, SetResGid) : (SetResGid, SetResUid);
        foreach (var call in new[] { first, second })
        {
            if (syscall(call, Unchanged, id, Unchanged) != 0)
            {
                throw new InvalidOperationException("could not switch to user " + id + ": errno " + Marshal.GetLastPInvokeError());
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern long syscall(long number, int real, int effective, int saved);

    [DllImport("libc", SetLastError = true)]
    private static extern int chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int owner, int group);
}
