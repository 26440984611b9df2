/*
 * Loads the life scenes by name and checks what they contain and how their props follow the
 * trainees' exercise levels. The order of loading and levelling decides what is seen: a prop
 * trained before the scene first loads is simply there, one trained while the scene is shown grows
 * from nothing, and one trained while the scene is away grows when it returns. Leaving a scene
 * hides its object without discarding it, so tests can keep references to scenes and props across
 * loads.
 */
using System.Numerics;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World.Scene;
using Sweatworks.Logic.Economy;
using Xunit;

namespace Sweatworks.Game.Tests.World;

public sealed class LifeSceneTests
{
    /// <summary>
    /// Each row gives the scene name, the exact class of its item and its number of props. A new
    /// scene added here is covered by both theories that read this list.
    /// </summary>
    public static TheoryData<string, Type, int> Scenes => new()
    {
        { "Scene1", typeof(DanceSceneItem), 2 },
        { "Scene2", typeof(SwimSceneItem), 2 },
        { "Scene3", typeof(SkateSceneItem), 2 },
        { "Scene4", typeof(SceneItem), 2 },
        { "Scene5", typeof(CookSceneItem), 5 },
        { "Scene6", typeof(OfficeSceneItem), 5 },
        { "party", typeof(PartySceneItem), 5 },
        { "bar", typeof(BarSceneItem), 5 },
        { "marry", typeof(MarrySceneItem), 11 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_loads_with_its_item_and_all_its_props(string name, Type item, int props)
    {
        using var game = TestGame.Boot();
        WorldMgr.Instance.LoadScene(name);
        var scene = WorldGame.CurScene;
        Assert.NotNull(scene);
        // IsType wants the exact class and refuses a subclass. The cast below also needs every
        // listed class, SceneItem included, to be a PropSceneItem.
        Assert.IsType(item, scene);
        Assert.Equal(name, scene!.SceneName);
        Assert.Equal(props, ((PropSceneItem)scene).Proxies.Count);
        // The log is searched as well, because a prop that is not found is reported there by
        // message.
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("has no prop", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_floating_label_is_a_word_not_the_name_the_scene_finds_its_prop_by(string name, Type item, int props)
    {
        // The shared rows carry three values, so the method has to accept all of them; this line
        // marks two as deliberately unused.
        _ = (item, props);
        using var game = TestGame.Boot();
        WorldMgr.Instance.LoadScene(name);
        var scene = WorldGame.CurScene!;

        var texts = new List<Engine.UI.Text>();
        // The true argument includes inactive objects. Untrained props are hidden at this point,
        // and their labels would otherwise be skipped.
        scene.SceneObject.GetComponentsInChildren(texts, true);
        var words = texts.Select(t => t.Value).ToList();

        // Without this check a scene with no labels at all would pass, since Assert.All accepts an
        // empty list.
        Assert.NotEmpty(words);
        // Any underscore or digit fails the label: "desk_1" would be refused, "Ring" is accepted.
        Assert.All(words, w => Assert.DoesNotMatch("_|[0-9]", w));
    }

    [Theory]
    [InlineData("Scene5")]
    [InlineData("party")]
    public void Before_any_station_is_trained_the_scene_is_furnished_beyond_its_room(string name)
    {
        using var game = TestGame.Boot();
        WorldMgr.Instance.LoadScene(name);
        var scene = (PropSceneItem)WorldGame.CurScene!;
        var props = scene.Proxies.Select(p => p.Target.Transform).ToList();
        // Confirms the starting state first. With every prop hidden, whatever is counted below can
        // only be fixed furniture.
        Assert.All(props, p => Assert.False(p.SceneObject.ActiveSelf));

        var renderers = new List<Engine.Rendering.MeshRenderer>();
        scene.SceneObject.GetComponentsInChildren(renderers);
        // The names of the room's own surfaces, which do not count as furniture. A surface added
        // under another name would be counted as a piece.
        var shell = new[] { "Floor", "BackWall", "BackTrim", "SideWall", "SideWallRight" };
        // Keeps visible objects that are neither room surfaces nor part of a prop, then counts
        // different names. Four chairs sharing one name therefore count once.
        var furniture = renderers
            .Select(r => r.SceneObject)
            .Where(o => o.ActiveInHierarchy && !shell.Contains(o.Name))
            .Where(o => !props.Any(p => o.Transform.IsChildOf(p)))
            .Select(o => o.Name)
            .Distinct()
            .ToList();

        // A room with only a counter or a string of flags reads as a stage, not a place.
        Assert.True(furniture.Count >= 6, $"{name} shows only {string.Join(", ", furniture)} at first");
    }

    [Fact]
    public void Office_props_follow_their_exercises_and_a_new_one_scales_in_from_nothing()
    {
        using var game = TestGame.Boot();
        // Yoga is trained before the scene loads, so its prop must be visible from the start,
        // while the untrained Squat prop stays hidden.
        WorldGame.Level(2, ExercisesType.Yoga, 3);
        WorldMgr.Instance.LoadScene("Scene6");
        var office = (PropSceneItem)WorldGame.CurScene!;
        var typing = office.GetProxy("typing speed")!;
        Assert.True(office.GetProxy("Reduce stress")!.Target.ActiveSelf);
        Assert.False(typing.Target.ActiveSelf);
        // The full size is read while the prop is still hidden, because the level-up sets the
        // scale to zero.
        var size = typing.Target.Transform.LocalScale;

        WorldGame.Level(2, ExercisesType.Squat);
        Assert.True(typing.Target.ActiveSelf);
        // No frame has run since the level-up, so the prop is already active but still has no
        // size.
        Assert.Equal(Vector3.Zero, typing.Target.Transform.LocalScale);
        game.StepSeconds(0.3f);
        var half = typing.Target.Transform.LocalScale.X;
        // Wide limits of 1 and 99 percent prove that the prop is still growing at 0.3 seconds
        // without fixing the shape of the curve. By 0.7 seconds it must have its exact full size.
        Assert.InRange(half, 0.01f * size.X, 0.99f * size.X);
        game.StepSeconds(0.4f);
        Assert.Equal(size, typing.Target.Transform.LocalScale);

        // A further level of a visible prop's exercise changes nothing.
        WorldGame.Level(2, ExercisesType.Squat);
        Assert.Equal(size, typing.Target.Transform.LocalScale);
    }

    [Fact]
    public void A_prop_earned_while_its_scene_was_away_scales_in_when_the_scene_comes_back()
    {
        using var game = TestGame.Boot();
        WorldMgr.Instance.LoadScene("marry");
        var wedding = (PropSceneItem)WorldGame.CurScene!;
        var ring = wedding.GetProxy("Ring")!;
        WorldMgr.Instance.LoadScene("bar");
        // The level changes while another scene is shown, so the ring must stay inactive until its
        // own scene is loaded again.
        WorldGame.Level(4, ExercisesType.IndoorCycling);
        Assert.False(ring.IsActive);

        WorldMgr.Instance.LoadScene("marry");
        // Coming back must bring the same scene object. That is also what keeps the ring reference
        // taken earlier valid for the checks below.
        Assert.Same(wedding, WorldGame.CurScene);
        Assert.True(ring.IsActive);
        Assert.Equal(Vector3.Zero, ring.Target.Transform.LocalScale);
    }

    [Fact]
    public void Loading_the_current_scene_again_keeps_it_and_the_empty_name_unloads()
    {
        using var game = TestGame.Boot();
        WorldMgr.Instance.LoadScene(string.Empty);
        Assert.Null(WorldGame.CurScene);

        WorldMgr.Instance.LoadScene("Scene5");
        var kitchen = WorldGame.CurScene!;
        // Asking for the scene already shown must neither build a new one nor hide it, which the
        // next two checks cover.
        WorldMgr.Instance.LoadScene("Scene5");
        Assert.Same(kitchen, WorldGame.CurScene);
        Assert.True(kitchen.SceneObject.ActiveSelf);

        WorldMgr.Instance.LoadScene(string.Empty);
        Assert.Null(WorldGame.CurScene);
        // Unloading switches the scene's object off but leaves it in existence, so its props can
        // still be examined here.
        Assert.False(kitchen.SceneObject.ActiveSelf);

        // An unloaded scene no longer listens: a level change does not touch its props.
        var teapot = ((PropSceneItem)kitchen).GetProxy("teapot")!;
        WorldGame.Level(2, ExercisesType.Stepper);
        Assert.False(teapot.IsActive);
    }
}
