/*
 * Builds the fight animations in code: each private method sets joint angles for a few poses,
 * places them at times in a PoseClip and builds an AnimationClip. CharacterAnimations runs through
 * Strikes and Reactions when it makes a controller and files each clip as a state under its name.
 * Poses start from Guard or, for the fall, from Pose.Rest, and name only the bones that differ.
 * Guard is reused throughout, so the code relies on With and Hip leaving the pose they are called
 * on unchanged. Keys run in rising time, and a trail window encloses its clip's impact.
 */
using Sweatworks.Engine.Animation;
using static Sweatworks.Game.World.Prefabs.CharacterBone;
using static Sweatworks.Game.World.Prefabs.StancePoses;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The twelve strikes (in the order of the hit-move table, whose index each impact event passes on)
/// and the fighting reactions. Every strike winds up, extends to its impact frame and recoils into
/// the guard, so a punch reads as a punch at a glance; its clip lasts as long as the move does.
/// </summary>
public static class FightClips
{
    /// <summary>
    /// These names become the animator's state names, because CharacterAnimations adds each clip
    /// under its own Name; a caller that plays a state has to use the same text.
    /// </summary>
    public const string BreakWall = "breakwall";
    public const string Defense = "defense";
    public const string KnockDown = "knock down";
    public const string GetHit = "gethit";
    public const string MoveLeft = "moveLeft";
    public const string MoveRight = "moveRight";

    /// <summary>Move index whose impact effect the wall-breaking blow shows (the heavy blow's).</summary>
    public const int BreakWallEffectIndex = 7;

    /// <summary>
    /// A strike's place here equals the index its Hit call passes: LeftStraight comes first with 0,
    /// FootSweep last with 11. Keep the two in step when adding or moving one. The clips are built
    /// anew each time the sequence is run through.
    /// </summary>
    public static IEnumerable<AnimationClip> Strikes()
    {
        yield return LeftStraight();
        yield return RightStraight();
        yield return RoundKick();
        yield return PushKick();
        yield return RightHook();
        yield return LeftHook();
        yield return Uppercut();
        yield return HeavyBlow();
        yield return WhirlwindKick();
        yield return DodgePunch();
        yield return RisingPunch();
        yield return FootSweep();
    }

    /// <summary>
    /// Of these only the wall-breaking clip has a trail and an impact; the others are poses alone.
    /// </summary>
    public static IEnumerable<AnimationClip> Reactions()
    {
        yield return BreakWallClip();
        yield return DefenseClip();
        yield return KnockDownClip();
        yield return GetHitClip();
        yield return Step(MoveLeft, -1f);
        yield return Step(MoveRight, 1f);
    }

    /// <summary>
    /// The waist turns from -6 to 30 degrees, which brings the left shoulder forward behind the
    /// fist. The left-handed punches here twist towards positive angles and the right-handed ones
    /// towards negative.
    /// </summary>
    private static AnimationClip LeftStraight()
    {
        var windUp = Guard.With(LeftUpperArm, -25f, 0f, -12f).With(LeftForearm, -125f).With(Waist, 0f, -6f).Hip(0f, -0.06f, -0.04f);
        var extend = Guard.With(LeftUpperArm, -92f, 8f, 6f).With(LeftForearm, -4f).With(Waist, 6f, 30f)
            .With(LeftThigh, -24f, 0f, -4f).With(LeftCalf, 14f).Hip(0f, -0.08f, 0.18f);
        // The extended pose is keyed twice, at 0.17 and 0.25, to hold the arm out for a moment.
        // Impact falls on the first of the two, so the effect appears as the arm reaches full
        // length; a shifted key needs its Hit shifted too. The trail's last number picks the limb:
        // 1 left arm, 2 right arm, 3 left leg, 4 right leg.
        return new PoseClip("Left Straight Punch", false)
            .Key(0f, Guard).Key(0.09f, windUp).Key(0.17f, extend).Key(0.25f, extend).Key(0.5f, Guard)
            .Trail(0.08f, 0.3f, 1).Hit(0.17f, 0).Build();
    }

