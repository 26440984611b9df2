/*
 * Drives the worlds through WorldMgr and WorldGame and checks the scene, camera and opponent that
 * result. Tables gives five trainees their exercise categories, EconomyGame boots on those tables,
 * Show switches to a trainee's world and WorldGame.Level then triggers the change of scene.
 * Trainees and views count from 0, so trainee 1 belongs to world two. Views and Show rely on state
 * that exists only after the boot.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Tests.Economy;
using Sweatworks.Game.World;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World;

/// <summary>
/// Which life scene, camera placement and opponent each world shows for the category of the
/// exercise levelled last, on tables whose trainees carry every category the worlds know.
/// </summary>
public sealed class SceneTableTests
{
    /// <summary>
    /// The exercise picks the scene through the category that Tables assigns. For trainee 1,
    /// WallPulley is the fourth station and gets Finals, which leads to Scene4. The last two
    /// numbers are the camera rig's X position and its pitch in degrees.
    /// </summary>
    public static TheoryData<int, ExercisesType, string, float, float> Table => new()
    {
        { 1, ExercisesType.Stepper, "Scene1", 10.12f, 20.08f },
        { 1, ExercisesType.Dumbbell, "Scene2", 10.19f, 17.795f },
        { 1, ExercisesType.ThinWaist, "Scene3", 10.12f, 17.793f },
        { 1, ExercisesType.WallPulley, "Scene4", 10.36f, 18.26f },
        { 2, ExercisesType.Stepper, "Scene5", 9.658f, 34.023f },
        { 2, ExercisesType.Dumbbell, "Scene6", 6.29f, 34.02f },
        { 3, ExercisesType.Stepper, "bar", -2.73f, 28.23f },
        { 3, ExercisesType.Dumbbell, "party", -4.11f, 31.67f },
        { 4, ExercisesType.Stepper, "marry", -3.22f, 27.64f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_scene_and_camera_follow_the_category_of_the_levelled_exercise(int trainee, ExercisesType type, string scene, float camX, float pitch)
    {
        // Declared before the game so that it is disposed after it, keeping the tables installed
        // while the game shuts down.
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        // The world is shown first, because levelling changes the scene of the world on display.
        Show(trainee);
        WorldGame.Level(trainee, type);
        Assert.Equal(scene, WorldGame.CurScene?.SceneName);
        Assert.Equal(camX, CameraMgr.Instance.Rig.Position.X, 3);
        Assert.Equal(pitch, CameraMgr.Instance.Rig.EulerAngles.X, 2);
    }

    // Worlds four and five look the same whichever world the player comes from.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void A_standing_world_frames_its_scene_at_its_own_view_angle_whatever_came_before(int before, int trainee)
    {
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        // Passing through another world first would reveal a field of view left over from it.
        Show(before);
        Show(trainee);
        Assert.Equal(StandingView.FieldOfView, CameraMgr.Instance.MainCamera.FieldOfView);
    }

    [Fact]
    public void World_two_s_opponent_grade_follows_the_scene_and_levelling_again_changes_nothing()
    {
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var view = (WorldSecondView)Views().GetView(1)!;
        Show(1);
        // Grade 1 applies on entry, before any exercise has been levelled.
        Assert.Equal(1, view.CurEnemyIndex);

        WorldGame.Level(1, ExercisesType.WallPulley);
        // Kept to compare by reference: levelling within the same category must not replace the
        // opponent or the scene.
        var opponent = view.Enemy;
        Assert.Equal(4, view.CurEnemyIndex);
        Assert.Equal("Scene4", WorldGame.CurScene!.SceneName);
        var scene = WorldGame.CurScene;

        WorldGame.Level(1, ExercisesType.WallPulley);
        Assert.Same(opponent, view.Enemy);
        Assert.Same(scene, WorldGame.CurScene);
        Assert.True(opponent!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_category_without_a_scene_is_logged_and_changes_nothing_yet_world_three_still_plays_its_animation()
    {
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var view = (WorldThirdView)Views().GetView(2)!;
        Show(2);
        WorldGame.Level(2, ExercisesType.Stepper);
        // Taken after Stepper has placed the camera, so the failed change below has a known
        // position to leave alone.
        var rig = CameraMgr.Instance.Rig.Position;

        // Tables gives trainee 2 categories for Stepper and Dumbbell only, so JumpRope stays
        // NormalAttack, which has no scene.
        WorldGame.Level(2, ExercisesType.JumpRope);
        Assert.Contains((LogLevel.Error, "not add : NormalAttack"), game.Log.Entries);
        Assert.Equal("Scene5", WorldGame.CurScene!.SceneName);
        Assert.Equal(rig, CameraMgr.Instance.Rig.Position);
        Assert.Equal("JumpRope", view.CurAniName);
    }

    [Fact]
    public void Levels_of_the_first_trainee_reshape_the_shown_character_without_changing_its_scene()
    {
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        Show(1);
        WorldGame.Level(1, ExercisesType.Stepper);
        var view = (WorldSecondView)Views().GetView(1)!;
        var before = view.Person!.Anim!.GetFloat("Blend");

        // Trainee 0 is levelled while trainee 1's world is on display, so the higher blend comes
        // from the first trainee's progress.
        WorldGame.Level(0, ExercisesType.WarmUp, 25);
        Assert.Equal("Scene1", WorldGame.CurScene!.SceneName);
        Assert.True(view.Person.Anim.GetFloat("Blend") > before);
    }

    [Fact]
    public void Entering_world_one_unloads_the_life_scene_and_only_one_view_is_ever_entered()
    {
        using var tables = Tables();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        Show(4);
        WorldGame.Level(4, ExercisesType.Stepper);
        // Makes sure there is a scene to unload, or the null check after the switch would prove
        // nothing.
        Assert.NotNull(WorldGame.CurScene);

        Show(0);
        Assert.Null(WorldGame.CurScene);
        var entered = 0;
        // Counts over every view, so a view left entered by the earlier switch would raise the sum
        // above one.
        foreach (var v in Views().Views)
        {
            entered += v.IsEnter ? 1 : 0;
        }

        Assert.Equal(1, entered);
        Assert.True(Views().GetView(0)!.IsEnter);
    }

    private static WorldViewSet Views() => (WorldViewSet)EconomyHooks.WorldViews!;

    /// <summary>
    /// The trainee must be one of the five that Tables creates, 0 to 4.
    /// </summary>
    private static void Show(int trainee) => WorldMgr.Instance.ChangeWorld(WorldMgr.Instance.GetPersonData(trainee)!);

    private static EconomyTables Tables()
    {
        var t = new EconomyTables();
        for (var i = 0; i < 5; i++)
        {
            t.Trainee(i);
        }

        t.Day(0, 1, 1000);
        // The order matters: the first category goes to Stepper, the second to Dumbbell and so on,
        // and the rows of Table depend on it.
        Category(t, 1, GroupUpgradeType.FieldMatch, GroupUpgradeType.TrainingMatch, GroupUpgradeType.Semifinals, GroupUpgradeType.Finals);
        Category(t, 2, GroupUpgradeType.Speech, GroupUpgradeType.Airport);
        Category(t, 3, GroupUpgradeType.Bar, GroupUpgradeType.Activity);
        Category(t, 4, GroupUpgradeType.Marry);
        return t.Install();
    }

    /// <summary>Stepper, Dumbbell, ThinWaist, … of the trainee get the categories in order; the rest stay NormalAttack.</summary>
    private static void Category(EconomyTables t, int trainee, params GroupUpgradeType[] categories)
    {
        for (var i = 0; i < categories.Length; i++)
        {
            // Stations start at enum value 2, so index 0 is Stepper and index 1 is Dumbbell.
            t.Station(trainee, (ExercisesType)(i + 2), category: categories[i]);
        }
    }
}
