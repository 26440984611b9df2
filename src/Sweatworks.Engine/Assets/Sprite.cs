using System.Numerics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// A named picture of an atlas. The engine only names it and gives its size; how its pixels are made
/// (a region of a texture file, or a shape drawn from a definition) is the renderer's business,
/// which reads <see cref="Source"/>.
/// </summary>
public sealed class Sprite(string atlasName, string name, Vector2 size, object? source = null)
{
    public string AtlasName { get; } = atlasName;

    public string Name { get; } = name;

    /// <summary>Natural size in design pixels.</summary>
    public Vector2 Size { get; } = size;

    /// <summary>Nine-slice borders in design pixels: left, bottom, right, top (zero: stretch the whole picture).</summary>
    public Vector4 Border { get; init; }

    /// <summary>What the renderer draws: a texture region, a shape definition, a glyph.</summary>
    public object? Source { get; } = source;

    public override string ToString() => AtlasName + "/" + Name;
}
