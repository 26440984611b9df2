using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>A sprite as the GPU has it: its texture and the margin baked around the shape.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, int Margin, Vector2 Size);

/// <summary>
/// The textures of sprites: each shape definition is baked once and kept; image sprites load their
/// PNG through the texture cache. Sprites whose source is not a definition draw as a flat quad.
/// </summary>
internal sealed class SpriteTextures(TextureCache files) : IDisposable
{
    private readonly Dictionary<SpriteDefinition, SpriteTexture> baked = new(ReferenceEqualityComparer.Instance);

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

            texture = new SpriteTexture(file, 0, new Vector2(file.Width, file.Height));
            baked[d] = texture;
            return true;
        }

        texture = Bake(d);
        baked[d] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var pair in baked)
        {
            if (pair.Key.Kind != SpriteKind.Image)
            {
                Raylib.UnloadTexture(pair.Value.Texture);
            }
        }

        baked.Clear();
    }

    private static unsafe SpriteTexture Bake(SpriteDefinition d)
    {
        var pixels = SpriteBaker.Bake(d, out var width, out var height);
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

        return new SpriteTexture(texture, SpriteBaker.MarginOf(d), d.Size);
    }
}
