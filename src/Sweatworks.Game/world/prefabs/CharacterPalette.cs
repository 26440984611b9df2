using Sweatworks.Engine.Graphics;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// What tells one trainee from another: skin, hair and its style, shirt, shorts and an optional
/// headband. <paramref name="Name"/> keys the palette's shared materials.
/// </summary>
public sealed record CharacterPalette(string Name, Color Skin, Color Hair, HairStyle Style, Color Shirt, Color Shorts, Color? Band);
