namespace Sweatworks.Game.World.Prefabs;

/// <summary>What sets the two character assets apart (how they stand, how broad); rig, gear and looks are shared.</summary>
public sealed record CharacterStyle(string Name, string DefaultState, float ShoulderWidth)
{
    /// <summary>The trainee of the gym worlds.</summary>
    public static CharacterStyle Player { get; } = new("player", MotionClips.Idle, ShoulderWidth: 0.22f);

    /// <summary>The trainee of the party, bar and wedding scenes.</summary>
    public static CharacterStyle Female { get; } = new("Female07", MotionClips.IdleRelaxed, ShoulderWidth: 0.19f);
}
