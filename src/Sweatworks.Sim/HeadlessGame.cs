using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>
/// The real game logic with no window: a session without presentation (no windows, no worlds), a
/// memory save, and a wall clock that moves exactly with the frames (and jumps over the time the
/// player is away), so a run is the same every time for the same seed.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float FrameTime = 1f / FramesPerSecond;

    /// <summary>
    /// The largest step that keeps the game's payout cadence: the payout timer must pass one second
    /// and drops its excess, so at 60 frames a second it pays every 61st frame (61/60 s); four steps
    /// of a quarter of that pay exactly as often in fifteen times fewer steps (a longer frame would be cut
    /// to the engine's longest frame of 1/3 s).
    /// </summary>
    public const float FastStep = 61f / 240f;

    private static readonly DateTime StartTime = new(2026, 1, 5, 9, 0, 0);

    private readonly IPreferenceStore store;
    private readonly bool ownsStore;
    private readonly DateTime origin;
    private double clockSeconds;
    private double playedSeconds;

    /// <param name="store">The save to play on (a later season's game boots on the save the last one left); a fresh one when null, disposed with the game.</param>
    /// <param name="startWallSeconds">Where the wall clock starts, in seconds after the first game's start.</param>
    public HeadlessGame(int seed, ILogSink log, PlatformServices? platform = null, IPreferenceStore? store = null, double startWallSeconds = 0)
    {
        ownsStore = store is null;
        this.store = store ?? new MemoryPreferenceStore();
        origin = StartTime.AddSeconds(startWallSeconds);
        Clock = new ManualWallClock(origin);
        Session = GameSession.Start(new GameSessionOptions
        {
            Clock = Clock,
            Store = this.store,
            Log = log,
            Seed = seed,
            WithPresentation = false,
            Platform = platform ?? new PlatformServices(),
        });
        var bootFrames = 0;
        while (!Session.IsInit && bootFrames++ < 600)
        {
            Step(FrameTime);
        }

        if (!Session.IsInit)
        {
            throw new InvalidOperationException("the game did not finish booting");
        }

        playedSeconds = 0;
        clockSeconds = 0;
    }

    public GameSession Session { get; }

    public HeadlessHost Host => Session.Host;

    public ManualWallClock Clock { get; }

    public Launch Launch => Session.Launch!;

    /// <summary>Game seconds played since the boot finished (time away not counted).</summary>
    public double Seconds => playedSeconds;

    /// <summary>Wall-clock seconds since the boot finished, time away included.</summary>
    public double WallSeconds => clockSeconds;

    /// <summary>One frame of <paramref name="dt"/> game seconds; the wall clock moves with it.</summary>
    public void Step(float dt = FrameTime)
    {
        playedSeconds += dt;
        clockSeconds += dt;
        Clock.Now = origin.AddSeconds(clockSeconds);
        Host.Step(dt);
    }

    /// <summary>
    /// The player leaves the window for <paramref name="seconds"/>: the game loses focus, stops
    /// stepping (as when it is closed or the machine sleeps), and gets the focus back when the
    /// clock has moved on; its own return handling then offers the offline earnings.
    /// </summary>
    public void Away(double seconds)
    {
        Host.Focus(false);
        clockSeconds += seconds;
        Clock.Now = origin.AddSeconds(clockSeconds);
        Host.Focus(true);
    }

    public void Dispose()
    {
        if (ownsStore)
        {
            store.Dispose();
        }
    }
}
