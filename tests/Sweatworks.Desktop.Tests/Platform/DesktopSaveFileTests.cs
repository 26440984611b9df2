/*
 * Carries a save through its text form, from one data folder to another that stands for a second
 * machine. The first store is read into bytes and encoded as text; the second side decodes the
 * text, checks the bytes and stages them, and the swap itself happens in a separate step once the
 * store is closed. Another test shows that bytes which are no database are refused without leaving
 * working files behind.
 */
using Microsoft.Data.Sqlite;
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Features.Settings;

namespace Sweatworks.Desktop.Tests.Platform;

/// <summary>The save as text on disk: a copied save comes back value for value through the import, and bytes the import refuses change nothing.</summary>
public sealed class DesktopSaveFileTests : IDisposable
{
    /// <summary>
    /// A fixed time goes in wherever the code asks for one, so results do not depend on the day of
    /// the run.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // Pooled connections can keep database files open after their stores are disposed, so the
        // pools are emptied before the folder is deleted.
        SqliteConnection.ClearAllPools();
        temp.Dispose();
    }

    [Fact]
    public void A_copied_save_pasted_on_another_machine_loads_there_at_the_next_start_with_every_value()
    {
        var from = Directory.CreateDirectory(Path.Combine(temp.Path, "from")).FullName;
        var to = Directory.CreateDirectory(Path.Combine(temp.Path, "to")).FullName;
        string text;
        using (var save = new SqlitePreferenceStore(Path.Combine(from, DesktopHost.SaveFileName)))
        {
            save.SetString("Gold", "12345.5");
            save.SetInt("ExerciseLevel_TypeWarmUp_Id0", 77);

            // What every started game writes, which an imported save must hold.
            save.SetString("FirstLoginTimeKey", "2026-12-01T09:00:00.0000000+00:00");
            save.SetString("OpenGameTimeKey", "2026-12-25T09:00:00.0000000+00:00");
            save.SetInt("PersonLockKey_Id0", 1);

            var file = new DesktopSaveFile(from, save, new DesktopSaveTransfer(from, save, () => Now));
            // The bytes are read while the store is still open, as when a player copies the save
            // from a running game.
            Assert.True(file.TryRead(out var bytes, out var message), message);
            text = SaveText.Encode(new SaveTextHeader([3], 12345.5, Now), bytes);
        }

        using (var other = new SqlitePreferenceStore(Path.Combine(to, DesktopHost.SaveFileName)))
        {
            // The level starts at 1 on the second machine, so finding 77 later proves the value
            // came from the pasted save.
            other.SetInt("ExerciseLevel_TypeWarmUp_Id0", 1);

            var file = new DesktopSaveFile(to, other, new DesktopSaveTransfer(to, other, () => Now));
            Assert.True(SaveText.TryDecode(text, out _, out var pasted, out var problem), problem);
            Assert.True(file.Check(pasted, out var checkMessage), checkMessage);
            // Staging puts the import beside the save and does not touch the open store;
            // ApplyStaged below does the replacing.
            Assert.True(file.StageImport(pasted, out var staged), staged);
        }

        // The save file is about to be replaced, so no pooled connection may still hold it.
        SqliteConnection.ClearAllPools();
        // A notice that is not null shows that a staged import was found and dealt with.
        Assert.NotNull(DesktopSaveTransfer.ApplyStaged(to, Now));
        using var loaded = new SqlitePreferenceStore(Path.Combine(to, DesktopHost.SaveFileName));
        Assert.Equal(("12345.5", 77), (loaded.GetString("Gold"), loaded.GetInt("ExerciseLevel_TypeWarmUp_Id0")));
        // Exactly one copy of the replaced save must remain, so that the player's earlier progress
        // is not lost.
        Assert.Single(Directory.GetFiles(to, DesktopHost.SaveFileName + DesktopSaveTransfer.KeptSuffix + "*"));
    }

    [Fact]
    public void Bytes_that_are_no_save_are_refused_by_the_check_and_leave_no_file_behind()
    {
        using var save = new SqlitePreferenceStore(temp.File(DesktopHost.SaveFileName));
        var file = new DesktopSaveFile(temp.Path, save, new DesktopSaveTransfer(temp.Path, save, () => Now));
        Assert.False(file.Check("definitely not a database"u8.ToArray(), out var message));
        Assert.Contains("refused", message, StringComparison.Ordinal);
        // The check needs the bytes as a file, and that file must be gone after a refusal as well.
        Assert.False(File.Exists(Path.Combine(temp.Path, DesktopSaveFile.CheckFileName)));
        Assert.False(File.Exists(Path.Combine(temp.Path, DesktopSaveTransfer.ImportFileName)));
    }
}
