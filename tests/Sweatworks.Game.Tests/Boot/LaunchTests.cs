/*
 * Follows the boot object from creation through initialisation, frames, focus changes, scene loads
 * and quit. TestGame supplies the host, the clock and the log; the tests step frames by hand and
 * compare the messages heard on the bus, the log entries and the singletons' state. Listeners for
 * boot messages are attached before CreateLaunch so that nothing sent during start-up is missed.
 * Two preference stores at the end wrap a memory store, one to record the order of key reads and
 * one to make a chosen key fail.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Boot;

public sealed class LaunchTests
{
    [Fact]
    public void Boot_initialises_the_wallet_then_enters_main_and_opens_the_game()
    {
        using var game = TestGame.Create();
        var heard = Listen();
        var launch = game.CreateLaunch();
        Assert.False(launch.isInit);
        Assert.Empty(heard);

        game.StepUntilInit();

        // The equality covers order and count: one gold change from the wallet, then one open
        // message, and nothing else of the four kinds Listen records.
        Assert.Equal(new[] { SendType.GoldChange, SendType.OpenGame }, heard);
        Assert.Equal((GameState.Main, GameState.None), (GameStateMgr.Instance.curState, GameStateMgr.Instance.preState));
        Assert.Same(launch.SceneObject, CoDelegator.Instance.SceneObject);
        var infos = game.Log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message).ToList();
        Assert.True(infos.IndexOf(" Launch Awake Begin......") < infos.IndexOf("init over"));
        // A normal boot may log information only; a single warning or error fails here.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Managers_start_in_the_boot_order()
    {
        var store = new KeyReadOrderStore();
        using var game = TestGame.Boot(store, presentation: false);

        // Each manager's first read of its saved values marks when its Init ran; the first-start
        // milestone is read when the boot object wakes.
        string[] firstReads = ["keyearlyData_id-1", "Gold", TimeMgr.GameTimeKey, AdMediator.AdRewardCountKey, SignMgr.SignDayKey, "State_Id0", "RewardTimeKey_typeAutoClick", "LevelKey_typeTap"];
        // Turns each key into the position of its first read. A manager started out of turn gives
        // a number smaller than the one before it, and a key that was never read gives -1, which
        // the next line rules out before the order is compared.
        var order = firstReads.Select(key => store.Reads.IndexOf(key)).ToList();
        Assert.DoesNotContain(-1, order);
        // The list equals its own sorted copy only if the positions already rise from left to
        // right.
        Assert.Equal(order.Order(), order);
        Assert.Same(AdMediator.Instance, GameServices.Ads);
        Assert.Same(DataStatistics.Instance, GameServices.Analytics);
        Assert.NotNull(SceneObject.FindFirst<HWManager>());
        // The platform manager must sit on the boot object itself, not on an object of its own.
        Assert.Same(game.Launch!.SceneObject, HWManager.Instance.SceneObject);
    }

    [Fact]
    public void Each_frame_ticks_the_clock_then_the_world_then_the_rewards_then_the_gifts_then_the_advertisements()
    {
        var sdk = new FakeAdSdk();
        using var game = TestGame.Boot(presentation: false, platform: new PlatformServices { AdSdk = sdk });
        // The fake SDK finishes its initialisation only when told to, so this comes before the
        // frames that poll for a ready advertisement.
        sdk.FinishInit();
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
        Assert.True(WorldMgr.Instance.Ips > 0);

        // Income doubled: the clock, the world and the boost pass their second every 5 frames of a
        // quarter second, the readiness poll its 1.5 s every 7, so all four meet in frame 35, where
        // the first gift's five minutes of wall clock run out too.
        var boost = RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!;
        // The boost must still be running in frame 35, after 8.75 seconds of game time, or the
        // payout checked below would not be doubled.
        boost.RewardValue = 20;
        // The clock counts its second silently, so the world's payout notes the play time it finds.
        var heard = new List<(long Frame, string Source, object? Payload)>();
        Send.RegisterMsg((in GoldChangePayload p) => heard.Add((game.Host.Runner.Frame, "world", (p.Change, TimeMgr.Instance.GameTotalTime))));
        boost.RewardValueChange += _ => heard.Add((game.Host.Runner.Frame, "rewards", null));
        Send.RegisterMsg((in AdReadyChangePayload p) => heard.Add((game.Host.Runner.Frame, "ads", p.Ready)));
        Send.RegisterMsg((in GiftStateChangePayload p) => heard.Add((game.Host.Runner.Frame, "gifts", p.Data)));

        // 34 frames of 0.25 are 8.5 seconds, which stops one frame short of the meeting point: 35
        // is the smallest number that both 5 and 7 divide.
        game.StepFrames(34, 0.25f);
        // The load completes between frames 34 and 35, so the readiness poll due in frame 35 is
        // the one that reports it. The clock then moves 301 seconds, just past the gift's 300.
        sdk.Rewarded.LoadSucceeds();
        game.Clock.Advance(TimeSpan.FromSeconds(301));
        game.Step(0.25f);

        // Single also demands that readiness was announced exactly once. Its frame picks out the
        // messages to compare, leaving out the payouts and boost ticks of earlier frames.
        var frame = heard.Single(h => h.Source == "ads").Frame;
        var inFrame = heard.Where(h => h.Frame == frame).ToList();
        Assert.Equal(new[] { "world", "rewards", "gifts", "ads" }, inFrame.Select(h => h.Source));
        // The play time noted during the payout equals the play time now, so the clock had already
        // counted its second when the world paid. The cast unboxes the tuple and needs both parts
        // to be exactly double.
        Assert.Equal((WorldMgr.Instance.Ips * 2, TimeMgr.Instance.GameTotalTime), ((double, double))inFrame[0].Payload!);
        Assert.Equal(GiftState.CanTaken, ((GiftData)inFrame[2].Payload!).State);
        Assert.Equal(true, inFrame[3].Payload);
    }

    [Fact]
    public void A_manager_failing_to_start_leaves_the_game_uninitialised_and_untouched_by_frames()
    {
        // The wallet's key throws when it is looked up, which breaks initialisation partway.
        using var game = TestGame.Create(new UnreadableStore("Gold"));
        var heard = new HeardMessages().Hear<GoldChangePayload>().Hear<OpenGamePayload>();

        game.CreateLaunch();
        // Five seconds of frames would tick a running clock several times, so a total of zero
        // shows that frames do not reach the managers.
        game.StepFrames(20, 0.25f);

        Assert.False(game.IsInit);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Launch InitLogic failed: ", StringComparison.Ordinal));
        Assert.Empty(heard);
        Assert.Equal(0, TimeMgr.Instance.GameTotalTime);
    }

    [Fact]
    public void Focus_and_quit_are_relayed_to_the_bus_even_before_boot_has_finished()
    {
        using var game = TestGame.Create();
        var heard = Listen();
        game.CreateLaunch();

        game.Host.Focus(false);
        game.Host.Focus(true);
        // Losing focus sends the shut-down message as well as the leave message, since the game
        // may not get another chance; regaining it sends open. All of this happens before any
        // frame has been stepped.
        Assert.Equal(new[] { SendType.LeaveGame, SendType.ShutDown, SendType.OpenGame }, heard);

        game.StepUntilInit();
        // Finishing the boot adds messages of its own, which are dropped so that only those of
        // Quit are compared.
        heard.Clear();
        game.Host.Quit();
        Assert.Equal(new[] { SendType.LeaveGame, SendType.ShutDown }, heard);
    }

    [Fact]
    public void A_second_boot_object_destroys_itself_and_the_first_stays_in_charge()
    {
        using var game = TestGame.Boot();
        var second = new SceneObject("Launch").AddComponent<Launch>();
        // One frame is stepped before the second object is checked for being gone.
        game.Step();

        Assert.True(game.Log.Contains(LogLevel.Warning, "has instance destory Launch"));
        Assert.False(second.IsAlive);
        Assert.Same(game.Launch, Launch.Instance);
        // Exactly one such entry means that the second object never ran the initialisation again.
        Assert.Single(game.Log.Entries, e => e.Message == "init over");
    }

    [Fact]
    public void The_boot_object_and_its_task_host_survive_a_scene_change()
    {
        using var game = TestGame.Boot();
        game.Host.Runner.Scenes.Register("Gym", static () => _ = new SceneObject("Floor"));

        // The last argument asks for a synchronous load: Floor is there right after the call, with
        // no frame stepped.
        LoadSceneMgr.Instance.LoadScene("Gym", GameState.Main, true);

        Assert.True(game.Launch!.IsAlive);
        Assert.True(CoDelegator.Instance.IsAlive);
        Assert.Same(game.Launch.SceneObject, CoDelegator.Instance.SceneObject);
        Assert.NotNull(SceneObject.Find("Floor"));
    }

    [Fact]
    public void Switching_to_the_current_state_logs_and_still_switches()
    {
        using var game = TestGame.Boot();
        var states = GameStateMgr.Instance;

        states.SwitchState(GameState.Main);
        Assert.True(game.Log.Contains(LogLevel.Error, "The Same State, Please Check Code"));
        // The previous state becomes Main too, which proves that the switch went through despite
        // the logged error.
        Assert.Equal((GameState.Main, GameState.Main), (states.curState, states.preState));

        // A number that names no state is logged as undefined but still becomes the current state.
        states.SwitchState((GameState)7);
        Assert.True(game.Log.Contains(LogLevel.Error, "Undefined:7"));
        Assert.Equal((GameState)7, states.curState);
    }

    [Fact]
    public void An_asynchronous_load_stays_loading_over_frames_then_enters_the_next_state()
    {
        using var game = TestGame.Boot();
        game.Host.Runner.Scenes.Register("Gym", static () => _ = new SceneObject("Floor"));

        LoadSceneMgr.Instance.LoadScene("Gym", GameState.Battle, false);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        // The load must last longer than two frames and be finished by the fifth, so changing how
        // many frames it takes can break either check.
        game.StepFrames(2);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        game.StepFrames(3);

        Assert.Equal((GameState.Battle, GameState.Loading), (GameStateMgr.Instance.curState, GameStateMgr.Instance.preState));
        Assert.NotNull(SceneObject.Find("Floor"));
    }

    /// <summary>
    /// Runs for synchronous and asynchronous loads: a scene that cannot be found must not leave the
    /// game stuck in the loading state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_an_unknown_scene_logs_and_still_reaches_the_next_state(bool syn)
    {
        using var game = TestGame.Boot();

        LoadSceneMgr.Instance.LoadScene("Nowhere", GameState.Main, syn);
        game.Step();

        Assert.True(game.Log.Contains(LogLevel.Error, "No scene named \"Nowhere\" to load"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
    }

    /// <summary>
    /// Records four message kinds in the order they arrive; other traffic on the bus does not enter
    /// the comparisons.
    /// </summary>
    private static HeardMessages Listen() =>
        new HeardMessages().Hear<GoldChangePayload>().Hear<OpenGamePayload>().Hear<LeaveGamePayload>().Hear<ShutDownPayload>();

    /// <summary>A memory store that writes down each key it is asked whether it has, in order.</summary>
    private sealed class KeyReadOrderStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Keeps repeated reads; callers look for the first position of a key.
        /// </summary>
        public List<string> Reads { get; } = new();

        public bool HasKey(string key)
        {
            Reads.Add(key);
            return inner.HasKey(key);
        }

        public bool TryGetRaw(string key, out PreferenceKind kind, out string text)
        {
            // Counts as a read just as HasKey does, so a manager is noticed whichever of the two
            // it calls first. The typed getters below only pass through and leave no trace.
            Reads.Add(key);
            return inner.TryGetRaw(key, out kind, out text);
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void WriteBatch(Action<IPreferenceStore> writes) => inner.WriteBatch(writes);

        public void Dispose() => inner.Dispose();
    }

    /// <summary>A store whose one key cannot be read, as with a failing disk.</summary>
    private sealed class UnreadableStore(string badKey) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Only the exact key throws, here and in TryGetRaw; the other members pass straight to the
        /// memory store, so the rest of the boot meets a working store.
        /// </summary>
        public bool HasKey(string key) => key == badKey ? throw new IOException("disk error") : inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool TryGetRaw(string key, out PreferenceKind kind, out string text) =>
            key == badKey ? throw new IOException("disk error") : inner.TryGetRaw(key, out kind, out text);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void WriteBatch(Action<IPreferenceStore> writes) => inner.WriteBatch(writes);

        public void Dispose() => inner.Dispose();
    }
}
