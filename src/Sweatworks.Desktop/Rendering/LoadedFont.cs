using System.Buffers;
using System.Globalization;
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
    private readonly string name;
    private readonly byte[]? file;
    private readonly IReadOnlySet<int> supported;
    private readonly TexturePages? pages;
    private readonly PictureCache? cache;
    private readonly int metricSize;

    private LoadedFont(string name, int baseSize, int metricSize, int padding, byte[]? file, IReadOnlySet<int> supported, TexturePages? pages, PictureCache? cache)
    {
        this.name = name;
        this.metricSize = metricSize;
        BaseSize = baseSize;
        Padding = padding;
        this.file = file;
        this.supported = supported;
        this.pages = pages;
        this.cache = cache;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels around each glyph's rectangle that its quad takes in too.</summary>
    public int Padding { get; }

    /// <summary>Glyphs rasterised so far.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>
    /// A font named <paramref name="name"/> from the bytes of a TTF file, rasterised at
    /// <paramref name="size"/> pixels and measured at <paramref name="metricSize"/>, that can draw
    /// the <paramref name="supported"/> codepoints; those in <paramref name="upFront"/> are put on
    /// the texture pages at once, rasterised or, when an earlier run did that, taken from the cache.
    /// The pages' mip levels are left to the caller. Null when the file holds no usable font.
    /// </summary>
    public static LoadedFont? Rasterise(string name, byte[] file, int size, int metricSize, IReadOnlySet<int> supported, int[] upFront, TexturePages pages, PictureCache cache)
    {
        var font = new LoadedFont(name, size, metricSize, RasterisedPadding, file, supported, pages, cache);
        return font.TryAdd(upFront) ? font : null;
    }

    /// <summary>A font raylib already has on a texture of its own (its built-in one, the last resort).</summary>
    public static unsafe LoadedFont FromRaylib(Font font)
    {
        var loaded = new LoadedFont("default", font.BaseSize, font.BaseSize, font.GlyphPadding, null, new HashSet<int>(), null, null);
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
            pages!.Commit();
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
    /// Puts codepoints onto the pages, tallest first so each shelf of a page fills with glyphs of
    /// about its height: from the cache where an earlier run rasterised them, the rest rasterised
    /// from the file now (and cached). False when the file yields nothing.
    /// </summary>
    private bool TryAdd(int[] codepoints)
    {
        if (file is null || pages is null || cache is null || codepoints.Length == 0)
        {
            return false;
        }

        var found = new CachedPicture?[codepoints.Length];
        var missing = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (cache.TryGet(CacheName(codepoints[i]), out var picture))
            {
                found[i] = picture;
            }
            else
            {
                missing.Add(i);
            }
        }

        if (missing.Count > 0 && !TryRasterise(codepoints, missing, found))
        {
            return false;
        }

        var order = new int[codepoints.Length];
        var heights = new int[codepoints.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            heights[i] = -found[i]!.Height;
        }

        Array.Sort(heights, order);
        foreach (var i in order)
        {
            Add(OntoPage(codepoints[i], found[i]!, BaseSize / (float)metricSize, pages));
        }

        return true;
    }

    /// <summary>The name of a glyph in the cache: the font, its size and the codepoint.</summary>
    private string CacheName(int codepoint) => string.Create(CultureInfo.InvariantCulture, $"glyph|{name}|{BaseSize}|{codepoint}");

    /// <summary>
    /// Rasterises the codepoints at <paramref name="which"/> into <paramref name="into"/> and the
    /// cache; their advances come from the measuring size, so texts lay out alike at any raster size.
    /// </summary>
    private unsafe bool TryRasterise(int[] codepoints, List<int> which, CachedPicture?[] into)
    {
        var wanted = new int[which.Count];
        for (var i = 0; i < wanted.Length; i++)
        {
            wanted[i] = codepoints[which[i]];
        }

        var rasterised = Load(BaseSize, wanted);
        if (rasterised is null)
        {
            return false;
        }

        var measured = metricSize == BaseSize ? rasterised : Load(metricSize, wanted);
        for (var i = 0; i < wanted.Length; i++)
        {
            var info = rasterised[i];
            var width = Math.Max(0, info.Image.Width);
            var height = Math.Max(0, info.Image.Height);
            var coverage = info.Image.Data is null ? [] : new ReadOnlySpan<byte>(info.Image.Data, width * height).ToArray();
            var advance = measured is null ? info.AdvanceX * metricSize / BaseSize : measured[i].AdvanceX;
            var picture = new CachedPicture(width, height, [info.OffsetX, info.OffsetY, advance], coverage);
            into[which[i]] = picture;
            cache!.Add(CacheName(wanted[i]), picture);
        }

        if (measured is not null && measured != rasterised)
        {
            Raylib.UnloadFontData(measured, wanted.Length);
        }

        Raylib.UnloadFontData(rasterised, wanted.Length);
        return true;
    }

    private unsafe GlyphInfo* Load(int size, int[] wanted)
    {
        fixed (byte* data = file)
        fixed (int* list = wanted)
        {
            return Raylib.LoadFontData(data, file!.Length, size, list, wanted.Length, FontType.Default);
        }
    }

    /// <summary>
    /// Copies one glyph's coverage onto the pages: white ink, its coverage as alpha. Its advance,
    /// measured at the measuring size, is taken to the raster size by <paramref name="toRaster"/>.
    /// </summary>
    private static GlyphMetrics OntoPage(int codepoint, CachedPicture glyph, float toRaster, TexturePages pages)
    {
        // A clear frame of one pixel goes round the ink: the page repeats a picture's edge pixels
        // into its border, and ink repeated there would smear into the quad's padding.
        var width = glyph.Width + 2;
        var height = glyph.Height + 2;
        var pixels = ArrayPool<byte>.Shared.Rent(width * height * 4);
        Array.Clear(pixels, 0, width * height * 4);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                pixels[o] = 255;
                pixels[o + 1] = 255;
                pixels[o + 2] = 255;
            }
        }

        if (glyph.Pixels.Length == glyph.Width * glyph.Height)
        {
            for (var y = 0; y < glyph.Height; y++)
            {
                for (var x = 0; x < glyph.Width; x++)
                {
                    pixels[((((y + 1) * width) + x + 1) * 4) + 3] = glyph.Pixels[(y * glyph.Width) + x];
                }
            }
        }

        // A glyph is far smaller than a page, so it always finds room.
        pages.TryPlace(pixels, width, height, out var page, out var region);
        ArrayPool<byte>.Shared.Return(pixels);
        var rec = new Rectangle(region.X + 1, region.Y + 1, glyph.Width, glyph.Height);
        return new GlyphMetrics(codepoint, glyph.Numbers[0], glyph.Numbers[1], glyph.Numbers[2] * toRaster, new GlyphPlace(page.Id, page.Width, page.Height, rec));
    }

    private void Add(GlyphMetrics glyph)
    {
        glyphIndex.TryAdd(glyph.Codepoint, glyphs.Count);
        glyphs.Add(glyph);
    }
}
