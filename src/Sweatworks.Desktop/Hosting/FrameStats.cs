using System.Globalization;

namespace Sweatworks.Desktop.Hosting;

/// <summary>Frame times of a run, for the --bench report.</summary>
public sealed class FrameStats
{
    private readonly List<double> frames = new(1024);
    private readonly List<double> work = new(1024);
    private int seen;
    private long allocatedBytes;

    /// <summary>Frames at the start that are left out: shader compiles, first-use caches, opening animations.</summary>
    public int WarmUpFrames { get; init; } = 120;

    /// <summary>
    /// Records one frame: its whole time with presenting included, the part before presenting (the
    /// game and the renderer's own work; presenting waits for the GPU to finish), and the bytes it allocated.
    /// </summary>
    public void Add(double frameMilliseconds, double workMilliseconds, long bytes)
    {
        if (seen++ >= WarmUpFrames)
        {
            frames.Add(frameMilliseconds);
            work.Add(workMilliseconds);
            allocatedBytes += bytes;
        }
    }

    /// <summary>Managed bytes allocated per frame on average after the warm-up.</summary>
    public double BytesPerFrame => frames.Count == 0 ? 0 : allocatedBytes / (double)frames.Count;

    public int Count => frames.Count;

    /// <summary>A percentile of whole frame times.</summary>
    public double Percentile(double fraction) => Percentile(frames, fraction);

    /// <summary>A percentile of the times before presenting.</summary>
    public double WorkPercentile(double fraction) => Percentile(work, fraction);

    public string Report() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frame time over {Count} frames: median {Percentile(0.5):F2} ms, 95th percentile {Percentile(0.95):F2} ms, worst {Percentile(1):F2} ms (before presenting: median {WorkPercentile(0.5):F2} ms); {BytesPerFrame:F0} bytes allocated per frame");

    private static double Percentile(List<double> times, double fraction)
    {
        if (times.Count == 0)
        {
            return 0;
        }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Clamp(Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }
}
