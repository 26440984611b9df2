using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// The root component of a life scene. A scene object is initialised once; after that it is loaded
/// and unloaded (pooled) as the world views switch scenes.
/// </summary>
public class BaseSceneItem : Behaviour
{
    protected bool isInit;

    /// <summary>Id of the trainee whose exercises unlock the props.</summary>
    public int worldId;

    public string SceneName { get; private set; } = string.Empty;

    public bool IsInit => isInit;

    public virtual void Init(string sceneName)
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        SceneName = sceneName;

        // A camera authored inside the scene is only for building it; the game sees through the rig.
        var camera = SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
        camera?.SceneObject.SetActive(false);
    }

    public virtual void OnLoad()
    {
    }

    public virtual void OnUnLoad()
    {
    }

    /// <summary>True when exercise <paramref name="type"/> of trainee <see cref="worldId"/> has a level.</summary>
    public bool IsObjActive(ExercisesType type) => IsTrained(worldId, type);

    protected static bool IsTrained(int traineeId, ExercisesType type) =>
        WorldMgr.Instance.GetPersonData(traineeId)?.GetExerciseData(type)?.CurrentLevel > 0;
}
