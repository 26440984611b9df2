/*
 * Tests the mover that slides the camera along x, using pointer messages in place of a real
 * finger. A press, a drag, one frame and a release give LerpMove its speed; further frames let it
 * coast to rest within its bounds. All presses use the one current pointer, so its position is set
 * before the message that carries it is sent. The fixed stops are static calculations and need no
 * game.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World.Input;
using Sweatworks.Game.World.Movement;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.World;

public sealed class LerpMoveTests
{
    /// <summary>
    /// A tenth of a second keeps the figures round: one unit moved in a frame is a speed of 10
    /// units a second.
    /// </summary>
    private const float Frame = 0.1f;

    [Fact]
    public void A_released_flick_coasts_down_to_a_tenth_in_a_second_then_stops()
    {
        using var game = TestGame.Boot();
        var move = Rig(minX: -100f, maxX: 100f);
        move.RefreshMinX();

        // 80 pointer pixels in one 0.1 s frame (half of x plus y): 1 world unit, 10 units a second.
        var pointer = UiEventSystem.Current.Pointer;
        pointer.Position = Vector2.Zero;
        Send.SendMsg(new CtrlDownPayload(pointer));
        pointer.Position = new Vector2(80f, 0f);
        Send.SendMsg(new CtrlDragPayload(pointer));
        game.Step(Frame);
        Assert.Equal(10f, move.Speed.X, 3);
        Assert.Equal(1f, move.Transform.Position.X, 3);
        Send.SendMsg(new CtrlUpPayload(pointer));
        // Nine frames make 0.9 seconds of coasting, where the speed should be about 1.26.
        for (var i = 0; i < 9; i++)
        {
            game.Step(Frame);
        }

        // 10 x 0.1^0.9 after 0.9 s of coasting; at one second it is down to 1, and then it stops.
        Assert.InRange(move.Speed.X, 1.2f, 1.3f);
        // Two more frames bring the coasting to 1.1 seconds. That is clearly past the one-second
        // stop, so float rounding at exactly one second cannot decide the result.
        game.Step(Frame);
        game.Step(Frame);
        Assert.Equal(0f, move.Speed.X);
        var rest = move.Transform.Position.X;
        game.Step(Frame);
        Assert.Equal(rest, move.Transform.Position.X);
    }

    [Fact]
    public void Dragging_past_the_bound_pins_there_and_dragging_back_leaves_it_at_once()
    {
        using var game = TestGame.Boot();
        var move = Rig(minX: -5f, maxX: 5f);
        Assert.Equal(0f, move.minXClamp);

        // At 80 pixels a unit this drag asks for 10 units and is held at 5. The next one goes back
        // 20 pixels, a quarter of a unit; if the overshoot were remembered, the mover would still
        // be stuck at the bound.
        Drag(game, 0f, 800f);
        Assert.Equal(5f, move.Transform.Position.X);
        Drag(game, 800f, 780f);
        Assert.True(move.Transform.Position.X < 5f);

        // The main camera's lower bound is 0 until it is told to take the configured one.
        Drag(game, 0f, -2000f);
        // The drag asks for 25 units to the left from a start below 5, which passes both 0 and -5,
        // so the bound in force alone decides where it ends.
        Assert.Equal(0f, move.Transform.Position.X);
        move.RefreshMinX();
        Drag(game, 0f, -2000f);
        Assert.Equal(-5f, move.Transform.Position.X);
    }

    /// <summary>
    /// Index 5 is 19.46 - 5 x 6.88 - 3.542 = -18.482, with 3.542 as the extra gap. Indexes outside
    /// the range are held to the ends: -3 gives the stop of 0, and 35 gives that of 29, which is
    /// 19.46 - 29 x 6.88 - 5 x 3.542 = -197.77.
    /// </summary>
    [Theory]
    [InlineData(0, 19.46f)]
    [InlineData(5, -18.482f)]
    [InlineData(35, -197.77f)]
    [InlineData(-3, 19.46f)]
    public void Fixed_stops_are_6_88_apart_with_a_gap_after_every_fifth(int index, float x) =>
        Assert.Equal(x, LerpMove.TargetX(index), 3);

    /// <summary>
    /// Tag 30 still has a place of its own, while 31 comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 62.49f)]
    [InlineData(7, 58.7f)]
    [InlineData(30, 39.7f)]
    [InlineData(31, 0f)]
    public void Garage_stops_by_tag(int tag, float x) => Assert.Equal(x, GarageLerpMove.TagX(tag), 3);

    /// <summary>
    /// Setting MinX alone does not move the lower bound in force; a test that needs it must call
    /// RefreshMinX.
    /// </summary>
    private static LerpMove Rig(float minX, float maxX)
    {
        var go = new SceneObject("rig");
        var move = go.AddComponent<LerpMove>();
        move.MinX = minX;
        move.MaxX = maxX;
        return move;
    }

    /// <summary>A press at <paramref name="from"/> and one frame of drag to <paramref name="to"/> (pixels along x).</summary>
    private static void Drag(TestGame game, float from, float to)
    {
        var pointer = UiEventSystem.Current.Pointer;
        pointer.Position = new Vector2(from, 0f);
        Send.SendMsg(new CtrlDownPayload(pointer));
        pointer.Position = new Vector2(to, 0f);
        Send.SendMsg(new CtrlDragPayload(pointer));
        game.Step(Frame);
        Send.SendMsg(new CtrlUpPayload(pointer));
        // Takes the first mover found in the scene, so a second one could make this wait for the
        // wrong object.
        var mover = SceneObject.FindFirst<LerpMove>()!;
        // Waits until the coasting has ended, so the next drag starts from rest. The loop ends
        // only when the speed is exactly zero.
        while (mover.Speed != Vector3.Zero)
        {
            game.Step(Frame);
        }
    }
}
