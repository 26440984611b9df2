/*
 * Checks the word splitting of Util.InsertSpace and the formatting of Utility.Text.Format,
 * including which exception each kind of bad format raises.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Format;

public sealed class TextHelperTests
{
    /// <summary>
    /// A capital in first place gets no space, so "ABC" becomes "A B C" without a leading blank.
    /// </summary>
    [Theory]
    [InlineData("ChestPress", "Chest Press")]
    [InlineData("IndoorCycling", "Indoor Cycling")]
    [InlineData("ABC", "A B C")]
    [InlineData("Squat", "Squat")]
    [InlineData("xÄy", "xÄy")] // only ASCII capitals start a word
    [InlineData("", "")]
    public void InsertSpace_puts_a_space_before_every_later_capital(string content, string expected) =>
        Assert.Equal(expected, Util.InsertSpace(content));

    [Fact]
    public void Format_is_culture_independent_and_a_result_survives_the_next_call()
    {
        var first = Utility.Text.Format("{0:F1} of {1}", 2.5, 7);
        var second = Utility.Text.Format("{0}{1}{2}", "a", 'b', 3);
        var fourArgs = Utility.Text.Format("{0}-{1}-{2}-{3}", 1, 2, 3, 4);

        // Compared only after the later calls, so a shared buffer that overwrote an earlier result
        // would show here.
        Assert.Equal("2.5 of 7", first);
        Assert.Equal("ab3", second);
        Assert.Equal("1-2-3-4", fourArgs);
    }

    [Fact]
    public void Format_without_a_format_throws_the_framework_error()
    {
        var error = Assert.Throws<CorvaException>(() => Utility.Text.Format(null!, 1));
        Assert.Equal("Format is invalid", error.Message);
        // A placeholder without an argument surfaces as the plain FormatException, not wrapped in
        // CorvaException; Assert.Throws accepts the exact type only.
        Assert.Throws<FormatException>(() => Utility.Text.Format("{1}", 1));
    }
}
