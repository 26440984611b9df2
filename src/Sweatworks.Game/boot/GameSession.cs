using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services;

namespace Sweatworks.Game.Boot;

/// <summary>
/// One run of the game, and the only way to start one: the desktop host, the simulator and the tests
/// all come through here. Creating a session wipes the process-wide state, installs a fresh frame
/// runner on the given clock, store, seed, log and content, and the presentation when asked for;
/// <see cref="Boot"/> then loads the first scene, whose boot object starts the game.
/// <code>
/// var session = GameSession.Create(options); // fresh state, nothing of the game yet
/// session.Boot();                            // the first scene with its boot object
/// session.StepUntilInit();                   // headless: step until every manager is up
/// </code>
/// </summary>
public sealed class GameSession
{
    /// <summary>The game's first scene: it holds only the boot object, which builds everything else.</summary>
    public const string FirstSceneName = "Gym";

    private static GameSession? current;

    static GameSession() => StaticState.Register(static () => current = null);

    private GameSession(GameSessionOptions options)
    {
        Host = new HeadlessHost(options.Seed, options.Log);
        Engine.Assets.ContentRoot.Path = options.ContentRoot;
        WallClock.Current = options.Clock;
        GameStorage.Store = options.Store;
        GameStorage.SaveProblem = options.SaveProblem;
        if (options.SaveUnwritable is { } reason)
        {
            GameStorage.ReportUnsaved(reason);
        }

        GameServices.Platform = options.Platform;
        SkipTutorial = options.SkipTutorial;
        CosmeticsChoice = options.Cosmetics;
        Presentation = options.WithPresentation ? new GamePresentation() : null;
    }

    /// <summary>The running session, if any.</summary>
    public static GameSession? Current => current;

    /// <summary>The frame runner with no renderer of its own; a window host draws its scene.</summary>
    public HeadlessHost Host { get; }

    public FrameRunner Runner => Host.Runner;

    /// <summary>The windows and worlds of a game that is looked at; null when headless.</summary>
    public GamePresentation? Presentation { get; }

    /// <summary>True when this game starts as a player who has done every tutorial step.</summary>
    public bool SkipTutorial { get; }
    /// <summary>The cosmetic features this start switches on, if it chose any (see <see cref="GameSessionOptions.Cosmetics"/>).</summary>
    public Sweatworks.Logic.Features.Cosmetics.CosmeticFeatures? CosmeticsChoice { get; }

    /// <summary>The boot object, once <see cref="Boot"/> has run.</summary>
    public Launch? Launch { get; private set; }

    /// <summary>True once every manager is up and the main state entered.</summary>
    public bool IsInit => Launch is { isInit: true };

    /// <summary>Wipes the process-wide state and prepares a session; the game itself starts with <see cref="Boot"/>.</summary>
    public static GameSession Create(GameSessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var session = new GameSession(options);
        current = session;
        return session;
    }

    /// <summary>Creates a session and boots it.</summary>
    public static GameSession Start(GameSessionOptions options)
    {
        var session = Create(options);
        session.Boot();
        return session;
    }

    /// <summary>Loads the first scene, which holds the boot object; the boot runs over the next frames.</summary>
    public Launch Boot()
    {
        if (Launch is not null)
        {
            throw new InvalidOperationException("This session has already booted.");
        }

        Runner.Scenes.Register(FirstSceneName, BuildFirstScene);
        Runner.Scenes.Load(FirstSceneName);
        return Launch!;
    }

    private void BuildFirstScene()
    {
        // The camera rig and the touch catcher the presentation builds belong to this scene.
        Presentation?.Install();
        Launch = new SceneObject(nameof(Sweatworks.Game.Boot.Launch)).AddComponent<Launch>();
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until the boot has finished; false when it never did.</summary>
    public bool StepUntilInit(int maxFrames = 600, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < maxFrames && !IsInit; i++)
        {
            Host.Step(deltaSeconds);
        }

        return IsInit;
    }
}
