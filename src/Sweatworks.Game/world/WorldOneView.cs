/*
 * Runs a loop of hitting, winning and walking, driven by Tick: Run adds up frame time and, once
 * the wait of the current state is over, strikes the wall, moves on to the next one or begins
 * striking again. Tap messages land a blow at once and double the pace for a short while. Level
 * messages start the attack and decide which move the following blows show. EnterWorld sets walls,
 * tiles and runner back to the start, and QuitWorld recycles the walls but keeps the tiles hidden
 * for the next visit.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Game.World.Person;
using Sweatworks.Game.World.Wall;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>
/// World one: the trainee punches and kicks through an endless row of walls on a running track.
/// Each wall's toughness follows the game's income; taps speed the blows up.
/// </summary>
public sealed class WorldOneView : WorldView
{
    public const float StartPosZ = 0f;
    /// <summary>
    /// Spacing of the ground tiles along Z. Walls stand 8 apart on the same axis, so one tile
    /// covers two and a half wall gaps.
    /// </summary>
    public const float SceneInternal = 20f;
    public const float WallInternal = 8f;
    public const float PlayerBreakHitTime = 1.0f;
    public const float PlayerWinTime = 3.1f;
    public const float PlayerWalkTime = 2.3f;
    public const int SceneObjCount = 3;

    /// <summary>Seconds until the next strike; shared by every world-one view.</summary>
    public static float PlayerHitInternal = 0.5f;

    private static readonly Vector3 camPos = new(4.61f, 8.53f, -4.88f);
    private static readonly Vector3 camRot = new(50.05f, -37.534f, -11.389f);

    /// <summary>
    /// Both delegates are created once, so registering and unregistering pass the same instance.
    /// </summary>
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;
    private readonly BroadcastCallBack<ClickEnergyPayload> onClickEnergy;
    private readonly PersonEntity? pe;
    private List<SceneObject>? sceneList;
    /// <summary>
    /// Walls passed since entering. The current wall and the end of the runner's walk both lie at Z
    /// = 8 * moveIndex.
    /// </summary>
    private int moveIndex;
    /// <summary>
    /// Seconds since the state began or the last blow fell; ChangeState and Hit both restart it.
    /// </summary>
    private float timer;
    private EnumPlayerState playerState;
    private WallEntity? curWall;
    private WallEntity? nextWall;
    private ExerciseData? lastUpgradeExerciseData;
    private bool startAttack;
    /// <summary>
    /// Blows since the last level gained in this world; the first five show that exercise's move.
    /// </summary>
    private int attackCount;
    private int clickCount;
    /// <summary>
    /// Negative infinity makes the gap before the first tap infinite, so that tap cannot count as a
    /// quick repeat.
    /// </summary>
    private float clickTime = float.NegativeInfinity;
    private bool speedUp;
    private float speedTimer;

    /// <summary>
    /// The interval is static and outlives each view, so a way to put it back to 0.5 is registered.
    /// </summary>
    static WorldOneView() => Engine.Diagnostics.StaticState.Register(static () => PlayerHitInternal = 0.5f);

    /// <summary>
    /// Takes the runner from the pool and keeps it hidden until EnterWorld. If the pool returns
    /// nothing, pe stays null and the loop still runs without a figure.
    /// </summary>
    public WorldOneView(WorldData data)
        : base(data)
    {
        onExerciseLevelChange = OnExerciseLevelChange;
        onClickEnergy = OnClickEnergy;
        var go = ObjectPool.Instance.Get("Doll", "player", TranPersonRoot.Transform, true);
        if (go is not null)
        {
            pe = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
            pe.Init(true);
            pe.SetData(data);
            pe.Enable(false);
            pe.RefreshFat();
        }
    }

    public PersonEntity? Person => pe;

    public EnumPlayerState PlayerState => playerState;

    public int MoveIndex => moveIndex;

    public WallEntity? CurWall => curWall;

    public WallEntity? NextWall => nextWall;

    public bool StartAttack => startAttack;

    public bool SpeedUp => speedUp;

    public int AttackCount => attackCount;

    public int ClickCount => clickCount;

    public ExerciseData? LastUpgradeExerciseData => lastUpgradeExerciseData;

    /// <summary>The ground tiles, once laid.</summary>
    public IReadOnlyList<SceneObject> SceneList => sceneList ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

    public override void EnterWorld()
    {
        base.EnterWorld();
        pe?.Enable(true);
        pe?.RefreshDress();
        lastUpgradeExerciseData = worldData.GetNewUnlockExerciseData();
        // Idle comes before the Hit state set below because only Idle starts a standing animation;
        // Hit leaves the figure as it is until the first blow.
        ChangeState(EnumPlayerState.Idle);

        // Must be zero before RefreshScene, which works out the tile positions from it.
        moveIndex = 0;
        RefreshScene();
        for (var i = 0; i < SceneList.Count; i++)
        {
            SceneList[i].SetActive(true);
        }

        ChangeState(EnumPlayerState.Hit);
        curWall = GetWall(new Vector3(0f, 0f, StartPosZ));
        nextWall = GetWall(new Vector3(0f, 0f, WallInternal));
        if (pe is not null)
        {
            // A walk cut short by leaving the world must not carry the runner off the new start.
            Tweens.Kill(pe.Transform);
            pe.Transform.Position = Vector3.Zero;
        }

        CameraMgr.Instance.SetPosAndRot(camPos, camRot);
        // A missing person or exercise makes the comparison false. The runner then stands idle
        // until a level message sets startAttack.
        startAttack = WorldMgr.Instance.GetPersonData(0)?.GetExerciseData(ExercisesType.WarmUp)?.CurrentLevel > 0;
        WorldMgr.Instance.LoadScene(string.Empty);
        CameraMgr.Instance.SetFieldOfView(60f);
        EndSpeedUp();
        CameraMgr.Instance.PlayAni("Idle");
    }

    public override void QuitWorld()
    {
        base.QuitWorld();
        pe?.Enable(false);
        // Tiles stay in sceneList and are only hidden, while the walls are recycled and fetched
        // afresh on the next entry.
        for (var i = 0; i < SceneList.Count; i++)
        {
            SceneList[i].SetActive(false);
        }

        RecycleWall(ref curWall);
        RecycleWall(ref nextWall);
    }

    public override void InitMsg()
    {
        Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.RegisterMsg<ClickEnergyPayload>(onClickEnergy);
    }

    public override void ClearMsg()
    {
        Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.UnregisterMsg<ClickEnergyPayload>(onClickEnergy);
    }

    public override void Tick()
    {
        if (!isEnter)
        {
            return;
        }

        pe?.Tick();
        if (startAttack)
        {
            Run();
        }

        // The speed-up lasts one blow interval after the latest tap on a standing wall, since each
        // such tap sets speedTimer back to zero.
        if (speedUp)
        {
            speedTimer += Time.DeltaTime;
            if (speedTimer > PlayerHitInternal)
            {
                speedTimer = 0;
                EndSpeedUp();
            }
        }
    }

    /// <summary>The attack of one blow: the income per second, at least 1.</summary>
    public static double GetPlayerAttack()
    {
        var ips = WorldMgr.Instance.Ips;
        return ips < 1 ? 1 : ips;
    }

    private void Run()
    {
        timer += Time.DeltaTime;
        switch (playerState)
        {
            case EnumPlayerState.Hit:
                if (speedUp)
                {
                    // Counts the frame a second time, so an interval of 1 second is over after
                    // about half a second.
                    timer += Time.DeltaTime;
                }

                if (timer > PlayerHitInternal)
                {
                    timer = 0;
                    DoHit();
                }

                break;
            case EnumPlayerState.Win:
                if (timer > PlayerWinTime)
                {
                    // The order matters: the next wall becomes current before moveIndex rises.
                    // Going from 0 to 1, the current wall is the one at 8 and the new one is
                    // placed at 16. The Walk state comes last because it reads the new index for
                    // its target.
                    curWall = nextWall;
                    moveIndex += 1;
                    timer = 0;
                    nextWall = GetWall(new Vector3(0f, 0f, WallInternal * (moveIndex + 1)));
                    RefreshScene();
                    ChangeState(EnumPlayerState.Walk);
                }

                break;
            case EnumPlayerState.Walk:
                if (timer > PlayerWalkTime)
                {
                    timer = 0;
                    // Idle only swaps the walk animation for the standing one; Hit follows at
                    // once, so the loop does not rest in Idle.
                    ChangeState(EnumPlayerState.Idle);
                    ChangeState(EnumPlayerState.Hit);
                }

                break;
        }
    }

    /// <summary>
    /// The one place that writes playerState. It restarts the timer, ends the speed-up for every
    /// state but Hit, and starts the animation or movement of the new state.
    /// </summary>
    private void ChangeState(EnumPlayerState to)
    {
        timer = 0;
        playerState = to;
        if (to != EnumPlayerState.Hit)
        {
            EndSpeedUp();
        }

        pe?.HideTrail();
        switch (to)
        {
            case EnumPlayerState.Idle:
                pe?.PlayAnimation("idle");
                break;
            case EnumPlayerState.Hit:
                // Short wait before the first blow at a wall; Hit then replaces it with the
                // duration of the move shown.
                PlayerHitInternal = 0.3f;
                break;
            case EnumPlayerState.Win:
                pe?.PlayAnimation("happy");
                break;
            case EnumPlayerState.Walk:
                pe?.PlayAnimation("walk");
                // Runner and camera travel the same distance in the same time, which is also how
                // long the Walk state lasts, so the framing at each wall matches the start.
                pe?.Transform.DOMoveZ(WallInternal * moveIndex, PlayerWalkTime).SetEase(Ease.Linear);
                CameraMgr.Instance.DoMove(camPos + new Vector3(0f, 0f, WallInternal * moveIndex), PlayerWalkTime);
                break;
        }
    }

    private void DoHit()
    {
        if (playerState != EnumPlayerState.Hit)
        {
            return;
        }

        // Win is entered only when the next blow falls due, which leaves the wall-breaking
        // animation its full second. A wall the pool could not supply is null and is passed in the
        // same way.
        if (curWall is not null && curWall.Health > 0)
        {
            Hit();
        }
        else
        {
            ChangeState(EnumPlayerState.Win);
        }
    }

    private void Hit()
    {
        if (playerState != EnumPlayerState.Hit || curWall is null || curWall.Health <= 0)
        {
            return;
        }

        // Taps call this method too, so restarting the timer pushes the next automatic blow back
        // by a full interval.
        timer = 0;
        var attack = GetPlayerAttack();
        var broken = curWall.Hit(attack);
        float duration;
        if (broken)
        {
            EndSpeedUp();
            pe?.PlayAnimation("breakwall");
            duration = PlayerBreakHitTime;
        }
        else
        {
            var world = WorldMgr.Instance;
            // Counts 0 to 4 use the move of the exercise levelled last, later ones a random move.
            // The table index is the enum value less one, so value 3 reads entry 2.
            var move = attackCount <= 4 && lastUpgradeExerciseData is not null
                ? world.GetAniInfo((int)lastUpgradeExerciseData.ExercisesType - 1)
                : world.GetRandomAniInfo();
            pe?.SetAttackInfo(move, attack, curWall);
            pe?.PlayAnimation(move.AniName);
            duration = move.Duration;
        }

        // The length of the animation just started becomes the wait before the next blow, and also
        // the time Tick allows a speed-up to last.
        PlayerHitInternal = duration;
        attackCount += 1;
    }

    private WallEntity? GetWall(Vector3 position)
    {
        var world = WorldMgr.Instance;
        var day = world.WorldDataList.Count > 0 ? world.WorldDataList[0].CurrentDayInfo.CurrentDay : 0;
        var skin = WallEntity.SkinForDay(day);
        // Skin numbers are padded to two digits, so skin 3 asks the pool for "Skin_1003".
        var go = ObjectPool.Instance.Get("WallSkin", "Skin_10" + skin.ToString("D2", CultureInfo.InvariantCulture), position, Quaternion.Identity);
        if (go is null)
        {
            return null;
        }

        var wall = go.GetComponent<WallEntity>() ?? go.AddComponent<WallEntity>();
        wall.Init(skin, this);
        var r = UniformRandom.Range(8f, 12f);
        var a = world.GetAllProgress();
        // Health grows with income and overall progress. With an income of 100, a roll of 10 and a
        // progress of 0.5 it is 100 * 10 * 3.5 = 3500, or 35 times the attack of one blow.
        wall.SetHeath(world.Ips * r * ((5 * a) + 1));
        return wall;
    }

    /// <summary>Lays the three ground tiles over the stretch before, at and after the runner.</summary>
    private void RefreshScene()
    {
        if (sceneList is null)
        {
            sceneList = new List<SceneObject>(SceneObjCount);
            for (var i = 0; i < SceneObjCount; i++)
            {
                var tile = ObjectPool.Instance.Get("Env", "Ground", true);
                if (tile is not null)
                {
                    sceneList.Add(tile);
                }
            }
        }

        // The cast drops the fraction, so tiles shift only after a full tile length. At moveIndex
        // 5 the runner is at 40, the segment is 2 and the tiles lie at 20, 40 and 60.
        var segment = (int)(WallInternal * moveIndex / SceneInternal);
        for (var i = 0; i < sceneList.Count; i++)
        {
            sceneList[i].Transform.Position = new Vector3(0f, 0f, SceneInternal * (segment + i - 1));
        }
    }

    /// <summary>
    /// Takes the field by reference to clear it in the same step, so a second call does nothing.
    /// </summary>
    private static void RecycleWall(ref WallEntity? wall)
    {
        if (wall is not null)
        {
            wall.Recycle(0f);
        }

        wall = null;
    }

    private void EndSpeedUp()
    {
        speedUp = false;
        pe?.SetSpeed(1f);
    }

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        var e = payload.Data;
        if (e.WorldData.Id == worldData.Id)
        {
            pe?.RefreshFat();
            lastUpgradeExerciseData = e;
            attackCount = 0;
        }

        // A level gained in any world starts the attack, while the figure and the move shown
        // change only for this world's exercises.
        startAttack = true;
    }

    private void OnClickEnergy(in ClickEnergyPayload payload)
    {
        if (worldData.Id != 0 || playerState != EnumPlayerState.Hit)
        {
            return;
        }

        // The speed-up is set before Hit because a breaking blow ends it there; set afterwards, it
        // would stay on over a broken wall.
        if (curWall is not null && curWall.Health > 0)
        {
            speedTimer = 0;
            speedUp = true;
            pe?.SetSpeed(2f);
        }

        Hit();
        var now = Time.TimeSinceStart;
        // Taps less than 0.3 seconds apart form a run. The first counts 0 and the sixth counts 5,
        // which is the first to shake the wall.
        if (now - clickTime < 0.3f)
        {
            clickCount += 1;
            if (clickCount > 4)
            {
                curWall?.Shake();
            }
        }
        else
        {
            clickCount = 0;
        }

        clickTime = now;
    }
}
