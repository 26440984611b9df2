using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// The drawn face of a <see cref="SpriteKind.Face"/> sprite: a head with hair, eyes, cheeks, an open
/// smile and shoulders in a shirt, painted over the sprite's background shape and clipped to it.
/// </summary>
public sealed record FaceDefinition
{
    public Color Skin { get; init; } = Color.Hex("F2C9A0");

    public Color Hair { get; init; } = Color.Hex("3B2A20");

    public FaceHairStyle HairStyle { get; init; } = FaceHairStyle.Short;

    public Color Eyes { get; init; } = Color.Hex("2B2D42");

    /// <summary>Blush on the cheeks; its alpha says how strong.</summary>
    public Color Cheeks { get; init; } = Color.Hex("FF7A7A80");

    public Color Shirt { get; init; } = Color.Hex("FF5A1F");

    /// <summary>A sweatband across the forehead; null draws none.</summary>
    public Color? Band { get; init; }
}
