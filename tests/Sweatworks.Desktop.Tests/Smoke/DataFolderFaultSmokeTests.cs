/*
 * Starts the real executable on data folders and displays it cannot use as they are, and checks
 * the exit code, the message and what is left in the folder. Three tests expect a refusal that
 * leaves the folder's contents as they were, so they list its entries afterwards. The last one
 * expects the game to run on after a damaged save, to keep the old file under another name and to
 * tell the player. SaveFaultRun supplies the valid save and reads the notice from the UI dump.
 */
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Tests.Support;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>
/// The real executable on a data folder another copy holds, and on one whose save is damaged. A
/// folder it cannot write has a class for each way, so the two long runs go beside each other.
/// </summary>
[Collection(nameof(DataFolderFaultSmokeTests))]
public sealed class DataFolderFaultSmokeTests
{
    [Fact]
    public void A_second_copy_on_a_held_data_folder_is_refused_with_its_own_code_and_touches_nothing()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Held until the test ends, so the game starts while the lock is taken. Being declared
        // after the temporary folder, it is disposed before it.
        using var held = DataFolderLock.Take(data);
        // Makes sure the lock was won here; otherwise the refusal below would prove nothing.
        Assert.False(held.InUse);

        var run = DesktopRun.Run(temp.Path, TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == DesktopHost.FolderInUse, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("another copy of the game is using the data folder " + data, run.Errors, StringComparison.Ordinal);
        // The only entry is the lock file made by this test: the refused copy created no save, log
        // or cache.
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_taken_in_a_writable_folder_refuses_the_start_and_touches_nothing()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // A directory under the lock file's name cannot be opened as a file, while the folder
        // around it stays writable. That separates this case from a folder that cannot be written.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));

        var run = DesktopRun.Run(temp.Path, TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", data);

        // The same code as for a folder in use; only the message tells the two apart.
        Assert.True(run.ExitCode == DesktopHost.FolderInUse, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("cannot be locked against a second copy", run.Errors, StringComparison.Ordinal);
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// Null leaves the display unset; :987 names one on which no server is expected to answer. The
    /// two must give different reasons under one exit code.
    /// </summary>
    [Theory]
    [InlineData(null, "no display is set")]
    [InlineData(":987", "the display :987 cannot be reached")]
    public void Without_a_display_the_game_says_so_with_its_own_code_before_the_data_folder_is_touched(string? display, string reason)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        SaveFaultRun.WriteSave(data);
        var before = File.ReadAllBytes(Path.Combine(data, DesktopHost.SaveFileName));

        var run = DesktopRun.RunWithoutScreen(temp.Path, TimeSpan.FromSeconds(60), display, "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == DesktopHost.NoDisplay, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("no window could be opened: " + reason, run.Errors, StringComparison.Ordinal);
        // Not even a lock file has appeared, so the display was tried before the folder was
        // locked.
        Assert.Equal([Path.Combine(data, DesktopHost.SaveFileName)], Directory.GetFileSystemEntries(data));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, DesktopHost.SaveFileName)));
    }

    [Fact]
    public void A_damaged_save_found_at_start_is_kept_aside_and_the_player_is_told_on_the_main_screen()
    {
        // The save is opened while the window comes up: its notice must still reach the screen.
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DesktopHost.SaveFileName), "this is not a database, it is a shopping list");

        // 60 frames of 0.1 s give the main screen 6 s to come up and show the notice before the UI
        // is dumped.
        var run = DesktopRun.Run(temp.Path, TimeSpan.FromSeconds(120), "--frames", "60", "--fixed-dt", "0.1", "--dump-ui", temp.File("ui.json"), "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        SaveFaultRun.AssertNotice("Your saved game could not be read (", SaveFaultRun.Texts(temp.File("ui.json")));
        // The new name is not fixed by the test: exactly one file other than the save must hold
        // the old text. The next check wants that name in the output, so that the file can be
        // found again.
        var kept = Assert.Single(Directory.GetFiles(data), f => Path.GetFileName(f) != DesktopHost.SaveFileName && File.ReadAllText(f).Contains("shopping list", StringComparison.Ordinal));
        Assert.Contains(Path.GetFileName(kept), run.Output + run.Errors, StringComparison.Ordinal);
    }
}
