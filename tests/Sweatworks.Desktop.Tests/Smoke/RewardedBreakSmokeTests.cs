/*
 * Opens a rewarded break over the main screen and follows it through three scripted dumps:
 * counting down, earned and closed. Nodes turns a dump into a lookup of text and rectangle by
 * path, and the rectangles then tell the pixel helpers where to look in the screenshots. The
 * picture taken after closing serves as the undimmed reference for the one taken with the card up.
 * Paths and labels mostly come from BreakOverlay's constants, so the test follows changes to them.
 */
using System.Text.Json;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>A rewarded break over the real main screen: put up by --show-break, watched to the end and collected by a script.</summary>
[Collection(nameof(RewardedBreakSmokeTests))]
public sealed class RewardedBreakSmokeTests
{
    private const string Card = BreakOverlay.RootName + "/";

    [Fact]
    public void A_break_covers_the_game_counts_down_and_is_collected_with_its_close_button()
    {
        using var temp = new TempFolder();
        var script = temp.File("break.txt");
        // Loading and counting take at most 1.5 + 6 = 7.5 s, or 75 frames. Frame 40 (4 s)
        // therefore falls within the countdown and frame 110 (11 s) after it, leaving 3.5 s for
        // the boot. The close click at 112 has 8 frames to take effect before the last dump.
        File.WriteAllLines(script,
        [
            "# frames of a tenth of a second: the game boots, the break loads within 1.5 s and counts 6 s",
            "40 dump " + temp.File("counting.json"),
            "110 dump " + temp.File("earned.json"),
            "110 screenshot " + temp.File("earned.png"),
            "112 click " + Card + BreakOverlay.ClosePath,
            "120 dump " + temp.File("closed.json"),
            "120 screenshot " + temp.File("closed.png"),
        ]);
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(180),
            "--frames", "125", "--fixed-dt", "0.1", "--seed", "4", "--show-break", "rewarded",
            "--script", script, "--tutorial", "off", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var said = new[] { "Scripted break: opened", "Scripted break: reward earned", "Scripted break: closed", "Automation: clicked " + Card + BreakOverlay.ClosePath };
        // Takes the first position of each line in the output, or -1 if it was never printed.
        var at = said.Select(line => run.Output.IndexOf(line, StringComparison.Ordinal)).ToArray();
        // Sorting must change nothing: positions 10, 40, 90, 95 pass, while 10, 90, 40, 95 fail.
        // The click's own line is expected last, after the close it caused.
        Assert.True(at.All(i => i >= 0) && at.Order().SequenceEqual(at), "expected in order: " + string.Join(", ", said) + "\n" + run.Output);

        var counting = Nodes(temp.File("counting.json"));
        Assert.Equal(BreakOverlay.RewardedTitle, counting[Card + BreakOverlay.TitlePath].Text);
        Assert.Equal(BreakOverlay.SkipLabel, counting[Card + BreakOverlay.CloseLabelPath].Text);
        // The label must be a bare whole number; 0 is out of range because the countdown would
        // already be over.
        Assert.InRange(int.Parse(counting[Card + BreakOverlay.SecondsPath].Text!, System.Globalization.CultureInfo.InvariantCulture), 1, 6);
        // Reads the tips from the content folder beside the test assembly, so the title on the
        // card is checked against the full list and the test need not know which tip was picked.
        var tips = TrainingTips.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", TrainingTips.FilePath)), "tips");
        Assert.Contains(tips, tip => tip.Title == counting[Card + BreakOverlay.TipTitlePath].Text);

        var earned = Nodes(temp.File("earned.json"));
        Assert.Equal((BreakOverlay.CollectLabel, BreakOverlay.EarnedStatus), (earned[Card + BreakOverlay.CloseLabelPath].Text, earned[Card + BreakOverlay.StatusPath].Text));
        // No node under the break's root may remain, not just the card itself.
        Assert.DoesNotContain(Nodes(temp.File("closed.json")).Keys, path => path.StartsWith(Card, StringComparison.Ordinal));

        // Drawn over the game: a cream card, a full orange ring, and a dimmed game around the card.
        var shot = PngImage.Load(temp.File("earned.png"));
        var after = PngImage.Load(temp.File("closed.png"));
        // Dump and screenshot were both taken at frame 110, so these rectangles match the picture.
        var card = earned[Card + "Card"].Rect;
        var ring = earned[Card + "Card/Ring"].Rect;
        AssertColour(0xFF, 0xF8, 0xEE, shot, card.X + 30, card.Y + (card.Height / 2));
        // Two points a quarter turn apart, each 6 pixels inside the ring's box, at the top and at
        // the left.
        AssertColour(0xFF, 0x6A, 0x2E, shot, ring.X + (ring.Width / 2), ring.Y + 6);
        AssertColour(0xFF, 0x6A, 0x2E, shot, ring.X + 6, ring.Y + (ring.Height / 2));
        // Halfway between the window's left edge and the card: a card starting at x = 60 gives x =
        // 30.
        var outside = (X: card.X / 2, Y: card.Y + (card.Height / 2));
        // Compares the same pixel with and without the break; a sum of 600 once closed must have
        // been below 300 while the card was up.
        Assert.True(
            Brightness(shot, outside.X, outside.Y) < Brightness(after, outside.X, outside.Y) * 0.5,
            "the game around the card is not dimmed");
    }

    /// <summary>
    /// Allows each channel to be off by 24, so slight shading passes: for an expected red of 0xFF
    /// (255), 231 is accepted and 230 is not.
    /// </summary>
    private static void AssertColour(int r, int g, int b, PngImage image, int x, int y)
    {
        var (pr, pg, pb) = Rgb(image, x, y);
        Assert.True(
            Math.Abs(pr - r) <= 24 && Math.Abs(pg - g) <= 24 && Math.Abs(pb - b) <= 24,
            $"pixel ({x}, {y}) is ({pr}, {pg}, {pb}), expected about ({r}, {g}, {b})");
    }

    private static int Brightness(PngImage image, int x, int y)
    {
        var (r, g, b) = Rgb(image, x, y);
        return r + g + b;
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, with red first. In a picture 540 wide, (2, 1) starts
    /// at (540 + 2) × 4 = 2168. The caller must keep x and y inside the picture.
    /// </summary>
    private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
    }

    /// <summary>
    /// Loads every node of a dump; a node without a text gets null. Where paths repeat, the first
    /// one is kept.
    /// </summary>
    private static Dictionary<string, (string? Text, (int X, int Y, int Width, int Height) Rect)> Nodes(string dumpFile)
    {
        var nodes = new Dictionary<string, (string?, (int, int, int, int))>();
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            var rect = node.GetProperty("rect");
            // The casts cut off fractions, so 12.9 becomes 12, giving whole pixel positions.
            var box = ((int)rect.GetProperty("x").GetDouble(), (int)rect.GetProperty("y").GetDouble(), (int)rect.GetProperty("width").GetDouble(), (int)rect.GetProperty("height").GetDouble());
            nodes.TryAdd(node.GetProperty("path").GetString()!, (node.TryGetProperty("text", out var text) ? text.GetString() : null, box));
        }

        return nodes;
    }
}
