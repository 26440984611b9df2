/*
 * Builds five looping clips, each from a handful of key poses, and hands them out through All. A
 * builder starts from a shared pose such as Pose.Rest, overrides single bones and the hip offset
 * to get its key poses, places those on a timeline with PoseClip and ends with Build. In each clip
 * the last key repeats the first pose, so the loop wraps without a jump; change both ends
 * together. The builders keep no state of their own.
 */
using Sweatworks.Engine.Animation;
using static Sweatworks.Game.World.Prefabs.CharacterBone;
using static Sweatworks.Game.World.Prefabs.StancePoses;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>The looping everyday states: ready stance, walking, cheering and showing off.</summary>
public static class MotionClips
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Happy = "happy";
    public const string IdleUpgrade = "idleUpgrade";
    /// <summary>
    /// The value differs from the constant's name, so refer to this clip through the constant and
    /// not by a guessed string.
    /// </summary>
    public const string IdleRelaxed = "idle03";

    /// <summary>
    /// Runs lazily and builds new clips on each enumeration, so keep the results instead of
    /// enumerating twice. The builders are private: a new clip reaches callers only if it is
    /// yielded here.
    /// </summary>
    public static IEnumerable<AnimationClip> All()
    {
        yield return IdleClip();
        yield return WalkClip();
        yield return HappyClip();
        yield return IdleUpgradeClip();
        yield return RelaxedClip();
    }

    /// <summary>Bouncing lightly in the guard, the way a fighter waits.</summary>
    private static AnimationClip IdleClip() => new PoseClip(Idle, true)
        .Key(0f, Guard).Key(0.4f, GuardLow).Key(0.8f, Guard.With(Waist, 0f, 16f)).Key(1.2f, GuardLow).Key(1.6f, Guard)
        .Build();

    /// <summary>
    /// One full stride lasts 0.8, with a pose every 0.2. The second half mirrors the first, and
    /// each arm swings against its own leg: the left thigh at -30 goes with the left upper arm at
    /// 28. The hips sink to -0.03 at full stride and rise to 0.02 as the legs pass.
    /// </summary>
    private static AnimationClip WalkClip()
    {
        var leftForward = Pose.Rest.Arms(0f, 6f, -40f)
            .With(LeftUpperArm, 28f, 0f, -6f).With(RightUpperArm, -28f, 0f, 6f)
            .With(LeftThigh, -30f).With(LeftCalf, 8f).With(RightThigh, 22f).With(RightCalf, 30f).With(RightFoot, -10f)
            .With(Waist, 4f, -8f).Hip(0f, -0.03f, 0f);
        var passLeft = Pose.Rest.Arms(0f, 6f, -40f).With(LeftThigh, 0f).With(RightThigh, -16f).With(RightCalf, 50f).Hip(0f, 0.02f, 0f);
        var rightForward = Pose.Rest.Arms(0f, 6f, -40f)
            .With(LeftUpperArm, -28f, 0f, -6f).With(RightUpperArm, 28f, 0f, 6f)
            .With(RightThigh, -30f).With(RightCalf, 8f).With(LeftThigh, 22f).With(LeftCalf, 30f).With(LeftFoot, -10f)
            .With(Waist, 4f, 8f).Hip(0f, -0.03f, 0f);
        var passRight = Pose.Rest.Arms(0f, 6f, -40f).With(RightThigh, 0f).With(LeftThigh, -16f).With(LeftCalf, 50f).Hip(0f, 0.02f, 0f);
        return new PoseClip(Walk, true)
            .Key(0f, leftForward).Key(0.2f, passLeft).Key(0.4f, rightForward).Key(0.6f, passRight).Key(0.8f, leftForward)
            .Build();
    }

    /// <summary>Jumping for joy with both fists in the air.</summary>
    private static AnimationClip HappyClip()
    {
        var down = Pose.Rest.Arms(-10f, 150f, -30f).With(LeftCalf, 40f).With(RightCalf, 40f).With(LeftThigh, -24f).With(RightThigh, -24f)
            .With(Waist, 8f).Hip(0f, -0.16f, 0f);
        var up = Pose.Rest.Arms(-10f, 160f, -10f).With(Head, -16f).With(LeftCalf, 20f).With(RightCalf, 20f)
            .With(LeftFoot, -30f).With(RightFoot, -30f).Hip(0f, 0.34f, 0f);
        // The hips ease from 0.34 to 0.3 between 0.3 and 0.45, which makes a short hang at the
        // top. The crouch is then held from 0.75 to 0.9 before the next jump.
        return new PoseClip(Happy, true).Key(0f, down).Key(0.3f, up).Key(0.45f, up.Hip(0f, 0.3f, 0f)).Key(0.75f, down).Key(0.9f, down)
            .Build();
    }

    /// <summary>A double biceps flex, shown off in the progress windows.</summary>
    private static AnimationClip IdleUpgradeClip()
    {
        var flex = Pose.Rest
            .With(LeftUpperArm, -10f, 0f, -88f).With(LeftForearm, 0f, 0f, -105f)
            .With(RightUpperArm, -10f, 0f, 88f).With(RightForearm, 0f, 0f, 105f)
            .With(LeftThigh, 0f, 0f, -8f).With(RightThigh, 0f, 0f, 8f)
            .With(Head, -6f);
        // Derived from flex, so changes to the upper arms or thighs there carry over to this pose.
        var squeeze = flex.With(LeftForearm, 0f, 0f, -125f).With(RightForearm, 0f, 0f, 125f).With(Waist, -6f).With(Head, -12f, 0f, 6f)
            .Hip(0f, -0.02f, 0f);
        return new PoseClip(IdleUpgrade, true).Key(0f, flex).Key(0.8f, squeeze).Key(1.2f, squeeze).Key(2f, flex).Build();
    }

    /// <summary>Standing at ease with a slow sway, for parties and previews.</summary>
    private static AnimationClip RelaxedClip()
    {
        var lean = Relaxed.With(Waist, 0f, 0f, 3f).With(Head, 0f, 8f, -4f).Hip(0.02f, 0f, 0f);
        var back = Relaxed.With(Waist, 0f, 0f, -3f).With(Head, 4f, -6f, 3f).Hip(-0.02f, -0.01f, 0f);
        return new PoseClip(IdleRelaxed, true).Key(0f, lean).Key(1.5f, back).Key(3f, lean).Build();
    }
}
