using System.Collections;
using System.Globalization;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Economy;

namespace Sweatworks.Desktop.Hosting;

/// <summary>The game itself, on the machine's clock and the player's save, with its windows and worlds.</summary>
public sealed class GameContent(int? trainee) : IDesktopContent
{
    private GameSession? session;

    public int? ExitRequest { get; private set; }

    public FrameRunner Prepare(DesktopStart start)
    {
        session = GameSession.Create(new GameSessionOptions
        {
            Clock = new SystemWallClock(),
            Store = start.Save,
            Log = start.Log,
            Seed = start.Seed,
            ContentRoot = ContentRoot.Path,
            SaveProblem = start.SaveProblem,
            SaveUnwritable = start.SaveUnwritable,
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

    private IEnumerator ShowTrainee(Launch launch, int id)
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
            // Only the save knows which trainees are unlocked, so this is found once the game is up.
            var message = string.Create(CultureInfo.InvariantCulture, $"--trainee {id}: trainee {id} is still locked in this save");
            Log.Error(message);
            Console.Error.WriteLine("Sweatworks: " + message);
            ExitRequest = Program.UsageError;
        }
    }
}
