using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>Starts the real executable in a virtual screen, as a player would see it.</summary>
public sealed class DesktopSmokeTests
{
    [Fact]
    public void The_demo_draws_a_real_picture_and_quits_cleanly()
    {
        using var temp = new TempFolder();
        var shot = temp.File("end.png");
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--frames", "90", "--fixed-dt", "0.0166667", "--seed", "7",
            "--screenshot", shot, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Sweatworks stopped", run.Output);

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        // A blank or single-colour window has a handful of colours at most; a shaded scene has hundreds.
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in the screenshot");

        var logs = Directory.GetFiles(Path.Combine(temp.File("data"), "logs"), "*.log");
        var log = Assert.Single(logs);
        Assert.Contains("Screenshot saved", File.ReadAllText(log));
    }
}
