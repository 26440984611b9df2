using System.Collections;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Boot;

/// <summary>Loads a scene, passing through <see cref="GameState.Loading"/> and ending in the requested state.</summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LoadSceneSyn(sceneName, nextState);
        }
        else
        {
            CoDelegator.Coroutine(LoadSceneAsyn(sceneName, nextState));
        }
    }

    public void LoadSceneSyn(string sceneName, GameState nextState)
    {
        if (!FrameRunner.Current.Scenes.Load(sceneName))
        {
            LogMissing(sceneName);
        }

        GameStateMgr.Instance.SwitchState(nextState);
    }

    /// <summary>Steps the load a frame at a time, then switches to <paramref name="nextState"/>.</summary>
    public IEnumerator LoadSceneAsyn(string sceneName, GameState nextState)
    {
        var load = FrameRunner.Current.Scenes.LoadAsync(sceneName);

        // An unknown scene would never finish loading; the game stays where it is instead of hanging.
        if (!load.Exists)
        {
            LogMissing(sceneName);
            GameStateMgr.Instance.SwitchState(nextState);
            yield break;
        }

        while (load.Progress < 1f)
        {
            yield return null;
            load.Step();
        }

        GameStateMgr.Instance.SwitchState(nextState);
    }

    private static void LogMissing(string sceneName) => Log.Error("No scene named \"" + sceneName + "\" to load");
}
