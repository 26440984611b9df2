using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Where a glyph's picture is: its texture and the glyph's pixel rectangle there, without padding.</summary>
internal readonly record struct GlyphPlace(uint Texture, int TextureWidth, int TextureHeight, Rectangle Rec);

/// <summary>How a glyph sits on its line and where its picture is.</summary>
internal readonly record struct GlyphMetrics(int Codepoint, float OffsetX, float OffsetY, float AdvanceX, GlyphPlace Place);

/// <summary>A font's glyphs with their lookup, as the text drawer and the measurer use them.</summary>
internal sealed class LoadedFont
{
    /// <summary>Transparent pixels drawn around each rasterised glyph, so its edges filter smoothly (the pages' borders are wider).</summary>
    private const int RasterisedPadding = 4;

    private readonly Dictionary<int, int> glyphIndex;
    private readonly GlyphMetrics[] glyphs;

    private LoadedFont(int baseSize, int padding, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        Padding = padding;
        this.glyphs = glyphs;
        glyphIndex = new Dictionary<int, int>(glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphIndex.TryAdd(glyphs[i].Codepoint, i);
        }
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels around each glyph's rectangle that its quad takes in too.</summary>
    public int Padding { get; }

    /// <summary>
    /// Rasterises the given codepoints of a TTF file at <paramref name="size"/> pixels straight onto
    /// the texture pages, glyph by glyph, tallest first so each shelf of a page fills with glyphs of
    /// about its height. Null when the file holds no usable font.
    /// </summary>
    public static unsafe LoadedFont? Rasterise(byte[] file, int size, int[] codepoints, TexturePages pages)
    {
        GlyphInfo* rasterised;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            rasterised = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (rasterised is null)
        {
            return null;
        }

        var order = new int[codepoints.Length];
        var heights = new int[codepoints.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            heights[i] = -rasterised[i].Image.Height;
        }

        Array.Sort(heights, order);
        var glyphs = new GlyphMetrics[codepoints.Length];
        foreach (var i in order)
        {
            var info = rasterised[i];
            var width = Math.Max(1, info.Image.Width);
            var height = Math.Max(1, info.Image.Height);

            // Glyph pictures are coverage only: white ink, the coverage as alpha.
            var pixels = new byte[width * height * 4];
            if (info.Image.Data is not null && info.Image.Width > 0 && info.Image.Height > 0)
            {
                var coverage = new ReadOnlySpan<byte>(info.Image.Data, width * height);
                for (var p = 0; p < coverage.Length; p++)
                {
                    pixels[(p * 4) + 0] = 255;
                    pixels[(p * 4) + 1] = 255;
                    pixels[(p * 4) + 2] = 255;
                    pixels[(p * 4) + 3] = coverage[p];
                }
            }

            // A glyph is far smaller than a page, so it always finds room.
            pages.TryPlace(pixels, width, height, out var page, out var region);
            var rec = new Rectangle(region.X, region.Y, info.Image.Width, info.Image.Height);
            glyphs[i] = new GlyphMetrics(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, new GlyphPlace(page.Id, page.Width, page.Height, rec));
        }

        Raylib.UnloadFontData(rasterised, codepoints.Length);
        pages.Commit();
        return new LoadedFont(size, RasterisedPadding, glyphs);
    }

    /// <summary>A font raylib already has on a texture of its own (its built-in one, the last resort).</summary>
    public static unsafe LoadedFont FromRaylib(Font font)
    {
        var glyphs = new GlyphMetrics[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            glyphs[i] = new GlyphMetrics(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, new GlyphPlace(font.Texture.Id, font.Texture.Width, font.Texture.Height, font.Recs[i]));
        }

        return new LoadedFont(font.BaseSize, font.GlyphPadding, glyphs);
    }

    /// <summary>Glyph slot <paramref name="index"/>.</summary>
    public GlyphMetrics Glyph(int index) => glyphs[index];

    /// <summary>The glyph slot of a codepoint, or the slot of '?' (or 0) when the font lacks it.</summary>
    public int IndexOf(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var index))
        {
            return index;
        }

        return glyphIndex.TryGetValue('?', out index) ? index : 0;
    }

    /// <summary>Horizontal advance of a glyph at <paramref name="size"/> pixels.</summary>
    public float Advance(int index, float size)
    {
        var glyph = glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Place.Rec.Width;
        return advance * size / BaseSize;
    }
}