    private static AnimationClip RightStraight()
    {
        // An upper arm angle near -90 points the hanging arm forward, and a forearm near -128
        // folds it; the punch comes from opening the elbow to -4 while the waist swings from 22 to
        // -28.
        var windUp = Guard.With(RightUpperArm, -20f, 0f, 14f).With(RightForearm, -128f).With(Waist, 0f, 22f).Hip(0f, -0.06f, -0.05f);
        var extend = Guard.With(RightUpperArm, -90f, -8f, -6f).With(RightForearm, -4f).With(Waist, 6f, -28f)
            .With(RightThigh, 16f, 0f, 4f).With(RightFoot, -20f).Hip(0f, -0.08f, 0.2f);
        return new PoseClip("Right Straight Punch", false)
            .Key(0f, Guard).Key(0.1f, windUp).Key(0.18f, extend).Key(0.26f, extend).Key(0.5f, Guard)
            .Trail(0.09f, 0.3f, 2).Hit(0.18f, 1).Build();
    }

    private static AnimationClip RoundKick()
    {
        // The knee is folded to 110 degrees here and opens to 8 in the strike, which gives the
        // kick its snap.
        var chamber = Guard.With(RightThigh, -70f, 0f, 30f).With(RightCalf, 110f).With(Waist, -4f, 10f, -8f).Hip(0f, -0.02f, 0f);
        // The pelvis carries the legs and the trunk alike, so its turn of -40 swings the kick
        // round while the waist's 20 turns the chest partly back.
        var strike = Guard.With(RightThigh, -40f, -20f, 80f).With(RightCalf, 8f).With(Pelvis, 0f, -40f)
            .With(Waist, 0f, 20f, -22f).With(LeftThigh, 0f, 0f, -6f).With(LeftCalf, 4f).Hip(0f, 0f, 0.1f);
        // The chamber pose returns at 0.38 so that the leg folds before it comes down, instead of
        // dropping straight from the strike to the guard.
        return new PoseClip("Round Kick", false)
            .Key(0f, Guard).Key(0.1f, chamber).Key(0.2f, strike).Key(0.27f, strike).Key(0.38f, chamber).Key(0.5f, Guard)
            .Trail(0.1f, 0.3f, 4).Hit(0.2f, 2).Build();
    }

    private static AnimationClip PushKick()
    {
        // The thigh is already raised to -95 and hardly moves afterwards; the kick is the calf
        // going from 115 to 0 while the trunk leans back from -8 to -16.
        var chamber = Guard.With(LeftThigh, -95f).With(LeftCalf, 115f).With(Waist, -8f, 6f).Hip(0f, 0f, -0.03f);
        var strike = Guard.With(LeftThigh, -88f).With(LeftCalf, 0f).With(LeftFoot, -30f).With(Waist, -16f, 4f)
            .With(RightCalf, 6f).Hip(0f, 0f, 0.12f);
        return new PoseClip("Push Kick", false)
            .Key(0f, Guard).Key(0.1f, chamber).Key(0.2f, strike).Key(0.27f, strike).Key(0.37f, chamber).Key(0.5f, Guard)
            .Trail(0.1f, 0.3f, 3).Hit(0.2f, 3).Build();
    }

    // A hook swings the bent arm round flat: the upper arm points forward and out, the forearm bends
    // inwards about the vertical, and the waist's turn carries the fist across.
    private static AnimationClip RightHook()
    {
        // The waist covers 78 degrees, from 36 to -42, while the elbow stays bent at about 100, so
        // the fist travels in an arc and not in a line.
        var windUp = Guard.With(RightUpperArm, -80f, 85f).With(RightForearm, 0f, 0f, -100f).With(Waist, 0f, 36f).Hip(0f, -0.06f, 0f);
        var strike = Guard.With(RightUpperArm, -88f, 30f).With(RightForearm, 0f, 0f, -95f).With(Waist, 8f, -42f)
            .With(RightFoot, -24f).Hip(0f, -0.08f, 0.12f);
        return new PoseClip("Right Hook", false)
            .Key(0f, Guard).Key(0.1f, windUp).Key(0.19f, strike).Key(0.26f, strike).Key(0.5f, Guard)
            .Trail(0.1f, 0.3f, 2).Hit(0.19f, 4).Build();
    }

    private static AnimationClip LeftHook()
    {
        // Mirrors the right hook by changing the sign of the arm's second and third angles and of
        // the waist's turn; the first angles stay the same on both sides.
        var windUp = Guard.With(LeftUpperArm, -80f, -85f).With(LeftForearm, 0f, 0f, 100f).With(Waist, 0f, -30f).Hip(0f, -0.06f, 0f);
        var strike = Guard.With(LeftUpperArm, -88f, -30f).With(LeftForearm, 0f, 0f, 95f).With(Waist, 8f, 44f)
            .Hip(0f, -0.08f, 0.12f);
        return new PoseClip("Left Hook", false)
            .Key(0f, Guard).Key(0.1f, windUp).Key(0.19f, strike).Key(0.26f, strike).Key(0.5f, Guard)
            .Trail(0.1f, 0.3f, 1).Hit(0.19f, 5).Build();
    }

