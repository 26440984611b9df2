using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// A sprite as the GPU has it: the texture it lies in, its pixel rectangle there, and the margin
/// baked around the shape (in design pixels). Texture coordinates are asked for in the sprite's
/// own design pixels, whatever size it was baked at.
/// </summary>
internal readonly record struct SpriteTexture(uint TextureId, int TextureWidth, int TextureHeight, Rectangle Region, int Margin, Vector2 Size)
{
    /// <summary>Design pixels across the picture, margins included.</summary>
    public float Width => Size.X + (2 * Margin);

    /// <summary>Design pixels down the picture, margins included.</summary>
    public float Height => Size.Y + (2 * Margin);

    /// <summary>The texture coordinate of a column of the picture, counted in design pixels from its left edge.</summary>
    public float U(float x) => (Region.X + (x * Region.Width / Width)) / TextureWidth;

    /// <summary>The texture coordinate of a row of the picture, counted in design pixels from its top edge.</summary>
    public float V(float y) => (Region.Y + (y * Region.Height / Height)) / TextureHeight;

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

    /// <summary>Picture pixels per design pixel the shapes are baked at now (0 until the first fit).</summary>
    private float scale;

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

        var name = CacheName(scale, sprite.ToString());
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

    /// <summary>
    /// The size shapes are baked at for a window showing the design at <paramref name="windowScale"/>:
    /// in quarter steps from half size to full size. Baked sprites are kept while the window needs no
    /// more; a larger window bakes them again, larger.
    /// </summary>
    public static float BakeScale(float windowScale) => Math.Clamp(MathF.Ceiling(windowScale * 4f - 0.01f) / 4f, 0.5f, 1f);

    /// <summary>Bakes at the size a window showing the design at <paramref name="windowScale"/> needs, from now on.</summary>
    public void Fit(float windowScale)
    {
        var needed = BakeScale(windowScale);
        if (needed <= scale)
        {
            return;
        }

        // Pictures from files stay; shapes are baked again at the new size when next drawn.
        Commit();
        scale = needed;
        foreach (var (definition, _) in baked)
        {
            if (definition.Kind != SpriteKind.Image)
            {
                baked.Remove(definition);
            }
        }
    }

    /// <summary>Puts the sprites an earlier run baked at the current size on the pages, before anything is drawn; the caller brings the mip levels up to date.</summary>
    public void LoadCached()
    {
        var prefix = CacheName(scale, string.Empty);
        foreach (var name in cache.Names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && cache.TryGet(name, out var picture)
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

    private static string CacheName(float bakeScale, string sprite) =>
        string.Create(CultureInfo.InvariantCulture, $"{CachePrefix}{bakeScale:0.##}|{sprite}");

    private SpriteTexture Bake(SpriteDefinition d, string name, int margin)
    {
        var pixels = SpriteBaker.Bake(d, scale, out var width, out var height);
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
