using System.Numerics;
using System.Text;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services.Platform;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.World.Wall;

/// <summary>
/// A breakable wall of world one: its health with a bar above it, cracks that spread and chunks
/// that break out as the health drops (<see cref="WallDamageLook"/>), impact and break effects, and
/// a shake for rapid taps.
/// </summary>
public sealed class WallEntity : Behaviour
{
    public const string DissolveProperty = "_DissolveAmount";

    /// <summary>The pooled damage number that rises off the wall.</summary>
    public const string DamageNumberName = "txtBlood";

    private const float DeathDelay = 0.45f;

    /// <summary>Seconds a damage number rises, the default of its rise; numbers within it of each other fan out.</summary>
    private const float DamageNumberLife = 1f;

    /// <summary>Lanes of quick blows' numbers across the wall, in the order they are taken (see <see cref="EarnProxy.FlyUp(double, float)"/>).</summary>
    private static readonly float[] DamageLanes = [0f, -0.9f, 0.6f, -0.45f, 0.3f];

    // Effect names by limb group and by skin, made once rather than on every blow.
    private static readonly string[] HitEffectNames = { "Hit_1001", "Hit_2001", "Hit_3001", "Hit_4001" };
    private static readonly string[] BreakEffectNames = BuildBreakNames();

    private List<MeshRenderer> dissolving = new();
    private bool isInit;
    private MeshRenderer? mr;
    private WallDamageLook? damageLook;
    private SceneObject? goBlood;
    private Image? imgFill;
    private Text? txtBlood;
    private readonly StringBuilder blood = new();
    private WorldView? view;
    private Tween? shakeTweener;
    private readonly FloaterSpread numberSpread = new(DamageNumberLife, DamageLanes.Length);
    private double maxLife;
    private double health;

    // Bumped every time the wall is given a new health, so a crumble timer of an earlier life
    // (the wall was recycled and handed out again within 0.45 s) leaves the new life alone.
    private int lifeCount;

    /// <summary>The skin of a new wall: one step every 3.33 days of the first trainee, 1 to 12.</summary>
    public static int SkinForDay(int day) => Math.Clamp((int)(day / 3.33f) + 1, 1, 12);

    /// <summary>Skin number 1 to 12.</summary>
    public int Index { get; private set; }

    public double MaxLife => maxLife;

    public double Health => health;

    /// <summary>The surface whose material carries the dissolve.</summary>
    public MeshRenderer? Renderer => mr;

    /// <summary>The health bar's fill image ("Canvas/imgBlood" of the bar).</summary>
    public Image? FillImage => imgFill;

    /// <summary>The health bar's text ("Canvas/txtBlood" of the bar).</summary>
    public Text? HealthText => txtBlood;

    public WorldView? View => view;

    /// <summary>Done once per wall object; a wall taken from the pool again keeps its skin and its bar.</summary>
    public void Init(int id, WorldView owner)
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        Index = id;
        view = owner;
        if (Transform.ChildCount > 0)
        {
            mr = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        }

        // The face and every piece around it carry the dissolve amount, each on its own copy of its material.
        SceneObject.GetComponentsInChildren(dissolving, includeInactive: true);
        damageLook = SceneObject.GetComponent<WallDamageLook>();

