using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Rendering;

/// <summary>
/// A directional key light shining along its transform's forward axis, plus the ambient light that
/// fills the shadows. The renderer uses the first active light it finds.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Warm sunlight by default.</summary>
    public Color Color { get; set; } = Color.Hex("FFF1DC");

    public float Intensity { get; set; } = 1f;

    /// <summary>Cool fill light so shaded sides stay blue-ish rather than grey.</summary>
    public Color AmbientColor { get; set; } = Color.Hex("9DB4D8");

    public float AmbientIntensity { get; set; } = 0.55f;

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && IsAlive && SceneObject.ActiveInHierarchy;
}
