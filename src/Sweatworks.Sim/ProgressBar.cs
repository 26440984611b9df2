namespace Sweatworks.Sim;

/// <summary>A one-line progress bar on standard error, redrawn only when the shown percentage changes.</summary>
public sealed class ProgressBar
{
    private const int Width = 40;
    private int shown = -1;

    public void Report(double fraction)
    {
        var percent = (int)(Math.Clamp(fraction, 0, 1) * 100);
        if (percent == shown)
        {
            return;
        }

        shown = percent;
        var filled = percent * Width / 100;
        Console.Error.Write("\r[" + new string('#', filled) + new string('-', Width - filled) + "] " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
        if (percent == 100)
        {
            Console.Error.WriteLine();
        }
    }
}
