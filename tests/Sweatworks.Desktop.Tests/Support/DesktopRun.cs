using System.Diagnostics;
using System.Globalization;

namespace Sweatworks.Desktop.Tests.Support;

/// <summary>
/// Runs the built game executable under a virtual X screen with a silent audio device, the way CI
/// does, and collects what it printed. Runs may overlap: each has its own screen, and keeps its X
/// authority file and the screen's log in the run's own folder.
/// </summary>
internal static class DesktopRun
{
    private const string XvfbRunError = "xvfb-run: error:";

    // Runs of this process start looking for a free screen at numbers of their own, so runs started
    // at the same moment never race for one; xvfb-run -a still steps past a screen that another
    // process on the machine holds.
    private const int FirstDisplay = 100;
    private static int started;

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the game once; when xvfb-run itself fails (no X server would start, so the game never ran)
    /// the run is repeated, because that says nothing about the game.
    /// </summary>
    public static Result Run(string workDir, TimeSpan timeout, params string[] gameArgs) => RunDriven(workDir, timeout, null, gameArgs);

    /// <summary>
    /// Runs the game as <see cref="Run"/> does; once it has started, <paramref name="drive"/> is given
    /// the name of its X screen (open to any client) to send input to while it runs.
    /// </summary>
    public static Result RunDriven(string workDir, TimeSpan timeout, Action<string>? drive, params string[] gameArgs)
    {
        const int attempts = 3;
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(workDir, timeout, drive, gameArgs);
            if (attempt == attempts || !result.Errors.Contains(XvfbRunError, StringComparison.Ordinal))
            {
                return result;
            }
        }
    }

    /// <summary>
    /// Runs the game and, once it has printed <paramref name="cue"/>, sends it <paramref name="signal"/>
    /// ("TERM", "HUP", ...), as a logout or a closed terminal would; returns what it printed.
    /// </summary>
    public static Result RunAndSignal(string workDir, TimeSpan timeout, string cue, string signal, params string[] gameArgs)
    {
        using var process = Start(workDir, gameArgs, defaultSignals: true);
        var output = new System.Text.StringBuilder();
        var cued = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(line.Data);
            }

            if (line.Data.Contains(cue, StringComparison.Ordinal))
            {
                cued.Set();
            }
        };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        if (!cued.Wait(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game never printed \"" + cue + "\"; output so far: " + output);
        }

        var game = GameProcessUnder(process.Id) ?? throw new InvalidOperationException("the game process was not found under xvfb-run");
        if (!Sweatworks.Tests.Shared.Command.Run("kill", out var why, "-s", signal, game.ToString(CultureInfo.InvariantCulture)))
        {
            throw new InvalidOperationException("kill failed: " + why);
        }

        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            string said;
            lock (output)
            {
                said = output.ToString();
            }

            throw new TimeoutException("the game did not end after SIG" + signal + "; it printed:\n" + said);
        }

        process.WaitForExit();
        lock (output)
        {
            return new Result(process.ExitCode, output.ToString(), errors.Result);
        }
    }

    /// <summary>Runs the game straight, with no virtual screen and <c>DISPLAY</c> set to <paramref name="display"/> (null: unset).</summary>
    public static Result RunWithoutScreen(string workDir, TimeSpan timeout, string? display, params string[] gameArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        start.ArgumentList.Add(GameAssembly());
        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within " + timeout.TotalSeconds + " s");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static int? GameProcessUnder(int parent)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                // "pid (comm) state ppid ...": the name may hold spaces, so fields are read after its ')'.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], CultureInfo.InvariantCulture) == parent
                    && (stat.Contains("(dotnet)", StringComparison.Ordinal) ? pid : GameProcessUnder(pid)) is { } game)
                {
                    return game;
                }
            }
            catch (IOException)
            {
                // The process ended while it was looked at.
            }
        }

        return null;
    }

    private static Result RunOnce(string workDir, TimeSpan timeout, Action<string>? drive, string[] gameArgs)
    {
        var screenLog = Path.Combine(workDir, "xvfb.log");
        var displayFile = Path.Combine(workDir, "display.txt");
        using var process = Start(workDir, gameArgs, driven: drive is not null);
        var output = ReadOutput(process, drive is null ? null : () => drive(File.ReadAllText(displayFile).Trim()));
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s; output so far: {output.Result}");
        }

        var said = errors.Result;
        if (said.Contains(XvfbRunError, StringComparison.Ordinal) && File.Exists(screenLog))
        {
            said += "\nthe X server's log:\n" + File.ReadAllText(screenLog);
        }

        return new Result(process.ExitCode, output.Result, said);
    }

    private static Process Start(string workDir, string[] gameArgs, bool driven = false, bool defaultSignals = false)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "xvfb-run is not installed: the desktop smoke test needs a virtual X screen (install the 'xvfb' and 'xauth' packages; .ci/run does).");

        var alsa = Path.Combine(workDir, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        // A process started by the test runner may inherit stop signals as ignored (the runner ignores
        // Ctrl+C for its hosts), and a program rightly keeps an ignored signal ignored, as a job a shell
        // put in the background does. A run about the stop signals starts the game as a terminal would.
        var start = new ProcessStartInfo(defaultSignals ? "env" : xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        if (defaultSignals)
        {
            start.ArgumentList.Add("--default-signal=INT,QUIT,TERM,HUP");
            start.ArgumentList.Add(xvfb);
        }

        // The screen number must come before -a, which starts its search from it.
        var display = FirstDisplay + Interlocked.Increment(ref started);
        var screenLog = Path.Combine(workDir, "xvfb.log");
        var displayFile = Path.Combine(workDir, "display.txt");
        File.Delete(displayFile);

        // A driven run's screen takes any client, and says its name in a file before the game starts.
        string[] game = !driven
            ? ["dotnet", GameAssembly()]
            : ["sh", "-c", "echo \"$DISPLAY\" > \"$0\"; exec dotnet \"$@\"", displayFile, GameAssembly()];
        string[] xvfbArgs =
        [
            "--server-num=" + display.ToString(CultureInfo.InvariantCulture), "--auto-servernum",
            "--auth-file=" + Path.Combine(workDir, "Xauthority"), "--error-file=" + screenLog,
            "--server-args=-screen 0 1280x1024x24" + (driven ? " -ac" : string.Empty), .. game,
        ];
        foreach (var a in xvfbArgs)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        start.Environment["PATH"] = NoScheduler(workDir) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        return Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
    }

    /// <summary>The game's output, whole; <paramref name="started"/> runs on its own thread once the game says it is up.</summary>
    private static Task<string> ReadOutput(Process process, Action? started) => Task.Run(async () =>
    {
        var text = new System.Text.StringBuilder();
        Task? driving = null;
        while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            text.AppendLine(line);
            if (started is not null && driving is null && line.Contains("init over", StringComparison.Ordinal))
            {
                driving = Task.Run(started);
            }
        }

        if (driving is not null)
        {
            await driving.ConfigureAwait(false);
        }

        return text.ToString();
    });

    /// <summary>
    /// A folder of stand-ins for the desktop's scheduler commands that refuse everything, put first
    /// on the game's path, so a run's reminders are never handed to the machine's real scheduler.
    /// </summary>
    private static string NoScheduler(string workDir)
    {
        var bin = Directory.CreateDirectory(Path.Combine(workDir, "no-scheduler")).FullName;
        if (!OperatingSystem.IsWindows())
        {
            foreach (var name in new[] { "systemd-run", "systemctl" })
            {
                var script = Path.Combine(bin, name);
                File.WriteAllText(script, "#!/bin/sh\nexit 1\n");
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        return bin;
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
