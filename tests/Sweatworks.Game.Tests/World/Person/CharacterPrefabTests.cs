/*
 * Checks that the built character holds everything the game looks up by name: child paths,
 * animation states, impact and trail events, materials, hair and body shape. A test boots a game,
 * takes a character with Characters.Take, and usually calls Init, whose flag tells the trainee's
 * own character from another. Data is assigned after Init and gives the character the look of one
 * trainee. Poses and events only appear once frames have been stepped, so each Play or SetFloat is
 * followed by a step before anything is read.
 */
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World.Person;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.World.Person;

public sealed class CharacterPrefabTests
{
    /// <summary>
    /// The two characters, by group and name, that must both offer the full set of child paths.
    /// </summary>
    public static TheoryData<string, string> Assets => new() { { "Doll", "player" }, { "People", "Female07" } };

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_child_the_character_looks_up_exists(string group, string name)
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take(group, name);

        // Gathers every missing path before failing, so one run names them all. It is done ahead
        // of Init, so a missing child is reported by its path.
        var missing = new List<string>();
        foreach (var path in PersonEntity.ChildPaths)
        {
            if (pe.Transform.Find(path) is null)
            {
                missing.Add(path);
            }
        }

        Assert.Empty(missing);
        pe.Init(true);
        // The ids are sorted first, so the order of the list is free, but 0 to 3 must each occur
        // exactly once.
        Assert.Equal(new[] { 0, 1, 2, 3 }, pe.BodyList.Select(b => b.Id).Order());
        // A trigger notices contact without pushing anything, and a body without gravity does not
        // fall away from the character.
        Assert.All(pe.BodyList, b => Assert.True(b.Collider!.IsTrigger && b.TranPos is not null && b.Rig is { UseGravity: false }));
    }

    [Fact]
    public void Every_state_the_game_plays_is_in_the_controller()
    {
        using var game = TestGame.Boot();
        var controller = Characters.Take().SceneObject.GetComponent<Animator>()!.Controller!;

        // Constants and plain names are mixed, and some may repeat. That does no harm, as the list
        // is only searched for names the controller lacks.
        var names = new List<string>
        {
            PersonEntity.IdleState, PersonEntity.DefenseState, PersonEntity.DeathState, PersonEntity.GetHitState,
            PersonEntity.MoveLeftState, PersonEntity.MoveRightState,
            "idle", "happy", "walk", "breakwall", "defense", "knock down", "gethit", "moveLeft", "moveRight", "idleUpgrade", "idle03",
        };
        // Strike and exercise names come from the game's own tables, so a new row is checked
        // without changing this test.
        names.AddRange(WorldMgr.HitNameList.Select(move => move.AniName));
        names.AddRange(RefExerciseData.cacheMap.Values.Select(row => row.AnimName).Distinct());

        var unknown = names.Where(n => !controller.HasState(n)).ToList();
        Assert.True(unknown.Count == 0, "missing states: " + string.Join(", ", unknown));
        // An empty exercise table would add no names and let the check above pass without testing
        // anything.
        Assert.True(RefExerciseData.cacheMap.Count > 0);
    }

    [Fact]
    public void Each_strike_calls_its_impact_once_with_its_own_index_and_lights_one_trail()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        // The recorder sits on the same object as the animator, where the animation events arrive.
        var recorder = pe.SceneObject.AddComponent<EventRecorder>();

        // The position in the list is also the number the impact event must carry: the strike at
        // position 3 has to record exactly one hit, 3.
        for (var i = 0; i < WorldMgr.HitNameList.Count; i++)
        {
            var move = WorldMgr.HitNameList[i];
            recorder.Clear();
            pe.Anim!.Play(move.AniName);
            // The extra 0.1 seconds lets events at the very end of the clip arrive before the
            // lists are read.
            game.StepSeconds(move.Duration + 0.1f);

            Assert.Equal(new[] { i }, recorder.Hits);
            Assert.Single(recorder.TrailsStarted);
            // The trail that ends must be the one that started, or a trail would stay lit after
            // the strike.
            Assert.Equal(recorder.TrailsStarted, recorder.TrailsEnded);
        }
    }

    [Fact]
    public void A_trail_shows_only_while_the_strike_swings_and_only_on_the_trainees_own_character()
    {
        using var game = TestGame.Boot();
        var own = Characters.Take();
        own.Init(true);
        var other = Characters.Take();
        other.Init(false);

        foreach (var pe in new[] { own, other })
        {
            // Both characters play the same strike at the same time, so only the flag given to
            // Init can explain a difference.
            pe.Anim!.Play("Right Straight Punch");
        }

        // At 0.15 seconds the arm is swinging; at 0.15 + 0.4 = 0.55 seconds the swing is over and
        // the trail must be dark again.
        game.StepSeconds(0.15f);
        Assert.True(Characters.Shown(own, PersonEntity.Trail2Path));
        Assert.False(Characters.Shown(other, PersonEntity.Trail2Path));
        game.StepSeconds(0.4f);
        Assert.False(Characters.Shown(own, PersonEntity.Trail2Path));
    }

    [Fact]
    public void Init_sets_the_named_materials_for_own_and_other_characters()
    {
        using var game = TestGame.Boot();
        var own = Characters.Take();
        own.Init(true);
        var other = Characters.Take();
        other.Init(false);

        // The order is that of MaterialsOf: two gloves, two shoes, then the body.
        Assert.Equal(
            new[] { "Glaves", "Glaves", "Scene", "Scene", "Heavy 4" },
            MaterialsOf(own));
        Assert.Equal(
            new[] { "Glaves 1", "Glaves 1", "Glaves 1", "Glaves 1", "enemy" },
            MaterialsOf(other));
    }

    [Fact]
    public void Trainees_differ_in_skin_and_shirt()
    {
        using var game = TestGame.Boot();
        var first = Characters.Take();
        first.Init(true);
        // The trainee is assigned after Init, so that the personal colours go on top of the
        // materials Init has chosen.
        first.Data = WorldMgr.Instance.GetPersonData(0);
        var second = Characters.Take();
        second.Init(true);
        second.Data = WorldMgr.Instance.GetPersonData(1);

        Assert.NotEqual(Renderer(first, CharacterRig.Head + "/face").SharedMaterial!.Color, Renderer(second, CharacterRig.Head + "/face").SharedMaterial!.Color);
        Assert.NotEqual(Renderer(first, PersonEntity.BodyPath).SharedMaterial!.Color, Renderer(second, PersonEntity.BodyPath).SharedMaterial!.Color);
        // The shirt gets its own colour, yet the material must keep the name that Init gave it.
        Assert.Equal("Heavy 4", Renderer(second, PersonEntity.BodyPath).SharedMaterial!.Name);
    }

    [Theory]
    [InlineData(0, HairStyle.Ponytail, true)]
    [InlineData(1, HairStyle.Spiky, true)]
    [InlineData(2, HairStyle.Bun, true)]
    [InlineData(4, HairStyle.Curly, false)]
    [InlineData(3, HairStyle.Short, true)]
    public void Each_trainee_wears_its_own_hair_and_headband(int traineeId, HairStyle style, bool band)
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take("People", "Female07");
        pe.Init(true);
        pe.Data = WorldMgr.Instance.GetPersonData(traineeId);

        var head = CharacterRig.Head + "/";
        // Collects each style whose object exists and is active. A style without an object makes
        // Find return null, which the pattern treats as not shown.
        var shown = Enum.GetValues<HairStyle>().Where(s => pe.Transform.Find(head + CharacterLook.HairObject(s)) is { SceneObject.ActiveSelf: true });

        // Short hair is the cap alone; every other style adds its own pieces.
        Assert.Equal(style == HairStyle.Short ? Array.Empty<HairStyle>() : new[] { style }, shown);
        Assert.Equal(band, Characters.Shown(pe, head + CharacterLook.Headband));
    }

    [Fact]
    public void The_belly_is_round_untrained_and_gone_when_trained()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        var belly = pe.Transform.Find(CharacterRig.Belly)!;
        var torso = pe.Transform.Find(PersonEntity.BodyPath)!;

        pe.Anim!.SetFloat("Blend", 0f);
        // The blend value reaches the body only when a frame runs, so the scale is read after the
        // step.
        game.Step();
        // Size and front are stored now, because the same belly object changes once the blend is
        // set to 1.
        var fat = belly.LossyScale;
        var fatFront = FrontOf(belly, torso);
        pe.Anim.SetFloat("Blend", 1f);
        game.Step();

        Assert.True(fat.X > belly.LossyScale.X * 1.8f);

        // Trained, the belly stays inside the torso's front; untrained it sticks well out.
        var torsoFront = torso.LossyScale.Z / 2f;
        // The torso's front lies half its depth from its centre. This line measures the trained
        // belly; the next uses the value stored from the untrained one.
        Assert.True(FrontOf(belly, torso) < torsoFront);
        Assert.True(fatFront > torsoFront + 0.1f);
    }

    /// <summary>
    /// A torso fixed to the root instead of the chest would stay upright while the clip lays the
    /// character down, and the height and depth checks would fail.
    /// </summary>
    [Fact]
    public void The_body_mesh_follows_the_chest_as_the_clips_bend_it()
    {
        using var game = TestGame.Boot();
        var pe = Characters.Take();
        pe.Init(true);
        var torso = pe.Transform.Find(PersonEntity.BodyPath)!;
        pe.Anim!.Play("knock down");

        game.StepSeconds(1.2f);

        // Flat on the back: the torso lies low behind the feet instead of standing at chest height.
        Assert.True(torso.Position.Y < 0.6f, "torso at " + torso.Position);
        Assert.True(torso.Position.Z < -0.6f, "torso at " + torso.Position);
    }

    /// <summary>
    /// Gives how far the belly reaches along the torso's own forward axis, whatever way the
    /// character faces. The local offset is scaled back to world length and half the belly's depth
    /// is added: an offset of 0.3 with a torso depth of 0.4 and a belly depth of 0.2 gives 0.12 +
    /// 0.1 = 0.22.
    /// </summary>
    private static float FrontOf(Transform belly, Transform torso) =>
        torso.InverseTransformPoint(belly.Position).Z * torso.LossyScale.Z + (belly.LossyScale.Z / 2f);

    /// <summary>
    /// A wrong path or a child without a renderer ends in a null reference error at once, so a
    /// renamed child cannot pass unnoticed.
    /// </summary>
    private static MeshRenderer Renderer(PersonEntity pe, string path) => pe.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// The expected lists in the material test depend on this order, so a change here must be made
    /// there too.
    /// </summary>
    private static string[] MaterialsOf(PersonEntity pe) => new[]
    {
        Renderer(pe, PersonEntity.Glove1Path).SharedMaterial!.Name,
        Renderer(pe, PersonEntity.Glove2Path).SharedMaterial!.Name,
        Renderer(pe, PersonEntity.Shoe3RendererPath).SharedMaterial!.Name,
        Renderer(pe, PersonEntity.Shoe4RendererPath).SharedMaterial!.Name,
        Renderer(pe, PersonEntity.BodyPath).SharedMaterial!.Name,
    };

    /// <summary>Hears the character's animation events next to the character itself.</summary>
    private sealed class EventRecorder : Behaviour
    {
        public List<int> Hits { get; } = new();

        public List<int> TrailsStarted { get; } = new();

        public List<int> TrailsEnded { get; } = new();

        /// <summary>
        /// Called before each strike, so that the lists hold the events of that strike alone.
        /// </summary>
        public void Clear()
        {
            Hits.Clear();
            TrailsStarted.Clear();
            TrailsEnded.Clear();
        }

        /// <summary>
        /// Nothing calls this method or the two below directly: the animation events find them by
        /// name. Renaming one would leave its list empty.
        /// </summary>
        public void AnimHit(int index) => Hits.Add(index);

        public void TrailStart(int index) => TrailsStarted.Add(index);

        public void TrailEnd(int index) => TrailsEnded.Add(index);
    }
}
