/*
 * Seeds a save far enough along for the daily rewards to be offered, plays one scripted run
 * through them and then reads the JSON dumps written on the way. SeedDay14 must finish before the
 * game starts, because the game loads that save. Nodes turns a dump into a table from UI path to
 * text and rectangle, and the checks ask whether a path is present, what it says or whether it has
 * moved. All steps share one run, so each depends on the ones before it having worked.
 */
using System.Text.Json;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>
/// Plays the daily rewards in a real window on a save that has reached the first trainee's day 14:
/// a turn of the lucky wheel and its prize, the day's sign-in claim, and the gift window.
/// </summary>
[Collection(nameof(DailyRewardsSmokeTests))]
public sealed class DailyRewardsSmokeTests
{
    private const string Main = "UIRoot/NormalCanvas/Win_MainWindow/";
    private const string Modal = "UIRoot/ModalCanvas/";
    private const string Wheel = Modal + "Win_SpinWindow/";

    [Fact]
    public void A_day_14_player_spins_the_wheel_takes_the_prize_claims_the_day_and_opens_the_gifts()
    {
        using var temp = new TempFolder();
        SeedDay14(temp.File("data/save.db"));
        var script = temp.File("play.txt");
        // At 0.05 s a frame, the wheel is pressed at frame 25 and dumped 1.0 s and 1.1 s later,
        // while it turns. The prize is dumped at frame 190, 8.25 s after the press, when the turn
        // must be over. The prize is claimed before the next main screen button is pressed. Two
        // steps may share a frame, as the last two do.
        File.WriteAllLines(script,
        [
            "# frames of a twentieth of a second",
            "5 dump " + temp.File("main.json"),
            "10 click " + Main + "btn_spin",
            "25 click " + Wheel + "btn_spin",
            "45 dump " + temp.File("turning1.json"),
            "47 dump " + temp.File("turning2.json"),
            "48 screenshot " + temp.File("turning.png"),
            "190 dump " + temp.File("prize.json"),
            "192 click " + Modal + "Win_ItemWindow/BtnClaim",
            "200 click " + Main + "btn_dailyreward",
            "260 click " + Modal + "Win_DailyWindow/BtnClaim",
            "275 dump " + temp.File("claimed.json"),
            "280 click " + Main + "btn_gift",
            "300 dump " + temp.File("gifts.json"),
            "300 screenshot " + temp.File("gifts.png"),
        ]);
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(240),
            "--frames", "305", "--fixed-dt", "0.05", "--seed", "3", "--script", script, "--tutorial", "off", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var main = Nodes(temp.File("main.json"));
        foreach (var button in new[] { "btn_gift", "btn_spin", "btn_dailyreward", "btn_getdiamond", "btn_dailyreward/tip", "btn_gift/Time/TxtTime" })
        {
            // Names the missing button, since a failed ContainsKey would only report false.
            Assert.True(main.ContainsKey(Main + button), button + " is not on the day-14 main screen");
        }

        // Mid-turn the slots move from one frame to the next and there is no way out of the wheel.
        var first = Nodes(temp.File("turning1.json"));
        var second = Nodes(temp.File("turning2.json"));
        // The rectangles are compared as raw JSON text, so a change in any coordinate counts as
        // movement.
        Assert.NotEqual(first[Wheel + "spin/Item1"].Rect, second[Wheel + "spin/Item1"].Rect);
        Assert.False(first.ContainsKey(Wheel + "BtnClose"));
        // Accepts 03:00:00 and 02:59:00 to 02:59:59: a three-hour wait that began when the wheel
        // was pressed and has run for less than a minute.
        Assert.Matches("^0(3:00:00|2:59:[0-5][0-9])$", first[Wheel + "btn_spin/Text"].Text);

        var prize = Nodes(temp.File("prize.json"));
        // The wheel has given way to the prize window, which shows a value and can be claimed.
        Assert.False(prize.ContainsKey(Wheel + "spin"));
        Assert.True(prize.ContainsKey(Modal + "Win_ItemWindow/txtValue"));
        Assert.True(prize.ContainsKey(Modal + "Win_ItemWindow/BtnClaim"));

        var claimed = Nodes(temp.File("claimed.json"));
        // A claimed day leaves neither the window nor its button on the main screen.
        Assert.False(claimed.ContainsKey(Main + "btn_dailyreward"));
        Assert.False(claimed.ContainsKey(Modal + "Win_DailyWindow"));

        var gifts = Nodes(temp.File("gifts.json"));
        Assert.Equal("PLAY FOR GIFTS", gifts[Modal + "Win_GiftWindow/Title/Text"].Text);
        Assert.StartsWith("00:0", gifts[Modal + "Win_GiftWindow/Time/TxtTime"].Text, StringComparison.Ordinal);
        // Counts distinct paths, because Nodes keeps one entry per path; gifts sharing a path
        // would count once.
        Assert.Equal(7, gifts.Keys.Count(k => k.StartsWith(Modal + "Win_GiftWindow/Reward/", StringComparison.Ordinal) && k.EndsWith("/icn", StringComparison.Ordinal)));
        Assert.True(File.Exists(temp.File("turning.png")) && File.Exists(temp.File("gifts.png")));
    }

    /// <summary>A save whose first trainee has the 704 station levels of day 14 and the gear they earned.</summary>
    private static void SeedDay14(string path)
    {
        var caps = new (string Type, int Cap)[]
        {
            ("ChestPress", 150), ("SitUp", 150), ("IndoorCycling", 125), ("Yoga", 125), ("Squat", 100), ("JumpRope", 100),
            ("Treadmill", 100), ("WallPulley", 100), ("ThinWaist", 75), ("Dumbbell", 75), ("Stepper", 50),
        };
        using var store = new SqlitePreferenceStore(path);
        var left = 704;
        foreach (var (type, cap) in caps)
        {
            // Fills the stations in the order listed until the 704 levels run out. The first five
            // take 150 + 150 + 125 + 125 + 100 = 650, JumpRope gets the remaining 54, and the five
            // after it are stored as 0. The caps add up to 1150, so nothing is left over; a total
            // above that would be cut without notice.
            var n = Math.Min(cap, left);
            store.SetInt("ExerciseLevel_Type" + type + "_Id0", n);
            left -= n;
        }

        // Unlocking is stored apart from the levels: Stepper, ThinWaist and Treadmill are marked
        // here although the loop above left them at 0.
        foreach (var type in new[] { "Stepper", "ThinWaist", "Treadmill", "Squat", "IndoorCycling", "ChestPress" })
        {
            store.SetInt("EquipUnlcok_id" + type, 1);
        }
    }

    /// <summary>
    /// Text is null for a node without any; Rect is the JSON as written, good for comparing but not
    /// parsed into numbers.
    /// </summary>
    private sealed record Node(string? Text, string Rect);

    /// <summary>Every visible node by path, with its text and its window rectangle.</summary>
    private static Dictionary<string, Node> Nodes(string dumpFile)
    {
        var nodes = new Dictionary<string, Node>();
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            var text = node.TryGetProperty("text", out var t) ? t.GetString() : null;
            // Clones can share a path. TryAdd keeps the first one, where Add would throw on the
            // second.
            nodes.TryAdd(node.GetProperty("path").GetString()!, new Node(text, node.GetProperty("rect").GetRawText()));
        }

        return nodes;
    }
}
