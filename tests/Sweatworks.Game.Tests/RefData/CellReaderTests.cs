/*
 * Pins down what the cell readers of RefBase return, log and reject. Probe derives from RefBase to
 * reach its readers, loads a row of one cell and reads it by a reader name; the tests then compare
 * the value, the exact log lines and the rejection flag. In short, an empty cell gives a silent
 * default, a missing column a reported one, and a bad number is reported and rejects the row.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.RefData;

public sealed class CellReaderTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this holds only the lines of the case being
    /// run.
    /// </summary>
    private readonly MemoryLogSink log;

    public CellReaderTests()
    {
        log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
    }

    /// <summary>A row with one column "Cell" (absent when the text is null) that reads it with the reader asked for.</summary>
    private sealed class Probe : RefBase
    {
        /// <summary>
        /// The 3 given to LoadByLine is the row number that appears in the expected messages.
        /// "price" starts its range at double.Epsilon, the smallest positive double, which shuts
        /// out zero as well as negatives.
        /// </summary>
        public object? Read(string reader, string? cell)
        {
            var row = new Dictionary<string, string>();
            if (cell != null)
            {
                row["Cell"] = cell;
            }

            LoadByLine(row, 3);
            try
            {
                return reader switch
                {
                    "int" => GetInt("Cell"),
                    "level cap" => GetInt("Cell", 1, 100),
                    "float" => GetFloat("Cell"),
                    "double" => GetDouble("Cell"),
                    "price" => GetDouble("Cell", double.Epsilon),
                    "bool" => GetBool("Cell"),
                    "string" => GetString("Cell"),
                    "enum" => GetEnum<ExercisesType>("Cell"),
                    "list" => string.Join(",", GetList<ExercisesType>("Cell")),
                    _ => throw new ArgumentException(reader),
                };
            }
            finally
            {
                // Runs even when a reader throws. Tests ask for Rejected after this point, so the
                // flag has to outlast ClearData.
                ClearData();
            }
        }

        public bool Rejected => IsRejected;
    }

    /// <summary>
    /// Built from Probe's own type through the helpers, so the expected messages don't hard-code a
    /// path. Static fields initialise in textual order, so this must stay above the two that use
    /// it.
    /// </summary>
    private static readonly string File = ContentProblems.FileOf(RefBase.TableNameOf(typeof(Probe)));
    private static readonly string Missing = File + ", row 3: there is no column Cell";
    private static readonly string NoMember = File + ", row 3, column Cell: \"{0}\" names no ExercisesType";

    private static string Bad(string cell) => File + ", row 3, column Cell: \"" + cell + "\" is not a valid value here";

    /// <summary>
    /// Reader, cell (null for no column), expected value and log lines. The enum reader takes a
    /// defined number such as "3" but refuses "99", and also refuses "WarmUp, Stepper", which
    /// Enum.Parse alone would combine. A missing enum column logs two lines, because the empty text
    /// is then looked up as a name as well.
    /// </summary>
    public static TheoryData<string, string?, object, string[]> Cases => new()
    {
        { "int", "42", 42, [] },
        { "int", "-7", -7, [] },
        { "int", "", 0, [] },
        { "int", null, 0, [Missing] },
        { "float", "1.25", 1.25f, [] },
        { "float", "", 0f, [] },
        { "float", null, 0f, [Missing] },
        { "double", "2.5e60", 2.5e60, [] },
        { "double", "", 0d, [] },
        { "double", null, 0d, [Missing] },
        { "bool", "TRUE", true, [] },
        { "bool", "false", false, [] },
        { "bool", "", false, [] },
        { "bool", null, false, [Missing] },
        { "bool", "1", false, [Bad("1")] },
        { "string", "Ana", "Ana", [] },
        { "string", "", "", [] },
        { "string", null, "", [Missing] },
        { "enum", "chestpress", ExercisesType.ChestPress, [] },
        { "enum", "3", ExercisesType.Dumbbell, [] },
        { "enum", "", (ExercisesType)0, [] },
        { "enum", "Rowing", (ExercisesType)0, [string.Format(NoMember, "Rowing")] },
        { "enum", "99", (ExercisesType)0, [string.Format(NoMember, "99")] },
        { "enum", "WarmUp, Stepper", (ExercisesType)0, [string.Format(NoMember, "WarmUp, Stepper")] },
        { "enum", null, (ExercisesType)0, [Missing, string.Format(NoMember, "")] },
        { "list", "WarmUp;stepper; Squat", "WarmUp,Stepper,Squat", [] },
        { "list", "", "", [] },
        { "list", null, "", [Missing] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_reader_falls_back_and_reports_as_documented(string reader, string? cell, object expected, string[] errors)
    {
        var probe = new Probe();

        Assert.Equal(expected, probe.Read(reader, cell));
        Assert.Equal(errors, log.Entries.Select(e => e.Message));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        // None of these cases rejects the row, not even the bad bool or the unknown enum names,
        // which are only reported.
        Assert.False(probe.Rejected);
    }

    /// <summary>
    /// "99999999999" overflows int and "1e400" becomes infinity in .NET. An empty cell is accepted
    /// by the plain int reader but not by "level cap", whose range begins at 1.
    /// </summary>
    public static TheoryData<string, string> BadNumbers => new()
    {
        { "int", "4x" },
        { "int", "3.5" },
        { "int", "99999999999" },
        { "float", "1,5" },
        { "float", "NaN" },
        { "double", "lots" },
        { "double", "Infinity" },
        { "double", "1e400" },
        { "level cap", "0" },
        { "level cap", "-5" },
        { "level cap", "101" },
        { "level cap", "" },
        { "price", "0" },
        { "price", "-1" },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_number_that_does_not_parse_is_not_finite_or_leaves_its_range_is_reported_with_its_place_and_rejects_the_row(string reader, string cell)
    {
        var probe = new Probe();

        probe.Read(reader, cell);

        Assert.True(probe.Rejected);
        Assert.Equal([Bad(cell)], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_list_piece_that_does_not_convert_rejects_the_row()
    {
        var probe = new Probe();

        // One bad piece empties the whole list: WarmUp is valid but not kept. Two lines are
        // logged, first for the piece and then for the cell.
        Assert.Equal("", probe.Read("list", "WarmUp;Rowing"));

        Assert.True(probe.Rejected);
        Assert.Equal(
            ["ParseValue type:ExercisesType, value:Rowing, failed: no such member", Bad("WarmUp;Rowing")],
            log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Text is trimmed before conversion and empty text gives the type's default. A double is not
    /// among the supported types, so it gives null, and without a log line.
    /// </summary>
    public static TheoryData<string, Type, object?> Values => new()
    {
        { "", typeof(string), "" },
        { "", typeof(int), 0 },
        { "", typeof(ExercisesType), (ExercisesType)0 },
        { " Ana ", typeof(string), "Ana" },
        { " 12 ", typeof(int), 12 },
        { "0", typeof(float), 0f },
        { "0.5", typeof(float), 0.5f },
        { "True", typeof(bool), true },
        { "12345678901", typeof(long), 12345678901L },
        { "yoga", typeof(ExercisesType), ExercisesType.Yoga },
        { "1.5", typeof(double), null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ParseValue_converts_the_element_types_a_table_can_hold(string text, Type type, object? expected)
    {
        Assert.Equal(expected, RefBase.ParseValue(text, type));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("x", typeof(int), "ParseValue type:Int32, value:x, failed: not an integer")]
    [InlineData("yes", typeof(bool), "ParseValue type:Boolean, value:yes, failed: not true or false")]
    [InlineData("abc", typeof(float), "ParseValue type:Single, value:abc, failed: not a number")]
    public void ParseValue_reports_what_does_not_convert(string text, Type type, string message)
    {
        // Null marks a failed conversion, which sets it apart from a real 0 or false; the log
        // names the type by its .NET name, such as Single for float.
        Assert.Null(RefBase.ParseValue(text, type));
        Assert.Equal(message, Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void The_free_list_reader_reports_empty_text_and_leaves_out_bad_pieces()
    {
        Assert.Empty(RefBase.GetList<int>("", ","));
        // Unlike the reader used on rows, this one keeps the good pieces, 1 and 3, and drops only
        // the x.
        Assert.Equal([1, 3], RefBase.GetList<int>("1,x,3", ","));

        Assert.Equal(
            ["A list cell to split is empty", "ParseValue type:Int32, value:x, failed: not an integer", "The list cell \"1,x,3\" has a piece that is not a Int32"],
            log.Entries.Select(e => e.Message));
    }
}
