using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;
using Sweatworks.Game.RefData;

namespace Sweatworks.Game.Tests.Format;

public sealed class CoinTextTests
{
    private readonly MemoryLogSink log = new();

    public CoinTextTests()
    {
        FormatFixture.BootWithTables(log);
    }

    private static int UnitCount => RefUnits.cacheMap.Count;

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
        { double.NaN, "0", -1 },
        { double.NegativeInfinity, "0", -1 },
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
    public void The_table_reaches_past_ten_to_the_sixtieth_and_its_last_rows_behave_as_documented()
    {
        Assert.True(UnitCount >= 20, "units table should name amounts up to 10^60 and beyond");

        // k divisions pick the row k - 1 while k stays below the row count ...
        var largestNamed = 3.0 * Math.Pow(1000, UnitCount - 1);
        Assert.Equal("3.0" + Unit(UnitCount - 2), ToolMgr.GetCoinString(largestNamed));

        // ... and once k reaches it the divided number stands alone.
        Assert.Equal("3.0", ToolMgr.GetCoinString(3.0 * Math.Pow(1000, UnitCount)));
        Assert.Equal("179.8", ToolMgr.GetCoinString(double.MaxValue));
    }

    [Fact]
    public void Infinity_shows_the_largest_amount_the_table_can_name()
    {
        Assert.Equal("999.9" + Unit(UnitCount - 2), ToolMgr.GetCoinString(double.PositiveInfinity));
    }

    [Fact]
    public void Prefix_and_suffix_wrap_the_amount()
    {
        Assert.Equal("+1.2" + Unit(0) + "/s", ToolMgr.GetCoinString("+", 1234, "/s"));
        Assert.Equal("x12", ToolMgr.GetCoinString("x", 12, string.Empty));
    }

    [Fact]
    public void A_missing_unit_row_is_logged_and_the_amount_shown_without_unit()
    {
        var millions = RefUnits.cacheMap[1];
        RefUnits.cacheMap.Remove(1);
        try
        {
            Assert.Equal("1.2", ToolMgr.GetCoinString(1_234_567));
            Assert.True(log.Contains(LogLevel.Error, "error RefUnits key:1"));
        }
        finally
        {
            RefUnits.cacheMap[1] = millions;
        }
    }

    [Fact]
    public void One_call_allocates_only_the_returned_string()
    {
        const double coin = 1_234_567;
        var text = ToolMgr.GetCoinString("+", coin, "/s");

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = ToolMgr.GetCoinString("+", coin, "/s");
        var callBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        _ = new string('x', text.Length);
        var stringBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(stringBytes, callBytes);
    }
}
