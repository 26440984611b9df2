/*
 * Boots the game without --demo and checks what a start leaves behind: the main screen's texts,
 * the save and the cache files. Two further tests pass --trainee, once for a trainee the save
 * still has locked, which must end the run with its own exit code, and once for a trainee unlocked
 * by a save prepared beforehand. Each test has its own temporary data folder, so no progress
 * carries over between them.
 */
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>Starts the executable on the real game, as a player would launch it.</summary>
[Collection(nameof(GameBootSmokeTests))]
public sealed class GameBootSmokeTests
{
    private const string TopBar = "UIRoot/NormalCanvas/Win_DataWindow/bg/";

    [Fact]
    public void The_executable_boots_the_game_onto_its_main_screens_without_errors()
    {
        using var temp = new TempFolder();
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--frames", "60", "--fixed-dt", "0.0166667", "--seed", "3",
            "--dump-ui", temp.File("ui.json"), "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("init over", run.Output);
        // Both streams are searched, since an error logged during boot need not change the exit
        // code.
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var texts = UiDump.Load(temp.File("ui.json"));
        Assert.EndsWith("/sec", texts.Text(TopBar + "imgIdle/txtIdle"));
        // The data folder starts out empty, so both currencies must read zero.
        Assert.Equal("0", texts.Text(TopBar + "imgGoldBG/txtGold"));
        Assert.Equal("0", texts.Text(TopBar + "imgSuperBG/txtSuper"));
        Assert.True(File.Exists(Path.Combine(temp.File("data"), Hosting.DesktopHost.SaveFileName)));

        // What the next start finds ready: the pictures, and the methods to compile ahead.
        var cache = Path.Combine(temp.File("data"), Hosting.DesktopHost.CacheFolderName);
        Assert.True(File.Exists(Path.Combine(cache, Sweatworks.Desktop.Rendering.PictureCache.FileName)));
        // The length is checked as well as the presence, because an empty profile would give the
        // next start nothing to compile.
        Assert.True(new FileInfo(Path.Combine(cache, Hosting.DesktopHost.StartupProfileFileName)).Length > 0);
    }

    [Fact]
    public void A_trainee_still_locked_in_the_save_ends_the_run_with_code_2_once_the_game_is_up()
    {
        using var temp = new TempFolder();
        // 120 frames of 1/60 s allow 2 s of game time, enough for the boot to finish and the
        // refusal to come.
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--frames", "120", "--fixed-dt", "0.0166667", "--trainee", "3", "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Sweatworks: --trainee 3: trainee 3 is still locked in this save", run.Errors, StringComparison.Ordinal);
        // Proves that the game had booted, so code 2 comes from the check against the save and not
        // from a failed start or a rejected command line.
        Assert.Contains("init over", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unlocked_trainee_given_at_the_start_is_chosen_as_its_portrait_would_be()
    {
        const string Main = "UIRoot/NormalCanvas/Win_MainWindow/";
        const string Portraits = Main + "Bottom/BottomMain/Bottom/Scroll View/Viewport/Content/";
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The block closes the store before the game starts, so the values are on disk and the two
        // processes do not hold the file at once.
        using (var save = new SqlitePreferenceStore(Path.Combine(data, Hosting.DesktopHost.SaveFileName)))
        {
            // Ana is a few days on, so her day strip is not Ben's.
            save.SetInt("PersonLockKey_Id1", 1);
            save.SetInt("ExerciseLevel_TypeStepper_Id0", 50);
        }

        // 60 frames of 0.05 s make 3 s of game time; the dump is then read for the chosen
        // trainee's goal and exercise list.
        var run = DesktopRun.Run(
            temp.Path,
            TimeSpan.FromSeconds(120),
            "--frames", "60", "--fixed-dt", "0.05", "--trainee", "1", "--data-dir", data, "--dump-ui", temp.File("ui.json"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var ui = UiDump.Load(temp.File("ui.json"));
        Assert.Equal("Level 1", ui.Text(Main + "Goal/Text"));
        Assert.Equal("Boxing Drills", ui.Text(Main + "Bottom/UpgradeMain/Upgrade/CommonUpgrade/Viewport/Content/NotCompleteItem(Clone)/CategoryBg/TxtCategory"));
        // Siblings with the same name are told apart by an index: the first portrait has none and
        // the second ends in [1]. Trainee 1 is therefore the second portrait, and the first must
        // have lost its Selected mark.
        Assert.True(ui.Has(Portraits + "PeopleItem(Clone)[1]/Selected"));
        Assert.False(ui.Has(Portraits + "PeopleItem(Clone)/Selected"));
    }
}
