using System.ComponentModel;
using System.Diagnostics;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Runs the desktop's own commands (a scheduler's client) by name, found on a search path, each
/// argument passed as it is, never through a shell. A command that is missing, cannot start or
/// does not end within a few seconds gives an exit code of -1; nothing here throws.
/// </summary>
public sealed class CommandRunner(string searchPath)
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>The runner over this process's PATH.</summary>
    public static CommandRunner FromEnvironment() => new(Environment.GetEnvironmentVariable("PATH") ?? string.Empty);

    /// <summary>The full path of <paramref name="name"/> on the search path, or null.</summary>
    public string? Find(string name)
    {
        foreach (var dir in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var candidate in OperatingSystem.IsWindows() ? [name, name + ".exe"] : new[] { name })
            {
                var path = Path.Combine(dir, candidate);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        return null;
    }

    /// <summary>Runs the command and waits for it; its exit code, or -1 when it could not run to its end.</summary>
    public int Run(string name, params string[] arguments)
    {
        if (Find(name) is not { } path)
        {
            return -1;
        }

        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return -1;
            }

            // Read to the end off this thread, so a chatty command never blocks on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Wait))
            {
                process.Kill(entireProcessTree: true);
                return -1;
            }

            return process.ExitCode;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return -1;
        }
    }
}
