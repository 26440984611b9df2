using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Logic.Features.Stats;

/// <summary>
/// One chart of the statistics page worked out from the event log's minute rows: the rows split
/// into columns in play order, each column the highest value of its rows as a height from 0 to 1,
/// on a log scale once the values span more than <see cref="LogSpan"/> times, and the active day
/// each column starts on, for the day marks under it.
/// </summary>
public sealed class ChartSeries
{
    /// <summary>Above this ratio of largest to smallest value a straight scale would flatten the start.</summary>
    public const double LogSpan = 100d;

    private ChartSeries(float[] heights, int[] days, double min, double max, bool log)
    {
        Heights = heights;
        Days = days;
        Min = min;
        Max = max;
        IsLog = log;
    }

    public IReadOnlyList<float> Heights { get; }

    /// <summary>The active day of each column's first row.</summary>
    public IReadOnlyList<int> Days { get; }

    /// <summary>The value at the bottom of the chart: 0 on a straight scale.</summary>
    public double Min { get; }

    public double Max { get; }

    public bool IsLog { get; }

    /// <summary>The chart of <paramref name="value"/> over <paramref name="samples"/> in at most <paramref name="columns"/> columns; none without a positive value.</summary>
    public static ChartSeries? Build(IReadOnlyList<MinuteSample> samples, Func<MinuteSample, double> value, int columns)
    {
        if (samples.Count == 0 || columns <= 0)
        {
            return null;
        }

        var count = Math.Min(columns, samples.Count);
        var peaks = new double[count];
        var days = new int[count];
        for (var c = 0; c < count; c++)
        {
            var from = (int)((long)c * samples.Count / count);
            var to = (int)((long)(c + 1) * samples.Count / count);
            days[c] = samples[from].Day;
            for (var i = from; i < to; i++)
            {
                peaks[c] = Math.Max(peaks[c], value(samples[i]));
            }
        }

        var max = peaks.Max();
        if (!(max > 0) || !double.IsFinite(max))
        {
            return null;
        }

        var positive = peaks.Where(p => p > 0).DefaultIfEmpty(max).Min();
        var log = max / positive > LogSpan;
        var min = log ? positive : 0d;
        var heights = new float[count];
        for (var c = 0; c < count; c++)
        {
            heights[c] = log
                ? peaks[c] <= 0 ? 0f : (float)(Math.Log10(peaks[c] / min) / Math.Log10(max / min))
                : (float)(peaks[c] / max);
        }

        return new ChartSeries(heights, days, min, max, log);
    }
}
