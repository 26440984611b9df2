using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.RefData;

/// <summary>The shipped tables with one fault each: the fault is reported where it is, and the game still starts.</summary>
public sealed class BrokenTableTests
{
    public static TheoryData<string, string, string, string, string> BadCells => new()
    {
        // table, row class, row key, column, bad cell
        { "exercisedata", "RefExerciseData", "1001", "Ips", "abc" },
        { "exercisedata", "RefExerciseData", "1001", "LevelCap", "0" },
        { "exercisedata", "RefExerciseData", "1002", "Coeff", "NaN" },
        { "exercisedata", "RefExerciseData", "1003", "BaseCost", "-5" },
        { "worlddata", "RefWorldData", "1", "Price", "Infinity" },
        { "day", "RefDay", "2", "Need", "-1" },
        { "gift", "RefGift", "1", "Value", "1e9" },
        { "sign", "RefSign", "1", "Day", "0" },
        { "units", "RefUnits", "1", "UnitsID", "x" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void A_bad_number_cell_is_reported_with_table_row_and_column_its_row_is_left_out_and_the_game_starts(
        string table, string rowClass, string key, string column, string cell)
    {
        using var content = new BrokenContent();
        var line = content.SetCell(table, key, column, cell);

        using var game = content.Boot();

        Assert.Contains((LogLevel.Error, $"表\"{rowClass}\"：第{line}行第{column}列数据填写错误: {cell}"), game.Log.Entries);
        Assert.Contains((LogLevel.Error, $"{table}表第{line}行解析错误 字段填写错误或是枚举不存在或是存在空行"), game.Log.Entries);
        AssertStarted(game);
    }

    [Fact]
    public void A_huge_cell_is_cut_with_a_line_saying_where_and_the_game_starts()
    {
        using var content = new BrokenContent();
        var line = content.SetCell("exercisedata", "1001", "UpgradeName", new string('W', 1_000_000));

        using var game = content.Boot();

        Assert.Contains((LogLevel.Warning, $"Table exercisedata line {line} column UpgradeName: a cell of 1000000 characters is cut to {D2TableMgr.MaxCellLength}"), game.Log.Entries);
        Assert.Equal(D2TableMgr.MaxCellLength, WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[0].Data.UpgradeName.Length);
        AssertStarted(game);
    }

    [Fact]
    public void A_table_file_that_cannot_be_read_is_one_clear_error_and_the_game_starts_without_it()
    {
        using var content = new BrokenContent();
        content.Replace("gift", new string('x', (int)Resources.MaxTextBytes + 1));

        using var game = content.Boot();

        var error = Assert.Single(game.Log.Entries, e => e.Message.StartsWith("Failed Load_RefData from refdata/gift", StringComparison.Ordinal));
        Assert.Contains("cannot be read", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
        AssertStarted(game);
    }

    [Fact]
    public void Without_a_units_table_amounts_keep_their_size_in_scientific_notation()
    {
        using var content = new BrokenContent();
        content.Replace("units", string.Empty);

        using var game = content.Boot();

        Assert.Equal("2.3e5", ToolMgr.GetCoinString(228_178));
        AssertStarted(game);
    }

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
            var at = Array.IndexOf(lines[1].Split('\t'), column);
            var row = Array.FindIndex(lines, 2, l => l.Split('\t')[0] == key);
            var cells = lines[row].Split('\t');
            cells[at] = cell;
            lines[row] = string.Join('\t', cells);
            System.IO.File.WriteAllText(path, string.Join('\n', lines));
            return row + 1;
        }

        public void Replace(string table, string text) => System.IO.File.WriteAllText(TablePath(table), text);

        public TestGame Boot()
        {
            var game = TestGame.Create(presentation: false);
            ContentRoot.Path = folder.Path;
            game.CreateLaunch();
            game.StepUntilInit();
            return game;
        }

        public void Dispose()
        {
            ContentRoot.Path = TestGame.ContentPath;
            folder.Dispose();
        }

        private string TablePath(string table) => Path.Combine(folder.Path, "refdata", table + ".txt");
    }
}
