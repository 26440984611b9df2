/*
 * Checks the two countdown formatters of ToolMgr against the same durations: FormatTimeTwo leaves
 * out the hours while they are zero, and FormatTimeThree always writes them.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Format;

public sealed class CountdownTextTests
{
    /// <summary>
    /// 90000 seconds is one day plus 3600, so 01:00:00 remains, while exactly one day leaves
    /// nothing. Negative and NaN durations read as zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00", "00:00:00")]
    [InlineData(59.4d, "00:59", "00:00:59")]
    [InlineData(59.9996d, "01:00", "00:01:00")] // rounded to whole milliseconds before cutting
    [InlineData(3600d, "01:00:00", "01:00:00")]
    [InlineData(3661.5d, "01:01:01", "01:01:01")]
    [InlineData(86400d, "00:00", "00:00:00")] // whole days are dropped
    [InlineData(90000d, "01:00:00", "01:00:00")]
    [InlineData(-3d, "00:00", "00:00:00")]
    [InlineData(double.NaN, "00:00", "00:00:00")]
    public void Countdowns_show_the_time_of_day_part_of_the_remaining_seconds(double seconds, string two, string three)
    {
        Assert.Equal(two, ToolMgr.FormatTimeTwo(seconds));
        Assert.Equal(three, ToolMgr.FormatTimeThree(seconds));
    }

    /// <summary>
    /// Only the shape of the text is checked, because no particular time is right for such a
    /// duration.
    /// </summary>
    [Theory]
    [InlineData(1e300)]
    [InlineData(double.PositiveInfinity)]
    public void Absurd_durations_still_give_a_clock_text(double seconds) =>
        Assert.Matches("^[0-2][0-9]:[0-5][0-9]:[0-5][0-9]$", ToolMgr.FormatTimeThree(seconds));

    [Fact]
    public void Float_countdown_reads_the_same_as_the_double_one()
    {
        Assert.Equal("00:59", ToolMgr.FormatTimeTwo(59.4f));
        Assert.Equal("23:59:59", ToolMgr.FormatTimeTwo(86399f));
    }
}
