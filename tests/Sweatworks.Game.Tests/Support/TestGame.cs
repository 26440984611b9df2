using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// The real game, started through the game's own session on a headless frame runner: a store
/// (memory by default, or a SQLite file in a temp folder), a manual wall clock, a log that tests can
/// read, and the presentation unless a test asks for the rules alone.
/// <code>
/// using var game = TestGame.Boot();          // steps frames until the boot sequence is done
/// using var game = TestGame.BootOnSqlite();  // the same on a real save file
/// using var game = TestGame.Create();        // no boot object yet: call CreateLaunch when ready
/// using var game = TestGame.Boot(platform: new PlatformServices { AdSdk = new FakeAdSdk() });
/// using var game = TestGame.Boot(tutorial: true); // a new player who meets the tutorial
/// </code>
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The local date-time the clock starts at unless a test gives its own.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 2, 9, 0, 0);

    private readonly TempFolder? folder;
    private readonly bool ownsStore;

    private TestGame(IPreferenceStore? store, DateTime? now, int seed, bool onSqlite, bool presentation, PlatformServices? platform, bool tutorial, CosmeticFeatures? cosmetics)
    {
        Log = new MemoryLogSink();
        Clock = new ManualWallClock(now ?? DefaultNow);
        if (onSqlite)
        {
            folder = new TempFolder();
            SavePath = folder.File("save.db");
            store = new SqlitePreferenceStore(SavePath, Clock);
        }

        ownsStore = store is null || onSqlite;
        Store = store ?? new MemoryPreferenceStore();
        Session = GameSession.Create(new GameSessionOptions
        {
            Clock = Clock,
            Store = Store,
            Log = Log,
            Seed = seed,
            ContentRoot = ContentPath,
            WithPresentation = presentation,
            Platform = platform ?? new PlatformServices(),
            SkipTutorial = !tutorial,
            Cosmetics = cosmetics,
        });
    }

    public GameSession Session { get; }

    public HeadlessHost Host => Session.Host;

    public MemoryLogSink Log { get; }

    public ManualWallClock Clock { get; }

    public IPreferenceStore Store { get; }

    /// <summary>The save file when the game runs on SQLite; null on a memory store.</summary>
    public string? SavePath { get; }

    /// <summary>The content tables and resources copied next to the test assembly.</summary>
    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    public Launch? Launch => Session.Launch;

    public bool IsInit => Session.IsInit;

    /// <summary>
    /// A session on a store, with no boot object yet; <paramref name="presentation"/> false runs the
    /// rules alone, and <paramref name="platform"/> gives the run its SDKs (none by default). Games
    /// start as players who have done the tutorial, unless <paramref name="tutorial"/> asks for it.
    /// </summary>
    public static TestGame Create(IPreferenceStore? store = null, DateTime? now = null, int seed = 1, bool presentation = true, PlatformServices? platform = null, bool tutorial = false, CosmeticFeatures? cosmetics = null) =>
        new(store, now, seed, onSqlite: false, presentation, platform, tutorial, cosmetics);

    /// <summary>Boots on the given store (a fresh memory store when none) and steps until the game is initialised.</summary>
    public static TestGame Boot(IPreferenceStore? store = null, DateTime? now = null, int seed = 1, bool presentation = true, PlatformServices? platform = null, bool tutorial = false, CosmeticFeatures? cosmetics = null)
    {
        var game = Create(store, now, seed, presentation, platform, tutorial, cosmetics);
        game.CreateLaunch();
        game.StepUntilInit();
        return game;
    }

    /// <summary>Boots on a SQLite save file in a temp folder that is deleted when the game is disposed.</summary>
    public static TestGame BootOnSqlite(DateTime? now = null, int seed = 1, PlatformServices? platform = null, bool tutorial = false)
    {
        var game = new TestGame(null, now, seed, onSqlite: true, presentation: true, platform, tutorial, cosmetics: null);
        game.CreateLaunch();
        game.StepUntilInit();
        return game;
    }

    /// <summary>Loads the game's first scene with its boot object, as the session does at start.</summary>
    public Launch CreateLaunch() => Session.Boot();

    /// <summary>Steps frames until the boot sequence has finished; fails with the logged errors when it never does.</summary>
    public void StepUntilInit(int maxFrames = 600)
    {
        if (!Session.StepUntilInit(maxFrames, FrameTime))
        {
            throw new InvalidOperationException("The game did not finish booting in " + maxFrames + " frames. Log:\n" + Dump());
        }
    }

    public void Step(float deltaSeconds = FrameTime) => Host.Step(deltaSeconds);

    public void StepFrames(int frames, float deltaSeconds = FrameTime) => Host.StepFrames(frames, deltaSeconds);

    public void StepSeconds(float seconds, float deltaSeconds = FrameTime) => Host.StepSeconds(seconds, deltaSeconds);

    /// <summary>Plays <paramref name="seconds"/> as a running game does: each frame moves the wall clock by its own length.</summary>
    public void PlaySeconds(float seconds, float deltaSeconds = 0.25f)
    {
        for (var played = 0f; played < seconds; played += deltaSeconds)
        {
            Clock.Advance(TimeSpan.FromSeconds(deltaSeconds));
            Host.Step(deltaSeconds);
        }
    }

    /// <summary>Every line logged so far, one per line, for failure messages.</summary>
    public string Dump()
    {
        var lines = new List<string>();
        foreach (var (level, message) in Log.Entries)
        {
            lines.Add(level + ": " + message);
        }

        return string.Join('\n', lines);
    }

    /// <summary>Closes the store when the fixture made it; a store a test passed in stays open for reuse.</summary>
    public void Dispose()
    {
        if (ownsStore)
        {
            Store.Dispose();
        }

        folder?.Dispose();
    }
}
