using System.Globalization;

namespace Sweatworks.Desktop.Hosting;

/// <summary>Frame times of a run, for the --bench report.</summary>
public sealed class FrameStats
{
    private readonly List<double> work = new(1024);
    private int seen;
    private long allocatedBytes;

    /// <summary>Frames at the start that are left out: shader compiles, first-use caches, opening animations.</summary>
    public int WarmUpFrames { get; init; } = 120;

    /// <summary>Records the milliseconds the game and the renderer spent on one frame and the bytes it allocated.</summary>
    public void Add(double milliseconds, long bytes)
    {
        if (seen++ >= WarmUpFrames)
        {
            work.Add(milliseconds);
            allocatedBytes += bytes;
        }
    }

    /// <summary>Managed bytes allocated per frame on average after the warm-up.</summary>
    public double BytesPerFrame => work.Count == 0 ? 0 : allocatedBytes / (double)work.Count;

    public int Count => work.Count;

    public double Percentile(double fraction)
    {
        if (work.Count == 0)
        {
            return 0;
        }

        var sorted = work.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Clamp(Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }

    public string Report() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frame time over {Count} frames: median {Percentile(0.5):F2} ms, 95th percentile {Percentile(0.95):F2} ms, worst {Percentile(1):F2} ms; {BytesPerFrame:F0} bytes allocated per frame");
}
