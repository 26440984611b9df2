using System.Diagnostics;

namespace Sweatworks.Tests.Shared;

/// <summary>
/// A folder the game cannot write to, made the way this machine allows: as root (whom permission
/// bits do not stop, as on CI) a read-only bind mount of the folder over itself, otherwise the
/// write bits taken off the folder and its files. Disposing makes it writable again.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool mounted;
    private bool released;

    private ReadOnlyFolder(string folder, bool mounted)
    {
        this.folder = folder;
        this.mounted = mounted;
    }

    /// <summary>Makes <paramref name="folder"/> read-only; null, with the reason, where this machine cannot.</summary>
    public static ReadOnlyFolder? TryMake(string folder, out string whyNot)
    {
        whyNot = string.Empty;
        if (OperatingSystem.IsWindows())
        {
            whyNot = "read-only folders are made with Unix permissions or mounts";
            return null;
        }

        if (!Environment.IsPrivilegedProcess)
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            }

            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            return new ReadOnlyFolder(folder, mounted: false);
        }

        if (!Command.Run("mount", out whyNot, "--bind", folder, folder))
        {
            return null;
        }

        if (!Command.Run("mount", out whyNot, "-o", "remount,bind,ro", folder))
        {
            Command.Run("umount", out _, "-l", folder);
            return null;
        }

        return new ReadOnlyFolder(folder, mounted: true);
    }

    /// <summary>Gives the write permission back (the player fixed the folder).</summary>
    public void MakeWritable()
    {
        if (released)
        {
            return;
        }

        released = true;
        if (mounted || OperatingSystem.IsWindows())
        {
            Command.Run("umount", out _, "-l", folder);
            return;
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    public void Dispose() => MakeWritable();
}

/// <summary>
/// A small memory file system mounted on a folder (root only), that can be filled to the last byte
/// and freed again, for saves and logs that meet a full disk.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string folder;

    private SmallDisk(string folder) => this.folder = folder;

    private string Filler => Path.Combine(folder, "filler");

    /// <summary>Mounts <paramref name="bytes"/> of space on the empty folder; null, with the reason, where this machine cannot.</summary>
    public static SmallDisk? TryMount(string folder, long bytes, out string whyNot)
    {
        whyNot = string.Empty;
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "a small file system is mounted by root on Linux only (CI runs as root)";
            return null;
        }

        Directory.CreateDirectory(folder);
        return Command.Run("mount", out whyNot, "-t", "tmpfs", "-o", "size=" + bytes.ToString(System.Globalization.CultureInfo.InvariantCulture), "tmpfs", folder)
            ? new SmallDisk(folder)
            : null;
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        var chunk = new byte[4096];
        foreach (var size in new[] { 4096, 1 })
        {
            try
            {
                while (true)
                {
                    filler.Write(chunk, 0, size);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
                // Full at this grain; try the next smaller one.
            }
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose() => Command.Run("umount", out _, "-l", folder);
}

internal static class Command
{
    public static bool Run(string program, out string errors, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(start)!;
            errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            errors = program + " cannot be run: " + e.Message;
            return false;
        }
    }
}