    private static AnimationClip Uppercut()
    {
        // Bent knees and a hip drop of 0.22 load the blow; the hips then end 0.04 up, a rise of
        // 0.26 that lifts the punch.
        var dip = Guard.With(RightUpperArm, 10f, 0f, 16f).With(RightForearm, -80f).With(Waist, 18f, 25f, 8f)
            .With(LeftCalf, 40f).With(RightCalf, 45f).With(LeftThigh, -34f).With(RightThigh, -8f).Hip(0f, -0.22f, 0f);
        // Upper arm and forearm angles add up along the arm: -100 and -95 make -195, and since
        // -180 is straight up, the forearm stands nearly upright under the fist.
        var rise = Guard.With(RightUpperArm, -100f, 0f, -6f).With(RightForearm, -95f).With(Waist, -12f, -22f)
            .With(Head, -10f, 0f).With(RightFoot, -24f).Hip(0f, 0.04f, 0.12f);
        return new PoseClip("Uppercut", false)
            .Key(0f, Guard).Key(0.2f, dip).Key(0.33f, rise).Key(0.45f, rise).Key(0.83f, Guard)
            .Trail(0.22f, 0.5f, 2).Hit(0.33f, 6).Build();
    }

    private static AnimationClip HeavyBlow()
    {
        // The head sits above the waist and turns with it, so 30 against the waist's -45 leaves
        // the face only about 15 degrees off the target during the coil.
        var coil = Guard.With(LeftUpperArm, 30f, 0f, -50f).With(LeftForearm, -70f).With(Waist, -10f, -45f).With(Head, 0f, 30f)
            .With(LeftCalf, 30f).With(RightCalf, 30f).Hip(0f, -0.14f, -0.08f);
        var smash = Guard.With(LeftUpperArm, -110f, 12f, 0f).With(LeftForearm, -10f).With(Waist, 24f, 40f)
            .With(LeftThigh, -40f).With(LeftCalf, 30f).With(RightThigh, 22f).Hip(0f, -0.16f, 0.26f);
        // The wind-up takes 0.24 and the blow itself only 0.12; that contrast makes it look heavy.
        return new PoseClip("Heavy Blow", false)
            .Key(0f, Guard).Key(0.24f, coil).Key(0.36f, smash).Key(0.5f, smash).Key(0.83f, Guard)
            .Trail(0.26f, 0.55f, 1).Hit(0.36f, 7).Build();
    }

    private static AnimationClip WhirlwindKick()
    {
        var turn = Guard.With(Pelvis, 0f, 180f).With(RightThigh, -50f, 0f, 40f).With(RightCalf, 80f).Hip(0f, 0.05f, 0f);
        var strike = Guard.With(Pelvis, 0f, 330f).With(RightThigh, -50f, -10f, 85f).With(RightCalf, 4f)
            .With(Waist, 0f, 20f, -20f).Hip(0f, 0.08f, 0.1f);
        // Lands on 360 rather than on Guard so that the pelvis angle keeps climbing, 180, 330,
        // 345, 360. It faces the same way as 0, but a key back at a small angle would ask for the
        // whole spin in reverse.
        var land = Guard.With(Pelvis, 0f, 360f);
        return new PoseClip("Whirlwind Kick", false)
            .Key(0f, Guard).Key(0.2f, turn).Key(0.36f, strike).Key(0.46f, strike.With(Pelvis, 0f, 345f)).Key(0.83f, land)
            .Trail(0.2f, 0.5f, 4).Hit(0.36f, 8).Build();
    }

    private static AnimationClip DodgePunch()
    {
        var duck = Guard.With(Waist, 30f, 10f, -26f).With(Head, 10f, -10f, -10f)
            .With(LeftCalf, 50f).With(RightCalf, 50f).With(LeftThigh, -40f).With(RightThigh, -10f).Hip(-0.12f, -0.28f, 0f);
        // Starts from duck and not from Guard, so the bent knees and lowered head carry over and
        // the punch is thrown from below; only the right arm, waist and hips change.
        var strike = duck.With(RightUpperArm, -88f, -6f, -8f).With(RightForearm, -6f).With(Waist, 26f, -30f, -14f).Hip(-0.06f, -0.24f, 0.16f);
        return new PoseClip("Dodge Punch", false)
            .Key(0f, Guard).Key(0.22f, duck).Key(0.33f, strike).Key(0.45f, strike).Key(0.83f, Guard)
            .Trail(0.23f, 0.5f, 2).Hit(0.33f, 9).Build();
    }

