using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// A life scene whose props (children of the scene root, by name) appear once the exercise that
/// unlocks each has been trained. Subclasses give the table of props and whose exercises count.
/// </summary>
public abstract class PropSceneItem : BaseSceneItem
{
    private BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;
    private List<ObjActiveProxy> proxies = new();
    private List<ExercisesType> unlockTypes = new();

    protected PropSceneItem() => onExerciseLevelChange = OnExerciseLevelChange;

    /// <summary>The prop proxies, in table order.</summary>
    public IReadOnlyList<ObjActiveProxy> Proxies => proxies;

    /// <summary>The props of this scene: child name and the exercise that unlocks it.</summary>
    protected abstract IReadOnlyList<(string Name, ExercisesType Type)> Props { get; }

    /// <summary>The trainee whose exercises unlock the props.</summary>
    protected virtual int TraineeId => worldId;

    public override void Init(string sceneName)
    {
        if (isInit)
        {
            return;
        }

        base.Init(sceneName);
        var props = Props;
        for (var i = 0; i < props.Count; i++)
        {
            var go = Transform.Find(props[i].Name);
            if (go is null)
            {
                Log.Warning("scene " + sceneName + " has no prop " + props[i].Name);
                continue;
            }

            proxies.Add(new ObjActiveProxy(go.SceneObject, IsTrained(TraineeId, props[i].Type)));
            unlockTypes.Add(props[i].Type);
        }
    }

    public override void OnLoad()
    {
        RefreshScene();
        Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
    }

    public override void OnUnLoad() => Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);

    public void RefreshScene()
    {
        for (var i = 0; i < proxies.Count; i++)
        {
            proxies[i].SetActive(IsTrained(TraineeId, unlockTypes[i]), true);
        }
    }

    /// <summary>The proxy of the prop named <paramref name="propName"/>, or null.</summary>
    public ObjActiveProxy? GetProxy(string propName)
    {
        for (var i = 0; i < proxies.Count; i++)
        {
            if (proxies[i].Target.Name == propName)
            {
                return proxies[i];
            }
        }

        return null;
    }

    protected override void OnCloned(Engine.Scene.Component original)
    {
        // A copy builds its own proxies over its own props and listens with its own handler.
        onExerciseLevelChange = OnExerciseLevelChange;
        proxies = new List<ObjActiveProxy>();
        unlockTypes = new List<ExercisesType>();
    }

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload) => RefreshScene();
}
