/*
 * Plays a new game by script until the day window opens, closes it, and compares the amounts shown
 * before and after. The script writes one UI dump with the window open and one after it has
 * closed; Texts reads them into a table from path to text, and Amount turns shortened amounts into
 * numbers. Those amounts are rounded for display, so the checks allow ranges instead of exact
 * values. A screenshot taken while the window is open is checked for its number of colours.
 */
using System.Globalization;
using System.Text.Json;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>Plays a new game to the first trainee's second day in a virtual window: the day window opens and pays.</summary>
[Collection(nameof(DayWindowSmokeTests))]
public sealed class DayWindowSmokeTests
{
    private const string Main = "UIRoot/NormalCanvas/Win_MainWindow/";
    private const string Day = "UIRoot/ModalCanvas/Win_DayWindow/";
    private const string Gold = "UIRoot/NormalCanvas/Win_DataWindow/bg/imgGoldBG/txtGold";
    private const string TapCount = Main + "Bottom/UpgradeMain/Upgrade/CommonUpgrade/BtnUpgradeCount";
    private const string FirstRow = Main + "Bottom/UpgradeMain/Upgrade/CommonUpgrade/Viewport/Content/NotCompleteItem(Clone)/BtnUpgrade";

    [Fact]
    public void Thirty_taps_and_a_max_level_up_reach_day_2_and_its_window_pays_80_seconds_of_income()
    {
        using var temp = new TempFolder();
        var script = new List<string> { "# frames of a twentieth of a second: thirty taps of 100 energy, the step set to Max, one purchase" };
        for (var i = 0; i < 30; i++)
        {
            // Taps fall on frames 10, 12 and so on up to 68, with a frame between them so that
            // each counts as a click of its own. The steps that follow start at frame 75, after
            // the last tap.
            script.Add((10 + (i * 2)).ToString(CultureInfo.InvariantCulture) + " click " + Main + "btnHit");
        }

        script.AddRange(
        [
            "75 click " + TapCount,
            "77 click " + TapCount,
            "80 click " + FirstRow,
            "140 dump " + temp.File("day.json"),
            "141 screenshot " + temp.File("day.png"),
            "150 click " + Day + "BtnClose",
            "165 dump " + temp.File("after.json"),
        ]);
        File.WriteAllLines(temp.File("play.txt"), script);
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--frames", "170", "--fixed-dt", "0.05", "--seed", "4",
            "--script", temp.File("play.txt"), "--tutorial", "off", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        // Shows that the close button was really hit, so the window's absence later has the right
        // cause.
        Assert.Contains("Automation: clicked " + Day + "BtnClose", run.Output);

        var day = Texts(temp.File("day.json"));
        Assert.Equal("Level 2", day[Day + "Title/Text"]);
        Assert.Equal("Level 1", day[Day + "PreDayWeight/PreDayWeight (1)"]);
        Assert.Equal("50.0kg", day[Day + "PreDayWeight"]);
        var income = Amount(day["UIRoot/NormalCanvas/Win_DataWindow/bg/imgIdle/txtIdle"]!.Replace("/sec", string.Empty, StringComparison.Ordinal));
        var reward = Amount(day[Day + "Energy/energy"]);
        // The income is shown rounded, so the true one may be almost 1 higher, and a reward such
        // as "2.4K" is only exact to 100. An income shown as 30 accepts rewards from 2300 to 2580.
        Assert.InRange(reward, (income * 80) - 100, (income + 1) * 80 + 100);

        // Closing pays the reward on top of what the gym earned meanwhile, and the window is gone.
        var after = Texts(temp.File("after.json"));
        Assert.DoesNotContain(after.Keys, k => k.StartsWith(Day, StringComparison.Ordinal));
        var gained = Amount(after[Gold]) - Amount(day[Gold]);
        // The dumps are 25 frames, or 1.25 s, apart, so the gym adds less than two seconds of
        // income to the reward. The 100 on either side covers the rounding of the texts.
        Assert.InRange(gained, reward - 100, reward + (income * 2) + 100);

        var image = PngImage.Load(temp.File("day.png"));
        var colours = new HashSet<uint>();
        // Samples one pixel in sixteen. A blank or flat window would stay far below the 200
        // colours asked for.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.Pixel(x, y));
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in the day window's screenshot");
    }

    /// <summary>A big-number text as a number: "2.4K" is 2400.</summary>
    private static double Amount(string? text)
    {
        var value = text!.Trim();
        var scale = value.EndsWith('K') ? 1e3 : value.EndsWith('M') ? 1e6 : 1;
        // The suffix is cut off before parsing: "2.4K" becomes 2.4 × 1000. K and M are the only
        // ones known, so any other letter makes Parse throw. The invariant culture reads the point
        // as a decimal sign on any machine.
        return double.Parse(scale > 1 ? value[..^1] : value, CultureInfo.InvariantCulture) * scale;
    }

    private static Dictionary<string, string?> Texts(string dumpFile)
    {
        var texts = new Dictionary<string, string?>();
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            // Nodes without text are left out, so looking one up by path throws instead of
            // returning null. Of several nodes on one path the first is kept.
            if (node.TryGetProperty("text", out var text))
            {
                texts.TryAdd(node.GetProperty("path").GetString()!, text.GetString());
            }
        }

        return texts;
    }
}
