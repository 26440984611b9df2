/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline and plays them as the
 * host steps. Each test creates its host first, because the tweens made after it run on that host,
 * then steps by 0.25 s and compares values with the point reached on the timeline. Linear easing
 * keeps those values easy to work out by hand. Loops, killing, completing and easing are applied
 * to the sequence as a whole and must carry through to its parts.
 */
using System.Numerics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Timeline_places_appended_joined_inserted_parts_intervals_and_callbacks()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        var events = new List<string>();
        var completions = 0;

        // 0-1: move x to 4 with scale 2 joined; 1-1.5: pause; 1.5: callback; 1.5-2: move x to 0; 0.5: inserted callback.
        var sequence = Tweens.Sequence()
            .Append(t.DOMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => events.Add("moved")))
            .Join(t.DOScale(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("halfway"))
            .Append(t.DOMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => events.Add("inserted"))
            .OnComplete(() => completions++);
        // 1 + 0.5 + 0.5 s; the joined scale and the inserted callback lie inside that span and add
        // nothing.
        Assert.Equal(2f, sequence.Duration);

        host.StepFrames(2, 0.25f);
        // At 0.5 s the move is halfway from 0 to 4 and the scale halfway from 1 to 2. The callback
        // inserted at exactly 0.5 has already run.
        Assert.Equal(2f, t.Position.X);
        Assert.Equal(1.5f, t.LocalScale.X);
        Assert.Equal(new[] { "inserted" }, events);

        host.StepFrames(3, 0.25f);
        // At 1.25 s the timeline is inside the pause, so x rests at 4.
        Assert.Equal(4f, t.Position.X);
        Assert.Equal(new[] { "inserted", "moved" }, events);

        host.Step(0.25f);
        Assert.Equal(new[] { "inserted", "moved", "halfway" }, events);
        // At 1.5 s the callback is due and the second move is only at its start, so x has not left
        // 4 yet.
        Assert.Equal(4f, t.Position.X);

        host.StepFrames(2, 0.25f);
        Assert.Equal(0f, t.Position.X);
        Assert.Equal(2f, t.LocalScale.X);
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_big_frame_runs_every_part_it_skips_over_in_order()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var order = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => order.Add("a"))
            .Append(Tweens.To(() => value, v => value = v, 3f, 0.1f).OnComplete(() => order.Add("tween")))
            .AppendCallback(() => order.Add("b"))
            .AppendInterval(0.1f);

        // One step of 0.25 s covers the whole 0.2 s timeline, yet each part must still run, in
        // timeline order, and the tween must reach its end value before "b".
        host.Step(0.25f);

        Assert.Equal(new[] { "a", "tween", "b" }, order);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void Prepend_shifts_the_existing_parts_later()
    {
        var host = new HeadlessHost();
        var first = 0f;
        var second = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Prepend(Tweens.To(() => first, v => first = v, 1f, 0.5f).SetEase(Ease.Linear));

        host.StepFrames(2, 0.25f);
        // The prepended part fills the first 0.5 s, which pushes the appended one to 0.5-1 s; at
        // 0.75 s that one is halfway.
        Assert.Equal((1f, 0f), (first, second));
        host.Step(0.25f);
        Assert.Equal(0.5f, second);
    }

    [Fact]
    public void Restart_loops_replay_parts_from_their_start_values_and_yoyo_plays_back()
    {
        var host = new HeadlessHost();
        var restart = new SceneObject("r").Transform;
        var yoyo = new SceneObject("y").Transform;
        var callbacks = 0;
        Tweens.Sequence()
            .Append(restart.DOLocalMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(restart.DOLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(2);
        Tweens.Sequence()
            .Append(yoyo.DOLocalMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(yoyo.DOLocalMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        host.StepFrames(5, 0.25f);
        // At 1.25 s both are 0.25 s into their second cycle. The restarting one replays its first
        // part from 0, giving 1, not from the 4 it ended on; the yoyo is at 0.75 s going
        // backwards, giving 3.
        Assert.Equal(1f, restart.LocalPosition.X);
        Assert.Equal(3f, yoyo.LocalPosition.X);

        host.StepFrames(2, 0.25f);
        // At 1.75 s the first is 0.75 s into its cycle and the yoyo is back at 0.25 s.
        Assert.Equal(3f, restart.LocalPosition.X);
        Assert.Equal(1f, yoyo.LocalPosition.X);

        host.StepFrames(2, 0.25f);
        // At 2.25 s both loops are over: the yoyo rests at its start value, and the callback has
        // run once per cycle.
        Assert.Equal(4f, restart.LocalPosition.X);
        Assert.Equal(0f, yoyo.LocalPosition.X);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_completing_it_runs_them_to_the_end()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var kills = 0;
        var part = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnKill(() => kills++);
        var killed = Tweens.Sequence().Append(part);
        host.Step(0.25f);

        killed.Kill();
        host.Step(0.25f);
        Assert.False(part.IsActive);
        Assert.Equal(1, kills);
        // A plain kill leaves the value where the last step put it.
        Assert.Equal(0.25f, value);

        var t = new SceneObject("t").Transform;
        var done = false;
        var completed = Tweens.Sequence()
            .Append(t.DOMoveY(5f, 1f))
            .Append(t.DOScale(Vector3.Zero, 1f))
            .OnComplete(() => done = true);
        host.Step(0.25f);
        // Only 0.25 s of 2 s has passed, so the scale part has not begun; completing must still
        // run it to its end.
        completed.Kill(complete: true);

        Assert.True(done);
        Assert.Equal(5f, t.Position.Y);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    [Fact]
    public void An_eased_sequence_remaps_its_whole_timeline()
    {
        var host = new HeadlessHost();
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        host.StepFrames(2, 0.25f);

        // Halfway through, InQuad turns 0.5 into 0.5 * 0.5 = 0.25, and the linear part inside is
        // shown at that time.
        Assert.Equal(0.25f, value, 5);
    }
}
