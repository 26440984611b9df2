using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.RefData;

public sealed class TableParserTests
{
    private readonly MemoryLogSink log;

    public TableParserTests()
    {
        log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
    }

    private static OrderedDictionary<string, Dictionary<string, string>> Parse(string text) =>
        D2TableMgr.LoadTableByText("t", text, 2, 3);

    [Fact]
    public void Windows_line_ends_read_the_same_names_and_cells_as_line_feeds()
    {
        const string Text = "int\tstring\tint\nId\tName\tLevel\n1\tAna\t5\n2\tBen\t7\n";

        var unix = Parse(Text);
        var windows = Parse(Text.Replace("\n", "\r\n"));

        Assert.Equal(["1", "2"], windows.Keys);
        foreach (var key in unix.Keys)
        {
            Assert.Equal(unix[key], windows[key]);
        }

        Assert.Equal("7", windows["2"]["Level"]);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, string[], string> RowFixtures => new()
    {
        // Doubled line feeds are not lines; a blank line still takes its number (5 here).
        { "c\nId\tName\n\n\n1\tA\n   \n2\n", ["1"], "Warning|content/refdata/t.txt, row 5: an empty row is skipped" },
        // The first row under a key stays; the repeat is reported with its line.
        { "c\nId\tName\n1\tA\n1\tB\n", ["1"], "Error|content/refdata/t.txt, row 4, column Id: the key 1 is used by an earlier row too" },
        // The field line is line 2 even behind a comment; a blank line 2 means no field line.
        { "c\n   \n1\tA\n2\tB\n", [], "Error|content/refdata/t.txt, row 2: the column names are missing" },
        // A repeated column name keeps the first column's cells.
        { "c\nId\tName\tName\n1\tA\tB\n", ["1"], "Error|content/refdata/t.txt, row 2, column Name: the column name is used twice" },
        // The key is the first cell as written, spaces included.
        { "c\nId\tName\n 7 \tA\n7\tA\n", [" 7 ", "7"], "" },
    };

    [Theory]
    [MemberData(nameof(RowFixtures))]
    public void Rows_and_messages_follow_the_line_rules(string text, string[] keys, string message)
    {
        var table = Parse(text);

        Assert.Equal(keys, table.Keys);
        Assert.All(table.Values, row => Assert.Equal("A", row["Name"]));
        var logged = Assert.Single(log.Entries.Select(e => e.Level + "|" + e.Message).DefaultIfEmpty(string.Empty));
        Assert.Equal(message, logged);
    }

    [Fact]
    public void Short_lines_get_empty_cells_and_extra_cells_are_dropped()
    {
        var table = Parse("c\nId\tName\tLevel\n1\t Ana \n2\tBen\t3\tspare\textra\n");

        Assert.Equal(new Dictionary<string, string> { ["Id"] = "1", ["Name"] = "Ana", ["Level"] = "" }, table["1"]);
        Assert.Equal(new Dictionary<string, string> { ["Id"] = "2", ["Name"] = "Ben", ["Level"] = "3" }, table["2"]);
    }

    [Fact]
    public void A_single_column_table_keeps_one_cell_lines()
    {
        var table = Parse("c\r\nKey\r\nHello\r\nWorld\r\n");

        Assert.Equal(["Hello\r", "World\r"], table.Keys);
        Assert.Equal("World", table["World\r"]["Key"]);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_asset_is_an_empty_table()
    {
        Assert.Empty(D2TableMgr.LoadTable(null, 2, 3));
    }
}
