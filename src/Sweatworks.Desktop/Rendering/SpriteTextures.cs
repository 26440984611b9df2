using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// A sprite as the GPU has it: the texture it lies in, its pixel rectangle there, and the margin
/// baked around the shape. Texture coordinates are asked for in the sprite's own pixels.
/// </summary>
internal readonly record struct SpriteTexture(uint TextureId, int TextureWidth, int TextureHeight, Rectangle Region, int Margin, Vector2 Size)
{
    /// <summary>Pixels across the baked picture, margins included.</summary>
    public float Width => Region.Width;

    /// <summary>Pixels down the baked picture, margins included.</summary>
    public float Height => Region.Height;

    /// <summary>The texture coordinate of a column of the picture, counted from its left edge.</summary>
    public float U(float x) => (Region.X + x) / TextureWidth;

    /// <summary>The texture coordinate of a row of the picture, counted from its top edge.</summary>
    public float V(float y) => (Region.Y + y) / TextureHeight;

    public static SpriteTexture Whole(Texture2D texture, int margin, Vector2 size) =>
        new(texture.Id, texture.Width, texture.Height, new Rectangle(0, 0, texture.Width, texture.Height), margin, size);
}

/// <summary>
/// The textures of sprites: each shape definition is baked once into a shared texture page (or
/// taken from the picture cache, where an earlier run baked it); image sprites load their PNG
/// through the texture cache. A sprite baked during a frame is drawn from a texture of its own
/// until <see cref="Commit"/> has brought the page's mip levels up to date, so it never shows half
/// made. Sprites whose source is not a definition draw as a flat quad.
/// </summary>
internal sealed class SpriteTextures(TextureCache files, TexturePages pages, PictureCache cache) : IDisposable
{
    private const string CachePrefix = "sprite|";

    private readonly Dictionary<SpriteDefinition, SpriteTexture> baked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, (Texture2D Page, Rectangle Region)> fromCache = new(StringComparer.Ordinal);
    private readonly List<(SpriteDefinition Definition, SpriteTexture Paged, Texture2D Interim)> interim = new();
    private readonly List<Texture2D> ownTextures = new();

    public bool TryGet(Sprite sprite, out SpriteTexture texture)
    {
        texture = default;
        if (sprite.Source is not SpriteDefinition d)
        {
            return false;
        }

        if (baked.TryGetValue(d, out texture))
        {
            return true;
        }

        if (d.Kind == SpriteKind.Image)
        {
            if (d.ImagePath is null || !files.TryGet(d.ImagePath, out var file))
            {
                return false;
            }

            texture = SpriteTexture.Whole(file, 0, new Vector2(file.Width, file.Height));
            baked[d] = texture;
            return true;
        }

        var name = CachePrefix + sprite;
        var margin = SpriteBaker.MarginOf(d);
        if (fromCache.TryGetValue(name, out var spot))
        {
            texture = new SpriteTexture(spot.Page.Id, spot.Page.Width, spot.Page.Height, spot.Region, margin, d.Size);
        }
        else
        {
            texture = Bake(d, name, margin);
        }

        baked[d] = texture;
        return true;
    }

    /// <summary>Puts the sprites an earlier run baked on the pages, before anything is drawn; the caller brings the mip levels up to date.</summary>
    public void LoadCached()
    {
        foreach (var name in cache.Names)
        {
            if (name.StartsWith(CachePrefix, StringComparison.Ordinal) && cache.TryGet(name, out var picture)
                && pages.TryPlace(picture.Pixels, picture.Width, picture.Height, out var page, out var region))
            {
                fromCache[name] = (page, region);
            }
        }
    }

    /// <summary>Brings the pages up to date and moves the sprites baked since the last call onto them.</summary>
    public void Commit()
    {
        if (interim.Count == 0)
        {
            return;
        }

        pages.Commit();
        foreach (var (definition, paged, own) in interim)
        {
            baked[definition] = paged;
            Raylib.UnloadTexture(own);
        }

        interim.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, _, own) in interim)
        {
            Raylib.UnloadTexture(own);
        }

        foreach (var own in ownTextures)
        {
            Raylib.UnloadTexture(own);
        }

        interim.Clear();
        ownTextures.Clear();
        baked.Clear();
    }

    private SpriteTexture Bake(SpriteDefinition d, string name, int margin)
    {
        var pixels = SpriteBaker.Bake(d, out var width, out var height);
        cache.Add(name, new CachedPicture(width, height, [], pixels));
        var own = Upload(pixels, width, height, d);
        var standalone = SpriteTexture.Whole(own, margin, d.Size);
        if (pages.TryPlace(pixels, width, height, out var page, out var region))
        {
            interim.Add((d, new SpriteTexture(page.Id, page.Width, page.Height, region, margin, d.Size), own));
        }
        else
        {
            // Too large to share a page: it keeps the texture it was baked into.
            ownTextures.Add(own);
        }

        return standalone;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height, SpriteDefinition d)
    {
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        new ReadOnlySpan<byte>(pixels).CopyTo(new Span<byte>(image.Data, pixels.Length));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0)
        {
            Log.Warning("Sprite could not be uploaded: " + d.Kind);
        }

        return texture;
    }
}
