/*
 * Checks single tweens: the value they give at a known time, the callbacks they raise, and how
 * they are delayed, looped, killed, replayed or shaken. A test creates a HeadlessHost, starts
 * tweens that read and write a local variable or a transform, and advances time only by stepping
 * the host, so every expected number follows from the time stepped. The host comes first because a
 * new one replaces the current tween manager. Most steps are 0.25 s or 1/16 s, which floats hold
 * exactly, so many results can be compared without tolerance.
 */
using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.Tests.Tweening;

public sealed class TweenerTests
{
    /// <summary>
    /// The range is 10, so the value is 10 plus ten times the eased share: InQuad at 0.5 gives 0.25
    /// and 12.5, OutQuad 0.75 and 17.5, InCubic 0.125 and 11.25, and InOutQuad at 0.25 gives 2 *
    /// 0.0625 = 0.125 and 11.25.
    /// </summary>
    public static TheoryData<Ease, float, float> EasedValues => new()
    {
        // start 10, end 20, duration 1 s; value after the given time.
        { Ease.Linear, 0.25f, 12.5f },
        { Ease.Linear, 0.75f, 17.5f },
        { Ease.InQuad, 0.5f, 12.5f },
        { Ease.OutQuad, 0.5f, 17.5f },
        { Ease.InCubic, 0.5f, 11.25f },
        { Ease.InOutQuad, 0.25f, 11.25f },
    };

    [Theory]
    [MemberData(nameof(EasedValues))]
    public void Value_follows_the_ease_and_lands_exactly_on_the_end_with_one_completion(Ease ease, float at, float expected)
    {
        var host = new HeadlessHost();
        var value = 10f;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 20f, 1f).SetEase(ease).OnComplete(() => completions++);

        host.StepSeconds(at, 0.25f);
        Assert.Equal(expected, value, 4);
        Assert.Equal(0, completions);

        // Starting from 0.25 s, all three steps are needed to pass 1 s (0.85, then 1.15). Starting
        // from 0.75 s the first one already does, and the other two must not complete the tween
        // again.
        host.Step(0.3f);
        host.Step(0.3f);
        host.Step(0.3f);
        Assert.Equal(20f, value);
        Assert.Equal(1, completions);

        host.StepFrames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_fires_in_the_frame_the_end_is_reached_and_an_auto_killed_tween_is_gone()
    {
        var host = new HeadlessHost();
        // Neither 0.1 nor 0.7 is exact as a float and OutBack overshoots its end, so the exact
        // comparisons below hold only if the last frame lands on the end value itself.
        var value = 0.1f;
        var valueSeenAtCompletion = 0f;
        var tween = Tweens.To(() => value, v => value = v, 0.7f, 0.5f)
            .SetEase(Ease.OutBack)
            .OnComplete(() => valueSeenAtCompletion = value);

        host.Step(0.25f);
        Assert.True(tween.IsPlaying);
        host.Step(0.25f);

        // The final value is written before OnComplete runs, so a callback can rely on it.
        Assert.Equal(0.7f, valueSeenAtCompletion);
        Assert.Equal(0.7f, value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    /// <summary>
    /// The tween is stopped at 0.5 s of 1 s: a plain kill leaves 5 and reports no completion, a
    /// completing kill jumps to 10 and reports one. OnKill runs once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_with_or_without_completion(bool complete, float expectedValue, int expectedCompletions)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var kills = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completions++)
            .OnKill(() => kills++);

        host.StepFrames(2, 0.25f);
        tween.Kill(complete);
        // Steps well past the old end time, to show that a killed tween neither moves the value
        // nor calls back again.
        host.StepFrames(5, 0.25f);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_by_id_only_touches_the_matching_tweens()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var counter = 0f;
        a.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        b.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => counter, v => counter = v, 4f, 1f).SetEase(Ease.Linear).SetId("count");

        host.Step(0.25f);
        // The returned number counts the tweens that matched: one for this target, one for the id
        // below.
        Assert.Equal(1, a.DOKill(complete: true));
        Assert.Equal(1, Tweens.KillById("count"));
        host.Step(0.25f);

        // After one step all three stood at 1. The completed one jumped to 4, the one killed by id
        // stayed at 1, and the untouched one moved on to 2.
        Assert.Equal(4f, a.Position.X);
        Assert.Equal(2f, b.Position.X);
        Assert.Equal(1f, counter);
        Assert.True(Tweens.IsTweening(b));
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Yoyo_loops_play_back_and_forth_and_report_each_cycle()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var steps = 0;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 8f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            host.Step(0.25f);
            seen.Add(value);
        }

