/*
 * Builds the looping exercise clips from a few key poses each. A builder derives its poses from
 * Relaxed or Pose.Rest, hands them with their times to a PoseClip, and Build turns them into an
 * AnimationClip as long as the last key's time. Each clip ends on the pose it began with, so the
 * loop closes without a jump. With replaces a bone's whole rotation, so in a chain the last call
 * for a bone wins and any angle left out becomes zero.
 */
using Sweatworks.Engine.Animation;
using static Sweatworks.Game.World.Prefabs.CharacterBone;
using static Sweatworks.Game.World.Prefabs.StancePoses;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// One looping workout per station, named as the station table's animation column names them.
/// There is no equipment in the trainee's hands, so each exercise is mimed clearly enough to read.
/// </summary>
public static class StationClips
{
    /// <summary>
    /// Runs lazily: a clip is built when the caller reaches it, and a second enumeration builds new
    /// ones. The builders are private, so a new exercise is reachable only if it is yielded here.
    /// </summary>
    public static IEnumerable<AnimationClip> All()
    {
        yield return WarmUp();
        yield return Stepper();
        yield return Dumbbell();
        yield return ThinWaist();
        yield return WallPulley();
        yield return Treadmill();
        yield return JumpRope();
        yield return Squat();
        yield return Yoga();
        yield return Bike();
        yield return Chest();
        yield return SitUp();
    }

    /// <summary>Jumping jacks.</summary>
    private static AnimationClip WarmUp()
    {
        var closed = Relaxed.Arms(0f, 6f, -6f).With(LeftCalf, 16f).With(RightCalf, 16f).Hip(0f, -0.04f, 0f);
        // The upper arms turn 165 degrees out to the sides, nearly overhead, and the hips go from
        // -0.04 to 0.08, a hop of 0.12.
        var open = Pose.Rest.Arms(0f, 165f, -6f).With(LeftThigh, 0f, 0f, -20f).With(RightThigh, 0f, 0f, 20f).Hip(0f, 0.08f, 0f);
        return new PoseClip("WarmUp", true).Key(0f, closed).Key(0.4f, open).Key(0.8f, closed).Build();
    }

    /// <summary>Climbing steps: high knees with pumping arms.</summary>
    private static AnimationClip Stepper()
    {
        // Arm and leg work crosswise: the left thigh lifts while the left arm swings back (30) and
        // the right one forward (-30). The arms' Z of 6 is given again because With would
        // otherwise reset it to zero.
        var left = Relaxed.With(LeftThigh, -60f).With(LeftCalf, 70f).With(LeftUpperArm, 30f, 0f, -6f).With(RightUpperArm, -30f, 0f, 6f)
            .With(LeftForearm, -80f).With(RightForearm, -80f).With(Waist, 8f).Hip(0f, 0.03f, 0f);
        var right = Relaxed.With(RightThigh, -60f).With(RightCalf, 70f).With(RightUpperArm, 30f, 0f, 6f).With(LeftUpperArm, -30f, 0f, -6f)
            .With(LeftForearm, -80f).With(RightForearm, -80f).With(Waist, 8f).Hip(0f, 0.03f, 0f);
        return new PoseClip("Stepper", true).Key(0f, left).Key(0.5f, right).Key(1f, left).Build();
    }

    /// <summary>Alternating biceps curls.</summary>
    private static AnimationClip Dumbbell()
    {
        var baseline = Relaxed.Arms(-4f, 10f, -8f);
        var left = baseline.With(LeftForearm, -140f).With(Waist, -3f);
        var right = baseline.With(RightForearm, -140f).With(Waist, -3f);
        // The baseline is keyed between the curls, so one arm is down again before the other
        // starts; each half-move takes 0.35 s.
        return new PoseClip("Dumbbell", true).Key(0f, baseline).Key(0.35f, left).Key(0.7f, baseline).Key(1.05f, right).Key(1.4f, baseline)
            .Build();
    }

