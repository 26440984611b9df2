namespace Sweatworks.Game.World.Prefabs;

/// <summary>The hair a trainee wears over the base cap.</summary>
public enum HairStyle
{
    Short,
    Ponytail,
    Spiky,
    Bun,
    Curly,
}
