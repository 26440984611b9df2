using Sweatworks.Engine.Assets;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// The icon codepoints the atlas files of the content folder draw. The icon font is rasterised with
/// only the codepoints asked for, so a glyph added to an atlas must reach this list or it draws as '?'.
/// </summary>
internal static class AtlasGlyphs
{
    /// <summary><paramref name="baseList"/> plus every glyph codepoint of every atlas file, each once, in order.</summary>
    public static int[] With(IReadOnlyList<int> baseList)
    {
        var seen = new HashSet<int>(baseList);
        var all = new List<int>(baseList);
        var folder = Path.Combine(ContentRoot.Path, "atlases");
        if (!Directory.Exists(folder))
        {
            return all.ToArray();
        }

        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // An atlas in a folder is named by its path: "ornament/YogaBall".
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
            var atlas = Atlases.Get(name);
            if (atlas is null)
            {
                continue;
            }

            foreach (var sprite in atlas.Sprites)
            {
                if (sprite.Source is SpriteDefinition { GlyphCodepoint: > 0 and var codepoint } && seen.Add(codepoint))
                {
                    all.Add(codepoint);
                }
            }
        }

        return all.ToArray();
    }
}
