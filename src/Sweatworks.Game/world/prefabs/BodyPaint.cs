using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>Marks a mesh of the character with the palette colour it takes.</summary>
public sealed class BodyPaint : Component
{
    public BodyPart Part { get; set; }
}
