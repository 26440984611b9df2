/*
 * Checks the icon glyphs of the atlases against the codepoints the shipped icon font maps.
 * CharacterMap parses the font's bytes into a set of codepoints, following big-endian offsets from
 * the table directory to the cmap table and on to its subtables. The test then walks the atlas
 * files and looks up each glyph sprite's codepoint in that set. Misses are gathered in a list, so
 * one run reports them together.
 */
using System.Buffers.Binary;
using Sweatworks.Engine.Assets;
using Sweatworks.Game.Tests.Support;

namespace Sweatworks.Game.Tests.Art;

/// <summary>
/// Every glyph an atlas draws is in the icon font. The renderer rasterises the font with the
/// codepoints asked for, and one the font lacks draws as a blank or a '?' without any error.
/// </summary>
public sealed class IconGlyphTests
{
    [Fact]
    public void Every_atlas_glyph_is_a_codepoint_of_the_icon_font()
    {
        using var game = TestGame.Create();
        var font = CharacterMap(File.ReadAllBytes(Path.Combine(TestGame.ContentPath, "fonts", "fa-solid-900.ttf")));
        Assert.Contains(0xF44B, font); // The dumbbell: the reader itself works.
        Assert.DoesNotContain(0x416, font); // A Cyrillic letter: not every codepoint is taken.

        var folder = Path.Combine(TestGame.ContentPath, "atlases");
        var missing = new List<string>();
        var glyphs = 0;
        foreach (var file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            // The atlas name is the path below the folder, without extension and with forward
            // slashes, so sub/x.json is asked for as sub/x on Windows too.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
            foreach (var sprite in Atlases.Get(name)!.Sprites)
            {
                // Only a codepoint above 0 counts as a glyph; the pattern also binds it for the
                // lookup.
                if (sprite.Source is SpriteDefinition { GlyphCodepoint: > 0 and var codepoint })
                {
                    glyphs++;
                    if (!font.Contains(codepoint))
                    {
                        missing.Add(name + "/" + sprite.Name + ": " + codepoint.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
            }
        }

        // If no glyph were found, the missing list would be empty as well, so this floor keeps the
        // test from passing on nothing.
        Assert.True(glyphs > 50, "only " + glyphs + " glyphs found in the atlases");
        Assert.Empty(missing);
    }

    /// <summary>The codepoints of a TrueType font's character map (its format 4 and format 12 subtables).</summary>
    private static HashSet<int> CharacterMap(byte[] font)
    {
        var span = font.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, so the third starts at 12 + 32 =
            // 44. The tag comes first and the table's file offset at byte 8.
            var record = span[(12 + (16 * i))..];
            if (record[..4].SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }

        Assert.True(cmap > 0, "the font has no character map");
        var codepoints = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (var i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 4 + (8 * i) + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
            if (format == 4)
            {
                // The header holds twice the segment count. The end codes come first, then two
                // bytes of padding, then the start codes: with 5 segments the starts begin at 16 +
                // 10 = 26.
                var segments = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 6)..]) / 2;
                for (var s = 0; s < segments; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 14 + (2 * s))..]);
                    int start = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 16 + (2 * segments) + (2 * s))..]);
                    // Format 4 closes its list with a segment for 0xFFFF, which is no character.
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        codepoints.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                var groups = BinaryPrimitives.ReadUInt32BigEndian(span[(at + 12)..]);
                for (var g = 0; g < groups; g++)
                {
                    var group = span[(at + 16 + (12 * g))..];
                    var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                    var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                    for (var c = start; c <= end; c++)
                    {
                        codepoints.Add(c);
                    }
                }
            }
        }

        return codepoints;
    }
}
