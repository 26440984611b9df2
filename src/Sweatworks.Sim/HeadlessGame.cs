using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>
/// The real game logic with no window: a session without presentation (no windows, no worlds), a
/// memory save, and a wall clock that moves exactly with the frames, so a run is the same every
/// time for the same seed.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float FrameTime = 1f / FramesPerSecond;

    private static readonly DateTime StartTime = new(2026, 1, 5, 9, 0, 0);

    private readonly MemoryPreferenceStore store = new();
    private long clockFrames;
    private long frames;

    public HeadlessGame(int seed, ILogSink log, PlatformServices? platform = null)
    {
        Clock = new ManualWallClock(StartTime);
        Session = GameSession.Start(new GameSessionOptions
        {
            Clock = Clock,
            Store = store,
            Log = log,
            Seed = seed,
            WithPresentation = false,
            Platform = platform ?? new PlatformServices(),
        });
        while (!Session.IsInit && clockFrames < 600)
        {
            Step();
        }

        if (!Session.IsInit)
        {
            throw new InvalidOperationException("the game did not finish booting");
        }

        frames = 0;
    }

    public GameSession Session { get; }

    public HeadlessHost Host => Session.Host;

    public ManualWallClock Clock { get; }

    public Launch Launch => Session.Launch!;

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
}
