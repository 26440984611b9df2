/*
 * Checks the boot sequence of Launch, the state machine it enters and the scene loads that move
 * between states. Tests that watch the boot itself create the game, attach listeners, create
 * Launch and then step frames until it is initialised; the others start from an already booted
 * game. Results are read from the bus messages, the captured log and the current and previous
 * state of GameStateMgr.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;
using Sweatworks.Game.Tests.Support;

namespace Sweatworks.Game.Tests.Core;

public sealed class LaunchTests
{
    /// <summary>
    /// Only these types are recorded, so other bus traffic cannot disturb the exact sequences
    /// compared below.
    /// </summary>
    private static readonly SendType[] Watched = { SendType.GoldChange, SendType.OpenGame, SendType.LeaveGame, SendType.ShutDown };

    [Fact]
    public void Boot_initialises_the_wallet_then_enters_main_and_opens_the_game()
    {
        using var game = TestGame.Create();
        // Listening has to start before Launch is created, or messages sent during boot would be
        // missed.
        var heard = Listen();
        var launch = game.CreateLaunch();
        // Creating the object does not finish the boot; that takes the frames stepped below.
        Assert.False(launch.isInit);
        Assert.Empty(heard);

        game.StepUntilInit();

        // GoldChange comes from the wallet's Init and precedes OpenGame, so whoever reacts to
        // OpenGame finds the balances loaded.
        Assert.Equal(new[] { SendType.GoldChange, SendType.OpenGame }, heard);
        Assert.Equal((GameState.Main, GameState.None), (GameStateMgr.Instance.curState, GameStateMgr.Instance.preState));
        Assert.Same(launch.SceneObject, CoDelegator.Instance.SceneObject);
        var infos = game.Log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message).ToList();
        Assert.True(infos.IndexOf(" Launch Awake Begin......") < infos.IndexOf("init over"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Focus_and_quit_are_relayed_to_the_bus_even_before_boot_has_finished()
    {
        using var game = TestGame.Create();
        var heard = Listen();
        game.CreateLaunch();

        game.Host.Focus(false);
        game.Host.Focus(true);
        // Losing focus gives LeaveGame and then ShutDown; regaining it gives OpenGame.
        Assert.Equal(new[] { SendType.LeaveGame, SendType.ShutDown, SendType.OpenGame }, heard);

        game.StepUntilInit();
        // Finishing the boot sends messages of its own, which are dropped here so that only those
        // of the quit are compared.
        heard.Clear();
        game.Host.Quit();
        Assert.Equal(new[] { SendType.LeaveGame, SendType.ShutDown }, heard);
    }

    [Fact]
    public void A_second_boot_object_destroys_itself_and_the_first_stays_in_charge()
    {
        using var game = TestGame.Boot();
        var second = new SceneObject("Launch").AddComponent<Launch>();
        game.Step();

        Assert.True(game.Log.Contains(LogLevel.Warning, "has instance destory Launch"));
        Assert.False(second.IsAlive);
        Assert.Same(game.Launch, Launch.Instance);
        // One "init over" in the whole log shows that the duplicate never ran the boot a second
        // time.
        Assert.Single(game.Log.Entries, e => e.Message == "init over");
    }

    [Fact]
    public void The_boot_object_and_its_task_host_survive_a_scene_change()
    {
        using var game = TestGame.Boot();
        game.Host.Runner.Scenes.Register("Gym", static () => _ = new SceneObject("Floor"));

        // The last argument selects a synchronous load: the new scene's Floor must be found below
        // without a frame being stepped.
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

        // Boot has already entered Main. The repeat is reported as an error but still carried out,
        // so the previous state becomes Main as well.
        states.SwitchState(GameState.Main);
        Assert.True(game.Log.Contains(LogLevel.Error, "The Same State, Please Check Code"));
        Assert.Equal((GameState.Main, GameState.Main), (states.curState, states.preState));

        // A value with no defined state is logged by its number and becomes the current state all
        // the same.
        states.SwitchState((GameState)7);
        Assert.True(game.Log.Contains(LogLevel.Error, "Undefined:7"));
        Assert.Equal((GameState)7, states.curState);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_each_frame_then_enters_the_next_state()
    {
        using var game = TestGame.Boot();
        game.Host.Runner.Scenes.Register("Gym", static () => _ = new SceneObject("Floor"));
        var progress = new List<object>();
        Send.RegisterMsg(SendType.LoadingProgress, objs => progress.Add(objs[0]));

        LoadSceneMgr.Instance.LoadScene("Gym", GameState.Battle, false);
        // An asynchronous load enters Loading within the call, before any frame runs.
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        game.StepFrames(5);

        var reported = progress.Cast<float>().ToList();
        // Three reports rise from 0 and stay below 1, so a listener cannot wait for a progress of
        // 1 to learn that the load is done; the state change tells it.
        Assert.Equal(3, reported.Count);
        Assert.Equal(0f, reported[0]);
        Assert.True(reported[0] < reported[1] && reported[1] < reported[2] && reported[2] < 1f);
        Assert.Equal((GameState.Battle, GameState.Loading), (GameStateMgr.Instance.curState, GameStateMgr.Instance.preState));
        Assert.NotNull(SceneObject.Find("Floor"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_an_unknown_scene_logs_and_still_reaches_the_next_state(bool syn)
    {
        using var game = TestGame.Boot();

        LoadSceneMgr.Instance.LoadScene("Nowhere", GameState.Main, syn);
        // Gives the asynchronous row a frame to finish in; both rows must end alike.
        game.Step();

        Assert.True(game.Log.Contains(LogLevel.Error, "No scene named \"Nowhere\" to load"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
    }

    private static List<SendType> Listen()
    {
        // The handlers keep hold of this list, so it goes on filling after it has been returned.
        var heard = new List<SendType>();
        foreach (var type in Watched)
        {
            Send.RegisterMsg(type, _ => heard.Add(type));
        }

        return heard;
    }
}
