using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>
/// Presses shorter than a frame, sent to the real window through the X server as a keyboard and a
/// mouse would (auto-clickers, macro keys and touchpads press this briefly): each counts once.
/// </summary>
[Collection(nameof(QuickPressSmokeTests))]
public sealed class QuickPressSmokeTests
{
    [Fact]
    public void Thirty_quick_space_presses_and_ten_quick_clicks_on_the_power_button_are_forty_taps()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var warm = temp.File("warm.png");
        var script = temp.File("warm.txt");
        File.WriteAllText(script, "60 screenshot " + warm + "\n");
        var run = DesktopRun.RunDriven(
            temp.Path,
            TimeSpan.FromSeconds(240),
            screen =>
            {
                // Sixty frames drawn: the first, slow frames of a fresh start (the input library keeps
                // at most sixteen presses a frame) are over before the presses come.
                Assert.True(SpinWait.SpinUntil(() => File.Exists(warm), TimeSpan.FromSeconds(120)), "the game drew no 60 frames");
                using var input = new XTestInput(screen);
                input.TapSpace(30, TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(120));

                // The power button's centre: the 540 × 960 window stands in the middle of the 1280 × 1024 screen.
                input.Click(370 + 455, 32 + 495, 10, TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(120));
            },
            "--frames", "1500", "--script", script, "--tutorial", "off", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        using var save = new Sweatworks.Engine.Storage.SqlitePreferenceStore(Path.Combine(data, "save.db"));
        Assert.Equal(40, save.GetInt("StatsTaps", 0));
    }
}
