/*
 * Sends simulated touches through the UI event system and checks who receives them: a button, the
 * full-screen catcher, the camera or a 3D object. The first tests use Build, which lays a
 * transparent catcher over a button and records the control messages sent. Later ones use the
 * running game's own catcher and camera, or call EventUtil directly. Presses and drags are
 * delivered by UiEventSystem, and game.Step advances frames where movement needs time.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Input;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.World;

public sealed class TouchRoutingTests
{
    /// <summary>
    /// Matches the button that Build places 500 below the top edge; OffButton is 1000 further down,
    /// well clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 500f);
    private static readonly Vector2 OffButton = new(540f, 1500f);

    [Fact]
    public void A_tap_on_the_catcher_reaches_the_button_underneath_after_press_and_release()
    {
        using var game = TestGame.Boot();
        var (clicks, messages, _) = Build(game);
        UiEventSystem.Current.PressAt(OnButton);
        Assert.Equal(1, clicks());
        // The catcher reports the press and the release even though the click itself goes to the
        // button.
        Assert.Equal(new[] { SendType.CtrlDown, SendType.CtrlUp }, messages);

        // A tap where nothing lies underneath goes nowhere.
        UiEventSystem.Current.PressAt(OffButton);
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(120f)]
    public void A_press_that_drags_at_all_is_no_tap_but_still_reaches_the_drag_listeners(float distance)
    {
        using var game = TestGame.Boot();
        var (clicks, messages, _) = Build(game);
        // One step gives exactly one drag message between press and release.
        UiEventSystem.Current.DragFromTo(OnButton, OnButton + new Vector2(distance, 0f), steps: 1);
        Assert.Equal(0, clicks());
        Assert.Equal(new[] { SendType.CtrlDown, SendType.CtrlDrag, SendType.CtrlUp }, messages);
    }

    [Fact]
    public void Inside_the_hole_the_catcher_lets_touches_through_outside_it_catches_them()
    {
        using var game = TestGame.Boot();
        var (clicks, messages, button) = Build(game);
        var catcher = Engine.Scene.SceneObject.FindFirst<EventTriggerMgr>()!;
        var proxy = catcher.SceneObject.AddComponent<EventPenetrateProxy>();
        // The button's image marks out the hole in the catcher.
        proxy.SetTarget(button);

        UiEventSystem.Current.PressAt(OnButton);
        Assert.Equal(1, clicks());
        // The click came without any control message, so the touch never stopped at the catcher.
        Assert.Empty(messages);

        UiEventSystem.Current.PressAt(OffButton);
        Assert.Equal(new[] { SendType.CtrlDown, SendType.CtrlUp }, messages);
    }

    [Fact]
    public void In_the_running_game_a_drag_over_the_world_pans_the_camera_within_its_range()
    {
        using var game = TestGame.Boot();
        var pan = Engine.Scene.SceneObject.Find(CameraRigFactory.PanName)!.Transform;
        var rig = CameraMgr.Instance.Rig;
        // The rig hangs under the pan object, so moving the pan shifts the camera without changing
        // its placement within it.
        Assert.Same(pan, rig.Parent);
        var placed = rig.Position;

        UiEventSystem.Current.PointerDown(new Vector2(300f, 700f));
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 60 carry the pointer from x 300 to 900, far enough to run into the pan
            // limit.
            UiEventSystem.Current.PointerMove(new Vector2(300f + (i * 60f), 700f));
            game.Step();
        }

        UiEventSystem.Current.PointerUp(new Vector2(900f, 700f));
        // Gives the pan time to come to rest before its final position is read.
        game.StepSeconds(2f);
        Assert.Equal(CameraRigFactory.PanRange, pan.Position.X, 3);
        // The rig has moved by the same amount as its parent, on top of the place it started from.
        Assert.Equal(placed.X + CameraRigFactory.PanRange, rig.Position.X, 3);
    }

    [Fact]
    public void In_the_running_game_a_tap_on_the_open_world_reaches_a_3d_object_with_a_click_action()
    {
        using var game = TestGame.Boot();
        var point = new Vector2(300f, 700f);
        // Both boxes are put on the camera ray through this point, at 6 and 9 units, so the near
        // one covers the far one.
        var (origin, direction) = PhysicsRaycaster.Ray(CameraMgr.Instance.MainCamera, point);
        var near = new Engine.Scene.SceneObject("near");
        near.Transform.Position = origin + (direction * 6f);
        near.AddComponent<Engine.Physics.BoxCollider>();
        var far = new Engine.Scene.SceneObject("far");
        far.Transform.Position = origin + (direction * 9f);
        far.AddComponent<Engine.Physics.BoxCollider>();
        var taps = new List<string>();
        EventUtil.AddClickEvent(near, _ => taps.Add("near"));
        EventUtil.AddClickEvent(far, _ => taps.Add("far"));
        game.Step();

        UiEventSystem.Current.PressAt(point);
        Assert.Equal(new[] { "near" }, taps);

        // Without its action the near box no longer takes the tap, and the catcher does not look further.
        EventUtil.RemoveClickEvent(near, null);
        UiEventSystem.Current.PressAt(point);
        Assert.Equal(new[] { "near" }, taps);
        // 300 away from the boxes' screen point there is nothing to hit, so the list stays as it
        // was.
        UiEventSystem.Current.PressAt(point + new Vector2(0f, 300f));
        Assert.Equal(new[] { "near" }, taps);
    }

    [Fact]
    public void Click_actions_need_a_box_collider_and_removing_needs_a_trigger()
    {
        using var game = TestGame.Boot();
        var bare = new Engine.Scene.SceneObject("bare");
        EventUtil.AddClickEvent(bare, _ => { });
        // Without a collider the call is refused before a trigger is added, which is what makes
        // the removal below fail too.
        Assert.Null(bare.GetComponent<EventTrigger>());
        Assert.Contains((Engine.Diagnostics.LogLevel.Error, "no box collider"), game.Log.Entries);

        bare.AddComponent<Engine.Physics.BoxCollider>();
        EventUtil.RemoveClickEvent(bare, null);
        Assert.Contains((Engine.Diagnostics.LogLevel.Error, "no EventTrigger"), game.Log.Entries);

        EventUtil.AddClickEvent(bare, _ => { });
        // Adding twice must leave one entry with one callback, so that a single tap cannot run two
        // actions.
        EventUtil.AddClickEvent(bare, _ => { });
        var trigger = bare.GetComponent<EventTrigger>()!;
        Assert.Single(trigger.Triggers);
        Assert.Equal(1, trigger.Triggers[0].Callback.Count);
        EventUtil.RemoveClickEvent(bare, null);
        // Removal empties the callback but keeps the entry in the trigger.
        Assert.Single(trigger.Triggers);
        Assert.Equal(0, trigger.Triggers[0].Callback.Count);
    }

    /// <summary>A button in the upper screen, and a full-screen catcher in a canvas above it.</summary>
    private static (Func<int> Clicks, List<SendType> Messages, Image Button) Build(TestGame game)
    {
        // The canvas at 900 lies above the one at 500, so the catcher meets each touch before the
        // button does.
        var below = Ui.CreateCanvas("Below", 500);
        var buttonObject = Ui.Create("btn", below.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(300f, 200f));
        var image = buttonObject.AddComponent<Image>();
        var count = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => count++);

        var above = Ui.CreateCanvas("Catcher", 900);
        var catcher = Ui.CreateStretched("touch", above.Transform);
        // The image is invisible but still gives the catcher a surface that touches can hit.
        catcher.AddComponent<Image>().Color = Color.Clear;
        catcher.AddComponent<EventTriggerMgr>();
        game.Step();

        // Filled in the order the messages arrive, which lets the tests check their sequence as
        // well as their number.
        var messages = new List<SendType>();
        Send.RegisterMsg((in CtrlDownPayload _) => messages.Add(SendType.CtrlDown));
        Send.RegisterMsg((in CtrlDragPayload _) => messages.Add(SendType.CtrlDrag));
        Send.RegisterMsg((in CtrlUpPayload _) => messages.Add(SendType.CtrlUp));
        return (() => count, messages, image);
    }
}
