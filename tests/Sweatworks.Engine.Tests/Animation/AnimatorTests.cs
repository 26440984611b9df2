/*
 * Tests how an Animator moves between states and writes clip curves into transforms and
 * components. Character builds a small hierarchy with the animator on its root, and LeftRight
 * supplies two states whose poses differ by round numbers, so that a blended value reveals the
 * weight directly. Each test steps a HeadlessHost by chosen times and compares positions, scales
 * and state information with hand-worked results. Most start with no Play call and count on the
 * first state added being current.
 */
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>A character with a child "Body/Arm"; "left" holds x at 0, "right" at 10 and grows the arm to 2.</summary>
    private static (Animator Animator, Transform Arm) Character(AnimatorController controller)
    {
        var root = new SceneObject("Doll");
        var body = new SceneObject("Body");
        // Curves find their targets by names relative to the animator's object, so the parent
        // links and names must form "Body/Arm"; an empty path means the root itself.
        body.Transform.SetParent(root.Transform);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(body.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform);
    }

    /// <summary>
    /// The single-key curves of "right" hold one value throughout, so its pose does not depend on
    /// the time reached. Lengths of 1 s and 2 s keep the normalized times of the two states apart.
    /// </summary>
    private static AnimatorController LeftRight()
    {
        var controller = new AnimatorController("walker");
        controller.AddState("left", new AnimationClip("left", 1f, loop: true)
            .AddLocalPosition(string.Empty, Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        controller.AddState("right", new AnimationClip("right", 2f, loop: true)
            .AddLocalPosition(string.Empty, Interpolation.Linear, (0f, new Vector3(10f, 0f, 0f)))
            .AddLocalScale("Body/Arm", Interpolation.Linear, (0f, new Vector3(2f))));
        return controller;
    }

    [Fact]
    public void Cross_fade_blends_both_poses_by_weight_and_reports_both_states()
    {
        var host = new HeadlessHost();
        var (animator, arm) = Character(LeftRight());
        host.Step(0.125f);

        Assert.True(animator.CrossFadeInFixedTime("right", 0.5f));
        // The weight is 0.125 / 0.5 = 0.25, so x is a quarter of the way from 0 to 10 and the arm
        // a quarter of the way from 1 to 2.
        host.Step(0.125f);
        Assert.True(animator.IsInTransition);
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(1.25f, arm.LocalScale.X, 4); // only the new state animates the arm: it blends from its rest scale
        Assert.Equal("left", animator.GetCurrentStateInfo().Name);
        Assert.Equal("right", animator.GetNextStateInfo().Name);

        // 0.375 s of the 0.5 s fade have passed, a weight of 0.75.
        host.Step(0.25f);
        Assert.Equal(7.5f, animator.Transform.LocalPosition.X, 4);

        // The fade is complete, so the new state becomes the current one and its pose is reached
        // exactly, without a tolerance.
        host.Step(0.125f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, animator.Transform.LocalPosition.X);
        Assert.Equal(2f, arm.LocalScale.X);
        Assert.True(animator.GetCurrentStateInfo().IsName("right"));
        // The new state has been running since the fade began: 0.5 s of its 2 s.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Normalized_cross_fade_lasts_a_share_of_the_current_state_and_can_start_partway()
    {
        var host = new HeadlessHost();
        var (animator, _) = Character(LeftRight());
        animator.Play("right");
        host.Step(0.0625f);

        // 0.25 of the 2 s state is 0.5 s; starting at 0.5 of the blend leaves 0.25 s.
        animator.CrossFade("left", 0.25f, 0f, 0.5f);
        // The weight starts at 0.5 and gains 0.125 / 0.5 = 0.25, reaching 0.75, so x has gone from
        // 10 down to 2.5.
        host.Step(0.125f);
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 4);
        // Had this call restarted the fade, the next 0.125 s would not be enough to finish it.
        Assert.True(animator.CrossFade("left", 0.25f), "fading again into the state being entered is ignored");
        host.Step(0.125f);

        Assert.False(animator.IsInTransition);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_jumps_to_a_normalized_time_and_speeds_multiply()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController("c");
        // The slide covers 8 units in 2 s, 4 units per second of clip, which turns each position
        // below into a clip time.
        controller.AddState("slide", new AnimationClip("slide", 2f)
            .AddLocalPosition(string.Empty, Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(8f, 0f, 0f))), speed: 2f);
        var (animator, _) = Character(controller);

        animator.Play("slide", 0.25f);
        // A step of zero applies the pose without moving time on: a quarter of 2 s is 0.5 s, at x
        // = 2.
        host.Step(0f);
        Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);

        animator.Speed = 0.5f;
        host.Step(0.25f); // 0.25 s x 0.5 x 2 = 0.25 s of clip
        Assert.Equal(3f, animator.Transform.LocalPosition.X, 4);

        // The time scale is static and not part of this animator, so it is set back to 1 before
        // the test goes on.
        Time.TimeScale = 0f;
        host.Step(0.25f);
        Assert.Equal(3f, animator.Transform.LocalPosition.X, 4);

        Time.TimeScale = 1f;
        animator.Speed = 1f;
        // 2 s at state speed 2 add 4 s of clip to the 0.75 s already played, a normalized time of
        // about 2.4 on a clip that does not loop.
        for (var i = 0; i < 8; i++)
        {
            host.Step(0.25f);
        }

        // A one-shot clip holds its last frame while its normalized time keeps counting.
        Assert.Equal(8f, animator.Transform.LocalPosition.X);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 1f);
        Assert.False(animator.GetCurrentStateInfo().Loop);
    }

    [Fact]
    public void Set_float_drives_a_blend_state_and_float_curves_reach_their_components()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController("body");
        // The two clips differ in scale, gloss and length, so one parameter value can be checked
        // against three blended results.
        var fat = new AnimationClip("fat", 1f, loop: true)
            .AddLocalScale(string.Empty, Interpolation.Linear, (0f, new Vector3(1f)))
            .AddFloat("Body", "_Gloss", Interpolation.Linear, (0f, 0f));
        var muscle = new AnimationClip("muscle", 3f, loop: true)
            .AddLocalScale(string.Empty, Interpolation.Linear, (0f, new Vector3(2f)))
            .AddFloat("Body", "_Gloss", Interpolation.Linear, (0f, 1f));
        controller.AddBlendState("idleUpgrade", "Blend", fat, muscle);
        var (animator, arm) = Character(controller);
        // Placed on Body, the object named by the float curves.
        var gloss = arm.Parent!.SceneObject.AddComponent<FloatSink>();

        animator.SetFloat("Blend", 0.25f);
        // At 0.25 the mix is three parts "fat" to one part "muscle": scale 0.75 x 1 + 0.25 x 2 =
        // 1.25, and length 0.75 x 1 + 0.25 x 3 = 1.5 s.
        host.Step(0.0625f);
        Assert.Equal(1.25f, animator.Transform.LocalScale.X, 4);
        Assert.Equal(0.25f, gloss.Values["_Gloss"], 4);
        Assert.Equal(1.5f, animator.GetCurrentStateInfo().Length, 4);

        animator.SetFloat("Blend", 1f);
        host.Step(0.0625f);
        Assert.Equal(2f, animator.Transform.LocalScale.X);
        Assert.Equal(1f, animator.GetFloat("Blend"));
    }

    [Fact]
    public void Curves_interpolate_linearly_or_smoothly_and_rotate_by_euler_or_quaternion_keys()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController("c");
        // One state carries four kinds of curve on three objects, so a single sample reads them
        // all without one overwriting another.
        controller.AddState("wave", new AnimationClip("wave", 2f)
            .AddLocalPosition(string.Empty, Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)), (2f, Vector3.Zero))
            .AddLocalScale(string.Empty, Interpolation.Smooth, (0f, new Vector3(1f)), (1f, new Vector3(3f)), (2f, new Vector3(1f)))
            .AddLocalEulerAngles("Body", Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(0f, 270f, 0f)))
            .AddLocalRotation("Body/Arm", Interpolation.Linear, (0f, Quaternion.Identity), (2f, EulerMath.FromEuler(0f, 0f, 90f))));
        var (animator, arm) = Character(controller);

        var samples = new List<(float X, float Scale, float Yaw, float Roll)>();
        // These are shares of the 2 s clip: 0.5 s, 1 s and 1.5 s. Play followed by a zero step
        // samples each point exactly.
        foreach (var at in new[] { 0.25f, 0.5f, 0.75f })
        {
            animator.Play("wave", at);
            host.Step(0f);
            samples.Add((animator.Transform.LocalPosition.X, animator.Transform.LocalScale.X, arm.Parent!.LocalEulerAngles.Y, arm.LocalEulerAngles.Z));
        }

        Assert.Equal(5f, samples[0].X, 4);
        Assert.Equal(10f, samples[1].X, 4);
        Assert.Equal(3f, samples[1].Scale, 4); // smooth curves pass through their keys
        Assert.Equal(2f, samples[0].Scale, 4); // flat at the first key and the peak: halfway is the mean by symmetry
        // A quarter of 270 degrees; the third sample, at three quarters, gives 202.5. Taking the
        // shorter way round to 270 would turn backwards instead.
        Assert.Equal(67.5f, samples[0].Yaw, 2);
        Assert.Equal(202.5f, samples[2].Yaw, 2); // euler keys turn past half a turn
        // Halfway between no rotation and the 90 degrees of the quaternion key.
        Assert.Equal(45f, samples[1].Roll, 2);
    }

    [Fact]
    public void Unknown_states_are_refused_and_logged()
    {
        var sink = new MemoryLogSink();
        var host = new HeadlessHost(logSink: sink);
        var (animator, _) = Character(LeftRight());

        // A refusal is reported by the return value and the log, without an exception, and the
        // state that was playing carries on, as the last check shows after a step.
        Assert.False(animator.Play("fly"));
        Assert.False(animator.CrossFade("fly", 0.1f));
        Assert.True(animator.HasState("left"));
        Assert.False(animator.HasState("fly"));
        Assert.Contains(sink.Entries, e => e.Message.Contains("fly", StringComparison.Ordinal));
        host.Step(0.1f);
        Assert.Equal("left", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_cloned_character_plays_on_its_own()
    {
        var host = new HeadlessHost();
        var (animator, _) = Character(LeftRight());
        // Cloned before anything is played, so both copies begin in the same state and differences
        // come from the calls below.
        var copy = animator.SceneObject.Clone(name: "Doll2").GetComponent<Animator>()!;

        copy.Play("right");
        copy.SetFloat("Blend", 0.5f);
        host.Step(0.125f);

        // The original is still in "left" at x = 0 and its parameter reads 0, so state and
        // parameters belong to each animator separately.
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.Equal(10f, copy.Transform.LocalPosition.X);
        Assert.Equal(0f, animator.GetFloat("Blend"));
        // The path is looked up from the clone's own root, which shows that its curves drive its
        // own arm.
        Assert.Equal(2f, copy.Transform.Find("Body/Arm")!.LocalScale.X);
    }

    /// <summary>
    /// Receives the values of float curves and keeps the latest one per property name, so a test
    /// can read what the animator last wrote.
    /// </summary>
    private sealed class FloatSink : Behaviour, IAnimatedFloatTarget
    {
        public Dictionary<string, float> Values { get; } = new();

        public void SetAnimatedFloat(string property, float value) => Values[property] = value;
    }
}
