using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// Keeps at most one life scene loaded in the whole game: a new one is taken from the pool as
/// "Env"/name and the one it replaces goes back to the pool, so its props keep what they showed.
/// </summary>
public sealed class LifeSceneLoader
{
    private BaseSceneItem? curScene;

    /// <summary>The life scene now loaded, or null.</summary>
    public BaseSceneItem? CurScene => curScene;

    /// <summary>
    /// Shows the life scene <paramref name="sceneName"/> in place of the current one; the empty name
    /// shows none. Loading the scene already shown does nothing, so views may call it freely.
    /// </summary>
    public void Load(string sceneName)
    {
        if (curScene is not null && curScene.IsAlive && curScene.SceneName == sceneName)
        {
            return;
        }

        if (curScene is not null)
        {
            if (curScene.IsAlive)
            {
                curScene.OnUnLoad();
                ObjectPool.Instance.Recycle(curScene.SceneObject, true);
            }

            curScene = null;
        }

        if (string.IsNullOrEmpty(sceneName))
        {
            return;
        }

        var go = ObjectPool.Instance.Get("Env", sceneName, true);
        if (go is null)
        {
            return;
        }

        // An asset without its own item still loads and simply shows no props.
        var item = go.GetComponent<BaseSceneItem>() ?? go.AddComponent<BaseSceneItem>();
        curScene = item;
        item.Init(sceneName);
        item.OnLoad();
    }
}
