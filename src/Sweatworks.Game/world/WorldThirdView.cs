/*
 * Shows a trainee performing the animation named by the newest exercise, whose category picks the
 * set, the camera and the place to stand. EnterWorld shows the figure and calls RefreshScene,
 * which the base class calls again when an exercise of this world gains a level. The name of the
 * last animation is kept so that further levels of the same exercise do not restart it.
 */
using System.Numerics;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>World three: the trainee, in glasses, performs the newest exercise in a kitchen or an office.</summary>
public sealed class WorldThirdView : LifeSceneView
{
    public static readonly Vector3 personPos1 = new(4f, 0.4f, -3f);
    public static readonly Vector3 personPos2 = new(0.563f, 0.335f, -3.21f);

    private static readonly Vector3 camCookPos = new(9.658f, 7.09f, -11.69f);
    private static readonly Vector3 camCookRot = new(34.023f, -35.658f, 0f);
    private static readonly Vector3 camOfficePos = new(6.29f, 7.58f, -11.32f);
    private static readonly Vector3 camOfficeRot = new(34.02f, -31.66f, 0f);

    private string curAniName = string.Empty;

    public WorldThirdView(WorldData data)
        : base(data)
    {
        var go = ObjectPool.Instance.Get("Doll", "player", TranPersonRoot.Transform, true);
        if (go is not null)
        {
            // Half a turn faces the figure toward negative Z, where both cameras stand.
            go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            Person = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
            Person.Init(true);
            Person.SetData(data);
            Person.Enable(false);
        }
    }

    public string CurAniName => curAniName;

    public override void EnterWorld()
    {
        base.EnterWorld();
        Person?.Enable(true);
        Person?.RefreshFat();
        Person?.EnableGlass();
        // Forgets the animation of the last visit, so the same exercise starts it again after the
        // figure was hidden.
        curAniName = string.Empty;
        RefreshScene(worldData.GetNewUnlockExerciseData());
        // Set on each entry because other worlds use 60 degrees.
        CameraMgr.Instance.SetFieldOfView(40f);
    }

    public override void QuitWorld()
    {
        base.QuitWorld();
        Person?.Enable(false);
    }

    public override void Tick()
    {
        if (isEnter)
        {
            Person?.Tick();
        }
    }

    public override void RefreshScene(ExerciseData e)
    {
        switch (e.Data.UpgradeType)
        {
            case GroupUpgradeType.Speech:
                Show("Scene5", camCookPos, camCookRot);
                Place(personPos1);
                break;
            case GroupUpgradeType.Airport:
                Show("Scene6", camOfficePos, camOfficeRot);
                Place(personPos2);
                break;
            default:
                // Only logs; the set, camera and position stay, and the animation below still
                // changes.
                NotAdded(e);
                break;
        }

        // The exercise animation follows in every case, even for a category with no scene.
        if (e.Data.AnimName != curAniName)
        {
            Person?.PlayAnimation(e.Data.AnimName);
            curAniName = e.Data.AnimName;
        }
    }

    /// <summary>
    /// Uses world coordinates, and does nothing when the pool supplied no figure.
    /// </summary>
    private void Place(Vector3 position)
    {
        if (Person is not null)
        {
            Person.Transform.Position = position;
        }
    }
}
