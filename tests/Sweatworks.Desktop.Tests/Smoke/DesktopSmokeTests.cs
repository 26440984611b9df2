/*
 * Launches the built game with --demo through DesktopRun and judges it from outside, by exit code,
 * printed lines, interface dumps, a screenshot and files left on disk. The first test clicks a row
 * button, compares dumps from before and after, checks pixels where the dump places the button,
 * then starts a second run on the same data folder to see the tap kept. The second test gives the
 * automation steps that cannot succeed and expects the run to fail. All paths come from one
 * temporary folder per test, so the two runs of the first test share their data only through its
 * data subfolder.
 */
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>Starts the real executable in a virtual screen and drives it like a player would.</summary>
[Collection(nameof(DesktopSmokeTests))]
public sealed class DesktopSmokeTests
{
    private const string Button = "Canvas/DemoWindow/Panel/Rows/Viewport/Content/Row 1/BtnTap";
    private const string ButtonLabel = Button + "/TxtTaps";

    [Fact]
    public void A_click_on_a_row_button_changes_its_text_and_the_window_shows_a_real_picture()
    {
        using var temp = new TempFolder();
        var script = temp.File("steps.txt");
        // Frame 5 comes before the click at frame 30, so this dump holds the untouched label; the
        // --dump-ui file shows the state after the click.
        File.WriteAllText(script, "# before the click\n5 dump " + temp.File("before.json") + "\n");
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--demo", "--frames", "90", "--fixed-dt", "0.0166667", "--seed", "7",
            "--script", script, "--click", Button, "--click-frame", "30",
            "--screenshot", temp.File("end.png"), "--dump-ui", temp.File("after.json"),
            "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Automation: clicked " + Button, run.Output);
        Assert.Contains("Sweatworks stopped", run.Output);

        Assert.Equal("Tap!", UiDump.Load(temp.File("before.json")).Text(ButtonLabel));
        Assert.Equal("Taps: 1", UiDump.Load(temp.File("after.json")).Text(ButtonLabel));
        var button = UiDump.Load(temp.File("after.json")).Node(Button);
        Assert.True(button.GetProperty("interactable").GetBoolean());
        Assert.Equal("Common/btnBuy1", button.GetProperty("sprite").GetString());
        var rect = button.GetProperty("rect");
        // The window is 540 wide, so the button has to start in its right half.
        Assert.InRange(rect.GetProperty("x").GetDouble(), 270, 540);
        Assert.InRange(rect.GetProperty("width").GetDouble(), 100, 200);

        var image = PngImage.Load(temp.File("end.png"));
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The green buy button is drawn where the dump says it is (left of its label, mid height).
        var (r, g, b) = Rgb(image.Pixel(
            (int)(rect.GetProperty("x").GetDouble() + (rect.GetProperty("width").GetDouble() * 0.1)),
            (int)(rect.GetProperty("y").GetDouble() + (rect.GetProperty("height").GetDouble() * 0.5))));
        // The margins reject greys and pale tints: (80, 180, 90) passes because 180 > 140 and 180
        // > 130, while (180, 180, 180) fails.
        Assert.True(g > r + 60 && g > b + 40, $"expected the button's green at its dumped rect, got ({r}, {g}, {b})");
        var colours = new HashSet<uint>();
        // Every fourth pixel in both directions gives 135 × 240 = 32,400 samples, plenty to count
        // colours without reading the whole picture.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        // A blank or single-colour window has a handful of colours at most; a shaded scene with text has hundreds.
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in the screenshot");

        // A run writes one log file of its own, so there is exactly one here and two after the
        // restart below.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(temp.File("data"), "logs"), "*.log"));
        Assert.Contains("Interface dump saved", File.ReadAllText(log));

        // The tap was saved when the run quit: a second run in the same data folder starts from it.
        var again = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--demo", "--frames", "3", "--dump-ui", temp.File("restart.json"), "--data-dir", temp.File("data"));
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}\n{again.Output}\n{again.Errors}");
        // The restart has no click, so a count of 1 can only come from the data folder.
        Assert.Equal("Taps: 1", UiDump.Load(temp.File("restart.json")).Text("Canvas/DemoWindow/Panel/TxtTotal"));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(temp.File("data"), "logs"), "*.log").Length);
    }

    [Fact]
    public void Scripted_steps_that_miss_or_never_run_fail_the_run()
    {
        using var temp = new TempFolder();
        var script = temp.File("late.txt");
        // Due at frame 50 in a run of 20 frames, so the step is still waiting when the run ends.
        File.WriteAllText(script, "50 screenshot " + temp.File("late.png") + "\n");
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--demo", "--frames", "20", "--fixed-dt", "0.0166667",
            "--click", "Canvas/DemoWindow/Panel/TxtHeader", "--click", "Canvas/NoSuchThing", "--script", script,
            "--data-dir", temp.File("data"));

        // Missed clicks and leftover steps do not stop the run early; they turn its exit code into
        // 3, and all three complaints are printed.
        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("the click on Canvas/DemoWindow/Panel/TxtHeader reached no button", run.Output);
        Assert.Contains("the click on Canvas/NoSuchThing reached no button", run.Output);
        Assert.Contains("Automation: 1 scripted steps never ran (the last one was due at frame 50)", run.Output);
        Assert.False(File.Exists(temp.File("late.png")));
    }

    /// <summary>
    /// Unpacks red from the top byte, then green and blue, and drops the lowest byte: 0x336699FF
    /// gives (51, 102, 153).
    /// </summary>
    private static (int R, int G, int B) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xFF), (int)((rgba >> 8) & 0xFF));
}
