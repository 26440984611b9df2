/*
 * Drives one long run with a script of clicks, dumps and screenshots, then reads the files
 * afterwards. The dumps follow the money: two taps, one purchase, then idle income until the end.
 * The screenshots are checked only for size and variety of colours, while the exact state comes
 * from the dumps. Script frames, --fixed-dt and the expected amounts depend on each other, so
 * changing one means recalculating the others.
 */
using System.Globalization;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>Plays a minute of the real main screen in a virtual window: taps, a first purchase, the group list.</summary>
[Collection(nameof(MainScreenSmokeTests))]
public sealed class MainScreenSmokeTests
{
    private const string Main = "UIRoot/NormalCanvas/Win_MainWindow/";
    private const string TopBar = "UIRoot/NormalCanvas/Win_DataWindow/bg/";
    private const string FirstRow = Main + "Bottom/UpgradeMain/Upgrade/CommonUpgrade/Viewport/Content/NotCompleteItem(Clone)/";
    private const string Switch = Main + "Bottom/BottomMain/Bottom/btn_upgrade";

    [Fact]
    public void A_minute_of_play_taps_buys_a_level_and_opens_the_group_list()
    {
        using var temp = new TempFolder();
        var script = temp.File("play.txt");
        // Frame numbers are tenths of a second here. The purchase at frame 9 must follow both
        // taps, because one tap of 100 would cover the price but leave a different balance, and
        // each dump waits some frames after the click it is meant to show.
        File.WriteAllLines(script,
        [
            "# frames of a tenth of a second: two taps of 100 energy, then the first level of the first station (15)",
            "5 click " + Main + "btnHit",
            "7 click " + Main + "btnHit",
            "9 click " + FirstRow + "BtnUpgrade",
            "14 dump " + temp.File("bought.json"),
            "15 screenshot " + temp.File("bought.png"),
            "20 click " + Switch,
            "30 dump " + temp.File("group.json"),
            "31 screenshot " + temp.File("group.png"),
        ]);
        // 600 frames of 0.1 s are the minute of play; the tutorial is off so that the scripted
        // clicks meet the plain main screen.
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(240),
            "--frames", "600", "--fixed-dt", "0.1", "--seed", "5",
            "--script", script, "--dump-ui", temp.File("end.json"), "--tutorial", "off", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.Contains("Automation: clicked " + FirstRow + "BtnUpgrade", run.Output);

        // 200 tapped, 15 spent, and at most one payout of 1.05 so far.
        var bought = UiDump.Load(temp.File("bought.json"));
        Assert.Equal("1/50", bought.Text(FirstRow + "TxtLevel"));
        Assert.InRange(Number(bought.Text(TopBar + "imgGoldBG/txtGold")), 185, 187);
        // The label shows whole units, so an income of 1.05 reads as 1.
        Assert.Equal("1/sec", bought.Text(TopBar + "imgIdle/txtIdle"));
        Assert.Equal("+1/sec", bought.Text(FirstRow + "TxtIps"));

        var group = UiDump.Load(temp.File("group.json"));
        Assert.Equal("ACTIVITY TAP", group.Text(Main + "Bottom/UpgradeMain/Upgrade/GroupUpgrade/Viewport/Content/GroupUpgradeItem(Clone)/Title"));
        // The station list must be gone from the dump, which shows that the group list replaced it
        // and did not just open beside it.
        Assert.DoesNotContain(group.Paths, k => k.StartsWith(Main + "Bottom/UpgradeMain/Upgrade/CommonUpgrade/", StringComparison.Ordinal));

        // A minute of 1.05 a second on top of the 185 left.
        var end = UiDump.Load(temp.File("end.json"));
        // About 59 s remain after the purchase: 59 × 1.05 is about 62, and 185 + 62 = 247. The
        // range leaves room for payouts that have not come yet.
        Assert.InRange(Number(end.Text(TopBar + "imgGoldBG/txtGold")), 235, 250);

        foreach (var shot in new[] { "bought.png", "group.png" })
        {
            var image = PngImage.Load(temp.File(shot));
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<uint>();
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < image.Width; x += 4)
                {
                    colours.Add(image.Pixel(x, y));
                }
            }

            Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in {shot}");
        }
    }

    /// <summary>
    /// Reads plain numbers with a point as the decimal sign, whatever the machine's culture. A
    /// missing text or a shortened amount such as 123.5K throws, so use it only where balances stay
    /// small.
    /// </summary>
    private static double Number(string? text) => double.Parse(text!, CultureInfo.InvariantCulture);
}
