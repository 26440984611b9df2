/*
 * Looks up sprite names in the content atlases and fails with a list of the ones that are not
 * found. Each test first starts a game: tests that read the world or the tables use Boot, and
 * those that read only files use Create. Apart from the atlas load test, the tests build atlas and
 * sprite names from their own source and pass them to Expect, which adds failures to a shared list
 * instead of stopping. The final check that this list is empty then reports all the missing names
 * in one run.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sweatworks.Engine.Assets;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.Art;

/// <summary>
/// The atlases against everything that names a sprite: the naming rules applied to the real
/// stations, trainees and upgrade lines, the picture columns of the tables, the fixed names the
/// windows use, the layout files and the sprite calls in the game's code.
/// </summary>
public sealed partial class SpriteNamesTests
{
    // Sprites the windows name directly (buy buttons, reward icons, tabs) and the gear pictures.
    private static readonly (string Atlas, string Sprite)[] FixedNames =
    [
        ("Common", "btnBuy1"), ("Common", "btnBuyDisable"), ("Common", "btn_02"), ("Common", "btn_02_grey"),
        ("Common", "btn_06"), ("Common", "btn_06_grey"), ("Common", "bg_07"), ("Common", "bg_07_02"),
        ("Common", "spin"), ("Common", "gift"), ("Common", "daily"), ("Common", "Bonus_1"), ("Common", "Bonus_3"),
        ("Common", "super1"), ("Common", "Coin@2x"), ("WorldIcon", "01-2Muscle"),
        ("Big", "eq_1"), ("Big", "eq_6"), ("Big", "eq_2"), ("Big", "eq_11"), ("Big", "eq_26"), ("Big", "eq_16"),
    ];

    [Fact]
    public void Every_atlas_file_loads_every_entry_without_a_word_in_the_log()
    {
        using var game = TestGame.Create();
        var folder = Path.Combine(TestGame.ContentPath, "atlases");
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        // Common.json must be among the files, so a wrong or empty folder cannot let the loop
        // below pass with nothing checked.
        Assert.Contains(files, f => Path.GetFileName(f) == "Common.json");

        foreach (var file in files)
        {
            // An atlas is named by its path under the folder, without extension and with forward
            // slashes on each platform: Common.json gives Common, and a file x.json in the
            // ornament folder gives ornament/x.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
            var atlas = Atlases.Get(name);
            Assert.NotNull(atlas);
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // The file's own entry count is the measure, so an entry the loader drops shows up as
            // a smaller Sprites.Count.
            Assert.Equal(json.RootElement.GetProperty("sprites").GetArrayLength(), atlas.Sprites.Count);
        }

        // Checked after the loop, because loading the atlases is what could write to the log.
        Assert.Empty(game.Log.Entries);
    }

    [Fact]
    public void Every_station_trainee_and_upgrade_line_finds_its_sprite_by_the_naming_rules()
    {
        using var game = TestGame.Boot();
        var missing = new List<string>();
        var worlds = WorldMgr.Instance.WorldDataList;
        Assert.Equal(5, worlds.Count);
        foreach (var world in worlds)
        {
            // World ids start at zero while the picture names start at one: id 0 looks for sprite
            // 1 in Big and for its stations in atlas world1.
            var number = (world.Data.Id + 1).ToString(CultureInfo.InvariantCulture);
            Expect(missing, "WorldIcon", world.Data.ImageName);
            Expect(missing, "Big", number);
            Assert.Equal(12, world.ExerciseDataList.Count);
            foreach (var station in world.ExerciseDataList)
            {
                // A station's sprite is its type's number followed directly by its upgrade name,
                // so renumbering the enum changes the sprite names that are expected.
                Expect(missing, "world" + number, ((int)station.Data.Type).ToString(CultureInfo.InvariantCulture) + station.Data.UpgradeName);
            }
        }

        Assert.Equal(15, WorldMgr.Instance.GroupUpgradesDataList.Count);
        foreach (var line in WorldMgr.Instance.GroupUpgradesDataList)
        {
            // Here both halves come from the same enum value: its number, then its member name,
            // which the string concatenation supplies. Renaming a member therefore needs the
            // sprite renamed too.
            Expect(missing, "Upgrade", ((int)line.UpgradeType).ToString(CultureInfo.InvariantCulture) + line.UpgradeType);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_the_tables_name_and_every_fixed_name_is_in_its_atlas()
    {
        using var game = TestGame.Boot();
        var missing = new List<string>();
        var pictures = RefGift.cacheMap.Values.Select(r => r.ImgName)
            .Concat(RefSign.cacheMap.Values.Select(r => r.ImgName))
            .Concat(RefSpin.cacheMap.Values.Select(r => r.ImgName))
            .Concat(RefStageReward.cacheMap.Values.Select(r => r.ImgName))
            .Concat(RefRandomReward.cacheMap.Values.Select(r => r.ImgName))
            .ToList();
        // An empty list would make the loop below pass without testing a single picture.
        Assert.NotEmpty(pictures);
        foreach (var picture in pictures)
        {
            Expect(missing, "Common", picture);
        }

        // The cosmetics are switched off as shipped, but their windows name these pictures when on.
        Assert.NotEmpty(RefDecorate.cacheMap);
        Assert.NotEmpty(RefRoleDecorate.cacheMap);
        Assert.NotEmpty(RefCustomRole.cacheMap);
        foreach (var row in RefDecorate.cacheMap.Values)
        {
            Expect(missing, "ornament", row.TypeIcon);
            // The row's type picks the atlas, one level below ornament, while the type's icon is
            // looked up in the ornament atlas itself.
            Expect(missing, "ornament/" + row.DecorateType, row.EquipmentIcon);
        }

        foreach (var row in RefRoleDecorate.cacheMap.Values)
        {
            Expect(missing, "PeopleOrn", row.Icon);
        }

        foreach (var row in RefCustomRole.cacheMap.Values)
        {
            Expect(missing, "Role", row.Icon);
        }

        Assert.NotEmpty(RefAchievement.cacheMap);
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            var slash = row.Icon.IndexOf('/', StringComparison.Ordinal);
            // Above zero refuses both a missing slash (-1) and an empty atlas name (0). The split
            // is at the first slash, so A/B/C means sprite B/C in atlas A.
            Assert.True(slash > 0, "achievement " + row.Id + ": icon \"" + row.Icon + "\" is not Atlas/Sprite");
            Expect(missing, row.Icon[..slash], row.Icon[(slash + 1)..]);
        }

        foreach (var (atlas, sprite) in FixedNames)
        {
            Expect(missing, atlas, sprite);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_a_layout_file_or_a_literal_sprite_call_of_the_game_names_exists()
    {
        using var game = TestGame.Create();
        var missing = new List<string>();
        // Counts the matches of both scans, so that patterns which match nothing are told apart
        // from names that are all present.
        var references = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(TestGame.ContentPath, "ui"), "*.json", SearchOption.AllDirectories))
        {
            foreach (Match match in LayoutSprite().Matches(File.ReadAllText(file)))
            {
                var reference = match.Groups[1].Value;
                var slash = reference.IndexOf('/', StringComparison.Ordinal);
                Assert.True(slash > 0, Path.GetFileName(file) + ": sprite \"" + reference + "\" is not \"Atlas/Name\"");
                // The file name goes along so that a missing sprite can be traced to the layout
                // that names it.
                Expect(missing, reference[..slash], reference[(slash + 1)..], Path.GetFileName(file));
                references++;
            }
        }

        // Reads the C# sources as text, so the test needs the source tree on disk and sees only
        // calls whose two arguments are both string literals.
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Sweatworks.Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in CodeSprite().Matches(File.ReadAllText(file)))
            {
                Expect(missing, match.Groups[1].Value, match.Groups[2].Value, Path.GetFileName(file));
                references++;
            }
        }

        Assert.True(references > 0, "no sprite reference was found: the patterns no longer match the files");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Records a name whose lookup gives null as Atlas/Sprite, with the source file in brackets if
    /// one is given, and lets the caller go on.
    /// </summary>
    private static void Expect(List<string> missing, string atlas, string sprite, string? where = null)
    {
        if (Atlases.GetSprite(atlas, sprite) is null)
        {
            missing.Add(atlas + "/" + sprite + (where is null ? string.Empty : " (" + where + ")"));
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the nearest parent that holds the solution file, so
    /// the depth of the output path does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sweatworks.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (Sweatworks.slnx) is not above the test output");
    }

    /// <summary>
    /// Group 1 is the quoted value, such as Common/spin. It needs at least one character, so a
    /// layout entry with an empty sprite is passed over.
    /// </summary>
    [GeneratedRegex("\"sprite\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex LayoutSprite();

    // GetSprite("Common", "btnBuy1") and Load_UISprite("Common", "spin"): literal atlas and sprite names.
    [GeneratedRegex("(?:GetSprite|Load_UISprite)\\(\\s*\"([^\"]+)\"\\s*,\\s*\"([^\"]+)\"\\s*\\)")]
    private static partial Regex CodeSprite();
}
