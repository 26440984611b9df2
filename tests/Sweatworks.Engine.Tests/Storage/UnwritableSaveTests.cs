/*
 * Checks how the SQLite save store behaves when its folder or file is read-only, or when its disk
 * is full before or after opening. The tests first write good sessions through WriteSession, then
 * take the ability to write away and expect a PreferenceWriteException. The last good session must
 * stay readable meanwhile, through ReadCopy or the store already open. Where a test gives access
 * back, the same store object must save again without being reopened. Conditions the machine
 * cannot produce skip the test instead of failing it.
 */
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Storage;
using Sweatworks.Tests.Shared;

namespace Sweatworks.Engine.Tests.Storage;

/// <summary>A save that cannot be written is still read, never reported as saved, and saved as soon as the disk allows.</summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void A_read_only_folder_is_read_into_a_copy_left_untouched_and_written_once_it_can_be()
    {
        _ = new HeadlessHost();
        var path = folder.File("save.db");
        WriteSession(path, 1);
        WriteSession(path, 2);
        // Taken after both sessions are closed and before the folder is locked, so it is the exact
        // state that the refused writes must leave behind.
        var before = Snapshot();
        using var readOnly = ReadOnlyFolder.TryMake(folder.Path, out var whyNot);
        Skip.If(readOnly is null, "cannot make a read-only folder here: " + whyNot);

        var refused = Assert.Throws<PreferenceWriteException>(() => new SqlitePreferenceStore(path));
        Assert.StartsWith("the save folder", refused.Message, StringComparison.Ordinal);
        // The retrying store starts from the readable copy and the reason for the refusal; Problem
        // has to be null again after the first write that succeeds.
        using var store = new RetryingSaveStore(SqlitePreferenceStore.ReadCopy(path), refused.Message);

        Assert.Equal(2, store.GetInt("session"));
        using (var copy = SqlitePreferenceStore.ReadCopy(path))
        {
            // Both values show that session 2 came from the save file itself, not from a repair or
            // an older backup.
            Assert.Equal((false, null), (copy.RecoveredFromCorruption, copy.RestoredBackupPath));
        }

        // The single set and the batch are separate ways into the store, so each must report the
        // refusal.
        Assert.Throws<PreferenceWriteException>(() => store.SetInt("session", 3));
        var failed = Assert.Throws<PreferenceWriteException>(() => store.WriteBatch(s => s.SetInt("session", 3)));
        Assert.False(string.IsNullOrWhiteSpace(failed.Message));
        Assert.Equal(before, Snapshot());

        readOnly!.MakeWritable();
        store.WriteBatch(s => s.SetInt("session", 3));

        Assert.Null(store.Problem);
        Assert.Equal(3, store.GetInt("session"));
        // A second store on the same path shows that session 3 reached the disk and is not just
        // held in memory by the first one.
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("session"));
    }

    [SkippableFact]
    public void A_read_only_save_file_is_saved_again_for_good_once_the_player_makes_it_writable()
    {
        _ = new HeadlessHost();
        Skip.IfNot(PlainUser.CanSwitch(out var whyNot), whyNot);
        var path = folder.File("save.db");
        PlainUser.Own(folder.Path);
        PlainUser.Run(() =>
        {
            WriteSession(path, 1);
            WriteSession(path, 2);
            // Locks the file alone and leaves its folder writable, which is why the message
            // expected below names the file.
            PlainUser.SetWritable(path, false);

            var refused = Assert.Throws<PreferenceWriteException>(() => new SqlitePreferenceStore(path));
            Assert.Equal("the save file is read-only", refused.Message);
            using var store = new RetryingSaveStore(SqlitePreferenceStore.ReadCopy(path), refused.Message);
            Assert.Throws<PreferenceWriteException>(() => store.WriteBatch(s => s.SetInt("session", 3)));

            PlainUser.SetWritable(path, true);
            // The first write recovers from the refusal; the two after it, one batch and one
            // single set, show that saving goes on working. The last value, 5, is what the
            // reopened file must hold.
            store.WriteBatch(s => s.SetInt("session", 3));
            store.WriteBatch(s => s.SetInt("session", 4));
            store.SetInt("session", 5);
        });

        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(5, reopened.GetInt("session"));
    }

    [SkippableFact]
    public void A_folder_the_player_may_not_write_is_named_as_the_folder_not_the_file()
    {
        _ = new HeadlessHost();
        Skip.IfNot(PlainUser.CanSwitch(out var whyNot), whyNot);
        var path = folder.File("save.db");
        PlainUser.Own(folder.Path);
        PlainUser.Run(() =>
        {
            WriteSession(path, 1);
            // The save file exists and keeps its own permissions; only the folder is locked, so
            // the refusal must name the folder.
            PlainUser.SetWritable(folder.Path, false);
            try
            {
                var refused = Assert.Throws<PreferenceWriteException>(() => new SqlitePreferenceStore(path));
                Assert.Equal("the save folder is read-only", refused.Message);
            }
            finally
            {
                // Runs even when an assertion above throws, so a failed test does not leave a
                // read-only folder behind.
                PlainUser.SetWritable(folder.Path, true);
            }
        });
    }

    [SkippableFact]
    public void A_full_disk_refuses_the_save_in_words_keeps_the_last_one_whole_and_costs_no_backup()
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        var mountPoint = folder.File("disk");
        // The mount point lies inside the temp folder. The disk is disposed as the method ends,
        // before xUnit calls Dispose to remove that folder.
        using var disk = SmallDisk.TryMount(mountPoint, 1024 * 1024, out var whyNot);
        Skip.If(disk is null, "cannot mount a small file system here: " + whyNot);
        var path = Path.Combine(mountPoint, "save.db");
        // Every pass opens a new store, whose first write backs up the session before it. After
        // session 4, backup 1 therefore holds session 3 and backup 2 holds session 2.
        for (var session = 1; session <= 4; session++)
        {
            WriteSession(path, session);
        }

        // The disk fills after the store opened: its first write backs up first, which must not cost the old backups.
        using (var store = new SqlitePreferenceStore(path))
        {
            disk!.Fill();
            var failure = Assert.Throws<PreferenceWriteException>(() => store.WriteBatch(s => Fill(s, 5)));
            Assert.Contains("full", failure.Message, StringComparison.Ordinal);
            // The refused batch must leave nothing behind: the open store still answers 4, and
            // backup i still holds 4 - i, so no backup was shifted or overwritten by the attempt.
            Assert.Equal(4, store.GetInt("session"));
            for (var i = 1; i <= SqlitePreferenceStore.BackupCount; i++)
            {
                using var backup = SqlitePreferenceStore.ReadCopy(SqlitePreferenceStore.BackupPath(path, i));
                Assert.Equal(4 - i, backup.GetInt("session"));
            }

            // Same store, still open: once there is room again, the next batch must succeed.
            disk.Free();
            store.WriteBatch(s => Fill(s, 6));
            Assert.Equal(6, store.GetInt("session"));
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not back up the save file", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_save_on_a_disk_that_is_full_at_start_is_still_read()
    {
        _ = new HeadlessHost();
        var mountPoint = folder.File("disk");
        using var disk = SmallDisk.TryMount(mountPoint, 1024 * 1024, out var whyNot);
        Skip.If(disk is null, "cannot mount a small file system here: " + whyNot);
        var path = Path.Combine(mountPoint, "save.db");
        WriteSession(path, 7);
        disk!.Fill();

        Assert.Throws<PreferenceWriteException>(() => new SqlitePreferenceStore(path));
        using var copy = SqlitePreferenceStore.ReadCopy(path);

        Assert.Equal(7, copy.GetInt("session"));
    }

    private static void WriteSession(string path, int session)
    {
        using var store = new SqlitePreferenceStore(path);
        store.WriteBatch(s => Fill(s, session));
    }

    /// <summary>
    /// Writes 200 strings of 201 characters for a one-digit session, about 40,000 characters, so a
    /// save needs real disk space. Each value starts with the session number, so every row changes
    /// from one session to the next.
    /// </summary>
    private static void Fill(IPreferenceStore store, int session)
    {
        store.SetInt("session", session);
        for (var i = 0; i < 200; i++)
        {
            store.SetString("pad" + i.ToString(CultureInfo.InvariantCulture), session.ToString(CultureInfo.InvariantCulture) + new string('p', 200));
        }
    }

    /// <summary>
    /// Maps each file name directly in the folder to its full content, so comparing two snapshots
    /// reveals changed bytes as well as files added or removed.
    /// </summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            files[Path.GetFileName(file)] = Convert.ToBase64String(File.ReadAllBytes(file));
        }

        return files;
    }
}
