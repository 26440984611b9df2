using System.Globalization;
using Raylib_cs;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The TTF fonts of content/fonts, loaded on first use at a large size; their glyphs move onto the
/// shared texture pages (mipmapped, so they stay crisp when the interface is scaled down), where
/// texts and pictures draw together without switching textures. A text names its font by file name
/// ("Fredoka-Bold") or by a family alias; unknown names fall back to the body font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Glyphs are measured at this pixel size, and rasterised at it times the size sprites are
    /// baked at for the window at start (half of it for the default window), then scaled when drawn.
    /// Texts measure the same whatever size they are rasterised at.
    /// </summary>
    public const int MetricSize = 96;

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

    /// <summary>Every codepoint a text font can draw; the rest draw as '?'.</summary>
    private static readonly HashSet<int> TextCodepointSet = new(BuildTextCodepoints());

    /// <summary>The codepoints a text font rasterises at once: plain ASCII and the punctuation texts use.</summary>
    private static readonly int[] CommonTextCodepoints = BuildCommonTextCodepoints();

    private readonly string fontFolder;
    private readonly TexturePages pages;
    private readonly PictureCache cache;
    private readonly Dictionary<string, LoadedFont> fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);
    private readonly int[] iconGlyphs;

    private readonly int rasterSize;

    /// <param name="iconGlyphs">What the icon font rasterises: <see cref="IconCodepoints"/> and every glyph of the atlases (see <see cref="AtlasGlyphs.With"/>).</param>
    public FontLibrary(string fontFolder, TexturePages pages, PictureCache cache, int[] iconGlyphs)
    {
        this.fontFolder = fontFolder;
        this.iconGlyphs = iconGlyphs;
        this.pages = pages;
        this.cache = cache;
        var windowScale = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale;
        rasterSize = (int)MathF.Round(MetricSize * SpriteTextures.BakeScale(windowScale));
    }

    /// <summary>
    /// Loads the fonts an earlier run used, from the cache, before anything is drawn; the caller
    /// then brings the pages' mip levels up to date once for all of them.
    /// </summary>
    public void LoadCached()
    {
        foreach (var name in cache.Names)
        {
            var parts = name.Split('|');
            if (parts.Length == 4 && parts[0] == "glyph" && parts[2] == rasterSize.ToString(CultureInfo.InvariantCulture))
            {
                var file = parts[1];
                if (!fonts.ContainsKey(file))
                {
                    Load(file, commit: false);
                }
            }
        }
    }

    /// <summary>The font for a text's font name; never fails (raylib's built-in font is the last resort).</summary>
    public LoadedFont Get(string fontName)
    {
        if (fonts.TryGetValue(fontName, out var font))
        {
            return font;
        }

        var file = Aliases.TryGetValue(fontName, out var aliased) ? aliased : fontName;
        font = Load(file, commit: true);
        if (font is null)
        {
            if (warned.Add(fontName))
            {
                Log.Warning("Unknown font \"" + fontName + "\"; using " + BodyFont);
            }

            font = Load(BodyFont, commit: true) ?? LoadedFont.FromRaylib(Raylib.GetFontDefault());
        }

        fonts[fontName] = font;
        return font;
    }

    /// <summary>Forgets the fonts; their glyphs stay on the pages, which their owner frees.</summary>
    public void Dispose() => fonts.Clear();

    private LoadedFont? Load(string file, bool commit)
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

        // Icons are few: the icon font rasterises all it may draw at once.
        var icons = file == IconFontName ? iconGlyphs : null;
        var loaded = icons is not null
            ? LoadedFont.Rasterise(file, File.ReadAllBytes(path), rasterSize, MetricSize, new HashSet<int>(icons), icons, pages, cache)
            : LoadedFont.Rasterise(file, File.ReadAllBytes(path), rasterSize, MetricSize, TextCodepointSet, CommonTextCodepoints, pages, cache);
        if (loaded is null)
        {
            Log.Error("Font could not be loaded: " + path);
            return null;
        }

        fonts[file] = loaded;
        if (commit)
        {
            pages.Commit();
        }

        return loaded;
    }

    private static int[] BuildTextCodepoints()
    {
        var list = new List<int>(BuildCommonTextCodepoints());
        AddRange(list, 160, 383);
        AddRange(list, 1024, 1119);
        return list.ToArray();
    }

    private static int[] BuildCommonTextCodepoints()
    {
        var list = new List<int>();
        AddRange(list, 32, 126);
        list.AddRange([0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2192, 0x2190]);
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
