using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using Raylib_cs;
using Sweatworks.Desktop.Audio;
using Sweatworks.Desktop.Automation;
using Sweatworks.Desktop.Input;
using Sweatworks.Desktop.Logging;
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Input;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The native window around the frame runner. Each frame: window events, pointer input, scripted
/// clicks, one step of the game, drawing, scripted captures. Quitting (window closed or --frames
/// reached) goes through the game's quit lifecycle so it can save.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly AutomationPlan plan;
    private readonly Dictionary<string, int> repeatedClicks = new(StringComparer.Ordinal);
    private bool automationFailed;

    public DesktopHost(DesktopOptions options, AutomationPlan plan)
    {
        this.options = options;
        this.plan = plan;
    }

    public const string SaveFileName = "save.db";

    /// <summary>The window's icon in the content folder (drawn by tools/art/make_icon.py).</summary>
    public const string IconFile = "icon/sweatworks.png";

    /// <summary>The data folder's folder of things made again when missing: the pictures and the start-up profile.</summary>
    public const string CacheFolderName = "cache";

    /// <summary>The runtime's record of the methods a start compiled, in the cache folder.</summary>
    public const string StartupProfileFileName = "startup.jitprofile";

    /// <summary>Exit code of a run with a scripted step that failed (a click that reached no button, a capture not written) or never ran.</summary>
    public const int AutomationError = 3;

    /// <summary>Exit code of a start refused because another copy of the game is using the same data folder.</summary>
    public const int FolderInUse = 4;

    /// <summary>Exit code of a start with no display to open the window on; nothing was touched.</summary>
    public const int NoDisplay = 5;

    /// <summary>Exit code of a start refused because the game's content tables cannot be trusted; nothing was touched.</summary>
    public const int BadContent = 6;

    /// <summary>Runs until the window closes, the frame budget is spent or a stop signal comes; returns the process exit code.</summary>
    public int Run(IDesktopContent content)
    {
        // Before the data folder: without a display the window library would crash the process
        // while the save is being opened beside it.
        if (!DisplayCheck.CanOpenWindow(out var noWindow))
        {
            Console.Error.WriteLine("Sweatworks: no window could be opened: " + noWindow + ".");
            return NoDisplay;
        }

        // Tables the game cannot trust would run a broken economy and use up the time away: the
        // start stops here, before the save or its clocks are touched.
        var untrusted = content.CheckContent();
        if (untrusted.Count > 0)
        {
            Console.Error.WriteLine("Sweatworks: the game's content cannot be trusted, so the game did not start and your save was not touched:");
            foreach (var problem in untrusted)
            {
                Console.Error.WriteLine("  " + problem);
            }

            return BadContent;
        }

        using var signals = new StopSignals();
        var startup = new StartupTimeline();
        var dataDir = options.ResolveDataDirectory();
        string? folderProblem = null;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the save and the logs say what this costs.
            folderProblem = e.Message;
        }

        // Before anything is written there: a second copy on the same folder leaves it untouched.
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.InUse)
        {
            Console.Error.WriteLine("Sweatworks: another copy of the game is using the data folder " + dataDir
                + "; close it first, or give this one its own --data-dir.");
            return FolderInUse;
        }

        if (folderLock.Problem is { } unlockable)
        {
            Console.Error.WriteLine("Sweatworks: the data folder " + dataDir + " cannot be locked against a second copy of the game ("
                + unlockable + "); fix or remove " + DataFolderLock.FileName + " there, or give the game its own --data-dir.");
            return FolderInUse;
        }

        // The methods the runtime compiled in earlier starts are compiled again on spare cores while
        // this one goes on (the runtime's start-up profile, kept beside the pictures and written as the
        // process ends). Only now, past the lock: a refused second copy writes nothing. A folder where
        // it cannot be read or written only costs that head start.
        // A folder without a profile of its own starts from the one a release ships, made by the same build.
        SeedStartupProfile(Path.Combine(dataDir, CacheFolderName));
        ProfileOptimization.SetProfileRoot(Path.Combine(dataDir, CacheFolderName));
        ProfileOptimization.StartProfile(StartupProfileFileName);

        startup.Mark("folder");

        // The log, opening the save, preparing the session and reading the picture cache and the
        // atlases need no window, so they run on another thread while this one opens it: raylib
        // wants its window on the main thread, and the window takes longer than all of them together.
        var preparing = Task.Run(() => Prepare(content, dataDir, folderProblem, folderLock.ReadOnly));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Sweatworks");
        startup.Mark("window");

        // Faults of the preparation surface here, on the main thread, as they did when it ran here.
        var prepared = preparing.GetAwaiter().GetResult();
        using var fileLog = prepared.FileLog;
        using var save = prepared.Save;
        var runner = prepared.Runner;
        var pictures = prepared.Pictures;
        startup.Beside(prepared.Steps);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?)");
            return 1;
        }

        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : 60);
        ShowIcon();

        startup.Mark("window ready");
        var audio = OpenAudio();
        startup.Mark("audio");
        var pages = new TexturePages(pictures.PageArea);
        startup.Mark("pages");
        var fonts = new FontLibrary(Path.Combine(ContentRoot.Path, "fonts"), pages, pictures, prepared.IconGlyphs);
        startup.Mark("fonts");
        TextMeasure.Measurer = new FontTextMeasurer(fonts);
        var renderer = new FrameRenderer(fonts, pages, pictures);
        var window = new WindowEvents(runner);
        using var pointer = new PointerInput(X11QuickClicks.Open());
        var keys = new KeyPresses();
        var stats = new FrameStats();
        var clock = new Stopwatch();
        var exitCode = 0;

        startup.Mark("renderer");
        try
        {
            content.Start();
            startup.Mark("boot");
            for (var frame = 1; options.Frames is not { } limit || frame <= limit; frame++)
            {
                if (content.ExitRequest is { } requested)
                {
                    exitCode = requested;
                    break;
                }

                if (signals.Received is { } signal)
                {
                    Log.Info("Stopping: " + signal + " received; saving and closing");
                    exitCode = signals.ExitCode;
                    break;
                }

                if (Raylib.WindowShouldClose())
                {
                    // Closed before the frame budget ran out: the end-of-run captures show the last picture.
                    if (options.ScreenshotFile is not null || options.DumpUiFile is not null)
                    {
                        Raylib.BeginDrawing();
                        renderer.Draw(runner);
                        Rlgl.DrawRenderBatchActive();
                        FinalCaptures(renderer);
                        Raylib.EndDrawing();
                    }

                    break;
                }

                clock.Restart();
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                window.Poll();
                renderer.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), content.InterfaceScale, content.Haptics?.Step(Raylib.GetFrameTime()) ?? Vector2.Zero);
                keys.Poll();
                HandleKeys(keys);
                content.PollKeys(keys);
                pointer.Poll(UiEventSystem.Current);
                RunClicks(frame);

                var dt = options.FixedDeltaTime ?? Raylib.GetFrameTime();
                runner.Step(dt);
                audio?.Update();

                // Layout changed by this frame's code settles before it is drawn or dumped.
                LayoutRebuilder.RebuildDirty();
                Raylib.BeginDrawing();
                renderer.Draw(runner);
                Rlgl.DrawRenderBatchActive();
                RunCaptures(frame, renderer);
                if (options.Frames == frame)
                {
                    FinalCaptures(renderer);
                }

                var work = clock.Elapsed.TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                Raylib.EndDrawing();
                stats.Add(clock.Elapsed.TotalMilliseconds, work, allocated);
                if (frame == 1)
                {
                    startup.MarkFirstFrame();
                }
            }
        }
        catch (Exception ex)
        {
            // A fault in a frame is logged with its stack before the window goes, never swallowed.
            Log.Error("Unhandled error: " + ex);
            exitCode = 1;
        }

        try
        {
            // The game saves on quit; a fault there is reported, and the window still closes.
            runner.Quit();
        }
        catch (Exception ex)
        {
            Log.Error("Unhandled error while quitting: " + ex);
            exitCode = 1;
        }

        startup.Mark("quit");
        if (options.Bench)
        {
            Log.Info(stats.Report());
        }

        foreach (var (path, times) in repeatedClicks)
        {
            if (times > 1)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Automation: clicked {path} {times} times in all"));
            }
        }

        if (plan.Untaken > 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Automation: {plan.Untaken} scripted steps never ran (the last one was due at frame {plan.LastFrame})"));
            automationFailed = true;
        }

        // The pictures this run made are there for the next start.
        pictures.Save();
        startup.Mark("picture cache saved");

        // GPU and audio resources go before their device does.
        renderer.Dispose();
        fonts.Dispose();
        pages.Dispose();
        audio?.Dispose();
        if (audio is not null)
        {
            AudioDevice.Backend = new NullAudioBackend();
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
        startup.Mark("window closed");
        if (options.Bench)
        {
            Log.Info(startup.Report());
        }

        if (exitCode == 0 && automationFailed)
        {
            exitCode = AutomationError;
        }

        Log.Info("Sweatworks stopped");
        Log.Sink = new ConsoleLogSink();
        return exitCode;
    }

    /// <summary>
    /// The start's work that needs no window: the log (with what the folder's problems cost), the
    /// save (with what the player must hear about it), the session on top of it, the pictures earlier
    /// runs made and the atlases. A fault after the save is open closes the save and the log file
    /// before it is passed on.
    /// </summary>
    private Preparation Prepare(IDesktopContent content, string dataDir, string? folderProblem, bool readOnlyFolder)
    {
        var steps = new StartupTimeline.Steps();
        var fileLog = OpenLog(dataDir, folderProblem, readOnlyFolder);
        steps.Mark("log");
        IPreferenceStore? save = null;
        try
        {
            var opening = SaveOpener.Open(dataDir);
            save = opening.Store;
            if (opening.SavesToFile)
            {
                Log.Info("Saving to " + Path.Combine(dataDir, SaveFileName));
            }

            steps.Mark("save");

            // The content wipes the process-wide state first; everything below is set up on top of it.
            var runner = content.Prepare(new DesktopStart(save, opening.Notice, opening.Unwritable, options.Seed ?? Environment.TickCount, Log.Sink));
            if (plan.Actions.Count > 0)
            {
                Log.Info("Automation: " + plan);
            }

            steps.Mark("session");
            var pictures = PictureCache.ForContent(Path.Combine(dataDir, CacheFolderName));
            steps.Mark("picture cache");

            // Reads every atlas: the icon font is loaded with all their glyphs, and the sprites are drawn from them.
            var iconGlyphs = AtlasGlyphs.With(FontLibrary.IconCodepoints);
            steps.Mark("atlases");
            return new Preparation(fileLog, save, runner, pictures, iconGlyphs, steps);
        }
        catch
        {
            save?.Dispose();
            fileLog?.Dispose();
            throw;
        }
    }

    /// <summary>The session's log: the console and, where it can be written, a file in the data folder.</summary>
    private static RollingFileLogSink? OpenLog(string dataDir, string? folderProblem, bool readOnlyFolder)
    {
        var fileLog = RollingFileLogSink.TryOpen(Path.Combine(dataDir, "logs"), DateTime.UtcNow, out var logProblem);
        Log.Sink = fileLog is null ? new ConsoleLogSink() : new TeeLogSink(new ConsoleLogSink(), fileLog);
        Log.Info("Sweatworks starting; data folder " + dataDir);
        if (folderProblem is not null)
        {
            Log.Warning("The data folder " + dataDir + " cannot be created (" + folderProblem + ")");
        }

        if (fileLog is null)
        {
            Log.Warning("Logging to the console only: the log file cannot be written (" + logProblem + ")");
        }

        if (readOnlyFolder)
        {
            Log.Warning("The data folder " + dataDir + " is read-only: no copy of the game can write there, so it is played unlocked");
        }

        return fileLog;
    }

    private static void SeedStartupProfile(string cacheDir)
    {
        var shipped = Path.Combine(ContentRoot.Path, PictureCache.ShippedFolderName, StartupProfileFileName);
        var own = Path.Combine(cacheDir, StartupProfileFileName);
        try
        {
            if (File.Exists(shipped) && !File.Exists(own))
            {
                Directory.CreateDirectory(cacheDir);
                File.Copy(shipped, own);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the head start is lost; the runtime writes the folder's own profile if it can.
            Log.Warning("The shipped start-up profile cannot be copied to " + own + " (" + e.Message + ")");
        }
    }

    /// <summary>The game's icon on its window (task bar, window switcher); macOS takes it from the app bundle instead.</summary>
    private static void ShowIcon()
    {
        var path = Path.Combine(ContentRoot.Path, IconFile);
        if (!File.Exists(path))
        {
            Log.Warning("The window icon " + path + " is missing; the window shows the system's own");
            return;
        }

        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private sealed record Preparation(RollingFileLogSink? FileLog, IPreferenceStore Save, FrameRunner Runner, PictureCache Pictures, int[] IconGlyphs, StartupTimeline.Steps Steps);

    private static RaylibAudioBackend? OpenAudio()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // Machines without a sound card (or a virtual screen) play silently.
            Log.Info("No audio device; running without sound");
            return null;
        }

        var backend = new RaylibAudioBackend();
        AudioDevice.Backend = backend;
        return backend;
    }

    private static void HandleKeys(KeyPresses presses)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i] == KeyboardKey.Escape)
            {
                BackButton.Press();
            }
            else if (presses[i] == KeyboardKey.F11 && !FullscreenToggle.Press())
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    private void RunClicks(int frame)
    {
        while (plan.TryTakeDue(frame, clicks: true, out var action))
        {
            if (UiEventSystem.Current.Click(action.Argument))
            {
                // A script tapping every frame would spend its frames writing the log: each path once, then the count at the end.
                if (!repeatedClicks.TryGetValue(action.Argument, out var times))
                {
                    Log.Info("Automation: clicked " + action.Argument);
                }

                repeatedClicks[action.Argument] = times + 1;
            }
            else
            {
                Log.Warning("Automation: the click on " + action.Argument + " reached no button");
                automationFailed = true;
            }
        }
    }

    private void RunCaptures(int frame, FrameRenderer renderer)
    {
        while (plan.TryTakeDue(frame, clicks: false, out var action))
        {
            Capture(action.Kind, action.Argument, renderer);
        }
    }

    private void FinalCaptures(FrameRenderer renderer)
    {
        if (options.ScreenshotFile is { } shot)
        {
            Capture(AutomationKind.Screenshot, shot, renderer);
        }

        if (options.DumpUiFile is { } dump)
        {
            Capture(AutomationKind.DumpUi, dump, renderer);
        }
    }

    private void Capture(AutomationKind kind, string path, FrameRenderer renderer)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (kind == AutomationKind.DumpUi)
            {
                UiDump.WriteFile(full, renderer.Letterbox);
                Log.Info("Interface dump saved: " + full);
                return;
            }

            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                throw new IOException("the PNG could not be written");
            }

            Log.Info("Screenshot saved: " + full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save " + full + ": " + ex.Message);
            automationFailed = true;
        }
    }
}
