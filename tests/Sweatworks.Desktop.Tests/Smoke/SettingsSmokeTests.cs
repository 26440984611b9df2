/*
 * Seeds a save with a large amount of Gold, lets a script open the settings and press two buttons,
 * and checks the outcome in two places: the interface dumps and the save reopened after the run.
 * Comparing the dumps from before and after shows that the top bar is rewritten during the same
 * run.
 */
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The settings card in the real window: opened from the gear, music off, scientific numbers.</summary>
[Collection(nameof(SettingsSmokeTests))]
public sealed class SettingsSmokeTests
{
    private const string Settings = "UIRoot/ModalCanvas/Win_SettingWindow/Root/";
    private const string Gold = "UIRoot/NormalCanvas/Win_DataWindow/bg/imgGoldBG/txtGold";

    [Fact]
    public void The_gear_opens_the_settings_where_music_goes_off_and_scientific_numbers_rewrite_the_top_bar()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Closed at the end of the block, before the game opens the same file.
        using (var save = new SqlitePreferenceStore(Path.Combine(data, "save.db")))
        {
            save.SetString("Gold", "2500000000000000");
        }

        // The gear is clicked at frame 12 and the card's first button at frame 20, which gives the
        // card 0.8 s to open; the dump follows the last click by three frames.
        var script = temp.File("steps.txt");
        File.WriteAllLines(script,
        [
            "10 dump " + temp.File("before.json"),
            "12 click UIRoot/NormalCanvas/Win_MainWindow/btnSetting",
            "20 click " + Settings + "btnRoot/btnMusic",
            "22 click " + Settings + "Extras/Notation/btnScientific",
            "25 dump " + temp.File("after.json"),
        ]);
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(240),
            "--frames", "30", "--fixed-dt", "0.1", "--seed", "4", "--script", script, "--tutorial", "off", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var before = UiDump.Load(temp.File("before.json"));
        var after = UiDump.Load(temp.File("after.json"));
        Assert.DoesNotContain("e15", before.Text(Gold), StringComparison.Ordinal);
        // 2,500,000,000,000,000 is 2.5 × 10^15, shown with two decimals. The seed is so large that
        // a few seconds of income cannot change these digits.
        Assert.Equal("2.50e15", after.Text(Gold));
        Assert.Equal("OFF", after.Text(Settings + "btnRoot/btnMusic/track/txtOff"));
        Assert.DoesNotContain(after.Paths, p => p.StartsWith(Settings + "btnRoot/btnMusic/imgChoose", StringComparison.Ordinal));

        using var saved = new SqlitePreferenceStore(Path.Combine(data, "save.db"));
        // The fallback of -1 is neither 0 nor 1, so a setting that was never saved fails here and
        // cannot pass as a default.
        Assert.Equal(0, saved.GetInt("OpenMusic", -1));
        Assert.Equal(1, saved.GetInt("NumberNotation", -1));
    }
}
