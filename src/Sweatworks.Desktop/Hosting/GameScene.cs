using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;

namespace Sweatworks.Desktop.Hosting;

/// <summary>The game's first scene: it holds only the boot object, which builds everything else.</summary>
public static class GameScene
{
    public const string SceneName = "Gym";

    public static void Boot(FrameRunner runner)
    {
        runner.Scenes.Register(SceneName, static () => new SceneObject("Launch").AddComponent<Launch>());
        runner.Scenes.Load(SceneName);
    }
}
