/*
 * Stages a sparring match that runs by itself: about once a second Tick lets one fighter try a hit
 * or makes both step around each other. Each fighter hangs under its own pivot at the midpoint
 * between them, so moving and turning the pivots swings the pair around a common center.
 * RefreshScene, called on entry and when an exercise of this world gains a level, picks the set,
 * the camera and the opponent's grade. RefreshEnemy swaps the opponent through the pool and links
 * the two fighters again.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.World;

/// <summary>World two: the trainee spars with an opponent whose grade and stage follow the newest exercise.</summary>
public sealed class WorldSecondView : LifeSceneView
{
    public const float MoveTime = 0.33f;

    public static readonly Vector3 playPos = new(0f, 0.335f, 0f);
    public static readonly Vector3 enemyPos = new(0.23f, 0.335f, 1.7f);

    private static readonly Vector3 camDancePos = new(10.12f, 4.58f, -9f);
    private static readonly Vector3 camDanceRot = new(20.08f, -45.8f, 0f);
    private static readonly Vector3 camSwimmingPos = new(10.19f, 4.4f, -9.22f);
    private static readonly Vector3 camSwimmingRot = new(17.795f, -45.8f, 0f);
    private static readonly Vector3 camSkatePos = new(10.12f, 4.58f, -9f);
    private static readonly Vector3 camSkateRot = new(17.793f, -45.8f, 0f);
    private static readonly Vector3 camClimbPos = new(10.36f, 4.49f, -9.4f);
    private static readonly Vector3 camClimbRot = new(18.26f, -45.8f, 0f);

    private readonly float fightInternal;
    private readonly Vector3 center;
    private readonly Vector3 enemyLocalPos;
    private readonly SceneObject goRoot;
    private readonly SceneObject goRoot2;
    private PersonEntity? enemy;
    /// <summary>
    /// Starts at 0, which matches no grade in use, so the constructor's RefreshEnemy(1) is not
    /// skipped.
    /// </summary>
    private int curEnemyIndex;
    private float timer;
    private Vector3 posOffset;
    private bool isMoveLeft;

    public WorldSecondView(WorldData data)
        : base(data)
    {
        fightInternal = 1f;
        posOffset = Vector3.Zero;
        goRoot = new SceneObject("world 2 person root");
        goRoot2 = new SceneObject("world 2 person root2");
        // The view keeps both pivots for its whole life, so they have to survive the scene changes
        // made by Show.
        SceneObject.DontDestroyOnLoad(goRoot);
        SceneObject.DontDestroyOnLoad(goRoot2);
        center = (playPos + enemyPos) / 2f;
        goRoot.Transform.Position = center;
        goRoot2.Transform.Position = center;
        // Measured from the pivot, here (0.115, 0, 0.85), so a later opponent takes the right
        // place even after the pivot has moved or turned.
        enemyLocalPos = goRoot2.Transform.InverseTransformPoint(enemyPos);
        var go = ObjectPool.Instance.Get("Doll", "player", playPos, Quaternion.Identity, goRoot.Transform, false);
        if (go is not null)
        {
            Person = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
            Person.Init(true);
            Person.SetData(data);
            Person.Enable(false);
        }

        RefreshEnemy(1);
        enemy?.Enable(false);
    }

    public PersonEntity? Enemy => enemy;

    public int CurEnemyIndex => curEnemyIndex;

    public override void EnterWorld()
    {
        base.EnterWorld();
        Person?.Enable(true);
        Person?.RefreshFat();
        RefreshScene(worldData.GetNewUnlockExerciseData());
        Person?.RefreshDress();
        // Follows RefreshScene, which may have replaced the opponent; one of unchanged grade is
        // kept and still hidden at this point.
        enemy?.Enable(true);
        CameraMgr.Instance.SetFieldOfView(40f);
        CameraMgr.Instance.PlayAni("Move");
    }

    public override void QuitWorld()
    {
        base.QuitWorld();
        Person?.Enable(false);
        enemy?.Enable(false);
        CameraMgr.Instance.PlayAni("Idle");
    }

    public override void Tick()
    {
        if (!isEnter)
        {
            return;
        }

        Person?.Tick();
        enemy?.Tick();
        timer += Time.DeltaTime;
        if (timer <= fightInternal)
        {
            return;
        }

        timer = 0;
        // Over all turns, the trainee attacks in about 51 percent (0.85 * 0.6), the opponent in 34
        // percent, and the rest are steps.
        if (UniformRandom.Value < 0.85f)
        {
            var attacker = UniformRandom.Value > 0.4f ? Person : enemy;
            attacker?.TryHit(UniformRandom.Range(1, 5));
            return;
        }

        // A step needs both fighters idle; otherwise this turn passes without action.
        if (Person is null || enemy is null || Person.PlayerState != EnumPlayerState.Idle || enemy.PlayerState != EnumPlayerState.Idle)
        {
            return;
        }

        var p = RandomInsideUnitSphere() * 0.7f;
        // Dropping Y keeps the step level. Offset and direction are fields because both steps read
        // them, the second one MoveTime later, so the pivots end up at the same point.
        posOffset = new Vector3(p.X, 0f, p.Z);
        isMoveLeft = UniformRandom.Value > 0.5f;
        if (UniformRandom.Value < 0.5f)
        {
            Step(Person, goRoot);
            // The callback reads the enemy field when it fires, so it moves the opponent present
            // by then, and Step does nothing if the world has been left.
            TimerUpdate.AddTimer(new Timer(MoveTime, () => Step(enemy, goRoot2)));
        }
        else
        {
            Step(enemy, goRoot2);
            TimerUpdate.AddTimer(new Timer(MoveTime, () => Step(Person, goRoot)));
        }
    }

    public override void RefreshScene(ExerciseData e)
    {
        switch (e.Data.UpgradeType)
        {
            case GroupUpgradeType.FieldMatch:
                Show("Scene1", camDancePos, camDanceRot);
                RefreshEnemy(1);
                break;
            case GroupUpgradeType.TrainingMatch:
                Show("Scene2", camSwimmingPos, camSwimmingRot);
                RefreshEnemy(2);
                break;
            case GroupUpgradeType.Semifinals:
                Show("Scene3", camSkatePos, camSkateRot);
                RefreshEnemy(3);
                break;
            case GroupUpgradeType.Finals:
                Show("Scene4", camClimbPos, camClimbRot);
                RefreshEnemy(4);
                break;
            default:
                NotAdded(e);
                break;
        }
    }

    private void RefreshEnemy(int id)
    {
        // Another level in the same category keeps the present opponent.
        if (id == curEnemyIndex)
        {
            return;
        }

        curEnemyIndex = id;
        if (enemy is not null)
        {
            // The same pool entry also supplies the trainees of other worlds, so the opponent's
            // data is cleared before the doll goes back.
            enemy.ClearData();
            ObjectPool.Instance.Recycle(enemy.SceneObject);
        }

        var go = ObjectPool.Instance.Get("Doll", "player", goRoot2.Transform, true);
        if (go is null)
        {
            enemy = null;
            return;
        }

        go.Transform.LocalPosition = enemyLocalPos;
        // Half a turn makes the opponent face back along Z toward the trainee.
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Hidden when built in the constructor, visible at once when swapped during a visit.
        var wasShown = isEnter;
        enemy = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
        enemy.Init(false);
        enemy.SetEnemy(id);
        enemy.Anim?.SetFloat("Blend", 0.99f);
        enemy.SetData(worldData);
        enemy.Enable(wasShown);
        // Each fighter holds the other, so both links must be renewed with every new opponent.
        if (Person is not null)
        {
            Person.SetCompetitor(enemy);
            enemy.SetCompetitor(Person);
        }
    }

    private void Step(PersonEntity? fighter, SceneObject pivot)
    {
        if (fighter is null || !isEnter)
        {
            return;
        }

        fighter.Move(isMoveLeft);
        // The target is measured from the fixed center, so offsets do not add up over time,
        // whereas the relative turn of 35 degrees does.
        pivot.Transform.DOMove(center + posOffset, MoveTime);
        pivot.Transform.DORotate(new Vector3(0f, isMoveLeft ? 35f : -35f, 0f), MoveTime).SetRelative();
    }

    /// <summary>
    /// Draws points in a cube and drops those outside the unit sphere, which keeps the spread even.
    /// Roughly half are accepted, so about two tries are usual.
    /// </summary>
    private static Vector3 RandomInsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(UniformRandom.Range(-1f, 1f), UniformRandom.Range(-1f, 1f), UniformRandom.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
