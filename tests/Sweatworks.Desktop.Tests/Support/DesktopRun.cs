using System.Diagnostics;

namespace Sweatworks.Desktop.Tests.Support;

/// <summary>
/// Runs the built game executable under a virtual X screen with a silent audio device, the way CI
/// does, and collects what it printed.
/// </summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the game once; when xvfb-run itself fails (its X server did not start, or it could not
    /// clean up after itself, which happens when several virtual screens start at once) the run is
    /// repeated, because that says nothing about the game.
    /// </summary>
    public static Result Run(string workDir, TimeSpan timeout, params string[] gameArgs)
    {
        const int attempts = 3;
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(workDir, timeout, gameArgs);
            if (attempt == attempts || !result.Errors.Contains("xvfb-run: error:", StringComparison.Ordinal))
            {
                return result;
            }
        }
    }

    private static Result RunOnce(string workDir, TimeSpan timeout, string[] gameArgs)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "xvfb-run is not installed: the desktop smoke test needs a virtual X screen (install the 'xvfb' and 'xauth' packages; .ci/run does).");

        var alsa = Path.Combine(workDir, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameAssembly() })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["ALSA_CONFIG_PATH"] = alsa;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s; output so far: {output.Result}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The game's main assembly, built next to this test assembly in the same configuration.</summary>
    private static string GameAssembly()
    {
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var root = new DirectoryInfo(here);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sweatworks.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException("cannot find the repository root above " + here);
        }

        var dll = Path.Combine(root.FullName, "src", "Sweatworks.Desktop", "bin", configuration, "net10.0", "Sweatworks.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("the game is not built", dll);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