        // Each turning point shows up once: 8 is followed by 6, not by a second 8. With an odd
        // number of cycles the tween ends at its far value.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f, 2f, 4f, 6f, 8f }, seen);
        // The last cycle counts as a step too, so three cycles give three step callbacks beside
        // the single completion.
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restart_and_incremental_loops_and_an_endless_loop_that_is_completed()
    {
        var host = new HeadlessHost();
        var restart = 0f;
        var incremental = 0f;
        var endless = 0f;
        Tweens.To(() => restart, v => restart = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(2);
        Tweens.To(() => incremental, v => incremental = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        var forever = Tweens.To(() => endless, v => endless = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        host.StepFrames(6, 0.25f);
        // At 1.5 s both are halfway through cycle two; restart begins again from 0 and gives 2,
        // while incremental continues from 4 and gives 6.
        Assert.Equal(2f, restart);
        Assert.Equal(6f, incremental);

        host.StepFrames(3, 0.25f);
        // At 2.25 s the two-cycle tweens have ended on 4 and 8, while the one with -1 loops plays
        // on.
        Assert.Equal(4f, restart);
        Assert.Equal(8f, incremental);
        Assert.True(forever.IsPlaying);

        // An endless tween has no last cycle to reach, so completing it puts the value at the end
        // of a cycle and ends the tween.
        forever.Complete();
        Assert.Equal(4f, endless);
        Assert.False(forever.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        var host = new HeadlessHost();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // Passing true makes this tween follow unscaled time.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;

        host.StepFrames(2, 0.25f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);

        Time.TimeScale = 2f;
        host.Step(0.25f);
        // One 0.25 s step at double speed moves the scaled tween by 0.5 and the unscaled one by
        // 0.25 as before.
        Assert.Equal(0.5f, scaled);
        Assert.Equal(0.75f, unscaled);
    }

    [Fact]
    public void Delay_defers_reading_the_start_value_until_the_tween_begins()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var starts = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        host.Step(0.25f);
        value = 6f; // moved by someone else before the tween begins
        host.Step(0.25f);
        // The delay is used up exactly by this step: the tween starts and reads 6 as its start
        // value but has no time left to move.
        Assert.Equal(1, starts);
        Assert.Equal(6f, value);

        host.StepFrames(2, 0.25f);
        // Halfway from 6 to 10. Had the start been read on creation, this would be 5.
        Assert.Equal(8f, value);
    }

    [Fact]
    public void From_jumps_to_the_given_value_and_relative_adds_to_the_start()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(1f, 0f, 0f);
        var alpha = new FadeProbe { Alpha = 1f };

        // From swaps the ends: the given 0 becomes the start and the current 1 the end. The jump
        // to 0 happens at once, which is why it is checked before any step.
        alpha.DOFade(0f, 1f).SetEase(Ease.Linear).From();
        t.DOLocalMoveX(3f, 1f).SetEase(Ease.Linear).SetRelative();
        Assert.Equal(0f, alpha.Alpha);

        host.StepFrames(2, 0.25f);
        Assert.Equal(0.5f, alpha.Alpha);
        // Relative makes the end 1 + 3 = 4, so halfway is 2.5.
        Assert.Equal(2.5f, t.LocalPosition.X);

        host.StepFrames(2, 0.25f);
        Assert.Equal(1f, alpha.Alpha);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void Rotation_turns_the_short_way_unless_relative()
    {
        var host = new HeadlessHost();
        var shortWay = new SceneObject("a").Transform;
        var relative = new SceneObject("b").Transform;
        shortWay.LocalEulerAngles = new Vector3(0f, 350f, 0f);

        shortWay.DOLocalRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        relative.DOLocalRotate(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear).SetRelative();
        host.StepFrames(2, 0.25f);

        // From 350 to 10 the short way is 20 degrees forward through 0; the long way would be at
        // 180 by now.
        Assert.Equal(0f, shortWay.LocalEulerAngles.Y, 3);
        // A relative turn keeps its full 270 degrees, so halfway is 135; the short way would have
        // gone backwards by 90 instead.
        Assert.Equal(135f, relative.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_throwing_setter_or_a_destroyed_target_ends_only_that_tween()
    {
        var host = new HeadlessHost();
        var doomed = new SceneObject("doomed").Transform;
        var healthy = 0f;
        // The setter throws on its first update. The exception must not escape from Step, and the
        // healthy tween created after it must still be updated.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        var onDoomed = doomed.DOScale(2f, 1f);
        Tweens.To(() => healthy, v => healthy = v, 1f, 1f).SetEase(Ease.Linear);

        host.Step(0.25f);
        // Destroyed between two steps, so the next step finds a tween whose target is gone and has
        // to drop it.
        SceneObject.DestroyImmediate(doomed.SceneObject);
        host.Step(0.25f);

        Assert.False(broken.IsActive);
        Assert.False(onDoomed.IsActive);
        Assert.Equal(0.5f, healthy);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_returns_exactly_without_touching_the_game_random()
    {
        var host = new HeadlessHost(randomSeed: 7);
        var wall = new SceneObject("wall").Transform;
        wall.LocalPosition = new Vector3(1f, 2f, 3f);
        // Drawn from a separate generator with the host's seed, so it predicts the first number
        // the game's own random will give. The check at the end fails if the shake took even one
        // draw from that one.
        var gameDraw = new SeededRandom(7).Range(0, 1000);

        wall.DOShakePosition(0.5f, new Vector3(0.1f), vibrato: 40, randomness: 90f, fadeOut: false);
        var moved = false;
        // Eight steps of 1/16 s add up to exactly 0.5 s, so the last one ends the shake.
        for (var i = 0; i < 8; i++)
        {
            host.Step(1f / 16f);
            var offset = wall.LocalPosition - new Vector3(1f, 2f, 3f);
            // Guards against a shake that never moves, which would pass all the limit checks.
            moved |= offset.Length() > 0.01f;
            // The strength limits each axis by itself; the extra 0.0001 allows for float rounding.
            Assert.True(MathF.Abs(offset.X) <= 0.1001f && MathF.Abs(offset.Y) <= 0.1001f && MathF.Abs(offset.Z) <= 0.1001f, offset.ToString());
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 3f), wall.LocalPosition);
        Assert.Equal(gameDraw, UniformRandom.Range(0, 1000));
    }

    [Fact]
    public void A_kept_shake_replayed_after_its_target_moved_shakes_about_the_new_spot_and_ends_there()
    {
        var host = new HeadlessHost(randomSeed: 7);
        var wall = new SceneObject("wall").Transform;
        wall.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = wall.DOShakePosition(0.5f, new Vector3(0.1f), vibrato: 40, randomness: 90f, fadeOut: false).SetAutoKill(false);
        host.StepSeconds(0.6f, 1f / 16f);
        // Past its 0.5 s the shake is complete, yet still active because auto-kill is off; the
        // replay below depends on that.
        Assert.True(shake.IsActive && shake.IsComplete);

        wall.LocalPosition = new Vector3(-5f, 0f, 8f);
        // Replay has to take the new position as its centre. Keeping the old one would pull the
        // wall back and break the offset limit at once.
        shake.Replay();
        var moved = false;
        for (var i = 0; i < 8; i++)
        {
            host.Step(1f / 16f);
            var offset = wall.LocalPosition - new Vector3(-5f, 0f, 8f);
            moved |= offset.Length() > 0.01f;
            // Three axes of 0.1 make a length of at most 0.1 * sqrt(3), about 0.173.
            Assert.True(offset.Length() <= 0.18f, offset.ToString());
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(-5f, 0f, 8f), wall.LocalPosition);

        // Only a top-level tween that is still alive plays again.
        shake.Kill();
        shake.Replay();
        host.Step(1f / 16f);
        Assert.Equal(new Vector3(-5f, 0f, 8f), wall.LocalPosition);
    }

    [Fact]
    public void Restart_and_rewind_of_a_kept_tween_replay_from_the_start()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 4f, 0.5f)
            .SetEase(Ease.Linear)
            .SetAutoKill(false)
            .OnComplete(() => completions++);

        host.StepFrames(3, 0.25f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);

        // Rewind writes the start value at once and leaves the tween standing still, so the next
        // step changes nothing until Restart.
        tween.Rewind();
        Assert.Equal(0f, value);
        host.Step(0.25f);
        Assert.Equal(0f, value);

        tween.Restart();
        host.StepFrames(2, 0.25f);
        Assert.Equal(4f, value);
        // One completion for the first run and one for the restarted run.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_new_host_gets_a_fresh_manager_attached_to_its_runner()
    {
        var first = new HeadlessHost();
        var stale = 0f;
        Tweens.To(() => stale, v => stale = v, 1f, 1f);

        // The second host takes over as the current one. Only it is stepped, so the first host's
        // tween must stay at 0 and must not be counted as active.
        var second = new HeadlessHost();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        second.StepFrames(2, 0.25f);

        Assert.Equal(0.5f, value);
        Assert.Equal(0f, stale);
        Assert.Equal(1, TweenManager.Current.ActiveCount);
        // Keeps the first host from being collected early, so that its tween stays still for the
        // right reason.
        GC.KeepAlive(first);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        var value = 0.0;
        // The set covers the kinds that update differently: a looping move, a double value and a
        // sequence with joined parts.
        t.DOMove(new Vector3(5f), 100f).SetLoops(-1, LoopType.Yoyo);
        Tweens.To(() => value, v => value = v, 1e12, 100f);
        Tweens.Sequence().Append(t.DOScale(3f, 50f)).Join(t.DOLocalRotate(new Vector3(0f, 90f, 0f), 50f));
        // Lets one-time work, such as reading start values, happen before counting starts.
        host.StepFrames(10);

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A fade target that is no scene object, so DOFade is tested through the interface alone.
    /// </summary>
    private sealed class FadeProbe : IFadeTarget
    {
        public float Alpha { get; set; }
    }
}
