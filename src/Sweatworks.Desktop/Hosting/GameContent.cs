using System.Collections;
using System.Globalization;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Economy;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The game itself, on the machine's clock (moved by <paramref name="clockOffset"/> seconds when a
/// tester asks) and the player's save, with its windows and worlds.
/// </summary>
public sealed class GameContent(int? trainee, double clockOffset = 0) : IDesktopContent
{
    private GameSession? session;

    public FrameRunner Prepare(DesktopStart start)
    {
        session = GameSession.Create(new GameSessionOptions
        {
            Clock = clockOffset == 0 ? new SystemWallClock() : new OffsetWallClock(new SystemWallClock(), TimeSpan.FromSeconds(clockOffset)),
            Store = start.Save,
            Log = start.Log,
            Seed = start.Seed,
            ContentRoot = ContentRoot.Path,
            SaveProblem = start.SaveProblem,
        });
        return session.Runner;
    }

    /// <summary>Boots the game; with a trainee given, shows that trainee's world once the game is up.</summary>
    public void Start()
    {
        var launch = (session ?? throw new InvalidOperationException("Start before Prepare")).Boot();
        if (trainee is { } id)
        {
            launch.StartCoroutine(ShowTrainee(launch, id));
        }
    }

    private static IEnumerator ShowTrainee(Launch launch, int id)
    {
        while (!launch.isInit)
        {
            yield return null;
        }

        var world = WorldMgr.Instance.GetPersonData(id);
        if (world is { IsUnlock: true })
        {
            WorldMgr.Instance.ChangeWorld(world);
        }
        else
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"--trainee {id}: no unlocked trainee with that number"));
        }
    }
}
