using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Sim;

/// <summary>
/// The real game logic with no window: a headless host, a memory save, and a wall clock that moves
/// exactly with the frames, so a run is the same every time for the same seed.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float FrameTime = 1f / FramesPerSecond;

    private static readonly DateTime StartTime = new(2026, 1, 5, 9, 0, 0);

    private readonly MemoryPreferenceStore store = new();
    private long clockFrames;
    private long frames;

    public HeadlessGame(int seed, ILogSink log)
    {
        Host = new HeadlessHost(seed, log);
        Clock = new ManualWallClock(StartTime);
        WallClock.Current = Clock;
        GameStorage.Store = store;
        Launch = new SceneObject("Launch").AddComponent<Launch>();
        for (var i = 0; i < 600 && !Launch.isInit; i++)
        {
            Step();
        }

        if (!Launch.isInit)
        {
            throw new InvalidOperationException("the game did not finish booting");
        }

        LeaveOnlyTheLogic();
        frames = 0;
    }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    public Launch Launch { get; }

    /// <summary>Game seconds played since the boot finished.</summary>
    public double Seconds => (double)frames / FramesPerSecond;

    public void Step()
    {
        frames++;
        clockFrames++;
        Clock.Now = StartTime.AddTicks(clockFrames * TimeSpan.TicksPerSecond / FramesPerSecond);
        Host.Step(FrameTime);
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Nobody looks at a simulated game: the windows the boot opened are closed (so they stop
    /// listening to the bus), the economy stops driving windows and 3D views, and the presentation
    /// objects are switched off, so the frames measure the game logic.
    /// </summary>
    private static void LeaveOnlyTheLogic()
    {
        var windows = WindowMgr.Instance;
        foreach (var name in windows.openList.ToArray())
        {
            windows.CloseWindow(name);
        }

        EconomyHooks.Windows = null;
        EconomyHooks.WorldViews = null;

        // The managers live on objects named after them; everything else at the top of the scene
        // (interface root, 3D worlds, camera, lights, touch) is presentation.
        string[] logic = [nameof(Launch), nameof(TimerUpdate), nameof(TimeMgr), nameof(LocalDataBufferDriver), "Pool"];
        var scenes = FrameRunner.Current!.Scenes;
        foreach (var scene in new[] { scenes.Active, scenes.Persistent })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                if (Array.IndexOf(logic, root.Name) < 0)
                {
                    root.SetActive(false);
                }
            }
        }
    }
}
