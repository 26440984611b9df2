using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>
/// The shared part of views two to five: the scene follows the exercise levelled last (the newest
/// on entering), and the first trainee's levels reshape this world's character.
/// </summary>
public abstract class LifeSceneView : WorldView
{
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;

    protected LifeSceneView(WorldData data)
        : base(data) => onExerciseLevelChange = OnExerciseLevelChange;

    /// <summary>The trainee's character.</summary>
    public PersonEntity? Person { get; protected set; }

    public override void InitMsg() => Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);

    public override void ClearMsg() => Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);

    /// <summary>Loads the scene of <paramref name="e"/>'s category and places the camera rig.</summary>
    public abstract void RefreshScene(ExerciseData e);

    protected static void NotAdded(ExerciseData e) => Log.Error("not add : " + e.Data.UpgradeType.ToString());

    protected static void Show(string scene, System.Numerics.Vector3 pos, System.Numerics.Vector3 rot)
    {
        WorldMgr.Instance.LoadScene(scene);
        CameraMgr.Instance.SetPosAndRot(pos, rot);
    }

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        var e = payload.Data;
        if (e.WorldData.Id == worldData.Id)
        {
            RefreshScene(e);
        }
        else if (e.WorldData.Id == 0)
        {
            Person?.RefreshFat();
        }
    }
}
