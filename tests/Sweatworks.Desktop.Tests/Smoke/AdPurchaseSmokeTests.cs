/*
 * Runs the game as a separate process with a scripted set of clicks and then judges the run by
 * what it left behind: three UI dumps, the save database and the event database. Play writes the
 * save and the script and starts the game; SavedTapLevel and Events read the two databases after
 * the process has ended. One test lets the break load and collects it, the other makes loading
 * fail, and both compare the Tap level with the 3 that Play stored.
 */
using Microsoft.Data.Sqlite;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>
/// An advertisement level of the Tap line bought in the real window: through a rewarded break when
/// breaks load, and not at all when they never do. The event log records what happened.
/// </summary>
[Collection(nameof(AdPurchaseSmokeTests))]
public sealed class AdPurchaseSmokeTests
{
    private const string Main = "UIRoot/NormalCanvas/Win_MainWindow/";
    private const string Switch = Main + "Bottom/BottomMain/Bottom/btn_upgrade";
    private const string TapRow = Main + "Bottom/UpgradeMain/Upgrade/GroupUpgrade/Viewport/Content/GroupUpgradeItem(Clone)/";
    /// <summary>
    /// The break's card has a path of its own outside UIRoot, so it is found whatever window lies
    /// beneath it.
    /// </summary>
    private const string Close = "RewardedBreak/Card/BtnClose";

    [Fact]
    public void A_rewarded_break_watched_to_its_end_buys_the_advertisement_level()
    {
        using var temp = new TempFolder();
        var run = Play(temp, "break", collect: true);

        // Checked first and with both streams in the message: after a crash the dumps read below
        // may not exist.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var offered = UiDump.Load(temp.File("offered.json"));
        Assert.Equal("ACTIVITY TAP", offered.Text(TapRow + "Title"));
        Assert.True(offered.Has(TapRow + "BtnFree"));
        Assert.Equal("Common/btnOrange", offered.Sprite(TapRow + "BtnFree"));

        // The card counts down over the game; the level waits for the end of it.
        var watching = UiDump.Load(temp.File("watching.json"));
        Assert.True(watching.Has(Close));
        // Dumped at frame 60, 1.9 s after the press and 5 s before the card is closed. The button
        // still being there shows that pressing alone buys nothing.
        Assert.True(watching.Has(TapRow + "BtnFree"));

        var bought = UiDump.Load(temp.File("bought.json"));
        Assert.False(bought.Has(Close));
        Assert.False(bought.Has(TapRow + "BtnFree"));
        Assert.True(bought.Has(TapRow + "BtnUpgrade/ByEnergy"));
        // One above the 3 in the seeded save: the break pays for exactly one level.
        Assert.Equal(4, SavedTapLevel(temp));

        var events = Events(temp);
        Assert.Contains(("RewardVideo_StartShow_UpgradeTap", null), events);
        Assert.Contains(("RewardVideo_Complete", "{\"AdType\":\"UpgradeTap\"}"), events);
        Assert.Contains(events, e => e.Name == "Upgrade" && e.Parameters!.Contains("\"Reward\":2", StringComparison.Ordinal));
        Assert.True(
            events.FindIndex(e => e.Name == "RewardVideo_Complete_UpgradeTap") < events.FindIndex(e => e.Name == "Upgrade"),
            string.Join("\n", events));
    }

    [Fact]
    public void Breaks_that_never_load_leave_the_free_button_disabled_and_the_level_where_it_was()
    {
        using var temp = new TempFolder();
        var run = Play(temp, "fail", collect: false);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("reward load fail: ", run.Output + run.Errors);
        // All three moments must look alike, since the click at frame 41 lands on a disabled
        // button and must change nothing.
        foreach (var dump in new[] { "offered.json", "watching.json", "bought.json" })
        {
            var ui = UiDump.Load(temp.File(dump));
            Assert.Equal("Common/btnBuyDisable", ui.Sprite(TapRow + "BtnFree"));
            Assert.True(ui.Has(TapRow + "BtnFree"));
            Assert.False(ui.Has(Close));
        }

        Assert.Equal(3, SavedTapLevel(temp));
        // Matched by prefix, so a show event for any kind of reward would fail the test, not just
        // the Tap one.
        Assert.DoesNotContain(Events(temp), e => e.Name.StartsWith("RewardVideo_StartShow", StringComparison.Ordinal));
    }

    /// <summary>A save with the Tap line on its first advertisement level; the group list opened, its Tap row's free button pressed and, when asked, the break collected.</summary>
    private static DesktopRun.Result Play(TempFolder temp, string ads, bool collect)
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The block closes the store before the game starts, so the level is in the file and no
        // second connection is open on it.
        using (var save = new SqlitePreferenceStore(Path.Combine(data, "save.db")))
        {
            save.SetInt("LevelKey_typeTap", 3);
        }

        var script = temp.File("steps.txt");
        // The number is the frame at which a step runs. The dump at frame 40 comes 4 s in, which
        // leaves room for a 1.5 s load followed by a wait of up to 1.5 s for the next poll. The
        // close at frame 110 is 6.9 s after the press, and the last dump 1.5 s after that. Moving
        // a step means checking these gaps again.
        File.WriteAllLines(script,
        [
            "# frames of a tenth of a second: the break loads within 1.5 s and readiness is polled every 1.5 s",
            "10 click " + Switch,
            "40 dump " + temp.File("offered.json"),
            "41 click " + TapRow + "BtnFree",
            "60 dump " + temp.File("watching.json"),
            collect ? "110 click " + Close : "# nothing to collect",
            "125 dump " + temp.File("bought.json"),
            "126 screenshot " + temp.File("bought.png"),
        ]);
        // 130 frames reach just past the last step at 126; a step added later than that needs a
        // higher count. The fixed step and the seed keep runs alike.
        return DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(240),
            "--frames", "130", "--fixed-dt", "0.1", "--seed", "3", "--ads", ads,
            "--script", script, "--tutorial", "off", "--data-dir", data);
    }

    private static int SavedTapLevel(TempFolder temp)
    {
        using var save = new SqlitePreferenceStore(Path.Combine(temp.File("data"), "save.db"));
        // The default of -1 tells a missing key apart from a stored level.
        return save.GetInt("LevelKey_typeTap", -1);
    }

    private static List<(string Name, string? Parameters)> Events(TempFolder temp)
    {
        var events = new List<(string, string?)>();
        // Read-only mode fails on a missing database instead of creating an empty one, so a run
        // that logged nothing at all is not mistaken for an empty log.
        using var db = new SqliteConnection("Data Source=" + Path.Combine(temp.File("data"), "events.db") + ";Mode=ReadOnly");
        db.Open();
        using var read = db.CreateCommand();
        // The comparison of list positions in the rewarded test relies on this order.
        read.CommandText = "SELECT name, parameters FROM events ORDER BY id";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            // A NULL column stays null, so an event without parameters equals a (name, null) pair.
            events.Add((rows.GetString(0), rows.IsDBNull(1) ? null : rows.GetString(1)));
        }

        return events;
    }
}
