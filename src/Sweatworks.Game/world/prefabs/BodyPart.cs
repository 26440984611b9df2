namespace Sweatworks.Game.World.Prefabs;

/// <summary>Which palette colour a piece of the body wears.</summary>
public enum BodyPart
{
    Skin,
    Hair,
    Shorts,

    /// <summary>The headband, in the trainee's own colour.</summary>
    Band,

    /// <summary>Wears whatever the body mesh wears (the belly under the shirt).</summary>
    Shirt,
}
