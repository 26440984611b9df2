/*
 * Follows one trainee's run through the view that the booted game has already entered. Raising the
 * warm-up station starts the attack, after which the state goes from Hit to Win when a wall
 * breaks, then to Walk, and back to Hit at the next wall. StepUntil stops on the first frame of a
 * state, and the timed steps that follow are measured from there. Tap sends the click message
 * instead of calling the view, so taps take the message route.
 */
using System.Numerics;
using Sweatworks.Engine.Tweening;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World;

public sealed class WorldOneViewTests
{
    [Fact]
    public void Before_the_first_warm_up_level_the_trainee_idles_before_an_untouched_wall_zero()
    {
        using var game = TestGame.Boot();
        var view = View();
        Assert.True(view.IsEnter);
        Assert.False(view.StartAttack);
        Assert.Equal(0f, view.CurWall!.Transform.Position.Z);
        Assert.Equal(8f, view.NextWall!.Transform.Position.Z);

        // With no income the attack is 1 and a wall starts at the floor of 5, in the first skin.
        Assert.Equal(5, view.CurWall.MaxLife);
        Assert.Equal(1, view.CurWall.Index);
        // Three idle seconds must leave the wall at its full 5, whereas a single second after the
        // level-up is enough to damage it.
        game.StepSeconds(3f);
        Assert.Equal(5, view.CurWall.Health);

        WorldGame.Level(0, ExercisesType.WarmUp);
        Assert.True(view.StartAttack);
        game.StepSeconds(1f);
        Assert.True(view.CurWall.Health < 5);
    }

    [Fact]
    public void A_run_breaks_the_wall_cheers_for_3_1_s_walks_2_3_s_to_the_next_and_strikes_again()
    {
        using var game = TestGame.Boot();
        var view = View();
        WorldGame.Level(0, ExercisesType.WarmUp);
        var first = view.CurWall!;
        var second = view.NextWall!;
        StepUntil(game, () => view.PlayerState == EnumPlayerState.Win, 30f);
        Assert.Equal(0, first.Health);

        game.StepSeconds(3.0f);
        Assert.Equal(EnumPlayerState.Win, view.PlayerState);
        // 3.0 s falls short of the 3.1 s cheer and 3.15 s passes it, so the walk is at most about
        // 0.05 s old here.
        game.StepSeconds(0.15f);
        Assert.Equal(EnumPlayerState.Walk, view.PlayerState);
        Assert.Equal(1, view.MoveIndex);
        // The wall ahead becomes the current one, and a new one is set at 16, keeping the spacing
        // of 8.
        Assert.Same(second, view.CurWall);
        Assert.Equal(16f, view.NextWall!.Transform.Position.Z);

        // With that 0.05 s added the walk has lasted about 2.25 s, still under 2.3 s; the next
        // 0.15 s ends it.
        game.StepSeconds(2.2f);
        Assert.Equal(EnumPlayerState.Walk, view.PlayerState);
        game.StepSeconds(0.15f);
        Assert.Equal(EnumPlayerState.Hit, view.PlayerState);
        Assert.Equal(8f, view.Person!.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(4.61f, 8.53f, 3.12f), CameraMgr.Instance.Rig.Position);

        // The broken wall went back to the pool (and may already stand ahead as the next one).
        Assert.True(!first.SceneObject.ActiveSelf || ReferenceEquals(first, view.NextWall));
        Assert.Equal(3, view.SceneList.Count);
        Assert.Equal(-20f, view.SceneList[0].Transform.Position.Z);
    }

    [Fact]
    public void Taps_speed_up_and_add_strikes_only_while_hitting_and_rapid_taps_shake_the_wall()
    {
        using var game = TestGame.Boot();
        var view = View();
        WorldGame.Level(0, ExercisesType.WarmUp);
        // A large life keeps the wall from breaking during the taps, which would end the hitting
        // state they need.
        view.CurWall!.SetHeath(1000);
        var before = view.CurWall.Health;
        Tap();
        Assert.True(view.SpeedUp);
        // No frame runs between reading the health and this check, so the loss is exactly the one
        // strike added by the tap.
        Assert.Equal(before - WorldOneView.GetPlayerAttack(), view.CurWall.Health, 6);

        for (var i = 0; i < 4; i++)
        {
            game.StepSeconds(0.1f);
            Tap();
        }

        // The first tap counts as 0 and each quick one after it adds 1, so five taps give 4 and no
        // shake yet; the sixth brings the shake.
        Assert.Equal(4, view.ClickCount);
        Assert.False(Tweens.IsTweening(view.CurWall.Transform));
        game.StepSeconds(0.1f);
        Tap();
        Assert.True(Tweens.IsTweening(view.CurWall.Transform));

        // A tap after a pause starts the count again.
        game.StepSeconds(0.5f);
        Tap();
        Assert.Equal(0, view.ClickCount);
    }

    [Fact]
    public void A_tap_while_cheering_does_nothing_and_leaving_recycles_both_walls()
    {
        using var game = TestGame.Boot();
        var view = View();
        WorldGame.Level(0, ExercisesType.WarmUp);
        StepUntil(game, () => view.PlayerState == EnumPlayerState.Win, 30f);
        // The cheer lasts 3.1 s, so the tap lands while the next wall is waiting and must not hurt
        // it.
        var next = view.NextWall!;
        var health = next.Health;
        Tap();
        Assert.False(view.SpeedUp);
        Assert.Equal(health, next.Health);

        view.QuitWorld();
        Assert.False(next.SceneObject.ActiveSelf);
        Assert.False(view.Person!.SceneObject.ActiveSelf);
        Assert.All(view.SceneList, tile => Assert.False(tile.ActiveSelf));
    }

    [Fact]
    public void Coming_back_during_a_walk_restarts_the_run_at_wall_zero_with_the_runner_standing_there()
    {
        using var game = TestGame.Boot();
        var view = View();
        WorldGame.Level(0, ExercisesType.WarmUp);
        StepUntil(game, () => view.PlayerState == EnumPlayerState.Walk, 40f);
        // One second into the 2.3 s walk leaves about 1.3 s to go when the world is changed.
        game.StepSeconds(1f);

        WorldMgr.Instance.ChangeWorld(WorldMgr.Instance.GetPersonData(1)!);
        WorldMgr.Instance.ChangeWorld(WorldMgr.Instance.GetPersonData(0)!);
        Assert.Equal(0, view.MoveIndex);
        // Two seconds outlast that remainder, so a walk surviving the change would have carried
        // the runner away from 0 by now.
        game.StepSeconds(2f);
        Assert.Equal(0f, view.Person!.Transform.Position.Z, 3);
        Assert.Equal(0f, view.CurWall!.Transform.Position.Z);
    }

    private static WorldOneView View() => (WorldOneView)((WorldViewSet)EconomyHooks.WorldViews!).GetView(0)!;

    private static void Tap() => Send.SendMsg(new ClickEnergyPayload());

    /// <summary>
    /// Steps frame by frame, testing the condition before each one, and fails the test if it still
    /// does not hold once maxSeconds of game time have passed.
    /// </summary>
    private static void StepUntil(TestGame game, Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !done(); t += TestGame.FrameTime)
        {
            game.Step();
        }

        Assert.True(done());
    }
}
