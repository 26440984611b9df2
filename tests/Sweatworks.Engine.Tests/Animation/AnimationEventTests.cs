/*
 * Tests how events placed on animation clips reach methods of behaviours on the same object, and
 * how SendMessage does so directly. Fighter builds an object with a recording Receiver and an
 * Animator; a HeadlessHost then advances time by exact steps, and the recorded calls are compared
 * with what the clip times predict. Two further tests use Counter to check that repeated messages
 * and running animations allocate no memory. The host is created before the scene objects in each
 * test.
 */
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// Each clip becomes a state of the same name. No test calls Play to begin with, so they rely
    /// on the first clip passed being the one that starts.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Fighter(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("fighter");
        foreach (var clip in clips)
        {
            controller.AddState(clip.Name, clip);
        }

        var root = new SceneObject("Fighter");
        var receiver = root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// The events sit at the very start, the middle and near the end of a 1 s clip, so both the
    /// opening instant and the order are covered.
    /// </summary>
    private static AnimationClip Punch() => new AnimationClip("punch", 1f)
        .AddEvent(0f, nameof(Receiver.TrailStart), 1)
        .AddEvent(0.5f, nameof(Receiver.AnimHit), 3)
        .AddEvent(0.9f, nameof(Receiver.TrailEnd), 1);

    [Fact]
    public void Events_of_a_one_shot_clip_fire_once_each_in_order_with_their_argument()
    {
        var host = new HeadlessHost();
        var (_, receiver) = Fighter(Punch());

        // 12 steps of 0.125 s are 1.5 s, half a second past the end, so an event repeated after
        // the clip has finished would show up.
        host.StepFrames(12, 0.125f);

        Assert.Equal(new[] { "TrailStart(1)", "AnimHit(3)", "TrailEnd(1)" }, receiver.Calls);
    }

    [Fact]
    public void A_frame_that_skips_over_events_still_fires_them_once()
    {
        var host = new HeadlessHost();
        var (animator, receiver) = Fighter(Punch());
        animator.Speed = 4f;

        // At speed 4 one step covers 1.2 s of clip and jumps over all three events at once; the
        // second step would reveal a repeat.
        host.Step(0.3f);
        host.Step(0.3f);

        Assert.Equal(new[] { "TrailStart(1)", "AnimHit(3)", "TrailEnd(1)" }, receiver.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_pass_even_several_passes_in_one_frame()
    {
        var host = new HeadlessHost();
        // Named by a plain string because Receiver.Step is private and nameof cannot reach it from
        // here.
        var walk = new AnimationClip("walk", 0.25f, loop: true).AddEvent(0.125f, "Step");
        var (animator, receiver) = Fighter(walk);

        host.StepFrames(8, 0.125f); // 1 s: passes at 0.125, 0.375, 0.625, 0.875
        Assert.Equal(4, receiver.Calls.Count);

        animator.Speed = 3f;
        host.Step(0.25f); // 0.75 s of clip: three more passes
        Assert.Equal(7, receiver.Calls.Count);
        Assert.All(receiver.Calls, c => Assert.Equal("Step()", c));
    }

    [Fact]
    public void The_state_fading_out_fires_no_events_and_the_new_one_fires_from_its_start()
    {
        var host = new HeadlessHost();
        var idle = new AnimationClip("idle", 1f, loop: true).AddEvent(0.5f, nameof(Receiver.Note), "idle");
        var hit = new AnimationClip("gethit", 1f).AddEvent(0f, nameof(Receiver.Note), "hit");
        var (animator, receiver) = Fighter(idle, hit);
        // Idle is now at 0.25 s. The four steps below would carry it to 0.75 s, past its event at
        // 0.5 s, so the silence comes from the fade and not from the timing.
        host.Step(0.25f);

        animator.CrossFadeInFixedTime("gethit", 0.5f);
        host.StepFrames(4, 0.125f);

        Assert.Equal(new[] { "Note(hit)" }, receiver.Calls);
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_rest_of_the_old_events()
    {
        var host = new HeadlessHost();
        var attack = new AnimationClip("attack", 1f)
            .AddEvent(0.25f, nameof(Receiver.SwitchToIdle))
            .AddEvent(0.5f, nameof(Receiver.AnimHit), 9);
        var idle = new AnimationClip("idle", 1f, loop: true);
        var (_, receiver) = Fighter(attack, idle);

        // 0.3 s passes the first event, whose handler changes the state. The further 1 s would
        // reach the hit at 0.5 s if the attack were still playing.
        host.Step(0.3f);
        host.StepFrames(4, 0.25f);

        Assert.Equal(new[] { "SwitchToIdle()" }, receiver.Calls);
    }

    [Fact]
    public void Send_message_reaches_enabled_behaviours_by_argument_type_and_reports_no_receiver()
    {
        _ = new HeadlessHost();
        var target = new SceneObject("Fighter");
        var receiver = target.AddComponent<Receiver>();
        var muted = target.AddComponent<Receiver>();
        // The second receiver has the same methods, so its empty list at the end shows that a
        // disabled behaviour is passed over.
        muted.Enabled = false;

        Assert.True(target.SendMessage(nameof(Receiver.AnimHit), 2));
        Assert.True(target.SendMessage(nameof(Receiver.Note), "x"));
        Assert.True(target.SendMessage("Step"));
        Assert.True(target.SendMessage(nameof(Receiver.Scale), 1.5f));
        // False tells the caller that no method of that name took the message.
        Assert.False(target.SendMessage("Missing"));

        Assert.Equal(new[] { "AnimHit(2)", "Note(x)", "Step()", "Scale(1.5)" }, receiver.Calls);
        Assert.Empty(muted.Calls);
    }

    [Fact]
    public void Repeated_messages_allocate_nothing_after_the_first()
    {
        _ = new HeadlessHost();
        var target = new SceneObject("Counter");
        var counter = target.AddComponent<Counter>();
        // Sent before measuring, so that one-time costs of the first lookup stay out of the count.
        // It also explains the total of 1001.
        target.SendMessage(nameof(Counter.Add), 1);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            target.SendMessage(nameof(Counter.Add), 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001, counter.Total);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        var sink = new MemoryLogSink();
        var host = new HeadlessHost(logSink: sink);
        var loop = new AnimationClip("loop", 0.25f, loop: true).AddEvent(0.1f, "Nobody");
        Fighter(loop);

        // 1 s holds four passes of the 0.25 s clip, so the event comes due four times, yet a
        // single warning is expected.
        host.StepFrames(8, 0.125f);

        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stepping_animator_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("walk", 0.5f, loop: true)
            .AddLocalPosition(string.Empty, Interpolation.Smooth, (0f, Vector3.Zero), (0.25f, Vector3.One), (0.5f, Vector3.Zero))
            .AddLocalEulerAngles(string.Empty, Interpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 90f, 0f)))
            .AddEvent(0.25f, nameof(Counter.Add), 1);
        var controller = new AnimatorController("c");
        // Both states share one clip, which lets the measured part include a cross-fade without
        // bringing in new curves.
        controller.AddState("walk", clip);
        controller.AddState("run", clip);
        var root = new SceneObject("Walker");
        var counter = root.AddComponent<Counter>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Runs the clip first, so that anything set up on first use is in place before the
        // measurement starts.
        host.StepFrames(40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.CrossFadeInFixedTime("run", 0.5f);
        host.StepFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: the events must really have fired while nothing was
        // allocated.
        Assert.True(counter.Total > 4);
    }

    /// <summary>
    /// Writes down each call with its argument, so that one list shows which methods ran, in what
    /// order and with what values.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void AnimHit(int index) => Calls.Add($"AnimHit({index})");

        public void TrailStart(int index) => Calls.Add($"TrailStart({index})");

        public void TrailEnd(int index) => Calls.Add($"TrailEnd({index})");

        public void Note(string text) => Calls.Add($"Note({text})");

        /// <summary>
        /// Formatted with the invariant culture so that 1.5 is not written as "1,5" on some
        /// machines.
        /// </summary>
        public void Scale(float value) => Calls.Add(FormattableString.Invariant($"Scale({value})"));

        /// <summary>
        /// Changes the state from within an event handler, while the animator is still working
        /// through the old clip's events.
        /// </summary>
        public void SwitchToIdle()
        {
            Calls.Add("SwitchToIdle()");
            GetComponent<Animator>()!.Play("idle");
        }

        // Private on purpose: events reach non-public methods too.
        private void Step() => Calls.Add("Step()");
    }

    /// <summary>
    /// Keeps a sum and no strings, so the handler adds no allocations of its own to the measured
    /// ones; Receiver would.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Total { get; private set; }

        public void Add(int amount) => Total += amount;
    }
}
