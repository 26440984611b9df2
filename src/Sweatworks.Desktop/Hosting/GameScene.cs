using System.Collections;
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;

namespace Sweatworks.Desktop.Hosting;

/// <summary>The game's first scene: it holds only the boot object, which builds everything else.</summary>
public static class GameScene
{
    public const string SceneName = "Gym";

    public static void Boot(FrameRunner runner) => Boot(runner, null);

    /// <summary>Boots the game; with <paramref name="trainee"/>, shows that trainee's world once the game is up.</summary>
    public static void Boot(FrameRunner runner, int? trainee)
    {
        runner.Scenes.Register(SceneName, () =>
        {
            var launch = new SceneObject("Launch").AddComponent<Launch>();
            if (trainee is { } id)
            {
                launch.StartCoroutine(ShowTrainee(launch, id));
            }
        });
        runner.Scenes.Load(SceneName);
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