    private static AnimationClip RisingPunch()
    {
        var crouch = Guard.With(Waist, 22f, 10f).With(LeftThigh, -60f).With(LeftCalf, 90f).With(RightThigh, -30f).With(RightCalf, 80f)
            .With(RightUpperArm, 10f, 0f, 10f).With(RightForearm, -90f).Hip(0f, -0.36f, 0f);
        var jump = Guard.With(RightUpperArm, -172f, 0f, -6f).With(RightForearm, -6f).With(Waist, -10f, -10f).With(Head, -16f)
            .With(LeftThigh, -50f).With(LeftCalf, 80f).With(RightCalf, 30f).With(RightFoot, -30f).Hip(0f, 0.5f, 0.1f);
        // One jump pose serves three keys with different hip heights, 0.3, 0.5 and 0.42, which
        // draws the arc of the leap. Impact is at the top, and the landing reuses the crouch with
        // a shallower drop of 0.2.
        return new PoseClip("Rising Punch", false)
            .Key(0f, Guard).Key(0.18f, crouch).Key(0.26f, jump.Hip(0f, 0.3f, 0.05f)).Key(0.33f, jump).Key(0.48f, jump.Hip(0f, 0.42f, 0.1f))
            .Key(0.65f, crouch.Hip(0f, -0.2f, 0.05f)).Key(0.83f, Guard)
            .Trail(0.2f, 0.5f, 2).Hit(0.33f, 10).Build();
    }

    private static AnimationClip FootSweep()
    {
        // The hip drop has to suit the folded right leg. With thigh at -100 and knee at 140, its
        // height is 0.42 × cos 100 + 0.4 × cos 40, about 0.23 in place of 0.82, close to the 0.55
        // taken off here.
        var drop = Guard.With(RightThigh, -100f, 0f, 6f).With(RightCalf, 140f).With(RightFoot, -30f)
            .With(LeftThigh, -10f, 0f, -70f).With(LeftCalf, 4f).With(Waist, 26f, 0f, 10f).Hip(0f, -0.55f, 0f);
        // Only the pelvis and waist change between the two sweep poses: the pelvis swings the
        // stretched left leg from 60 to -40 while the waist turns the other way to steady the
        // chest.
        var sweep = drop.With(Pelvis, 0f, 60f).With(Waist, 26f, -20f, 12f);
        var through = drop.With(Pelvis, 0f, -40f).With(Waist, 26f, 30f, 10f);
        // Impact lies between two keys here, at 0.35, halfway through the swing from sweep to
        // through, and not on a held pose as in the other strikes.
        return new PoseClip("Foot Sweep", false)
            .Key(0f, Guard).Key(0.2f, drop).Key(0.3f, sweep).Key(0.4f, through).Key(0.55f, through).Key(0.83f, Guard)
            .Trail(0.22f, 0.5f, 3).Hit(0.35f, 11).Build();
    }

    /// <summary>A leaping two-stage smash that finishes a wall.</summary>
    private static AnimationClip BreakWallClip()
    {
        var crouch = Guard.With(RightUpperArm, 30f, 0f, 30f).With(RightForearm, -100f).With(Waist, 26f, 30f)
            .With(LeftThigh, -60f).With(LeftCalf, 90f).With(RightThigh, -30f).With(RightCalf, 90f).Hip(0f, -0.36f, -0.05f);
        var leap = Guard.With(RightUpperArm, -150f, 0f, 10f).With(RightForearm, -40f).With(Waist, -14f, 10f)
            .With(LeftThigh, -70f).With(LeftCalf, 90f).With(RightThigh, 10f).With(RightCalf, 60f).Hip(0f, 0.55f, 0.2f);
        var smash = Guard.With(RightUpperArm, -80f, -6f, -4f).With(RightForearm, -2f).With(Waist, 30f, -30f)
            .With(LeftThigh, -50f).With(LeftCalf, 50f).With(RightThigh, 20f).With(RightCalf, 30f).Hip(0f, -0.1f, 0.45f);
        // Passes the heavy blow's index, so whoever receives the event gets 7 from both clips and
        // cannot tell them apart by index alone.
        return new PoseClip(BreakWall, false)
            .Key(0f, Guard).Key(0.22f, crouch).Key(0.36f, leap).Key(0.46f, smash).Key(0.62f, smash).Key(1f, Guard)
            .Trail(0.3f, 0.7f, 2).Hit(0.46f, BreakWallEffectIndex).Build();
    }