        ObjectPool.Instance.Recycle(goBlood);
        goBlood = ObjectPool.Instance.Get(string.Empty, "Wall", Transform, true);
        if (goBlood is not null)
        {
            goBlood.Transform.LocalPosition = Vector3.Zero;
            imgFill = goBlood.Transform.Find("Canvas/imgBlood")?.SceneObject.GetComponent<Image>();
            txtBlood = goBlood.Transform.Find("Canvas/txtBlood")?.SceneObject.GetComponent<Text>();
        }
    }

    public void SetHeath(double life)
    {
        if (life < 5)
        {
            life = 5;
        }

        lifeCount++;
        maxLife = life;
        health = life;
        damageLook?.NewLife(CrackSeed());
        SetFill();
    }

    public void SetFill()
    {
        var f = maxLife <= 0 ? 0f : (float)Math.Clamp(health / maxLife, 0d, 1d);
        for (var i = 0; i < dissolving.Count; i++)
        {
            dissolving[i].Material?.SetFloat(DissolveProperty, 1f - f);
        }

        damageLook?.Show(1f - f, view is { IsEnter: true });

        if (imgFill is not null)
        {
            imgFill.FillAmount = f;
        }

        if (txtBlood is not null)
        {
            // Every strike changes it: written through one builder, so a hit makes no strings.
            blood.Clear().Append(ToolMgr.CoinText(health)).Append('/').Append(ToolMgr.CoinText(maxLife));
            txtBlood.SetValue(blood);
        }
    }

    /// <summary>Takes the attack off at once; true when the wall broke.</summary>
    public bool Hit(double attack)
    {
        if (attack < health)
        {
            health -= attack;
            return false;
        }

        health = 0;
        Death();
        return true;
    }

    /// <summary>The visible side of a blow, at the frame the fist lands.</summary>
    public void Damage(double attack, Vector3 pos, int aniIndex)
    {
        if (view is null || !view.IsEnter)
        {
            return;
        }

        var at = new Vector3(pos.X, pos.Y, Transform.Position.Z + 1.2f);
        var pool = ObjectPool.Instance;
        var hit = pool.Get("Particles", HitEffectName(aniIndex), at, Quaternion.Identity);
        Effects.Play(hit);
        pool.Recycle(hit, 1f, true);
        var gold = pool.Get("Particles", "GoldFall", at, Quaternion.Identity);
        Effects.Play(gold);
        pool.Recycle(gold, 0.9f, true);
        var number = pool.Get(string.Empty, DamageNumberName, Transform, true);
        number?.GetComponent<EarnProxy>()?.FlyUp(attack, DamageLanes[numberSpread.Next(Time.TimeSinceStart)]);
        SetFill();
    }

    /// <summary>The wall crumbles a moment after the breaking blow, unless its world was left meanwhile.</summary>
    public void Death()
    {
        var dying = lifeCount;
        TimerUpdate.AddTimer(new Timer(DeathDelay, () => Crumble(dying)));
    }

    public void Shake()
    {
        SettingsMgr.Instance.PlayVibrate(HapticType.MediumImpact);
        if (shakeTweener is { IsActive: true } kept)
        {
            // A quick tapper shakes the wall twice a second: the one shake is kept and played again.
            if (kept.IsComplete)
            {
                kept.Replay();
            }

            return;
        }

        shakeTweener = Transform.DOShakePosition(0.5f, new Vector3(0.1f, 0.1f, 0.1f), 40, 90f, false, false).SetAutoKill(false);
    }

    /// <summary>Back to the pool after <paramref name="delay"/> seconds; at once for 0.</summary>
    public void Recycle(float delay) => ObjectPool.Instance.Recycle(SceneObject, delay, true);

    private void Crumble(int dying)
    {
        if (dying != lifeCount || view is null || !view.IsEnter || !IsAlive || !SceneObject.ActiveSelf)
        {
            return;
        }

        SetFill();
        var pool = ObjectPool.Instance;
        var p = Transform.Position;
        var burst = pool.Get("Particles", BreakEffectNames[Math.Clamp(Index, 1, 12) - 1], p + new Vector3(0f, 3.3f, 1.6f), Quaternion.Identity);
        Effects.Play(burst);
        pool.Recycle(burst, 1f, true);
        var race = pool.Get("Particles", "RaceHit_3", p + new Vector3(0f, 1.8f, 1.8f), Quaternion.Identity);
        Effects.Play(race);
        pool.Recycle(race, 1f, true);
        Recycle(0f);
    }

    /// <summary>
    /// The crack pattern of a wall follows its skin and its place along the run, so each wall of a
    /// run breaks its own way and the same wall breaks the same way every time.
    /// </summary>
    private int CrackSeed() => (Index * 7919) + (int)MathF.Round(Transform.Position.Z);

    /// <summary>"Hit_{0}001" with {0} = move index / 3 + 1: one impact per group of three moves.</summary>
    public static string HitEffectName(int aniIndex)
    {
        var k = (aniIndex / 3) + 1;
        return k >= 1 && k <= HitEffectNames.Length ? HitEffectNames[k - 1] : "Hit_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "001";
    }

    private static string[] BuildBreakNames()
    {
        var names = new string[12];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "BreakWall_10" + (i + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    protected override void OnCloned(Component original)
    {
        // A copy made from a template starts uninitialised, with its own list of surfaces.
        dissolving = new List<MeshRenderer>();
    }
}
