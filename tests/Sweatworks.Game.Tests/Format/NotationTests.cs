using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;
using Xunit;

namespace Sweatworks.Game.Tests.Format;

/// <summary>The player's three ways of writing amounts, each on the same table of amounts.</summary>
public sealed class NotationTests
{
    public NotationTests()
    {
        FormatFixture.BootWithTables(new MemoryLogSink());
    }

    /// <summary>
    /// Amount, then its text in units ("{n}" is the n-th unit's letters; null where the units table's
    /// reach is the units tests' business), scientific and engineering.
    /// </summary>
    public static TheoryData<double, string?, string, string> Cases => new()
    {
        { 0, "0", "0", "0" },
        { 999.4, "999", "999", "999" },
        { 999.6, "1000", "1.00e3", "1.00e3" },
        { 1234, "1.2{0}", "1.23e3", "1.23e3" },
        { 12_345_678, "12.3{1}", "1.23e7", "12.3e6" },
        { 1e15, "1.0{4}", "1.00e15", "1.00e15" },
        { 1.234e16, "12.3{4}", "1.23e16", "12.3e15" },
        { 9.996e15, "10.0{4}", "1.00e16", "10.0e15" },
        { 999.96e15, "1000.0{4}", "1.00e18", "1.00e18" },
        { 1e100, null, "1.00e100", "10.0e99" },
        { double.MaxValue, null, "1.80e308", "180e306" },
        { double.PositiveInfinity, ToolMgr.InfinityMark, ToolMgr.InfinityMark, ToolMgr.InfinityMark },
        { double.NaN, ToolMgr.NotANumberMark, ToolMgr.NotANumberMark, ToolMgr.NotANumberMark },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_notation_writes_the_amount_its_own_way(double coin, string? units, string scientific, string engineering)
    {
        ToolMgr.Notation = NumberNotation.Units;
        if (units is not null)
        {
            Assert.Equal(Expand(units), ToolMgr.GetCoinString(coin));
        }

        ToolMgr.Notation = NumberNotation.Scientific;
        Assert.Equal(scientific, ToolMgr.GetCoinString("+", coin, "/sec")[1..^4]);
        ToolMgr.Notation = NumberNotation.Engineering;
        Assert.Equal(engineering, ToolMgr.GetCoinString(coin));
    }

    private static string Expand(string units)
    {
        for (var i = 0; i < 5; i++)
        {
            units = units.Replace("{" + i + "}", RefUnits.GetRef(i)!.Part, StringComparison.Ordinal);
        }

        return units;
    }
}
