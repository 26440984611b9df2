using System.Text.Json;
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;
using Sweatworks.Tests.Shared;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>The real executable on data folders it cannot write, and on one another copy holds.</summary>
[Collection(nameof(DataFolderFaultSmokeTests))]
public sealed class DataFolderFaultSmokeTests
{
    private const string Gold = "UIRoot/NormalCanvas/Win_DataWindow/bg/imgGoldBG/txtGold";
    private const string Notice = "/Win_SaveNoticeWindow/Root/txtMessage";

    [Fact]
    public void A_second_copy_on_a_held_data_folder_is_refused_with_its_own_code_and_touches_nothing()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        using var held = DataFolderLock.Take(data);
        Assert.False(held.InUse);

        var run = DesktopRun.Run(temp.Path, TimeSpan.FromSeconds(60), "--frames", "5", "--data-dir", data);

        Assert.True(run.ExitCode == DesktopHost.FolderInUse, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("another copy of the game is using the data folder " + data, run.Errors, StringComparison.Ordinal);
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
    }

    [SkippableFact]
    public void On_a_read_only_data_folder_the_save_is_played_the_player_is_told_and_the_run_ends_cleanly()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        WriteSave(data);
        var before = Snapshot(data);
        using var readOnly = ReadOnlyFolder.TryMake(data, out var whyNot);
        Skip.If(readOnly is null, "cannot make a read-only folder here: " + whyNot);

        var run = PlayPastAnAutoSave(temp, data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Logging to the console only", run.Output, StringComparison.Ordinal);
        Assert.Contains("Saving failed", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Sweatworks stopped", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output + run.Errors, StringComparison.Ordinal);
        var texts = Texts(temp.File("ui.json"));
        Assert.Equal("123.5K", texts[Gold]);
        AssertNotice("Your progress is not being saved: ", texts);
        Assert.Equal(before, Snapshot(data));
    }

    [SkippableFact]
    public void On_a_full_disk_the_save_is_played_the_player_is_told_and_the_run_ends_cleanly()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var disk = SmallDisk.TryMount(data, 2 * 1024 * 1024, out var whyNot);
        Skip.If(disk is null, "cannot mount a small file system here: " + whyNot);
        WriteSave(data);
        disk!.Fill();

        var run = PlayPastAnAutoSave(temp, data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Saving failed", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Sweatworks stopped", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output + run.Errors, StringComparison.Ordinal);
        var texts = Texts(temp.File("ui.json"));
        Assert.Equal("123.5K", texts[Gold]);
        AssertNotice("Your progress is not being saved: the disk", texts);

        // Once there is room again, the same save opens and holds the Gold it had.
        disk.Free();
        using var save = new SqlitePreferenceStore(Path.Combine(data, DesktopHost.SaveFileName));
        Assert.Equal("123456", save.GetString("Gold"));
    }

    [Fact]
    public void A_damaged_save_found_at_start_is_kept_aside_and_the_player_is_told_on_the_main_screen()
    {
        // The save is opened while the window comes up: its notice must still reach the screen.
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DesktopHost.SaveFileName), "this is not a database, it is a shopping list");

        var run = DesktopRun.Run(temp.Path, TimeSpan.FromSeconds(120), "--frames", "60", "--fixed-dt", "0.1", "--dump-ui", temp.File("ui.json"), "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        AssertNotice("Your saved game could not be read (", Texts(temp.File("ui.json")));
        var kept = Assert.Single(Directory.GetFiles(data), f => Path.GetFileName(f) != DesktopHost.SaveFileName && File.ReadAllText(f).Contains("shopping list", StringComparison.Ordinal));
        Assert.Contains(Path.GetFileName(kept), run.Output + run.Errors, StringComparison.Ordinal);
    }

    /// <summary>About 35 s of game time in 350 frames: one auto-save is tried during the run, one more on quit.</summary>
    private static DesktopRun.Result PlayPastAnAutoSave(TempFolder temp, string data) => DesktopRun.Run(
        temp.Path,
        TimeSpan.FromSeconds(180),
        "--frames", "350", "--fixed-dt", "0.1", "--dump-ui", temp.File("ui.json"), "--data-dir", data);

    private static void WriteSave(string data)
    {
        using var save = new SqlitePreferenceStore(Path.Combine(data, DesktopHost.SaveFileName));
        save.SetString("Gold", "123456");
    }

    private static SortedDictionary<string, long> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFileSystemEntries(folder))
        {
            files[Path.GetFileName(file)] = File.Exists(file) ? new FileInfo(file).Length : -1;
        }

        return files;
    }

    private static void AssertNotice(string start, Dictionary<string, string?> texts)
    {
        var notice = Assert.Single(texts, t => t.Key.EndsWith(Notice, StringComparison.Ordinal)).Value ?? string.Empty;
        Assert.True(notice.StartsWith(start, StringComparison.Ordinal), "the notice says: " + notice);
    }

    private static Dictionary<string, string?> Texts(string dumpFile)
    {
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            if (node.TryGetProperty("text", out var text))
            {
                texts[node.GetProperty("path").GetString()!] = text.GetString();
            }
        }

        return texts;
    }
}
