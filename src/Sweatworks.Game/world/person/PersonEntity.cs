/*
 * Drives one pooled 3D character through three jobs: its dress, its link to a trainee's data, and
 * its fighting. Init finds the child objects on first use and sets the player or opponent
 * materials; assigning Data afterwards binds the custom styles and repaints the look, and Clear
 * undoes the bindings before pooling. In a fight, Tick advances one shared timer, the attacker's
 * DoHit puts the competitor into Defense, and the animation event AnimHit later calls the
 * competitor's DoDamage. Init must come before SetData, SetEnemy and EnableGlass, because it fills
 * the child references and resets the enemy flag and the glasses.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Game.World.Wall;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.World.Person;

/// <summary>
/// The 3D trainee: shows gear as equipment is earned, a body that follows training progress and
/// the animation states its owner asks for, and runs the small fighting state machine of the
/// sparring world (trainee 1), where both fighters tick it against each other.
/// </summary>
public sealed class PersonEntity : Behaviour, ICustomRoleWearer
{
    /// <summary>
    /// These paths are handed to Transform.Find from the character's root, so their spelling,
    /// spaces included, has to match the model's node names. A path that finds nothing leaves its
    /// reference null, and the piece is then skipped without an error.
    /// </summary>
    public const string HelmetPath = CharacterRig.Head + "/helmat/helmatLV1 (1)";
    public const string Armor1Path = CharacterRig.RightClavicle + "/armor";
    public const string Armor2Path = CharacterRig.LeftClavicle + "/armor";
    public const string Glove1Path = CharacterRig.LeftHand + "/Box001";
    public const string Glove2Path = CharacterRig.RightHand + "/Box001";
    public const string BeltPath = CharacterRig.Spine + "/belt";
    public const string Kneecap1Path = CharacterRig.RightCalf + "/KneepadR/Kneepadlv4";
    public const string Kneecap2Path = CharacterRig.LeftCalf + "/KneepadL/Kneepadlv4";
    public const string Shoes1Path = CharacterRig.RightToe + "/ShoeR";
    public const string Shoes2Path = CharacterRig.LeftToe + "/ShoeL";
    public const string Trail1Path = CharacterRig.LeftHand + "/trail";
    public const string Trail2Path = CharacterRig.RightHand + "/trail";
    public const string Trail3Path = CharacterRig.LeftFoot + "/trail";
    public const string Trail4Path = CharacterRig.RightFoot + "/trail";
    /// <summary>
    /// The numbering crosses over: renderer 3 sits under Shoes2 on the left toe, renderer 4 under
    /// Shoes1 on the right.
    /// </summary>
    public const string Shoe3RendererPath = Shoes2Path + "/shoeLv4";
    public const string Shoe4RendererPath = Shoes1Path + "/shoeLv4";
    public const string GlassPath = CharacterRig.Head + "/glass";
    public const string BodyPath = CharacterRig.Body;

    /// <summary>Trainee whose character spars (runs the fighting state machine).</summary>
    public const int SparringTraineeId = 1;

    /// <summary>Trainee whose character breaks walls with its strikes.</summary>
    public const int WallTraineeId = 0;

    /// <summary>Trainee shown with glasses instead of gear.</summary>
    public const int GlassesTraineeId = 2;

    /// <summary>
    /// Seconds, like DeathTime below; Tick compares both with attackTimer, which sums
    /// Time.DeltaTime.
    /// </summary>
    public const float WalkTime = 0.33f;
    public const float DeathTime = 3.5f;

    /// <summary>Hit events closer together than this are one impact.</summary>
    public const float MinHitEventGap = 0.1f;

    public const string IdleState = MotionClips.Idle;
    public const string DefenseState = FightClips.Defense;
    public const string DeathState = FightClips.KnockDown;
    public const string GetHitState = FightClips.GetHit;
    public const string MoveLeftState = FightClips.MoveLeft;
    public const string MoveRightState = FightClips.MoveRight;

    /// <summary>Every child the character looks up, for checking an asset against it.</summary>
    public static readonly IReadOnlyList<string> ChildPaths = new[]
    {
        HelmetPath, Armor1Path, Armor2Path, Glove1Path, Glove2Path, BeltPath, Kneecap1Path, Kneecap2Path,
        Shoes1Path, Shoes2Path, Trail1Path, Trail2Path, Trail3Path, Trail4Path, Shoe3RendererPath, Shoe4RendererPath,
        GlassPath, BodyPath,
    };

    /// <summary>
    /// A random value above this blocks the strike, so with values spread evenly from 0 to 1 about
    /// 60 percent of strikes are blocked.
    /// </summary>
    private const float DefenseSuccessThreshold = 0.4f;
    /// <summary>
    /// Rolled only after a failed defence: about 0.4 × 0.05, or 2 percent of strikes, end in a
    /// knock-down.
    /// </summary>
    private const float KnockDownThreshold = 0.95f;
    private const float HitEffectLife = 2f;

    /// <summary>
    /// Ready-made names for the first four groups of three move indices; HitEffectName picks from
    /// them.
    /// </summary>
    private static readonly string[] HitEffectNames = { "Hit_1001", "Hit_2001", "Hit_3001", "Hit_4001" };

    // Bound on first use, not in the constructor: a copy of a character must listen as itself, not as its template.
    private BroadcastCallBack<EquipUnlockPayload>? onEquipUnlock;

    private bool isInit;
    private bool isPlayer;
    /// <summary>
    /// The binding last reported to CustomRoleMgr. BindCustomRole compares against it to act only
    /// on a change, and ApplyLook reads it to decide whether to apply the styles.
    /// </summary>
    private bool wearsCustomRole;
    private SceneObject? goHelmet;
    private SceneObject? goArmor1;
    private SceneObject? goArmor2;
    private SceneObject? goGlove1;
    private SceneObject? goGlove2;
    private SceneObject? goBelt;
    private SceneObject? goKneecap1;
    private SceneObject? goKneecap2;
    private SceneObject? goShoes1;
    private SceneObject? goShoes2;
    private SceneObject? goGlass;
    private SceneObject?[] trails = new SceneObject?[4];
    private MeshRenderer? mr1;
    private MeshRenderer? mr2;
    private MeshRenderer? mr3;
    private MeshRenderer? mr4;
    private MeshRenderer? bodyMeshRenderer;
    private CharacterLook? look;
    private List<PersonBody>? bodyList;
    private WorldData? data;

    /// <summary>
    /// Seconds spent in the current state or since the last strike. The states share it, so a state
    /// change has to zero it or the new state would end early.
    /// </summary>
    private float attackTimer;
    /// <summary>
    /// Wait before the next strike of a combo. It starts at 0.3 and then takes the duration of the
    /// latest strike; TryHit does not reset it, so a new combo's first strike waits that long too.
    /// </summary>
    private float attackInternal = 0.3f;
    private int attackCount;
    private int attackIndex;
    private PersonEntity? competitor;
    /// <summary>
    /// Rolled in Defense when the strike starts and read in DoDamage when it lands, so the outcome
    /// is settled before the impact.
    /// </summary>
    private bool defenseSuccess;
    private bool isDeath;
    private float defenseTime;
    /// <summary>
    /// World position of the incoming strike, stored by Defense for the hit effect.
    /// </summary>
    private Vector3 hitPos;
    /// <summary>
    /// Time of the last accepted hit event. Negative infinity makes the first gap infinite, so the
    /// first event passes.
    /// </summary>
    private float aniTime = float.NegativeInfinity;
    private AniInfo? info;
    private double attack;
    private WallEntity? wall;

    public Animator? Anim { get; private set; }

    /// <summary>The trainee shown; the look follows it.</summary>
    public WorldData? Data
    {
        get => data;
        set
        {
            data = value;
            // Binding goes first because it updates wearsCustomRole, which ApplyLook then reads.
            BindCustomRole();
            ApplyLook();
        }
    }

    public bool IsEnemy { get; set; }

    public EnumPlayerState PlayerState { get; private set; }

    /// <summary>
    /// Empty until Init has run Lookup, so callers need no null check.
    /// </summary>
    public IReadOnlyList<PersonBody> BodyList => bodyList ?? (IReadOnlyList<PersonBody>)Array.Empty<PersonBody>();

    /// <summary>
    /// Can run again when a character returns from the pool: the child lookup is done once per
    /// instance, while the role, materials and trails are set again each time.
    /// </summary>
    public void Init(bool isPlayer)
    {
        this.isPlayer = isPlayer;
        if (!isInit)
        {
            isInit = true;
            Lookup();
        }

        // A reused opponent would otherwise keep its flag, so SetEnemy has to be called after
        // Init.
        IsEnemy = false;

        // The trainee's own characters wear the outfits (nothing is bound while they are switched off); opponents never do.
        if (isPlayer)
        {
            RoleDecorateMgr.Instance.SetBindPerson(SceneObject);
        }
        else
        {
            RoleDecorateMgr.Instance.ClearBindPerson(SceneObject);
        }

        // The same delegate instance is kept so that Clear can unregister exactly what was
        // registered here.
        onEquipUnlock ??= OnEquipUnlock;
        Send.RegisterMsg<EquipUnlockPayload>(onEquipUnlock);
        HideTrail();
        SetMaterials();
    }

    public void SetData(WorldData worldData) => Data = worldData;

    /// <summary>
    /// Goes through the property, so the styles are unbound and the look repainted, unlike Clear,
    /// which sets the field directly.
    /// </summary>
    public void ClearData() => Data = null;

    public void Enable(bool enable) => SceneObject.SetActive(enable);

    /// <summary>Forgets the trainee, stops listening and goes back to the pool.</summary>
    public void Clear()
    {
        // With data null, BindCustomRole works out that no styles are worn and releases the
        // binding if there was one.
        data = null;
        BindCustomRole();
        RoleDecorateMgr.Instance.ClearBindPerson(SceneObject);
        if (onEquipUnlock is not null)
        {
            Send.UnregisterMsg<EquipUnlockPayload>(onEquipUnlock);
        }

        // Comes last, so the object enters the pool with its data, style binding and message
        // registration already dropped.
        ObjectPool.Instance.Recycle(SceneObject);
    }

    /// <summary>A style of the first trainee came on or went off: the look is dressed again.</summary>
    public void OnCustomRoleDataStateChange(CustomRoleData roleData, bool isUsing) => ApplyLook();

    /// <summary>Per frame from the owning view; only the sparring world's characters fight.</summary>
    public void Tick()
    {
        if (data is null || data.Id != SparringTraineeId)
        {
            return;
        }

        attackTimer += Time.DeltaTime;
        switch (PlayerState)
        {
            case EnumPlayerState.Hit:
                if (attackTimer > attackInternal)
                {
                    // For a combo of 2, DoHit raises attackIndex to 1 and then 2. The next expiry
                    // finds 2 >= 2 and returns to Idle, so the last strike plays out its duration
                    // first. A missing or knocked-down competitor ends the combo early.
                    attackTimer = 0f;
                    if (attackIndex >= attackCount || competitor is null || competitor.PlayerState == EnumPlayerState.Death)
                    {
                        ChangeState(EnumPlayerState.Idle);
                    }
                    else
                    {
                        attackInternal = DoHit().Duration;
                    }
                }

                break;
            case EnumPlayerState.Walk:
                if (attackTimer > WalkTime)
                {
                    attackTimer = 0f;
                    ChangeState(EnumPlayerState.Idle);
                }

                break;
            case EnumPlayerState.Defense:
                // defenseTime is the attacker's move duration, so the guard lasts as long as the
                // strike.
                if (attackTimer > defenseTime)
                {
                    attackTimer = 0f;
                    if (defenseSuccess || !isDeath)
                    {
                        ChangeState(EnumPlayerState.Idle);
                    }
                }

                break;
            case EnumPlayerState.Death:
                if (attackTimer > DeathTime)
                {
                    attackTimer = 0f;
                    isDeath = false;
                    ChangeState(EnumPlayerState.Idle);
                }

                break;
        }
    }

    /// <summary>The body follows training: the muscle trainee's when that build is done, else the first trainee's.</summary>
    public void RefreshFat()
    {
        var worlds = WorldMgr.Instance;
        float blend;
        if (worlds.UnlockMuscle && worlds.MuscleWorldData is not null)
        {
            // The muscle trainee's progress runs the other way: 0.25 gives a blend of 0.75,
            // whereas 0.25 for the first trainee gives 0.25. With no trainee at all the blend is
            // left as it was.
            blend = 1f - worlds.MuscleWorldData.GetPersonProgress();
        }
        else if (worlds.WorldDataList.Count > 0)
        {
            blend = worlds.WorldDataList[0].GetPersonProgress();
        }
        else
        {
            return;
        }

        Anim?.SetFloat(CharacterAnimations.BlendParameter, blend);
    }

    /// <summary>Shows each gear piece whose equipment is unlocked; the glasses trainee wears none.</summary>
    public void RefreshDress()
    {
        if (data is null || data.Id == GlassesTraineeId)
        {
            // Leaves the pieces as they are rather than hiding them; EnableGlass does the hiding
            // for the glasses trainee.
            return;
        }

        var equip = EquipMgr.Instance;
        SetActive(goHelmet, equip.IsEquipUnlock(ExercisesType.Treadmill));
        var armor = equip.IsEquipUnlock(ExercisesType.Squat);
        SetActive(goArmor1, armor);
        SetActive(goArmor2, armor);
        SetActive(goBelt, equip.IsEquipUnlock(ExercisesType.IndoorCycling));
        var shoes = equip.IsEquipUnlock(ExercisesType.ThinWaist);
        SetActive(goShoes1, shoes);
        SetActive(goShoes2, shoes);
        var knees = equip.IsEquipUnlock(ExercisesType.ChestPress);
        SetActive(goKneecap1, knees);
        SetActive(goKneecap2, knees);
        var gloves = equip.IsEquipUnlock(ExercisesType.Stepper);
        SetActive(goGlove1, gloves);
        SetActive(goGlove2, gloves);
    }

    /// <summary>
    /// Leaves the glasses and the trails alone, which lets EnableGlass call it after showing the
    /// glasses.
    /// </summary>
    public void HideDress()
    {
        SetActive(goHelmet, false);
        SetActive(goArmor1, false);
        SetActive(goArmor2, false);
        SetActive(goGlove1, false);
        SetActive(goGlove2, false);
        SetActive(goBelt, false);
        SetActive(goKneecap1, false);
        SetActive(goKneecap2, false);
        SetActive(goShoes1, false);
        SetActive(goShoes2, false);
    }

    public void EnableGlass()
    {
        SetActive(goGlass, true);
        HideDress();
    }

    /// <summary>
    /// Hides the glasses as well as the trails, so a call after EnableGlass undoes the glasses.
    /// </summary>
    public void HideTrail()
    {
        SetActive(goGlass, false);
        for (var i = 0; i < trails.Length; i++)
        {
            SetActive(trails[i], false);
        }
    }

    /// <summary>Cross-fades into a state; a hidden character ignores the call.</summary>
    public void PlayAnimation(string name)
    {
        if (Anim is null || !SceneObject.ActiveInHierarchy)
        {
            // Only the animation is skipped: ChangeState and Move still set PlayerState, so the
            // fight's timing goes on for a hidden character.
            return;
        }

        Anim.CrossFade(name, 0.1f, 0f, 0.15f);
    }

    public bool IsPlayingAnimation(string name) => Anim is not null && Anim.GetCurrentStateInfo().IsName(name);

    public void SetSpeed(float speed)
    {
        if (Anim is not null)
        {
            Anim.Speed = speed;
        }
    }

    /// <summary>The move, damage and wall of the strike against a wall now playing; its impact event applies it.</summary>
    public void SetAttackInfo(AniInfo move, double damage, WallEntity target)
    {
        // The three values stay until the next call. AnimHit uses them only for the wall trainee
        // and only when both the move and the wall are set.
        info = move;
        attack = damage;
        wall = target;
    }

    /// <summary>
    /// Links one way only, so each fighter needs its own call. Null is accepted and leaves the
    /// character unable to start a combo.
    /// </summary>
    public void SetCompetitor(PersonEntity pe)
    {
        competitor = pe;
        ChangeState(EnumPlayerState.Idle);
    }

    /// <summary>Dresses an opponent by grade: shoes and gloves always, more gear the higher the grade.</summary>
    public void SetEnemy(int index)
    {
        IsEnemy = true;
        // Grade 2 adds helmet and belt, grade 3 armour, grade 4 kneecaps. Each piece is set on or
        // off, so a reused opponent keeps nothing from its previous grade.
        SetActive(goHelmet, index > 1);
        SetActive(goBelt, index > 1);
        SetActive(goArmor1, index > 2);
        SetActive(goArmor2, index > 2);
        SetActive(goKneecap1, index > 3);
        SetActive(goKneecap2, index > 3);
        SetActive(goShoes1, true);
        SetActive(goShoes2, true);
        SetActive(goGlove1, true);
        SetActive(goGlove2, true);
    }

    /// <summary>Starts a combo of <paramref name="count"/> strikes when both fighters are at rest.</summary>
    public void TryHit(int count)
    {
        if (PlayerState != EnumPlayerState.Idle || competitor is null || competitor.PlayerState != EnumPlayerState.Idle)
        {
            return;
        }

        // Only arms the combo; Tick throws the first strike once attackInternal has passed. A
        // count of 0 goes back to Idle without a strike.
        attackCount = count;
        attackIndex = 0;
        attackTimer = 0f;
        PlayerState = EnumPlayerState.Hit;
    }

    /// <summary>
    /// Has no check of the current state, so a step cuts short whatever was going on. It sets the
    /// state itself because the clip depends on the direction, which ChangeState does not know.
    /// </summary>
    public void Move(bool isLeft)
    {
        attackTimer = 0f;
        PlayerState = EnumPlayerState.Walk;
        PlayAnimation(isLeft ? MoveLeftState : MoveRightState);
    }

    /// <summary>Braces against a strike that lasts <paramref name="endTime"/> and lands at <paramref name="pos"/>.</summary>
    public void Defense(float endTime, Vector3 pos)
    {
        // Interrupts the defender's current state and zeroes its timer, so endTime counts from the
        // start of the strike.
        ChangeState(EnumPlayerState.Defense);
        defenseTime = endTime;
        isDeath = false;
        hitPos = pos;
        defenseSuccess = UniformRandom.Value > DefenseSuccessThreshold;
    }

    /// <summary>One strike of the combo at the competitor; returns the move.</summary>
    public AniInfo DoHit()
    {
        // Opponents draw from the whole move list, while the trainee's move comes from WorldMgr.
        var move = IsEnemy
            ? WorldMgr.HitNameList[UniformRandom.Range(0, WorldMgr.HitNameList.Count)]
            : WorldMgr.Instance.GetRandomAniInfo();
        PlayAnimation(move.AniName);
        // The move's position is relative to the attacker; TransformPoint turns it into the world
        // point the defender stores.
        competitor?.Defense(move.Duration, Transform.TransformPoint(move.Pos));
        attackIndex++;
        return move;
    }

    /// <summary>The defender's side of an impact: a failed defence reels or, rarely, goes down.</summary>
    public void DoDamage(int aniIndex)
    {
        if (!defenseSuccess)
        {
            isDeath = UniformRandom.Value > KnockDownThreshold;
            if (isDeath)
            {
                // ChangeState restarts the timer, so the full DeathTime runs from the impact. The
                // reel below plays its clip but leaves PlayerState alone, so the guard's own time
                // still ends it.
                ChangeState(EnumPlayerState.Death);
            }
            else
            {
                PlayAnimation(GetHitState);
            }
        }

        // Spawned for blocked strikes too, since only the reaction above depends on the defence.
        var effect = ObjectPool.Instance.Get("Particles", HitEffectName(aniIndex), hitPos, Quaternion.Identity);
        if (effect is not null)
        {
            // Turned half round from the defender's own heading.
            effect.Transform.EulerAngles = Transform.EulerAngles + new Vector3(0f, 180f, 0f);
            Effects.Play(effect);
            ObjectPool.Instance.Recycle(effect, HitEffectLife, true);
        }
    }

    /// <summary>
    /// Zeroes the shared timer on each change. Hit and Walk have no clip here, because DoHit and
    /// Move choose theirs.
    /// </summary>
    public void ChangeState(EnumPlayerState state)
    {
        attackTimer = 0f;
        PlayerState = state;
        switch (state)
        {
            case EnumPlayerState.Idle:
                PlayAnimation(IdleState);
                break;
            case EnumPlayerState.Defense:
                PlayAnimation(DefenseState);
                break;
            case EnumPlayerState.Death:
                PlayAnimation(DeathState);
                break;
        }
    }

    /// <summary>Animation event at a strike's impact frame; <paramref name="index"/> is the move's.</summary>
    public void AnimHit(int index)
    {
        var now = Time.TimeSinceStart;
        // The gap is measured from the last accepted event: after one at 1.00 s, an event at 1.05
        // s is dropped without moving aniTime, and one at 1.12 s passes.
        if (now - aniTime < MinHitEventGap)
        {
            return;
        }

        aniTime = now;
        if (data is null)
        {
            return;
        }

        if (data.Id == SparringTraineeId)
        {
            competitor?.DoDamage(index);
        }
        else if (data.Id == WallTraineeId && wall is not null && info is not null)
        {
            // The strike point is converted at the moment of impact, so it follows where the
            // character stands by then.
            wall.Damage(attack, Transform.TransformPoint(info.Pos), index);
        }
    }

    /// <summary>Animation event: shows trail <paramref name="index"/> (1 to 4), for the trainee's own character only.</summary>
    public void TrailStart(int index) => SetTrail(index, true);

    public void TrailEnd(int index) => SetTrail(index, false);

    protected override void OnCloned(Component original)
    {
        // A copy looks up its own children and starts out of any fight.
        isInit = false;
        wearsCustomRole = false;
        onEquipUnlock = null;
        // A new array, so that the copy's Lookup cannot write its trails into the template's
        // slots.
        trails = new SceneObject?[4];
        bodyList = null;
        competitor = null;
        wall = null;
        info = null;
        data = null;
    }

    private static string HitEffectName(int aniIndex)
    {
        // Integer division groups the indices by three: 0 to 2 give 1 and "Hit_1001", 4 gives 2
        // and "Hit_2001". Index 12 gives 5, beyond the table, so "Hit_5001" is built from the
        // number.
        var n = (aniIndex / 3) + 1;
        return n >= 1 && n <= HitEffectNames.Length
            ? HitEffectNames[n - 1]
            : "Hit_" + n.ToString(CultureInfo.InvariantCulture) + "001";
    }

    private static void SetActive(SceneObject? go, bool active) => go?.SetActive(active);

    private void SetTrail(int index, bool show)
    {
        // Indices start at 1, and those outside the array are ignored. Opponents are ignored for
        // hiding as well, so HideTrail in Init is what switches their trails off.
        if (isPlayer && index >= 1 && index <= trails.Length)
        {
            SetActive(trails[index - 1], show);
        }
    }

    /// <summary>
    /// Runs once per instance, from Init. Missing children stay null, which SetActive and
    /// SetMaterial tolerate.
    /// </summary>
    private void Lookup()
    {
        Anim = GetComponent<Animator>();
        if (Anim is not null)
        {
            Anim.KeepStateOnDisable = true;
        }

        goHelmet = Child(HelmetPath);
        goArmor1 = Child(Armor1Path);
        goArmor2 = Child(Armor2Path);
        goGlove1 = Child(Glove1Path);
        goGlove2 = Child(Glove2Path);
        goBelt = Child(BeltPath);
        goKneecap1 = Child(Kneecap1Path);
        goKneecap2 = Child(Kneecap2Path);
        goShoes1 = Child(Shoes1Path);
        goShoes2 = Child(Shoes2Path);
        trails[0] = Child(Trail1Path);
        trails[1] = Child(Trail2Path);
        trails[2] = Child(Trail3Path);
        trails[3] = Child(Trail4Path);
        // The gloves carry their renderer on the glove node itself; the shoes carry theirs on a
        // child, hence the separate paths.
        mr1 = goGlove1?.GetComponent<MeshRenderer>();
        mr2 = goGlove2?.GetComponent<MeshRenderer>();
        mr3 = Child(Shoe3RendererPath)?.GetComponent<MeshRenderer>();
        mr4 = Child(Shoe4RendererPath)?.GetComponent<MeshRenderer>();
        bodyMeshRenderer = Child(BodyPath)?.GetComponent<MeshRenderer>();
        goGlass = Child(GlassPath);
        if (goGlass is null)
        {
            // A model without glasses gets an empty node, so the field is set and showing it
            // displays nothing.
            goGlass = new SceneObject("glass");
            goGlass.Transform.SetParent(Transform, false);
        }

        look = GetComponent<CharacterLook>();
        bodyList = new List<PersonBody>();
        // Inactive objects are included so that bodies under switched-off parts are found and
        // initialised too.
        SceneObject.GetComponentsInChildren(bodyList, includeInactive: true);
        foreach (var body in bodyList)
        {
            body.Init(this);
        }
    }

    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    private void SetMaterials()
    {
        SetMaterial(mr1, isPlayer ? CharacterMaterials.PlayerGloves : CharacterMaterials.OpponentGear);
        SetMaterial(mr2, isPlayer ? CharacterMaterials.PlayerGloves : CharacterMaterials.OpponentGear);
        SetMaterial(mr3, isPlayer ? CharacterMaterials.PlayerShoes : CharacterMaterials.OpponentGear);
        SetMaterial(mr4, isPlayer ? CharacterMaterials.PlayerShoes : CharacterMaterials.OpponentGear);
        SetMaterial(bodyMeshRenderer, isPlayer ? CharacterMaterials.PlayerBody : CharacterMaterials.OpponentBody);
        // The palette depends on isPlayer, so a change of role in Init has to repaint the look as
        // well.
        ApplyLook();
    }

    private static void SetMaterial(MeshRenderer? renderer, string name)
    {
        var material = ObjectPool.GetMaterial(name);
        // A missing material or renderer leaves the present material in place.
        if (renderer is not null && material is not null)
        {
            renderer.SharedMaterial = material;
        }
    }

    /// <summary>Skin, hair and shirt by trainee; opponents wear their own colours.</summary>
    private void ApplyLook()
    {
        if (look is null)
        {
            return;
        }

        // Without data the player's character falls back to the palette of trainee 0.
        var palette = isPlayer ? CharacterMaterials.ForTrainee(data?.Id ?? 0) : CharacterMaterials.Opponent;
        var eyes = EyeShape.Round;
        if (wearsCustomRole)
        {
            palette = CustomRoleStyle.Dress(palette, out eyes);
        }

        look.Apply(palette, tintShirt: isPlayer, eyes);
    }

    /// <summary>The first trainee's own character (and the muscle trainee's) follows the chosen styles.</summary>
    private void BindCustomRole()
    {
        // Needs a player character, trainee 0 or the muscle trainee, and the feature switched on.
        // Null data makes this false, which is how Clear and ClearData release the binding.
        var wears = isPlayer && data is not null && (data.Id == 0 || data.Id == GameConst.MuscleWorldId) && CustomRoleMgr.IsEnabled;
        if (wears == wearsCustomRole)
        {
            return;
        }

        // Stored before the manager is told, so a callback into ApplyLook during the call would
        // already see the new value.
        wearsCustomRole = wears;
        if (wears)
        {
            CustomRoleMgr.Instance.SetBindPerson(this);
        }
        else
        {
            CustomRoleMgr.Instance.ClearBindPerson(this);
        }
    }

    /// <summary>
    /// The payload is not read; the whole dress is worked out again from EquipMgr.
    /// </summary>
    private void OnEquipUnlock(in EquipUnlockPayload payload) => RefreshDress();
}
