namespace Sweatworks.Engine.Assets;

/// <summary>A named set of sprites, such as the "Common" atlas of buttons and panels.</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyCollection<Sprite> Sprites => sprites.Values;

    /// <summary>Adds a sprite; false (and nothing changes) when the atlas already has one of that name.</summary>
    public bool Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return sprites.TryAdd(sprite.Name, sprite);
    }

    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);

    public override string ToString() => Name;
}
