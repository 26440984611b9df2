using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// Where a start's time goes, for the --bench report: named steps from the process start to the
/// first frame on screen and on to the window closing, each with the milliseconds it took, and the
/// steps another thread took meanwhile.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string Step, double Milliseconds)> steps = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly DateTime created = DateTime.Now;
    private double last;
    private double firstFrame = double.NaN;
    private Steps? beside;

    /// <summary>Ends the step called <paramref name="step"/> now.</summary>
    public void Mark(string step)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        steps.Add((step, now - last));
        last = now;
    }

    /// <summary>Ends the step that draws the first frame: the moment the player sees the game.</summary>
    public void MarkFirstFrame()
    {
        Mark("first frame");
        firstFrame = last;
    }

    /// <summary>Adds the steps another thread took while this timeline's own went on.</summary>
    public void Beside(Steps steps) => beside = steps;

    public string Report()
    {
        // The runtime's own start (before Main) counts too: it is part of what a player waits for.
        double beforeMain;
        try
        {
            beforeMain = Math.Max(0, (created - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            beforeMain = 0;
        }

        var text = new StringBuilder("Start-up: ");
        text.Append(CultureInfo.InvariantCulture, $"runtime {beforeMain:F0} ms");
        foreach (var (step, ms) in steps)
        {
            text.Append(CultureInfo.InvariantCulture, $", {step} {ms:F0} ms");
        }

        if (beside is { } other)
        {
            text.Append(" (meanwhile on another thread:");
            var first = true;
            foreach (var (step, ms) in other.Taken)
            {
                text.Append(CultureInfo.InvariantCulture, $"{(first ? " " : ", ")}{step} {ms:F0} ms");
                first = false;
            }

            text.Append(')');
        }

        text.Append(CultureInfo.InvariantCulture, $"; first frame {beforeMain + firstFrame:F0} ms and window closed {beforeMain + last:F0} ms after the process began");
        return text.ToString();
    }

    /// <summary>Named steps timed on a thread of their own, from the moment this is made.</summary>
    public sealed class Steps
    {
        private readonly List<(string Step, double Milliseconds)> taken = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double last;

        public IReadOnlyList<(string Step, double Milliseconds)> Taken => taken;

        public void Mark(string step)
        {
            var now = clock.Elapsed.TotalMilliseconds;
            taken.Add((step, now - last));
            last = now;
        }
    }
}
