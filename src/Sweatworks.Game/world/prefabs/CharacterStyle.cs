namespace Sweatworks.Game.World.Prefabs;

/// <summary>What sets the two character assets apart; the rig and gear are the same.</summary>
public sealed record CharacterStyle(string Name, string DefaultState, bool Ponytail, float ShoulderWidth)
{
    /// <summary>The trainee of the gym worlds.</summary>
    public static CharacterStyle Player { get; } = new("player", MotionClips.Idle, Ponytail: false, ShoulderWidth: 0.22f);

    /// <summary>The trainee of the party, bar and wedding scenes.</summary>
    public static CharacterStyle Female { get; } = new("Female07", MotionClips.IdleRelaxed, Ponytail: true, ShoulderWidth: 0.2f);
}
