using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// The real game in a headless host: fresh static state, a store (memory by default, or a SQLite
/// file in a temp folder), a manual wall clock, a log that tests can read, and the boot object.
/// <code>
/// using var game = TestGame.Boot();          // steps frames until the boot sequence is done
/// using var game = TestGame.BootOnSqlite();  // the same on a real save file
/// using var game = TestGame.Create();        // no boot object yet: call CreateLaunch when ready
/// </code>
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The local date-time the clock starts at unless a test gives its own.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 2, 9, 0, 0);

    private readonly TempFolder? folder;
    private readonly bool ownsStore;

    private TestGame(IPreferenceStore? store, DateTime? now, int seed, bool onSqlite)
    {
        Log = new MemoryLogSink();
        Host = new HeadlessHost(seed, Log);

        // The root is configuration and outlives a host reset, so each game points it here again.
        ContentRoot.Path = ContentPath;
        Clock = new ManualWallClock(now ?? DefaultNow);
        WallClock.Current = Clock;
        if (onSqlite)
        {
            folder = new TempFolder();
            SavePath = folder.File("save.db");
            store = new SqlitePreferenceStore(SavePath, Clock);
        }

        ownsStore = store is null || onSqlite;
        Store = store ?? new MemoryPreferenceStore();
        GameStorage.Store = Store;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public ManualWallClock Clock { get; }

    public IPreferenceStore Store { get; }

    /// <summary>The save file when the game runs on SQLite; null on a memory store.</summary>
    public string? SavePath { get; }

    /// <summary>The content tables and resources copied next to the test assembly.</summary>
    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    public Launch? Launch { get; private set; }

    public bool IsInit => Launch?.isInit == true;

    /// <summary>A host and a store, with no boot object yet.</summary>
    public static TestGame Create(IPreferenceStore? store = null, DateTime? now = null, int seed = 1) =>
        new(store, now, seed, onSqlite: false);

    /// <summary>Boots on the given store (a fresh memory store when none) and steps until the game is initialised.</summary>
    public static TestGame Boot(IPreferenceStore? store = null, DateTime? now = null, int seed = 1)
    {
        var game = Create(store, now, seed);
        game.CreateLaunch();
        game.StepUntilInit();
        return game;
    }

    /// <summary>Boots on a SQLite save file in a temp folder that is deleted when the game is disposed.</summary>
    public static TestGame BootOnSqlite(DateTime? now = null, int seed = 1)
    {
        var game = new TestGame(null, now, seed, onSqlite: true);
        game.CreateLaunch();
        game.StepUntilInit();
        return game;
    }

    /// <summary>Puts the boot object in the scene, as the first scene of the game does.</summary>
    public Launch CreateLaunch()
    {
        Launch = new SceneObject("Launch").AddComponent<Launch>();
        return Launch;
    }

    /// <summary>Steps frames until the boot sequence has finished; fails with the logged errors when it never does.</summary>
    public void StepUntilInit(int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !IsInit; i++)
        {
            Host.Step(FrameTime);
        }

        if (!IsInit)
        {
            throw new InvalidOperationException("The game did not finish booting in " + maxFrames + " frames. Log:\n" + Dump());
        }
    }

    public void Step(float deltaSeconds = FrameTime) => Host.Step(deltaSeconds);

    public void StepFrames(int frames, float deltaSeconds = FrameTime) => Host.StepFrames(frames, deltaSeconds);

    public void StepSeconds(float seconds, float deltaSeconds = FrameTime) => Host.StepSeconds(seconds, deltaSeconds);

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
