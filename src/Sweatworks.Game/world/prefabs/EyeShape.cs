namespace Sweatworks.Game.World.Prefabs;

/// <summary>The eye shapes a trainee can be given.</summary>
public enum EyeShape
{
    Round,
    Happy,
    Sharp,
}
