using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Where a glyph's picture is: its texture and the glyph's pixel rectangle there, without padding.</summary>
internal readonly record struct GlyphPlace(uint Texture, int TextureWidth, int TextureHeight, Rectangle Rec);

/// <summary>How a glyph sits on its line and where its picture is.</summary>
internal readonly record struct GlyphMetrics(int Codepoint, float OffsetX, float OffsetY, float AdvanceX, GlyphPlace Place);

/// <summary>
/// A font's glyphs with their lookup, as the text drawer and the measurer use them. A font from a
/// file starts with the glyphs nearly every text needs and rasterises any other glyph it supports
/// the first time a text asks for it, so rarely used alphabets take no room on the pages.
/// </summary>
internal sealed class LoadedFont
{
    /// <summary>Transparent pixels drawn around each rasterised glyph, so its edges filter smoothly (the pages' borders are wider).</summary>
    private const int RasterisedPadding = 4;

    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly List<GlyphMetrics> glyphs = new();
    private readonly byte[]? file;
    private readonly IReadOnlySet<int> supported;
    private readonly TexturePages? pages;

    private LoadedFont(int baseSize, int padding, byte[]? file, IReadOnlySet<int> supported, TexturePages? pages)
    {
        BaseSize = baseSize;
        Padding = padding;
        this.file = file;
        this.supported = supported;
        this.pages = pages;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels around each glyph's rectangle that its quad takes in too.</summary>
    public int Padding { get; }

    /// <summary>Glyphs rasterised so far.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>
    /// A font from the bytes of a TTF file at <paramref name="size"/> pixels that can draw the
    /// <paramref name="supported"/> codepoints; those in <paramref name="upFront"/> are rasterised
    /// onto the texture pages at once. Null when the file holds no usable font.
    /// </summary>
    public static LoadedFont? Rasterise(byte[] file, int size, IReadOnlySet<int> supported, int[] upFront, TexturePages pages)
    {
        var font = new LoadedFont(size, RasterisedPadding, file, supported, pages);
        return font.TryAdd(upFront) ? font : null;
    }

    /// <summary>A font raylib already has on a texture of its own (its built-in one, the last resort).</summary>
    public static unsafe LoadedFont FromRaylib(Font font)
    {
        var loaded = new LoadedFont(font.BaseSize, font.GlyphPadding, null, new HashSet<int>(), null);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            loaded.Add(new GlyphMetrics(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, new GlyphPlace(font.Texture.Id, font.Texture.Width, font.Texture.Height, font.Recs[i])));
        }

        return loaded;
    }

    /// <summary>Glyph slot <paramref name="index"/>.</summary>
    public GlyphMetrics Glyph(int index) => glyphs[index];

    /// <summary>
    /// The glyph slot of a codepoint, rasterising it first if the font supports it and has not
    /// needed it yet; the slot of '?' (or 0) when the font cannot draw it.
    /// </summary>
    public int IndexOf(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out var index))
        {
            return index;
        }

        if (supported.Contains(codepoint) && TryAdd([codepoint]) && glyphIndex.TryGetValue(codepoint, out index))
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

    /// <summary>
    /// Rasterises codepoints from the file onto the pages, tallest first so each shelf of a page
    /// fills with glyphs of about its height. False when the file yields nothing.
    /// </summary>
    private unsafe bool TryAdd(int[] codepoints)
    {
        if (file is null || pages is null || codepoints.Length == 0)
        {
            return false;
        }

        GlyphInfo* rasterised;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            rasterised = Raylib.LoadFontData(data, file.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (rasterised is null)
        {
            return false;
        }

        var order = new int[codepoints.Length];
        var heights = new int[codepoints.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            heights[i] = -rasterised[i].Image.Height;
        }

        Array.Sort(heights, order);
        foreach (var i in order)
        {
            Add(OntoPage(rasterised[i], pages));
        }

        Raylib.UnloadFontData(rasterised, codepoints.Length);
        pages.Commit();
        return true;
    }

    /// <summary>Copies one rasterised glyph onto the pages: white ink, its coverage as alpha.</summary>
    private static unsafe GlyphMetrics OntoPage(GlyphInfo info, TexturePages pages)
    {
        var width = Math.Max(1, info.Image.Width);
        var height = Math.Max(1, info.Image.Height);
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
        return new GlyphMetrics(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, new GlyphPlace(page.Id, page.Width, page.Height, rec));
    }

    private void Add(GlyphMetrics glyph)
    {
        glyphIndex.TryAdd(glyph.Codepoint, glyphs.Count);
        glyphs.Add(glyph);
    }
}
