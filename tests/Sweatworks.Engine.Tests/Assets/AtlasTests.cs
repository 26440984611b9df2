/*
 * Checks how atlas JSON becomes sprites: the shipped Common atlas, the fields of a definition,
 * faults, duplicates, registration and lookup by path. The constructor boots a headless host that
 * logs to a memory sink, so a test can check both the sprites and what loading reported.
 * WriteAtlas puts JSON in a temporary content root and returns a scope, and lookups of that atlas
 * must happen before the scope is disposed. Tests that open no scope read the default content
 * root.
 */
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Tests.Storage;

namespace Sweatworks.Engine.Tests.Assets;

public sealed class AtlasTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log and the folder
    /// start empty and log assertions count only what that case caused.
    /// </summary>
    private readonly MemoryLogSink log = new();
    private readonly TempFolder folder = new();

    /// <summary>
    /// The host object is discarded because booting it has the wanted effect: it resets static
    /// state, such as registered atlases, and sends log output to this sink.
    /// </summary>
    public AtlasTests() => _ = new HeadlessHost(logSink: log);

    /// <summary>
    /// Runs after the test body, when the scopes opened there have already put the former content
    /// root back.
    /// </summary>
    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_shipped_common_atlas_loads_cleanly_with_the_buy_button_colours()
    {
        var atlas = Atlases.Get("Common");

        Assert.NotNull(atlas);
        // A faulty sprite is left out with an error while the atlas still loads, so a non-null
        // atlas alone would not show that the file is free of faults.
        Assert.Empty(log.Entries);
        foreach (var sprite in atlas.Sprites)
        {
            Assert.IsType<SpriteDefinition>(sprite.Source);
            Assert.Equal("Common", sprite.AtlasName);
        }

        var buy = (SpriteDefinition)Atlases.GetSprite("Common", "btnBuy1")!.Source!;
        var disabled = (SpriteDefinition)Atlases.GetSprite("Common", "btnBuyDisable")!.Source!;
        Assert.Equal(Color.Hex("3DD56D"), buy.GradientTop);
        Assert.Equal(Color.Hex("22A957"), buy.GradientBottom);
        Assert.Equal(Color.Hex("C9CDD6"), disabled.GradientTop);
        Assert.Equal(Color.Hex("A9AEBA"), disabled.GradientBottom);
        // Lookup ignores letter case and hands back the cached instance. A second load under the
        // other spelling would give a different object and fail here.
        Assert.Same(atlas, Atlases.Get("common"));
    }

    [Fact]
    public void Every_field_of_a_definition_is_read_and_the_slice_becomes_the_sprite_border()
    {
        // The input uses several accepted forms: a kind in lower or mixed case, a slice given as
        // an object or as one number, a comment, and a trailing comma.
        using var scope = WriteAtlas("Test", """
            { "sprites": [
              { "name": "full", "kind": "roundrect", "size": [300, 90.5], "fill": "#11223344",
                "gradient": ["#FF7A3D", "#FF5A1F"], "cornerRadius": 24, "border": { "color": "#F1E3CF", "width": 4 },
                "glyph": { "codepoint": "F44B", "color": "#2B2D42" }, "shadow": true,
                "slice": { "left": 1, "bottom": 2, "right": 3, "top": 4 } },
              { "name": "photo", "kind": "Image", "size": [64, 64], "image": "images/floor.png", "slice": 8 },
              // Comments and trailing commas are allowed.
            ] }
            """);

        var full = Atlases.GetSprite("Test", "full")!;
        var definition = (SpriteDefinition)full.Source!;
        // Compares the whole definition by value, so properties not listed here, such as
        // ImagePath, must still have their defaults. The codepoint text "F44B" is read as
        // hexadecimal and gives 0xF44B, which is 62539.
        Assert.Equal(
            new SpriteDefinition
            {
                Kind = SpriteKind.RoundRect,
                Size = new Vector2(300f, 90.5f),
                Fill = Color.Hex("11223344"),
                GradientTop = Color.Hex("FF7A3D"),
                GradientBottom = Color.Hex("FF5A1F"),
                CornerRadius = 24f,
                BorderColor = Color.Hex("F1E3CF"),
                BorderWidth = 4f,
                GlyphCodepoint = 0xF44B,
                GlyphColor = Color.Hex("2B2D42"),
                Shadow = true,
                NineSlice = new Vector4(1f, 2f, 3f, 4f),
            },
            definition);
        Assert.Equal(new Vector2(300f, 90.5f), full.Size);
        // The vector order is left, bottom, right, top, whatever the order of keys in the JSON.
        // The same four values appear in the definition's NineSlice and in the sprite's Border.
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), full.Border);

        var photo = (SpriteDefinition)Atlases.GetSprite("Test", "photo")!.Source!;
        Assert.Equal("images/floor.png", photo.ImagePath);
        // A slice given as one number applies to all four sides, so 8 becomes (8, 8, 8, 8).
        Assert.Equal(new Vector4(8f), photo.NineSlice);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_face_is_read_with_its_colours_and_style_and_missing_keys_take_the_defaults()
    {
        using var scope = WriteAtlas("Faces", """
            { "sprites": [
              { "name": "ana", "kind": "Face", "size": [200, 200], "gradient": ["#FFF8EE", "#F1E3CF"], "cornerRadius": 100,
                "face": { "skin": "#F6CFA8", "hair": "#6B3E26", "hairStyle": "ponytail", "eyes": "#112233",
                          "cheeks": "#FF000080", "shirt": "#FF5A1F", "band": "#35C6F4" } },
              { "name": "plain", "kind": "Face", "size": [100, 100], "face": {} }
            ] }
            """);

        var ana = (SpriteDefinition)Atlases.GetSprite("Faces", "ana")!.Source!;
        Assert.Equal(SpriteKind.Face, ana.Kind);
        Assert.Equal(
            new FaceDefinition
            {
                Skin = Color.Hex("F6CFA8"),
                Hair = Color.Hex("6B3E26"),
                HairStyle = FaceHairStyle.Ponytail,
                Eyes = Color.Hex("112233"),
                Cheeks = Color.Hex("FF000080"),
                Shirt = Color.Hex("FF5A1F"),
                Band = Color.Hex("35C6F4"),
            },
            ana.Face);
        // An empty face object is valid, and each missing key takes the value a newly constructed
        // FaceDefinition has. Leaving "face" out altogether is a fault for kind Face, as
        // FaultySprites shows.
        Assert.Equal(new FaceDefinition(), ((SpriteDefinition)Atlases.GetSprite("Faces", "plain")!.Source!).Face);
        Assert.Null(new FaceDefinition().Band);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row holds one sprite and a fragment of the error it must cause. A row may produce only
    /// one log entry, so it should contain a single fault. The kind "3" and the hair style "2" are
    /// there because Enum.TryParse accepts numeric text, while the loader must refuse it.
    /// </summary>
    public static TheoryData<string, string> FaultySprites => new()
    {
        { """{ "name": "a", "kind": "Hexagon", "size": [1, 1] }""", "unknown kind" },
        { """{ "name": "a", "kind": "3", "size": [1, 1] }""", "unknown kind" },
        { """{ "name": "a", "kind": "Circle" }""", "no \"size\"" },
        { """{ "name": "a", "kind": "Circle", "size": [0, 10] }""", "size must be positive" },
        { """{ "name": "a", "kind": "Circle", "size": [1, 1], "fill": "orange" }""", "not a colour" },
        { """{ "name": "a", "kind": "Circle", "size": [1, 1], "colour": "#FFFFFF" }""", "unknown key" },
        { """{ "name": "a", "kind": "Glyph", "size": [1, 1] }""", "needs a \"glyph\"" },
        { """{ "name": "a", "kind": "Glyph", "size": [1, 1], "glyph": { "codepoint": "XYZ" } }""", "codepoint" },
        { """{ "name": "a", "kind": "Gradient", "size": [1, 1], "gradient": ["#FFFFFF"] }""", "gradient must be" },
        { """{ "name": "a", "kind": "Image", "size": [1, 1], "image": "../../secret.png" }""", "inside the content folder" },
        { """{ "name": "a", "kind": "Pill", "size": [1, 1], "cornerRadius": -2 }""", "must not be negative" },
        { """{ "kind": "Pill", "size": [1, 1] }""", "no \"name\"" },
        { """{ "name": "a", "kind": "Face", "size": [1, 1] }""", "needs a \"face\"" },
        { """{ "name": "a", "kind": "Circle", "size": [1, 1], "face": {} }""", "only kind Face" },
        { """{ "name": "a", "kind": "Face", "size": [1, 1], "face": { "hairStyle": "Mohawk" } }""", "unknown hair style" },
        { """{ "name": "a", "kind": "Face", "size": [1, 1], "face": { "hairStyle": "2" } }""", "unknown hair style" },
        { """{ "name": "a", "kind": "Face", "size": [1, 1], "face": { "nose": "#FFFFFF" } }""", "unknown face key" },
        { """{ "name": "a", "kind": "Face", "size": [1, 1], "face": { "skin": "peach" } }""", "face skin is not a colour" },
    };

    [Theory]
    [MemberData(nameof(FaultySprites))]
    public void A_faulty_sprite_is_logged_and_left_out_while_the_rest_loads(string faulty, string reason)
    {
        // The faulty sprite is placed before the good one, so the good one loads only if the
        // loader carries on after a fault.
        using var scope = WriteAtlas("Test", "{ \"sprites\": [ " + faulty + """
            , { "name": "good", "kind": "Circle", "size": [10, 10] } ] }
            """);

        var atlas = Atlases.Get("Test");

        Assert.NotNull(atlas);
        // Comparing the full list of names shows that the faulty sprite is absent, not replaced by
        // some placeholder.
        Assert.Equal(new[] { "good" }, atlas.Sprites.Select(s => s.Name));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_duplicate_sprite_keeps_the_first_and_a_broken_file_gives_no_atlas()
    {
        // The two entries differ in kind, so getting Circle back shows that the first one was
        // kept. The second is dropped with a log entry.
        using (WriteAtlas("Dup", """
            { "sprites": [ { "name": "a", "kind": "Circle", "size": [1, 1] }, { "name": "a", "kind": "Pill", "size": [2, 2] } ] }
            """))
        {
            Assert.Equal(SpriteKind.Circle, ((SpriteDefinition)Atlases.GetSprite("Dup", "a")!.Source!).Kind);
            Assert.Contains("defined twice", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        }

        // The sink still holds the message about the duplicate, which would otherwise mix with the
        // entries of the next half.
        log.Clear();
        // The JSON breaks off in the middle of a sprite, so the file cannot be parsed and there is
        // no partial atlas to return.
        using (WriteAtlas("Broken", "{ \"sprites\": [ { \"name\": "))
        {
            Assert.Null(Atlases.Get("Broken"));
            Assert.Null(Atlases.GetSprite("Broken", "a"));
            // Two lookups went to the broken atlas but only one error is expected, so a failure is
            // reported once and not on each request.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void Missing_atlases_and_sprites_give_null_and_registered_atlases_come_first()
    {
        Assert.Null(Atlases.Get("NoSuchAtlas"));
        Assert.Null(Atlases.GetSprite("Common", "noSuchSprite"));
        // Taken as a file path this leads back to the existing Common atlas, so null means that
        // the name is refused, not that the file is missing.
        Assert.Null(Atlases.Get("../atlases/Common"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);

        // A registered atlas replaces the file atlas of the same name as a whole. Nothing is
        // merged, so btnBuy1 cannot be found while this one is in place.
        var own = new SpriteAtlas("Common");
        own.Add(new Sprite("Common", "only", Vector2.One));
        Atlases.Register(own);
        Assert.Same(own, Atlases.Get("Common"));
        Assert.Null(Atlases.GetSprite("Common", "btnBuy1"));

        // Booting again drops the registered atlas, and Common comes from its file once more.
        _ = new HeadlessHost(logSink: log);
        Assert.NotNull(Atlases.GetSprite("Common", "btnBuy1"));
    }

    [Fact]
    public void An_atlas_in_a_folder_is_found_by_its_path_and_no_path_leaves_the_atlas_folder()
    {
        using var scope = WriteAtlas("shop/Balls", """{ "sprites": [ { "name": "red", "kind": "Circle", "size": [10, 10] } ] }""");

        Assert.Equal("shop/Balls", Atlases.Get("shop/Balls")!.Name);
        // The last segment names the sprite and the segments after "Atlas/" name the atlas: here
        // atlas "shop/Balls" and sprite "red". The next path therefore asks for an atlas called
        // "shop", which is only a folder.
        Assert.Equal("red", Resources.LoadSprite("Atlas/shop/Balls/red")!.Name);
        Assert.Null(Resources.LoadSprite("Atlas/shop/red"));
        // Once normalised, this path and the next would name the Balls atlas that exists. They are
        // refused, not resolved.
        Assert.Null(Resources.LoadSprite("Atlas/shop/../shop/Balls/red"));
        Assert.Null(Atlases.Get("shop/../shop/Balls"));
        Assert.Null(Atlases.Get("/shop/Balls"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    private IDisposable WriteAtlas(string name, string json)
    {
        // Each atlas name gets its own root, so atlases written by one test do not see each other.
        // The slash is replaced to keep the root one folder deep: "shop/Balls" gives
        // "content-shop-Balls", while the JSON still goes to atlases/shop/Balls.json.
        var root = folder.File("content-" + name.Replace('/', '-'));
        var file = Path.Combine(root, "atlases", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        // The caller owns the returned scope and must dispose it to bring back the former root.
        // The file is written before the switch, so it exists as soon as the root is in force.
        return ContentRoot.Use(root);
    }
}
