using Raylib_cs;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The TTF fonts of content/fonts, loaded on first use at a large size with mipmapped filtering so
/// they stay crisp when the interface is scaled down. A text names its font by file name
/// ("Fredoka-Bold") or by a family alias; unknown names fall back to the body font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled down when drawn.</summary>
    public const int BaseSize = 96;

    public const string IconFontName = "fa-solid-900";

    private const string BodyFont = "Nunito-ExtraBold";

    /// <summary>Icon codepoints texts may use; the icon font is loaded with these and every glyph of the atlases.</summary>
    public static readonly int[] IconCodepoints =
    [
        0xF44B, 0xF70C, 0xF004, 0xF0E7, 0xF06B, 0xF3A5, 0xF51E, 0xF013, 0xF017, 0xF023,
        0xF005, 0xF091, 0xF21E, 0xF06D, 0xF5A2, 0xF521, 0xF2F2, 0xF00C, 0xF00D, 0xF067,
        0xF062, 0xF063, 0xF0A1, 0xF128, 0xF1DE, 0xF04B, 0xF0F3, 0xF144,
    ];

    private static readonly Dictionary<string, string> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Default"] = BodyFont,
        ["Nunito"] = "Nunito-Regular",
        ["Fredoka"] = "Fredoka-Bold",
        ["Title"] = "Fredoka-Bold",
        ["Number"] = "Fredoka-Bold",
        ["Label"] = BodyFont,
        ["Body"] = "Nunito-Regular",
        ["Icons"] = IconFontName,
    };

    private static readonly int[] TextCodepoints = BuildTextCodepoints();

    private readonly string fontFolder;
    private readonly Dictionary<string, LoadedFont> fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);

    public FontLibrary(string fontFolder) => this.fontFolder = fontFolder;

    /// <summary>The font for a text's font name; never fails (raylib's built-in font is the last resort).</summary>
    public LoadedFont Get(string fontName)
    {
        if (fonts.TryGetValue(fontName, out var font))
        {
            return font;
        }

        var file = Aliases.TryGetValue(fontName, out var aliased) ? aliased : fontName;
        font = Load(file);
        if (font is null)
        {
            if (warned.Add(fontName))
            {
                Log.Warning("Unknown font \"" + fontName + "\"; using " + BodyFont);
            }

            font = Load(BodyFont) ?? new LoadedFont(Raylib.GetFontDefault(), owned: false);
        }

        fonts[fontName] = font;
        return font;
    }

    public void Dispose()
    {
        var done = new HashSet<uint>();
        foreach (var font in fonts.Values)
        {
            if (font.Owned && done.Add(font.Font.Texture.Id))
            {
                Raylib.UnloadFont(font.Font);
            }
        }

        fonts.Clear();
    }

    private LoadedFont? Load(string file)
    {
        if (fonts.TryGetValue(file, out var known))
        {
            return known;
        }

        var path = Path.Combine(fontFolder, file + ".ttf");
        if (file.Contains('/', StringComparison.Ordinal) || file.Contains('\\', StringComparison.Ordinal) || !File.Exists(path))
        {
            return null;
        }

        var codepoints = file == IconFontName ? AtlasGlyphs.With(IconCodepoints) : TextCodepoints;
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error("Font could not be loaded: " + path);
            return null;
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        var loaded = new LoadedFont(font, owned: true);
        fonts[file] = loaded;
        return loaded;
    }

    private static int[] BuildTextCodepoints()
    {
        var list = new List<int>();
        AddRange(list, 32, 126);
        AddRange(list, 160, 383);
        AddRange(list, 1024, 1119);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2192, 0x2190]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}

/// <summary>A raylib font with its glyph lookup, as the text drawer and the measurer use it.</summary>
internal sealed class LoadedFont(Font font, bool owned)
{
    private readonly Dictionary<int, int> glyphIndex = BuildIndex(font);

    public Font Font { get; } = font;

    public bool Owned { get; } = owned;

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
    public unsafe float Advance(int index, float size)
    {
        var glyph = Font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance * size / Font.BaseSize;
    }

    private static unsafe Dictionary<int, int> BuildIndex(Font font)
    {
        var map = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            map.TryAdd(font.Glyphs[i].Value, i);
        }

        return map;
    }
}
