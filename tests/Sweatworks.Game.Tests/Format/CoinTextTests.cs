/*
 * Checks how ToolMgr.GetCoinString writes amounts, using the unit table that the fixture loads for
 * each test. Expected texts take their unit from the same table through Unit, so they do not
 * repeat its contents. Two tests remove rows from the static table to see the fallback to
 * scientific notation, and must put them back because the table outlives the test. The log handed
 * to the fixture shows whether a call reported an error.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.Format;

public sealed class CoinTextTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty log.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public CoinTextTests()
    {
        FormatFixture.BootWithTables(log);
    }

    private static int UnitCount => RefUnits.cacheMap.Count;

    /// <summary>
    /// Id 0 stands for thousands, 1 for millions, and so on. An id without a row throws here.
    /// </summary>
    private static string Unit(int id) => RefUnits.GetRef(id)!.Part;

    /// <summary>Input, the number text, and the unit id written after it (-1: none).</summary>
    public static TheoryData<double, string, int> Cases => new()
    {
        { 0, "0", -1 },
        { 7, "7", -1 },
        { 999.4, "999", -1 },
        { 999.5, "1000", -1 },
        { 999.6, "1000", -1 },
        { 1000, "1.0", 0 },
        { 1234, "1.2", 0 },
        { 1260, "1.3", 0 },
        { 999_949, "999.9", 0 },
        { 999_999, "1000.0", 0 }, // the unit is picked before rounding
        { 1_000_000, "1.0", 1 },
        { 1_234_567, "1.2", 1 },
        { 2.5e9, "2.5", 2 },
        { 999.99e9, "1000.0", 2 },
        { 1e12, "1.0", 3 },
        { -5000, "-5000", -1 },
        { -0.3, "0", -1 }, // no sign on an amount that rounds to nothing
        { double.NaN, ToolMgr.NotANumberMark, -1 },
        { double.PositiveInfinity, ToolMgr.InfinityMark, -1 },
        { double.NegativeInfinity, ToolMgr.NegativeInfinityMark, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Amounts_are_written_in_units_of_a_thousand(double coin, string number, int unit)
    {
        var expected = unit < 0 ? number : number + Unit(unit);
        Assert.Equal(expected, ToolMgr.GetCoinString(coin));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_finite_amount_up_to_the_largest_double_has_its_unit()
    {
        // Ends when the amount overflows to infinity: 1.5 × 1000^102 is still finite, 1.5 ×
        // 1000^103 is not.
        for (var k = 1; double.IsFinite(1.5 * Math.Pow(1000, k)); k++)
        {
            Assert.Equal("1.5" + Unit(k - 1), ToolMgr.GetCoinString(1.5 * Math.Pow(1000, k)));
        }

        // The largest double is about 1.798e308, or 179.8 × 1000^102, so it must use the table's
        // last unit.
        Assert.Equal("179.8" + Unit(UnitCount - 1), ToolMgr.GetCoinString(double.MaxValue));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Without_its_unit_an_amount_is_written_in_scientific_notation_never_as_a_bare_smaller_number()
    {
        // A copy, not a second reference, or clearing the table would empty it too.
        var saved = new Dictionary<int, RefUnits>(RefUnits.cacheMap);
        try
        {
            RefUnits.cacheMap.Remove(UnitCount - 1);
            Assert.Equal("1.8e308", ToolMgr.GetCoinString(double.MaxValue));

            RefUnits.cacheMap.Clear();
            Assert.Equal("2.3e5", ToolMgr.GetCoinString(228_178));
            // Here rounding does carry over: 999,999 becomes 1.0e6, not 10.0e5.
            Assert.Equal("+1.0e6/s", ToolMgr.GetCoinString("+", 999_999, "/s"));
            // Below a thousand no unit is needed, so the empty table changes nothing.
            Assert.Equal("999", ToolMgr.GetCoinString(999));
            // A table that ends too early is not reported, unlike a gap within it, which the
            // missing-row test expects in the log.
            Assert.Empty(log.Entries);
        }
        finally
        {
            foreach (var (id, row) in saved)
            {
                RefUnits.cacheMap[id] = row;
            }
        }
    }

    [Fact]
    public void Prefix_and_suffix_wrap_the_amount()
    {
        Assert.Equal("+1.2" + Unit(0) + "/s", ToolMgr.GetCoinString("+", 1234, "/s"));
        Assert.Equal("x12", ToolMgr.GetCoinString("x", 12, string.Empty));
    }

    [Fact]
    public void A_missing_unit_row_is_logged_and_the_amount_shown_in_scientific_notation()
    {
        var millions = RefUnits.cacheMap[1];
        RefUnits.cacheMap.Remove(1);
        try
        {
            Assert.Equal("1.2e6", ToolMgr.GetCoinString(1_234_567));
            Assert.True(log.Contains(LogLevel.Error, "error RefUnits key:1"));
        }
        finally
        {
            // In a finally block, so a failed assertion cannot leave later tests without the row
            // for millions.
            RefUnits.cacheMap[1] = millions;
        }
    }

    [Fact]
    public void One_call_allocates_only_the_returned_string()
    {
        const double coin = 1_234_567;
        // This first call also takes any one-time costs, so they stay out of the measured call.
        var text = ToolMgr.GetCoinString("+", coin, "/s");

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = ToolMgr.GetCoinString("+", coin, "/s");
        var callBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        // A plain string of the same length sets the allowed amount; any extra buffer or boxing in
        // the call would exceed it.
        _ = new string('x', text.Length);
        var stringBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(stringBytes, callBytes);
    }
}
