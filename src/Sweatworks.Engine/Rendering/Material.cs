using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional texture, an emission colour added on top of the
/// lighting and named float properties ("_DissolveAmount") that effects drive. Plain data: the
/// renderer reads it, game code and tweens write it.
/// </summary>
public sealed class Material : IFadeTarget
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>A texture by content path ("textures/wood.png"), or null for a plain colour.</summary>
    public string? TextureName { get; set; }

    /// <summary>Light the surface gives off itself; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Ignore the scene's lights (effects, labels, glowing props).</summary>
    public bool Unlit { get; set; }

    /// <summary>The alpha of <see cref="Color"/>; fading a material makes it see-through.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>An independent copy, so one object can change its look without changing every user.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color)
        {
            TextureName = TextureName,
            Emission = Emission,
            Unlit = Unlit,
        };
        foreach (var pair in floats)
        {
            copy.floats[pair.Key] = pair.Value;
        }

        return copy;
    }

    public override string ToString() => Name;
}