    /// <summary>Hula hoop: hips circling under a still chest, arms out for balance.</summary>
    private static AnimationClip ThinWaist()
    {
        var arms = Pose.Rest.Arms(-10f, 60f, -30f);
        // The four poses are quarter turns of a circle of radius 0.08: hips at +X, +Z, -X, then
        // -Z. In each one the waist turns by the opposite of the pelvis (10 and -10), which is
        // what keeps the chest still.
        var a = arms.With(Pelvis, 0f, 0f, 10f).With(Waist, 0f, 0f, -10f).Hip(0.08f, 0f, 0f);
        var b = arms.With(Pelvis, 8f, 0f, 0f).With(Waist, -8f, 0f, 0f).Hip(0f, 0f, 0.08f);
        var c = arms.With(Pelvis, 0f, 0f, -10f).With(Waist, 0f, 0f, 10f).Hip(-0.08f, 0f, 0f);
        var d = arms.With(Pelvis, -8f, 0f, 0f).With(Waist, 8f, 0f, 0f).Hip(0f, 0f, -0.08f);
        return new PoseClip("ThinWaist", true).Key(0f, a).Key(0.25f, b).Key(0.5f, c).Key(0.75f, d).Key(1f, a).Build();
    }

    /// <summary>Pulling a bar down from overhead to the chest.</summary>
    private static AnimationClip WallPulley()
    {
        var reach = Relaxed.Arms(-170f, 24f, -10f).With(Head, -12f).Hip(0f, -0.02f, 0f);
        var pull = Relaxed.Arms(-40f, 70f, -110f).With(Waist, -8f).With(Head, -4f).With(LeftCalf, 14f).With(RightCalf, 14f).Hip(0f, -0.06f, 0f);
        // Keying the same pose at 0.6 and 0.8 holds the pull for 0.2 s before the arms go back up.
        return new PoseClip("WallPulley", true).Key(0f, reach).Key(0.6f, pull).Key(0.8f, pull).Key(1.4f, reach).Build();
    }

    /// <summary>Running on the spot.</summary>
    private static AnimationClip Treadmill()
    {
        var left = Pose.Rest.With(LeftThigh, -50f).With(LeftCalf, 40f).With(RightThigh, 25f).With(RightCalf, 80f)
            .With(LeftUpperArm, 40f, 0f, -8f).With(RightUpperArm, -45f, 0f, 8f).With(LeftForearm, -90f).With(RightForearm, -90f)
            .With(Waist, 10f).Hip(0f, 0.04f, 0f);
        var right = Pose.Rest.With(RightThigh, -50f).With(RightCalf, 40f).With(LeftThigh, 25f).With(LeftCalf, 80f)
            .With(RightUpperArm, 40f, 0f, 8f).With(LeftUpperArm, -45f, 0f, -8f).With(LeftForearm, -90f).With(RightForearm, -90f)
            .With(Waist, 10f).Hip(0f, 0.04f, 0f);
        var pass = Pose.Rest.Arms(0f, 8f, -90f).With(Waist, 10f).With(LeftCalf, 30f).With(RightCalf, 60f).Hip(0f, -0.04f, 0f);
        // The second passing pose swaps the knee bends, since the other leg is now coming through
        // from behind: the trailing knee goes from 80 to 60, the supporting one from 40 to 30.
        return new PoseClip("Treadmill", true).Key(0f, left).Key(0.15f, pass).Key(0.3f, right).Key(0.45f, pass.With(LeftCalf, 60f).With(RightCalf, 30f))
            .Key(0.6f, left).Build();
    }

    /// <summary>Quick little hops with the wrists turning the rope.</summary>
    private static AnimationClip JumpRope()
    {
        var ground = Pose.Rest.Arms(-10f, 26f, -50f).With(LeftCalf, 24f).With(RightCalf, 24f).With(LeftThigh, -12f).With(RightThigh, -12f)
            .Hip(0f, -0.06f, 0f);
        var air = Pose.Rest.Arms(10f, 30f, -30f).With(LeftCalf, 30f).With(RightCalf, 30f).With(LeftFoot, -30f).With(RightFoot, -30f)
            .Hip(0f, 0.14f, 0f);
        // The hips travel from -0.06 to 0.14, so a hop is 0.2 high and takes 0.44 s.
        return new PoseClip("JumpRope", true).Key(0f, ground).Key(0.22f, air).Key(0.44f, ground).Build();
    }

