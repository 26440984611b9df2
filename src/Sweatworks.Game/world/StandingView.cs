using System.Numerics;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>Worlds four and five: a trainee standing in a life scene.</summary>
public abstract class StandingView : LifeSceneView
{
    /// <summary>The view angle these scenes are framed for.</summary>
    public const float FieldOfView = 60f;

    protected StandingView(WorldData data, Vector3 position)
        : base(data)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        var go = ObjectPool.Instance.Get("People", "Female07", position, rotation);
        // With no object from the pool, Person is not set here, hence the null-conditional calls
        // in the other methods.
        if (go is not null)
        {
            Person = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
            Person.Init(true);
            Person.SetData(data);
            Person.Enable(data.Id == 0);
        }
    }

    public override void EnterWorld()
    {
        base.EnterWorld();

        // Set on every entry: worlds two and three narrow the view to 40°, and kept from them the
        // same set came out near or far by the path the player took to it.
        CameraMgr.Instance.SetFieldOfView(FieldOfView);
        Person?.Enable(true);
        Person?.RefreshFat();
        RefreshScene(worldData.GetNewUnlockExerciseData());
    }

    public override void QuitWorld()
    {
        base.QuitWorld();
        Person?.Enable(false);
    }

    public override void Tick() => Person?.Tick();
}
