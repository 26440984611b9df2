/*
 * Tests the chart columns as plain arithmetic on made-up minute rows, and then the page that draws
 * them from a history read in the background. Row makes the samples, and ChartSeries.Build turns
 * them into columns. For the page, PendingHistory hands out a task that stays open until the test
 * completes or fails it, so the reading, finished and failed states can each be looked at. The
 * game has to be stepped after the task ends before the page shows the outcome.
 */
using Sweatworks.Game.Features.Stats;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features.Stats;

/// <summary>The statistics page's charts: the columns worked out from the minute rows, and the page that reads them without waiting.</summary>
public sealed class StatsChartTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Columns_take_the_peak_of_their_rows_and_a_wide_span_goes_on_a_log_scale()
    {
        // 1, 10, 100, 1000, 10000 over ten rows in five columns of two.
        var rows = Enumerable.Range(0, 10).Select(i => Row(i, day: 1 + (i / 4), ips: Math.Pow(10, i / 2))).ToList();
        // Integer division gives both rows of a pair the same income, so the five columns peak at
        // 1, 10, 100, 1000 and 10000.
        var log = ChartSeries.Build(rows, s => s.Ips, 5)!;
        Assert.True(log.IsLog);
        Assert.Equal((1d, 10_000d), (log.Min, log.Max));
        // On the log scale a height is the share of the four decades: 100 is two of four, so 0.5.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], log.Heights.Select(h => MathF.Round(h, 3)));
        // Days by row run 1,1,1,1,2,2,2,2,3,3, which in pairs gives these five.
        Assert.Equal([1, 1, 2, 2, 3], log.Days);

        // Incomes of 51 to 53 span too little for a log scale; the straight one starts at 0, not
        // at the lowest value.
        var straight = ChartSeries.Build(rows.Select(r => r with { Ips = 50 + r.Day }).ToList(), s => s.Ips, 5)!;
        Assert.False(straight.IsLog);
        Assert.Equal(0d, straight.Min);
        Assert.Equal(1f, straight.Heights[^1]);
    }

    [Theory]
    [InlineData(0, 60, 0)]
    [InlineData(3, 60, 3)]
    [InlineData(500, 60, 60)]
    public void There_are_never_more_columns_than_rows_nor_than_the_chart_holds(int rows, int columns, int expected)
    {
        var samples = Enumerable.Range(0, rows).Select(i => Row(i, 1, i + 1)).ToList();
        // No rows may give no series at all, and the null then counts as zero columns.
        Assert.Equal(expected, ChartSeries.Build(samples, s => s.Ips, columns)?.Heights.Count ?? 0);
    }

    [Fact]
    public void A_log_of_nothing_but_zeros_draws_no_chart()
    {
        var samples = Enumerable.Range(0, 5).Select(i => Row(i, 1, 0)).ToList();
        Assert.Null(ChartSeries.Build(samples, s => s.Ips, 60));
    }

    [Fact]
    public void The_page_opens_while_the_log_is_read_and_draws_the_charts_when_the_read_is_done()
    {
        var history = new PendingHistory();
        using var game = TestGame.Boot(platform: new PlatformServices { EventHistory = history });
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        game.Step();

        var page = StatsWindow.Instance!;
        Assert.True(page.hasOpen);
        // The read's task is still open here, so a page that waited for it would not have got this
        // far.
        Assert.True(page.IsReading);
        Assert.Equal(StatsWindow.ReadingText, page.Status);

        // Income grows as 10 × n², from 10 to 10 × 120² = 144,000, wide enough for the log scale
        // and the source of the top label below.
        history.Finish(Enumerable.Range(0, 120).Select(i => Row(i, 1 + (i / 60), 10d * (i + 1) * (i + 1), 1000d * i)).ToList());
        game.StepSeconds(0.2f);
        Assert.False(page.IsReading);
        Assert.Equal(string.Empty, page.Status);
        Assert.Equal(StatsChartView.Columns, page.IncomeChart!.ColumnImages.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal("log scale", page.IncomeChart.ScaleText);
        Assert.Equal(ToolMgr.GetCoinString(string.Empty, 144_000d, "/sec"), page.IncomeChart.MaxText);

        // A log that cannot be read leaves the page with its records and a word, not an error.
        page.CloseWindow();
        game.StepSeconds(0.5f);
        // A task source can be completed only once, so a new one is needed, and before the window
        // opens and asks for its task.
        history.Reset();
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        history.Fail();
        game.StepSeconds(0.2f);
        Assert.Equal(StatsWindow.NoHistoryText, page.Status);
        Assert.NotEmpty(page.Labels);
    }

    private static MinuteSample Row(int minute, int day, double ips, double earned = 0) => new(Start.AddMinutes(minute), day, ips, earned);

    /// <summary>A history whose read ends when the test says so.</summary>
    private sealed class PendingHistory : IEventHistory
    {
        private TaskCompletionSource<IReadOnlyList<MinuteSample>> read = new();

        public Task<IReadOnlyList<MinuteSample>> ReadMinutesAsync() => read.Task;

        public void Finish(IReadOnlyList<MinuteSample> rows) => read.SetResult(rows);

        /// <summary>
        /// The exception goes into the task and comes out where the task is awaited or its result
        /// read, not in this call.
        /// </summary>
        public void Fail() => read.SetException(new IOException("locked"));

        public void Reset() => read = new TaskCompletionSource<IReadOnlyList<MinuteSample>>();
    }
}
