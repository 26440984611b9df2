/*
 * Plays an existing save from a small mounted file system that has been filled up, then frees the
 * space and reopens the save to see that its Gold survived. SaveFaultRun supplies the save, the
 * run and the notice check, while SmallDisk supplies the disk. The order matters: mount, write the
 * save, fill, play, free, reopen.
 */
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;
using Sweatworks.Tests.Shared;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The real executable on a data folder whose disk is full.</summary>
[Collection(nameof(FullDiskSmokeTests))]
public sealed class FullDiskSmokeTests
{
    [SkippableFact]
    public void On_a_full_disk_the_save_is_played_the_player_is_told_and_the_run_ends_cleanly()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var disk = SmallDisk.TryMount(data, 2 * 1024 * 1024, out var whyNot);
        // A machine that cannot mount the disk skips the test instead of failing it.
        Skip.If(disk is null, "cannot mount a small file system here: " + whyNot);
        SaveFaultRun.WriteSave(data);
        disk!.Fill();

        var run = SaveFaultRun.PlayPastAnAutoSave(temp, data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Saving failed", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Sweatworks stopped", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output + run.Errors, StringComparison.Ordinal);
        var texts = SaveFaultRun.Texts(temp.File("ui.json"));
        // The top bar shortens 123456 to 123.5K, which proves that the save was read although
        // nothing could be written.
        Assert.Equal("123.5K", texts[SaveFaultRun.Gold]);
        SaveFaultRun.AssertNotice("Your progress is not being saved: the disk", texts);

        // Once there is room again, the same save opens and holds the Gold it had.
        disk.Free();
        using var save = new SqlitePreferenceStore(Path.Combine(data, DesktopHost.SaveFileName));
        Assert.Equal("123456", save.GetString("Gold"));
    }
}
