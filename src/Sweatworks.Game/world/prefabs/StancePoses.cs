using static Sweatworks.Game.World.Prefabs.CharacterBone;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>The poses most clips start from and return to.</summary>
public static class StancePoses
{
    /// <summary>Fighting stance: fists up by the chin, left foot forward, knees soft.</summary>
    public static Pose Guard { get; } = Pose.Rest
        .Arms(-40f, 8f, -115f)
        .With(Waist, 0f, 12f)
        .With(Head, 4f, -10f)
        .With(LeftThigh, -14f, 0f, -4f).With(LeftCalf, 10f)
        .With(RightThigh, 10f, 0f, 4f).With(RightCalf, 12f).With(RightFoot, -6f)
        .Hip(0f, -0.04f, 0f);

    /// <summary>Guard sunk a little lower, for the breathing bob.</summary>
    public static Pose GuardLow { get; } = Guard
        .With(LeftCalf, 16f).With(RightCalf, 18f)
        .With(Head, 8f, -10f)
        .Hip(0f, -0.07f, 0f);

    /// <summary>Standing at ease, arms loose at the sides.</summary>
    public static Pose Relaxed { get; } = Pose.Rest
        .Arms(0f, 7f, -10f)
        .With(LeftThigh, 0f, 0f, -2f)
        .With(RightThigh, 0f, 0f, 2f);
}
