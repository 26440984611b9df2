/*
 * Checks that tips are read from JSON with unusable entries reported as errors, and that Next
 * deals them out in a repeating round, with a memory sink catching the reports.
 */
using Sweatworks.Desktop.Platform;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class TrainingTipsTests
{
    [Fact]
    public void The_shipped_tips_load_without_a_complaint_and_come_round_in_turn()
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        var tips = TrainingTips.Load(first: 10);
        // Starting at 10 with twelve tips makes the round wrap past the end, and 24 draws are two
        // full rounds, so both halves must match.
        var seen = Enumerable.Range(0, 24).Select(_ => tips.Next()).ToList();

        Assert.Empty(log.Entries);
        Assert.Equal(12, seen.Distinct().Count());
        Assert.Equal(seen[..12], seen[12..]);
        Assert.All(seen, tip => Assert.InRange(tip.Text.Length, 20, 90));
    }

    /// <summary>
    /// In the first case only A is kept: the empty title, the missing title and the bare 3 cost one
    /// error each. A missing tips list or a top-level array counts as one error in all.
    /// </summary>
    [Theory]
    [InlineData("""{ "tips": [ { "title": "A", "text": "a" }, { "title": "", "text": "b" }, { "text": "c" }, 3 ] }""", 1, 3)]
    [InlineData("""{ "hints": [] }""", 0, 1)]
    [InlineData("""[ { "title": "A", "text": "a" } ]""", 0, 1)]
    public void Entries_without_a_title_or_a_text_are_logged_and_left_out_and_an_empty_file_shows_the_fallback(string json, int kept, int errors)
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        var tips = TrainingTips.Parse(json, "tips.json");

        Assert.Equal(kept, tips.Count);
        Assert.Equal(errors, log.Entries.Count(e => e.Level == LogLevel.Error));

        // A card is never blank: with nothing usable the fallback tip is shown.
        Assert.Equal(kept == 0 ? TrainingTips.Fallback : tips[0], new TrainingTips(tips, 0).Next());
    }
}