    /// <summary>Forearms crossed before the face, weight back; held as long as the attack lasts.</summary>
    private static AnimationClip DefenseClip()
    {
        var block = Guard.Arms(-70f, -14f, -125f).With(Waist, -12f, 0f).With(Head, 14f)
            .With(LeftCalf, 22f).With(RightCalf, 26f).Hip(0f, -0.08f, -0.1f);
        // Ends in the block and not in Guard, so the last pose can be held; the second block key
        // sinks the hips by 0.01 and back by 0.02 as the weight settles.
        return new PoseClip(Defense, false).Key(0f, Guard).Key(0.12f, block).Key(0.3f, block.Hip(0f, -0.09f, -0.12f)).Build();
    }

    /// <summary>Blown backwards off the feet, a bounce, then flat on the back until the count is over.</summary>
    private static AnimationClip KnockDownClip()
    {
        var reel = Guard.Arms(-20f, 40f, -40f).With(Waist, -25f).With(Head, -30f).Hip(0f, 0f, -0.15f);
        var falling = Pose.Rest.Arms(-50f, 80f, -20f).With(Pelvis, -60f).With(Head, 10f)
            .With(LeftThigh, -30f).With(RightThigh, -40f).With(LeftCalf, 30f).With(RightCalf, 40f).Hip(0f, -0.5f, -0.5f);
        // Turning the pelvis to -90 tips the whole body on its back, since trunk and legs hang
        // from it. The hips must come down as well: 0.95 at rest less 0.78 leaves them about 0.17
        // above the ground.
        var flat = Pose.Rest.Arms(-10f, 80f, -20f).With(Pelvis, -90f).With(Head, -6f, 20f)
            .With(LeftThigh, -10f, 0f, -10f).With(RightThigh, -30f, 0f, 10f).With(RightCalf, 50f).Hip(0f, -0.78f, -0.85f);
        var bounce = flat.With(Pelvis, -80f).Hip(0f, -0.7f, -0.85f);
        // Ends on flat, so the fighter stays down when the clip runs out; getting up is not part
        // of it. The bounce between the two flat keys lifts the hips by 0.08 and the body by 10
        // degrees.
        return new PoseClip(KnockDown, false)
            .Key(0f, Guard).Key(0.14f, reel).Key(0.42f, falling).Key(0.62f, flat).Key(0.76f, bounce).Key(0.95f, flat).Build();
    }

    private static AnimationClip GetHitClip()
    {
        var recoil = Guard.Arms(-25f, 24f, -80f).With(Waist, -24f, -10f).With(Head, -32f, 12f).Hip(0f, -0.04f, -0.16f);
        // Snaps back within 0.08 and takes until 0.45 to recover. The middle key keeps the recoil
        // but eases the head from -32 to -20, so the neck gives way first.
        return new PoseClip(GetHit, false).Key(0f, Guard).Key(0.08f, recoil).Key(0.2f, recoil.With(Head, -20f, 8f)).Key(0.45f, Guard).Build();
    }

    /// <summary>A shuffle to one side in guard (-1 left, +1 right); the world moves the fighter, this moves the feet.</summary>
    private static AnimationClip Step(string name, float side)
    {
        // The leg on the side of travel lifts, and multiplying by side mirrors the rest: for -1
        // the left thigh swings out by -18, the waist tilts 8 and the hips shift by -0.04, all to
        // the left.
        var lift = Guard.With(side < 0f ? LeftThigh : RightThigh, -24f, 0f, 18f * side).With(side < 0f ? LeftCalf : RightCalf, 30f)
            .With(Waist, 0f, 12f, -8f * side).Hip(0.04f * side, 0.02f, 0f);
        // The signs flip on landing, so tilt and hips swing slightly past the middle before the
        // return to guard.
        var land = Guard.With(Waist, 0f, 12f, 4f * side).Hip(-0.02f * side, -0.06f, 0f);
        return new PoseClip(name, false).Key(0f, Guard).Key(0.12f, lift).Key(0.24f, land).Key(0.33f, Guard).Build();
    }
}
