/*
 * Converts the JSON text of an atlas into a SpriteAtlas. Parse is the entry point: a fault in the
 * document as a whole gives null, and otherwise each array entry goes through ReadSprite.
 * ReadSprite checks the name and keys, builds a SpriteDefinition step by step with the small Read
 * helpers, and ends with CheckKindNeeds. The helpers report a bad value by throwing
 * FormatException, which Parse catches per entry, so a new check should throw that type to cost
 * only its own sprite.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// Reads an atlas file (content/atlases/&lt;Atlas&gt;.json): an object with a "sprites" array whose
/// entries are sprite definitions, for example
/// <code>
/// { "name": "btnBuy1", "kind": "RoundRect", "size": [360, 120], "gradient": ["#3DD56D", "#22A957"],
///   "cornerRadius": 24, "border": { "color": "#1C9A4C", "width": 4 }, "shadow": true, "slice": 32,
///   "glyph": { "codepoint": "F0E7", "color": "#FFFFFF" } }
/// </code>
/// Other keys: "fill" (a colour), "image" (a PNG path inside content, for kind Image), "slice"
/// as { "left", "bottom", "right", "top" }, and for kind Face a "face" such as
/// { "skin": "#F2C9A0", "hair": "#3B2A20", "hairStyle": "Ponytail", "eyes": "#2B2D42",
///   "cheeks": "#FF7A7A80", "shirt": "#FF5A1F", "band": "#35C6F4" } (every key optional; no "band", no sweatband). Colours are "#RRGGBB" or "#RRGGBBAA". A sprite entry with a
/// mistake is logged and left out; the rest of the atlas still loads.
/// </summary>
internal static class AtlasFile
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default, and one of them would then
    /// cost the whole atlas.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Has to list every key that ReadSprite reads: a key handled there but absent here gets its
    /// sprite rejected. The comparison is case-sensitive, so "Size" is unknown.
    /// </summary>
    private static readonly HashSet<string> KnownKeys = new(StringComparer.Ordinal)
    {
        "name", "kind", "size", "fill", "gradient", "cornerRadius", "border", "glyph", "shadow", "slice", "image", "face",
    };

    /// <summary>
    /// Serves only the error message; the keys actually accepted are the arms of the switch in
    /// ReadFace, so change both together.
    /// </summary>
    private const string FaceKeys = "skin, hair, hairStyle, eyes, cheeks, shirt, band";

    /// <summary>The atlas, or null (with an error logged) when the text is not an atlas at all.</summary>
    public static SpriteAtlas? Parse(string atlasName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            Log.Error("Atlas \"" + atlasName + "\" is not valid JSON: " + e.Message);
            return null;
        }

        // The elements are views into the document's memory, so every sprite must be read before
        // it is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("sprites", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Atlas \"" + atlasName + "\" has no \"sprites\" array");
                return null;
            }

            var atlas = new SpriteAtlas(atlasName);
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // Names the entry in log lines until ReadSprite has its real name. The index also
                // advances after a failed entry, so "#2" is the third element of the array.
                var label = "#" + index.ToString(CultureInfo.InvariantCulture);
                try
                {
                    var sprite = ReadSprite(atlasName, entry, ref label);
                    if (!atlas.Add(sprite))
                    {
                        Log.Error("Atlas \"" + atlasName + "\": sprite " + label + " is defined twice; the first one stays");
                    }
                }
                catch (FormatException e)
                {
                    Log.Error("Atlas \"" + atlasName + "\": sprite " + label + " left out: " + e.Message);
                }

                index++;
            }

            return atlas;
        }
    }

    private static Sprite ReadSprite(string atlasName, JsonElement entry, ref string label)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not an object");
        }

        // A name that is not a string is treated like a missing one, since GetString would throw
        // another exception type for a number.
        var name = entry.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String
            ? nameElement.GetString()
            : null;
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new FormatException("no \"name\"");
        }

        // Written through the ref parameter before the remaining checks, so that if one of them
        // throws, Parse logs the sprite by name.
        label = "\"" + name + "\"";
        foreach (var property in entry.EnumerateObject())
        {
            if (!KnownKeys.Contains(property.Name))
            {
                throw new FormatException("unknown key \"" + property.Name + "\"");
            }
        }

        var kindText = Required(entry, "kind").GetString();
        // Enum.TryParse also accepts numeric text, and "1" could pass IsDefined as well, so a
        // leading digit is refused separately. Empty text already fails TryParse, which keeps the
        // index into kindText valid.
        if (kindText is null || !Enum.TryParse<SpriteKind>(kindText, ignoreCase: true, out var kind)
            || !Enum.IsDefined(kind) || char.IsDigit(kindText[0]))
        {
            throw new FormatException("unknown kind \"" + kindText + "\"");
        }

        var size = ReadPair(Required(entry, "size"), "size");
        if (size.X <= 0f || size.Y <= 0f)
        {
            throw new FormatException("size must be positive");
        }

        // Each optional key below replaces its own fields in a copy, so an absent key leaves the
        // default of SpriteDefinition in place.
        var definition = new SpriteDefinition { Kind = kind, Size = size };
        if (entry.TryGetProperty("fill", out var fill))
        {
            definition = definition with { Fill = ReadColour(fill, "fill") };
        }

        if (entry.TryGetProperty("gradient", out var gradient))
        {
            if (gradient.ValueKind != JsonValueKind.Array || gradient.GetArrayLength() != 2)
            {
                throw new FormatException("gradient must be [top, bottom]");
            }

            definition = definition with
            {
                GradientTop = ReadColour(gradient[0], "gradient"),
                GradientBottom = ReadColour(gradient[1], "gradient"),
            };
        }

        if (entry.TryGetProperty("cornerRadius", out var radius))
        {
            definition = definition with { CornerRadius = ReadNonNegative(radius, "cornerRadius") };
        }

        if (entry.TryGetProperty("border", out var border))
        {
            // A border needs both its keys; Required also rejects a border that is not an object.
            definition = definition with
            {
                BorderColor = ReadColour(Required(border, "color"), "border color"),
                BorderWidth = ReadNonNegative(Required(border, "width"), "border width"),
            };
        }

        if (entry.TryGetProperty("glyph", out var glyph))
        {
            // The codepoint is read first, and Required rejects a glyph that is not an object.
            // TryGetProperty for the optional colour would throw a different exception on such a
            // value, one that Parse does not catch.
            definition = definition with
            {
                GlyphCodepoint = ReadCodepoint(Required(glyph, "codepoint")),
                GlyphColor = glyph.TryGetProperty("color", out var glyphColour) ? ReadColour(glyphColour, "glyph color") : Color.White,
            };
        }

        if (entry.TryGetProperty("shadow", out var shadow))
        {
            definition = definition with
            {
                Shadow = shadow.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new FormatException("shadow must be true or false"),
                },
            };
        }

        if (entry.TryGetProperty("slice", out var slice))
        {
            definition = definition with { NineSlice = ReadSlice(slice) };
        }

        if (entry.TryGetProperty("image", out var image))
        {
            var path = image.ValueKind == JsonValueKind.String ? image.GetString() : null;
            // The extension is tested on the normalized path, which is also the one stored in the
            // definition.
            if (!ResourcePath.TryNormalize(path, out var normalized)
                || !normalized.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw new FormatException("image must be a .png path inside the content folder");
            }

            definition = definition with { ImagePath = normalized };
        }

        if (entry.TryGetProperty("face", out var face))
        {
            definition = definition with { Face = ReadFace(face) };
        }

        // Has to follow all the optional keys, because it judges the finished definition.
        CheckKindNeeds(definition);
        // The slice goes to two places: it stays in the definition as NineSlice and becomes the
        // sprite's Border.
        return new Sprite(atlasName, name, size, definition) { Border = definition.NineSlice };
    }

    /// <summary>
    /// Checks what a kind requires beyond the keys' own formats; a kind without a case here, such
    /// as RoundRect, passes unless it carries a face. A codepoint of 0 can mean that no glyph was
    /// given, because ReadCodepoint refuses 0.
    /// </summary>
    private static void CheckKindNeeds(SpriteDefinition definition)
    {
        switch (definition.Kind)
        {
            case SpriteKind.Glyph when definition.GlyphCodepoint == 0:
                throw new FormatException("kind Glyph needs a \"glyph\"");
            case SpriteKind.Image when definition.ImagePath is null:
                throw new FormatException("kind Image needs an \"image\"");
            case SpriteKind.Gradient when !definition.HasGradient:
                throw new FormatException("kind Gradient needs a \"gradient\"");
            case SpriteKind.Face when definition.Face is null:
                throw new FormatException("kind Face needs a \"face\"");
            case not SpriteKind.Face when definition.Face is not null:
                throw new FormatException("only kind Face takes a \"face\"");
        }
    }

    /// <summary>
    /// Loops over the keys present instead of asking for each known one, so the same switch both
    /// reads values and catches unknown names. An empty object gives a face with all defaults, and
    /// of a repeated key the last value stays.
    /// </summary>
    private static FaceDefinition ReadFace(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("face must be an object");
        }

        var face = new FaceDefinition();
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            face = property.Name switch
            {
                "skin" => face with { Skin = ReadColour(value, "face skin") },
                "hair" => face with { Hair = ReadColour(value, "face hair") },
                "hairStyle" => face with { HairStyle = ReadHairStyle(value) },
                "eyes" => face with { Eyes = ReadColour(value, "face eyes") },
                "cheeks" => face with { Cheeks = ReadColour(value, "face cheeks") },
                "shirt" => face with { Shirt = ReadColour(value, "face shirt") },
                "band" => face with { Band = ReadColour(value, "face band") },
                _ => throw new FormatException("unknown face key \"" + property.Name + "\" (known: " + FaceKeys + ")"),
            };
        }

        return face;
    }

    private static FaceHairStyle ReadHairStyle(JsonElement element)
    {
        var text = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        return text is not null && !char.IsDigit(text[0]) && Enum.TryParse<FaceHairStyle>(text, ignoreCase: true, out var style) && Enum.IsDefined(style)
            ? style
            : throw new FormatException("unknown hair style " + element.GetRawText());
    }

    /// <summary>
    /// The object test comes first because TryGetProperty throws InvalidOperationException on other
    /// kinds of element. Only presence is checked: a JSON null is returned like any value and is
    /// left to the reader that receives it.
    /// </summary>
    private static JsonElement Required(JsonElement owner, string key)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(key, out var value))
        {
            throw new FormatException("no \"" + key + "\"");
        }

        return value;
    }

    private static Color ReadColour(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.String && Color.TryParseHex(element.GetString(), out var colour)
            ? colour
            : throw new FormatException(what + " is not a colour: " + element.GetRawText());

    /// <summary>
    /// TryGetSingle throws on an element that is not a number, hence the kind test before it. A
    /// literal too large for a float, such as 1e400, can come back as infinity, which IsFinite
    /// turns away.
    /// </summary>
    private static float ReadNumber(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException(what + " is not a number: " + element.GetRawText());

    private static float ReadNonNegative(JsonElement element, string what)
    {
        var value = ReadNumber(element, what);
        return value >= 0f ? value : throw new FormatException(what + " must not be negative");
    }

    /// <summary>
    /// Checks only the shape and that both items are numbers; ReadSprite applies the rule that a
    /// size is positive.
    /// </summary>
    private static Vector2 ReadPair(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
        {
            throw new FormatException(what + " must be [width, height]");
        }

        return new Vector2(ReadNumber(element[0], what), ReadNumber(element[1], what));
    }

    /// <summary>
    /// A single number applies to all four sides, so 32 gives (32, 32, 32, 32). The object form
    /// needs all four keys and stores them as X left, Y bottom, Z right, W top.
    /// </summary>
    private static Vector4 ReadSlice(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            var all = ReadNonNegative(element, "slice");
            return new Vector4(all);
        }

        return new Vector4(
            ReadNonNegative(Required(element, "left"), "slice left"),
            ReadNonNegative(Required(element, "bottom"), "slice bottom"),
            ReadNonNegative(Required(element, "right"), "slice right"),
            ReadNonNegative(Required(element, "top"), "slice top"));
    }

    /// <summary>
    /// A string is read as hexadecimal and a JSON number as decimal, so "F0E7" and 61671 give the
    /// same glyph. The hex style allows no sign, spaces or "0x" prefix. Each failure becomes -1,
    /// which the range test below rejects along with 0 and anything above 0x10FFFF.
    /// </summary>
    private static int ReadCodepoint(JsonElement element)
    {
        var ok = element.ValueKind switch
        {
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex)
                ? hex
                : -1,
            JsonValueKind.Number => element.TryGetInt32(out var number) ? number : -1,
            _ => -1,
        };
        return ok is > 0 and <= 0x10FFFF
            ? ok
            : throw new FormatException("glyph codepoint is not a Unicode codepoint: " + element.GetRawText());
    }
}
