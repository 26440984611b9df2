/*
 * Runs the game in its contact sheet mode as a separate process. For a known atlas the run must
 * end without errors or warnings, and its screenshot is then judged by how many different colours
 * it holds, not against a stored image. For an unknown atlas the run must stop with the usage
 * error before it announces its start.
 */
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The contact sheet draws an atlas in the real window: portraits and glyph tiles bake and show.</summary>
[Collection(nameof(ContactSheetTests))]
public sealed class ContactSheetTests
{
    [Theory]
    [InlineData("WorldIcon")]
    [InlineData("world1")]
    public void An_atlas_sheet_draws_cleanly_into_a_screenshot(string atlas)
    {
        using var temp = new TempFolder();
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--contact-sheet", atlas, "--frames", "3", "--screenshot", temp.File("sheet.png"), "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[warning]", run.Output, StringComparison.Ordinal);

        var image = PngImage.Load(temp.File("sheet.png"));
        var colours = new HashSet<uint>();
        // Every third pixel in both directions, about one in nine, is enough to count colours and
        // keeps the loop short.
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        // Two flat backdrops and labels give few colours; baked gradients, shadows and faces give many.
        Assert.True(colours.Count > 300, $"only {colours.Count} distinct colours on the sheet of {atlas}");
    }

    [Fact]
    public void A_sheet_of_an_unknown_atlas_is_refused_before_any_window_opens()
    {
        using var temp = new TempFolder();
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--contact-sheet", "NoSuchAtlas", "--frames", "2", "--data-dir", temp.File("data"));

        Assert.Equal(Program.UsageError, run.ExitCode);
        Assert.Contains("no atlas 'NoSuchAtlas'", run.Errors, StringComparison.Ordinal);
        // The start line is missing from the output, which shows that the atlas name was checked
        // before start-up went on.
        Assert.DoesNotContain("Sweatworks starting", run.Output, StringComparison.Ordinal);
    }
}
