/*
 * Writes a save, makes its folder read-only and plays past an auto-save, then checks that the
 * failure was reported and the folder left as it was. SaveFaultRun prepares the save and the run,
 * and Snapshot compares the folder before and after. The run's own files, such as the interface
 * dump, go to the temporary folder outside the data folder, which stays writable.
 */
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Tests.Shared;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The real executable on a data folder it can read but not write.</summary>
[Collection(nameof(ReadOnlyDataFolderSmokeTests))]
public sealed class ReadOnlyDataFolderSmokeTests
{
    [SkippableFact]
    public void On_a_read_only_data_folder_the_save_is_played_the_player_is_told_and_the_run_ends_cleanly()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        SaveFaultRun.WriteSave(data);
        // Taken after the save is written and before the folder is locked, so it records exactly
        // what the game finds.
        var before = Snapshot(data);
        using var readOnly = ReadOnlyFolder.TryMake(data, out var whyNot);
        // Where the folder cannot be made read-only the test is skipped, since the run would prove
        // nothing.
        Skip.If(readOnly is null, "cannot make a read-only folder here: " + whyNot);

        var run = SaveFaultRun.PlayPastAnAutoSave(temp, data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Logging to the console only", run.Output, StringComparison.Ordinal);
        Assert.Contains("Saving failed", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Saving to", run.Output, StringComparison.Ordinal);
        Assert.Contains("the save folder", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.Contains("Sweatworks stopped", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output + run.Errors, StringComparison.Ordinal);
        var texts = SaveFaultRun.Texts(temp.File("ui.json"));
        Assert.Equal("123.5K", texts[SaveFaultRun.Gold]);
        SaveFaultRun.AssertNotice("Your progress is not being saved: ", texts);
        // Catches new files, such as logs or a cache, as well as removed or resized ones.
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>
    /// Maps each direct entry's name to its size, with -1 for a folder so that it differs from an
    /// empty file. Contents are not compared, and names are sorted ordinally so that two snapshots
    /// list them in the same order.
    /// </summary>
    private static SortedDictionary<string, long> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFileSystemEntries(folder))
        {
            files[Path.GetFileName(file)] = File.Exists(file) ? new FileInfo(file).Length : -1;
        }

        return files;
    }
}
