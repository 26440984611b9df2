/*
 * Damages one table in a temp copy of the shipped content, then boots a headless game, runs
 * ContentCheck, or both, and expects the fault to be named by file, row and column. BrokenContent
 * owns the copy and points the static ContentRoot.Path at it until it is disposed. Tests declare
 * the content before the game, so the game is disposed first, while its tables still exist.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.RefData;

/// <summary>The shipped tables with one fault each: the fault is reported where it is, and the game still starts.</summary>
public sealed class BrokenTableTests
{
    /// <summary>
    /// The cells fail for different reasons: text that is no number, a value outside the column's
    /// range, or one that is not finite. The row key is matched against the first column.
    /// </summary>
    public static TheoryData<string, string, string, string> BadCells => new()
    {
        // table, row key, column, bad cell
        { "exercisedata", "1001", "Ips", "abc" },
        { "exercisedata", "1001", "LevelCap", "0" },
        { "exercisedata", "1002", "Coeff", "NaN" },
        { "exercisedata", "1003", "BaseCost", "-5" },
        { "worlddata", "1", "Price", "Infinity" },
        { "day", "2", "Need", "-1" },
        { "day", "2", "Need", "0" },
        { "gift", "1", "Value", "1e9" },
        { "sign", "1", "Day", "0" },
        { "units", "1", "UnitsID", "x" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void A_bad_number_cell_is_reported_with_table_row_and_column_its_row_is_left_out_and_the_game_starts(
        string table, string key, string column, string cell)
    {
        using var content = new BrokenContent();
        var line = content.SetCell(table, key, column, cell);

        using var game = content.Boot();

        // Compared word for word, so a change to the wording or to the row count in the loader has
        // to be made here too. The launch log and the check before a start must both give this
        // same text.
        var problem = $"content/refdata/{table}.txt, row {line}, column {column}: \"{cell}\" is not a valid value here";
        Assert.Contains((LogLevel.Error, problem), game.Log.Entries);
        Assert.Contains((LogLevel.Error, $"content/refdata/{table}.txt, row {line}: the row is left out"), game.Log.Entries);
        AssertStarted(game);
        Assert.Contains(problem, content.Check());
    }

    [Fact]
    public void A_huge_cell_is_cut_with_a_line_saying_where_and_the_game_starts()
    {
        using var content = new BrokenContent();
        var line = content.SetCell("exercisedata", "1001", "UpgradeName", new string('W', 1_000_000));

        using var game = content.Boot();

        Assert.Contains((LogLevel.Error, $"content/refdata/exercisedata.txt, row {line}, column UpgradeName: a cell of 1000000 characters is longer than any value of the game ({D2TableMgr.MaxCellLength} at most)"), game.Log.Entries);
        // The row survives with a shortened name, unlike a row with a bad number, which is
        // dropped.
        Assert.Equal(D2TableMgr.MaxCellLength, WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[0].Data.UpgradeName.Length);
        AssertStarted(game);
    }

    [Fact]
    public void The_shipped_tables_can_be_trusted()
    {
        // An undamaged copy must give no problems; this is the baseline that lets the other tests
        // blame what Check finds on their own edit.
        using var content = new BrokenContent();

        Assert.Empty(content.Check());
    }

    [Fact]
    public void A_cost_of_a_million_digits_is_found_before_a_game_starts()
    {
        using var content = new BrokenContent();
        // The 9 and a million zeros make 1000001 characters. The whole list is compared, so the
        // length must be the only complaint, with no second one about the value.
        var line = content.SetCell("exercisedata", "1001", "BaseCost", "9" + new string('0', 1_000_000));

        Assert.Equal(
            [$"content/refdata/exercisedata.txt, row {line}, column BaseCost: a cell of 1000001 characters is longer than any value of the game ({D2TableMgr.MaxCellLength} at most)"],
            content.Check());
    }

    [Theory]
    [InlineData("unreadable", "content/refdata/exercisedata.txt is missing or cannot be read")]
    [InlineData("", "content/refdata/exercisedata.txt has no rows")]
    public void A_stations_table_that_cannot_be_read_or_is_empty_is_found_before_a_game_starts(string text, string problem)
    {
        using var content = new BrokenContent();
        // The word "unreadable" is only a marker: it is swapped for a file one byte over
        // Resources.MaxTextBytes. The other case writes the type and name header lines with no
        // data below them.
        content.Replace("exercisedata", text == "unreadable" ? new string('x', (int)Resources.MaxTextBytes + 1) : "int\tstring\nId\tName\n");

        Assert.Contains(problem, content.Check());
    }

    [Fact]
    public void A_table_file_that_cannot_be_read_is_one_clear_error_and_the_game_starts_without_it()
    {
        using var content = new BrokenContent();
        // One byte over the size limit makes the loader refuse the file without any need to lock
        // or delete it.
        content.Replace("gift", new string('x', (int)Resources.MaxTextBytes + 1));

        using var game = content.Boot();

        var error = Assert.Single(game.Log.Entries, e => e.Message.StartsWith("Failed Load_RefData from refdata/gift", StringComparison.Ordinal));
        Assert.Contains("cannot be read", error.Message, StringComparison.Ordinal);
        // "   at " begins each line of a .NET stack trace, so this demands a plain message instead
        // of a dumped exception.
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
        AssertStarted(game);
    }

    [Fact]
    public void Without_a_units_table_amounts_keep_their_size_in_scientific_notation()
    {
        using var content = new BrokenContent();
        content.Replace("units", string.Empty);

        using var game = content.Boot();

        // 228178 is 2.28178e5, shown with two significant digits as 2.3e5.
        Assert.Equal("2.3e5", ToolMgr.GetCoinString(228_178));
        AssertStarted(game);
    }

    /// <summary>
    /// Steps two more seconds after the start, so that code which trips over the missing data only
    /// during play also fails the test.
    /// </summary>
    private static void AssertStarted(TestGame game)
    {
        Assert.True(game.IsInit);
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith("Launch InitLogic failed", StringComparison.Ordinal));
        game.StepSeconds(2f);
    }

    /// <summary>A copy of the shipped tables in a temp content folder, to damage before a headless boot.</summary>
    private sealed class BrokenContent : IDisposable
    {
        private readonly TempFolder folder = new();

        /// <summary>
        /// Copies every shipped table, so edits never touch the real content and the undamaged
        /// tables still load.
        /// </summary>
        public BrokenContent()
        {
            var tables = Path.Combine(folder.Path, "refdata");
            Directory.CreateDirectory(tables);
            foreach (var file in Directory.GetFiles(Path.Combine(TestGame.ContentPath, "refdata")))
            {
                System.IO.File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
            }
        }

        /// <summary>Writes <paramref name="cell"/> into the row keyed <paramref name="key"/>; returns the row's line number.</summary>
        public int SetCell(string table, string key, string column, string cell)
        {
            var path = TablePath(table);
            var lines = System.IO.File.ReadAllText(path).Split('\n');
            // The second line holds the column names; data starts at index 2. An unknown column or
            // key gives -1, and the indexing that follows throws, so a mistyped test case fails
            // instead of damaging another cell.
            var at = Array.IndexOf(lines[1].Split('\t'), column);
            var row = Array.FindIndex(lines, 2, l => l.Split('\t')[0] == key);
            var cells = lines[row].Split('\t');
            cells[at] = cell;
            lines[row] = string.Join('\t', cells);
            System.IO.File.WriteAllText(path, string.Join('\n', lines));
            // Turns the array index into the line number the messages use: the first data row has
            // index 2 and is reported as row 3.
            return row + 1;
        }

        public void Replace(string table, string text) => System.IO.File.WriteAllText(TablePath(table), text);

        /// <summary>
        /// The path is switched after Create and before CreateLaunch, so the launch reads the
        /// damaged copy. The caller disposes the game.
        /// </summary>
        public TestGame Boot()
        {
            var game = TestGame.Create(presentation: false);
            ContentRoot.Path = folder.Path;
            game.CreateLaunch();
            game.StepUntilInit();
            return game;
        }

        /// <summary>What the check before a start finds in these tables.</summary>
        public List<string> Check()
        {
            // The game lives only for this call and is never launched, so the problems are found
            // from the files alone.
            using var game = TestGame.Create(presentation: false);
            ContentRoot.Path = folder.Path;
            return ContentCheck.Problems();
        }

        public void Dispose()
        {
            // Restored first, so the static path never names a folder that has already been
            // disposed.
            ContentRoot.Path = TestGame.ContentPath;
            folder.Dispose();
        }

        private string TablePath(string table) => Path.Combine(folder.Path, "refdata", table + ".txt");
    }
}
