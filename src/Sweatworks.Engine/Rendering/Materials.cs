using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Rendering;

/// <summary>The shared materials of the game by name ("white", "Skin_1001").</summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> ByName = new(StringComparer.Ordinal);

    static Materials() => StaticState.Register(ByName.Clear);

    /// <summary>Adds or replaces the material under its own name.</summary>
    public static Material Register(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        ByName[material.Name] = material;
        return material;
    }

    /// <summary>Registers a plain coloured material; returns the one already there if the name is taken.</summary>
    public static Material GetOrCreate(string name, Color color)
    {
        if (!ByName.TryGetValue(name, out var material))
        {
            material = new Material(name, color);
            ByName[name] = material;
        }

        return material;
    }

    /// <summary>The material of that name, or null when none is registered.</summary>
    public static Material? Get(string name) => ByName.TryGetValue(name, out var material) ? material : null;

    public static bool Contains(string name) => ByName.ContainsKey(name);
}
