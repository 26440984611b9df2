/*
 * Checks that SavedDateTime writes dates as ISO text that reads back without loss, and that it
 * still reads several older culture forms. Text in no known form is refused by TryParse, and Parse
 * then returns the caller's fallback. The methods are static and the tests need no running game.
 */
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class SavedDateTimeTests
{
    [Fact]
    public void Written_text_is_iso_and_reads_back_to_the_same_tick_and_kind()
    {
        var values = new[]
        {
            new DateTime(2026, 3, 2, 9, 0, 0).AddTicks(1234567),
            new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Utc),
            DateTime.MinValue,
        };

        foreach (var value in values)
        {
            var text = SavedDateTime.Format(value);
            Assert.True(SavedDateTime.TryParse(text, out var back), text);
            // DateTime equality ignores Kind, so the kind is compared on its own beside the ticks.
            Assert.Equal((value.Ticks, value.Kind), (back.Ticks, back.Kind));
        }

        Assert.Equal("2026-03-02T09:00:00.1234567", SavedDateTime.Format(values[0]));
    }

    /// <summary>
    /// Month first wins where both orders are possible: 03/02/2026 is 2 March. A first number of 25
    /// cannot be a month, so 25/12/2025 is read day first.
    /// </summary>
    [Theory]
    [InlineData("03/02/2026 09:00:00", 2026, 3, 2, 9, 0)]
    [InlineData("3/2/2026 9:05:00 PM", 2026, 3, 2, 21, 5)]
    [InlineData("25/12/2025 18:30:00", 2025, 12, 25, 18, 30)]
    [InlineData("25.12.2025 18:30:00", 2025, 12, 25, 18, 30)]
    [InlineData("2025/12/25 18:30:00", 2025, 12, 25, 18, 30)]
    [InlineData(" 2025-12-25 18:30:00 ", 2025, 12, 25, 18, 30)]
    public void Older_culture_forms_still_read(string text, int year, int month, int day, int hour, int minute)
    {
        Assert.True(SavedDateTime.TryParse(text, out var value));
        Assert.Equal(new DateTime(year, month, day, hour, minute, 0), value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a date")]
    [InlineData("32/13/2025 10:00:00")]
    public void Text_that_matches_no_form_counts_as_absent(string? text)
    {
        var fallback = new DateTime(2000, 1, 1);

        Assert.False(SavedDateTime.TryParse(text, out _));
        Assert.Equal(fallback, SavedDateTime.Parse(text, fallback));
    }
}
