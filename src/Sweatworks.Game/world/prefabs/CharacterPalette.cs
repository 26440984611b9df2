using Sweatworks.Engine.Graphics;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>The colours that tell one trainee from another; <paramref name="Name"/> keys its shared materials.</summary>
public sealed record CharacterPalette(string Name, Color Skin, Color Hair, Color Shirt, Color Shorts);