    /// <summary>
    /// Squat with the arms held straight forward (-90) in both poses and a 0.2 s hold at the
    /// bottom.
    /// </summary>
    private static AnimationClip Squat()
    {
        var up = Relaxed.Arms(-90f, 4f, 0f);
        // The X angles down the leg, -85, 95 and -10, add up to zero, which keeps the soles level
        // while the hips sink 0.36 and move back 0.12. Change one and the others have to follow.
        var down = Pose.Rest.Arms(-90f, 4f, 0f).With(Waist, 26f).With(Head, -20f)
            .With(LeftThigh, -85f, 0f, -10f).With(RightThigh, -85f, 0f, 10f).With(LeftCalf, 95f).With(RightCalf, 95f)
            .With(LeftFoot, -10f).With(RightFoot, -10f).Hip(0f, -0.36f, -0.12f);
        return new PoseClip("Squat", true).Key(0f, up).Key(0.7f, down).Key(0.9f, down).Key(1.6f, up).Build();
    }

    /// <summary>Tree pose, swaying gently with the hands together overhead.</summary>
    private static AnimationClip Yoga()
    {
        var tree = Pose.Rest.Arms(0f, 172f, -12f).With(RightThigh, -20f, 0f, 60f).With(RightCalf, 135f).With(RightFoot, 20f)
            .With(LeftThigh, 0f, 0f, 2f);
        // Only waist, head and hips differ from the tree pose, so the raised leg and the arms keep
        // their angles through the slow 3 s sway.
        var sway = tree.With(Waist, 0f, 0f, 4f).With(Head, 6f).Hip(-0.02f, 0f, 0f);
        return new PoseClip("Yoga", true).Key(0f, tree).Key(1.5f, sway).Key(3f, tree).Build();
    }

    /// <summary>Pedalling on an invisible bike, leaning over the bars.</summary>
    private static AnimationClip Bike()
    {
        var seat = Pose.Rest.Arms(-65f, 8f, -20f).With(Waist, 28f).With(Head, -24f).Hip(0f, -0.3f, -0.1f);
        // Both pedal poses share the seat and replace only thighs and calves, so the upper body
        // does not move between keys.
        var left = seat.With(LeftThigh, -100f).With(LeftCalf, 95f).With(RightThigh, -55f).With(RightCalf, 70f);
        var right = seat.With(RightThigh, -100f).With(RightCalf, 95f).With(LeftThigh, -55f).With(LeftCalf, 70f);
        // The lower-case name is part of the data the clip is found by, as are "chest" and
        // "sit-up" below; do not tidy them to match the others.
        return new PoseClip("bike", true).Key(0f, left).Key(0.35f, right).Key(0.7f, left).Build();
    }

    /// <summary>Chest press: hands pushed out from the chest and back.</summary>
    private static AnimationClip Chest()
    {
        // The fourth argument turns the upper arms about Y as well, -40 for the left and 40 for
        // the right.
        var chest = Relaxed.Arms(-30f, 60f, -120f, -40f).With(Waist, -4f);
        var pressed = Relaxed.Arms(-88f, 6f, -6f).With(Waist, 4f);
        return new PoseClip("chest", true).Key(0f, chest).Key(0.6f, pressed).Key(0.8f, pressed).Key(1.4f, chest).Build();
    }

    /// <summary>Lying on the back with knees up, curling the chest up to them.</summary>
    private static AnimationClip SitUp()
    {
        // Turning the pelvis by -90 lays the body on its back, and the hip offset of -0.78 brings
        // it down from standing height.
        var lying = Pose.Rest.Arms(-20f, 10f, -140f).With(Pelvis, -90f).With(LeftThigh, -45f).With(RightThigh, -45f)
            .With(LeftCalf, 100f).With(RightCalf, 100f).Hip(0f, -0.78f, -0.6f);
        // Only the waist and head change, so pelvis and legs stay put during the curl.
        var curled = lying.With(Waist, 70f).With(Head, 14f);
        return new PoseClip("sit-up", true).Key(0f, lying).Key(0.6f, curled).Key(0.8f, curled).Key(1.4f, lying).Build();
    }
}
