/*
 * Plays sparring bouts frame by frame and checks strikes, defence, knock-downs, side steps and
 * impact effects. Characters.Bout supplies two linked fighters, and Fight advances the game and
 * ticks both for a given time. Tests that depend on chance replace UniformRandom.Source with
 * scripted draws, after booting and before the first strike. Results are read from PlayerState,
 * from the animation state, from a HitCounter on the attacker and from the active effects in the
 * pool.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World.Person;

public sealed class SparringTests
{
    // Draws a strike consumes: the player's move (an int), the defence roll, and on a failed
    // defence the knock-down roll.
    private const float Holds = 0.7f;
    /// <summary>
    /// Paired with Holds at 0.7, this puts the two defence rolls on opposite sides of the
    /// threshold.
    /// </summary>
    private const float Fails = 0.3f;
    private const float StaysUp = 0.5f;
    /// <summary>
    /// A knock-down needs a high roll: 0.5 leaves the defender standing and 0.97 drops it.
    /// </summary>
    private const float GoesDown = 0.97f;

    [Fact]
    public void A_combo_lands_its_strikes_one_move_apart_then_the_attacker_rests()
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();
        var hits = player.SceneObject.AddComponent<HitCounter>();

        player.TryHit(3);
        Assert.Equal(EnumPlayerState.Hit, player.PlayerState);
        // At 0.25 s the first strike has not reached the defender; 0.1 s later it has, which
        // brackets the moment of the reaction.
        Fight(game, player, enemy, 0.25f);
        Assert.Equal(EnumPlayerState.Idle, enemy.PlayerState);
        Fight(game, player, enemy, 0.1f);
        Assert.Equal(EnumPlayerState.Defense, enemy.PlayerState);
        Assert.Equal("defense", Characters.State(enemy));

        Fight(game, player, enemy, 2.5f);

        Assert.Equal(3, hits.Count);
        Assert.Equal(EnumPlayerState.Idle, player.PlayerState);
        Assert.Equal(EnumPlayerState.Idle, enemy.PlayerState);
        Assert.Equal("idle", Characters.State(player));
    }

    [Fact]
    public void A_knock_down_ends_the_combo_early_and_keeps_the_defender_down_for_three_and_a_half_seconds()
    {
        using var game = TestGame.Boot();
        // Only the first strike's rolls are scripted, because the knock-down stops the combo
        // before a second one.
        UniformRandom.Source = new ScriptedRandom().Values(Fails, GoesDown);
        var (player, enemy) = Characters.Bout();
        var hits = player.SceneObject.AddComponent<HitCounter>();

        player.TryHit(4);
        Fight(game, player, enemy, 0.6f);
        Assert.Equal(EnumPlayerState.Death, enemy.PlayerState);
        Assert.Equal("knock down", Characters.State(enemy));

        Fight(game, player, enemy, 0.4f);
        Assert.Equal(EnumPlayerState.Idle, player.PlayerState);
        // One impact out of the four requested strikes shows that the rest of the combo was
        // dropped.
        Assert.Equal(1, hits.Count);

        // About 3.5 s have now passed since TryHit, but the blow landed later than that, so the
        // defender is still down. The next 0.6 s carry it past the end of its time on the floor.
        Fight(game, player, enemy, 2.5f);
        Assert.Equal(EnumPlayerState.Death, enemy.PlayerState);
        Fight(game, player, enemy, 0.6f);
        Assert.Equal(EnumPlayerState.Idle, enemy.PlayerState);
        Assert.Equal("idle", Characters.State(enemy));
    }

    [Theory]
    [InlineData(Holds, StaysUp, EnumPlayerState.Defense, "defense")]
    [InlineData(Fails, StaysUp, EnumPlayerState.Defense, "gethit")]
    [InlineData(Fails, GoesDown, EnumPlayerState.Death, "knock down")]
    public void The_defence_roll_decides_the_reaction_and_the_impact_shows_either_way(float defence, float knockDown, EnumPlayerState state, string animation)
    {
        using var game = TestGame.Boot();
        UniformRandom.Source = new ScriptedRandom().Values(defence, knockDown);
        var (player, enemy) = Characters.Bout();

        player.TryHit(1);
        Fight(game, player, enemy, 0.3f + 0.2f);

        Assert.Equal(state, enemy.PlayerState);
        Assert.Equal(animation, Characters.State(enemy));
        // All three rows expect exactly one effect, so a held defence shows the impact just as a
        // failed one does.
        Assert.Equal(1, ActiveEffects("Hit_1001(Clone)"));
    }

    [Fact]
    public void A_combo_starts_only_when_both_fighters_rest()
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();

        enemy.Move(true);
        // The attacker is at rest, so it is the opponent's side step alone that turns this request
        // down.
        player.TryHit(2);
        Assert.Equal(EnumPlayerState.Idle, player.PlayerState);
        Assert.Equal(EnumPlayerState.Walk, enemy.PlayerState);
        Assert.Equal("moveLeft", Characters.State(enemy));

        // Longer than the third of a second a side step takes, so both fighters are idle again.
        Fight(game, player, enemy, 0.4f);
        Assert.Equal(EnumPlayerState.Idle, enemy.PlayerState);
        player.TryHit(2);
        Assert.Equal(EnumPlayerState.Hit, player.PlayerState);
    }

    [Theory]
    [InlineData(true, "moveLeft")]
    [InlineData(false, "moveRight")]
    public void A_side_step_lasts_a_third_of_a_second(bool left, string animation)
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();

        player.Move(left);
        Assert.Equal(animation, Characters.State(player));
        Fight(game, player, enemy, 0.3f);
        Assert.Equal(EnumPlayerState.Walk, player.PlayerState);
        // The total goes from 0.3 s to 0.36 s, either side of one third.
        Fight(game, player, enemy, 0.06f);
        Assert.Equal(EnumPlayerState.Idle, player.PlayerState);
    }

    [Fact]
    public void Only_the_sparring_trainees_characters_fight()
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();
        var hits = player.SceneObject.AddComponent<HitCounter>();
        // Swapped after Bout, so the attacker is trainee 0 while the opponent keeps the sparring
        // trainee's data.
        player.Data = WorldMgr.Instance.GetPersonData(0);

        player.TryHit(2);
        Fight(game, player, enemy, 2f);

        Assert.Equal(0, hits.Count);
        // TryHit still enters the Hit state, but no strike follows, and the state has not changed
        // after two seconds.
        Assert.Equal(EnumPlayerState.Hit, player.PlayerState);
        Assert.Equal(EnumPlayerState.Idle, enemy.PlayerState);
    }

    [Fact]
    public void Impact_events_closer_than_a_tenth_of_a_second_land_once()
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();
        // Defense and AnimHit are called directly, so the spacing of the impacts is set by the
        // test and not by a clip.
        enemy.Defense(0.5f, enemy.Transform.Position);

        player.AnimHit(3);
        game.StepSeconds(0.05f);
        player.AnimHit(3);
        Assert.Equal(1, ActiveEffects("Hit_2001(Clone)"));

        // This makes 0.15 s since the impact that counted, enough for another. The first effect is
        // still active, hence two.
        game.StepSeconds(0.1f);
        player.AnimHit(3);
        Assert.Equal(2, ActiveEffects("Hit_2001(Clone)"));
    }

    [Fact]
    public void A_strike_aims_at_its_move_point_in_the_attackers_frame()
    {
        using var game = TestGame.Boot();
        UniformRandom.Source = new ScriptedRandom().Values(Holds);
        var (player, enemy) = Characters.Bout();
        // With the attacker turned a quarter, a move point used without the attacker's rotation
        // would end up somewhere else.
        player.Transform.EulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);

        var move = player.DoHit();

        Assert.Equal("Left Straight Punch", move.AniName);
        Assert.Equal(EnumPlayerState.Defense, enemy.PlayerState);
        // Applies the blow at once instead of waiting for the clip to reach its impact.
        enemy.DoDamage(0);
        var effect = Effect("Hit_1001(Clone)");
        var expected = player.Transform.TransformPoint(move.Pos);
        Assert.True(System.Numerics.Vector3.Distance(expected, effect.Transform.Position) < 1e-4f, "effect at " + effect.Transform.Position);
        // A fixed number guards against the effect and the expected point being wrong in the same
        // way.
        Assert.Equal(1.335f, expected.X, 3);
    }

    [Fact]
    public void An_opponent_draws_from_all_twelve_moves_the_trainee_only_from_unlocked_ones()
    {
        using var game = TestGame.Boot();
        // Both fighters are handed 11. For the opponent that is the last of twelve moves counted
        // from 0, while the trainee, limited to unlocked moves, still gets its first punch.
        UniformRandom.Source = new ScriptedRandom().Integers(11, 11);
        var (player, enemy) = Characters.Bout();

        Assert.Equal("Foot Sweep", enemy.DoHit().AniName);
        Assert.Equal("Left Straight Punch", player.DoHit().AniName);
    }

    [Fact]
    public void Fighters_waiting_in_their_guard_allocate_nothing_per_frame()
    {
        using var game = TestGame.Boot();
        var (player, enemy) = Characters.Bout();
        // Lets anything allocated on first use happen before the measurement starts.
        Fight(game, player, enemy, 2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight(game, player, enemy, 2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the player was still in its guard, so the measured frames were waiting
        // frames.
        Assert.Equal("idle", Characters.State(player));
    }

    /// <summary>
    /// Runs whole frames until at least the given time has passed. The game steps first, then the
    /// player ticks, then the opponent, so both see the same new frame time.
    /// </summary>
    private static void Fight(TestGame game, PersonEntity player, PersonEntity enemy, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestGame.FrameTime)
        {
            game.Step();
            player.Tick();
            enemy.Tick();
        }
    }

    private static SceneObject Effect(string name)
    {
        foreach (var child in ObjectPool.Instance.PoolTrans.Children)
        {
            // Effects that are in the pool but switched off share the name, so only active ones
            // count.
            if (child.SceneObject.Name == name && child.SceneObject.ActiveSelf)
            {
                return child.SceneObject;
            }
        }

        throw new InvalidOperationException("no active " + name);
    }

    private static int ActiveEffects(string name)
    {
        var count = 0;
        foreach (var child in ObjectPool.Instance.PoolTrans.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Counts the impact events the character's clips fire.</summary>
    private sealed class HitCounter : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Nothing here subscribes to the clips: the event finds this method by its name, so
        /// renaming it would leave the count at zero.
        /// </summary>
        public void AnimHit(int index) => Count++;
    }
}
