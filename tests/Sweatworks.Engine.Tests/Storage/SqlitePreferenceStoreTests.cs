/*
 * Tests the SQLite preference store against real files in a temporary folder. Most tests close one
 * store and open another on the same path, so what they check has come from disk and not from
 * memory. They cover exact round trips, batches, the journal mode, damaged or foreign files, and
 * the rotation of backups. A manual clock fixes the time stamp in the names of files set aside,
 * and two helpers build unreadable databases as byte arrays.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Holds both zeros, the smallest and largest magnitudes, the infinities and two NaN values,
    /// one with extra bits set.
    /// </summary>
    private static readonly float[] ExtremeFloats =
    {
        0f, -0f, 0.1f, -123.456f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN, BitConverter.Int32BitsToSingle(0x7FC0_1234),
    };

    private static readonly int[] ExtremeInts = { 0, 1, -1, int.MaxValue, int.MinValue };

    /// <summary>
    /// Includes text that storage could alter: characters outside ASCII, a nul in the middle,
    /// 100,000 characters, and a date that must come back as the same text and not be reformatted.
    /// </summary>
    private static readonly string[] Strings =
    {
        string.Empty, "plain", "Grüße, 训练, 💪🏋️", "line\nbreak\ttab", "nul\0inside", new string('x', 100_000),
        "2026-12-22T20:46:14.0000000+01:00",
    };

    private readonly TempFolder folder = new();

    private string SavePath => folder.File("save.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_type_survives_close_and_reopen_exactly()
    {
        _ = new HeadlessHost();
        // The block closes the store before the file is opened again below.
        using (var store = new SqlitePreferenceStore(SavePath))
        {
            for (var i = 0; i < ExtremeInts.Length; i++)
            {
                store.SetInt("int" + i, ExtremeInts[i]);
            }

            for (var i = 0; i < ExtremeFloats.Length; i++)
            {
                store.SetFloat("float" + i, ExtremeFloats[i]);
            }

            for (var i = 0; i < Strings.Length; i++)
            {
                store.SetString("string" + i, Strings[i]);
            }

            // Keys are parameters, so text that looks like SQL is just a key.
            store.SetString("k'); DROP TABLE prefs; --", "still here");
            store.SetString("ключ 🔑", "unicode key");
        }

        using var reopened = new SqlitePreferenceStore(SavePath);
        for (var i = 0; i < ExtremeInts.Length; i++)
        {
            // The default 42 is not among the stored values, so a lost key fails the test instead
            // of passing by chance.
            Assert.Equal(ExtremeInts[i], reopened.GetInt("int" + i, 42));
        }

        for (var i = 0; i < ExtremeFloats.Length; i++)
        {
            // Compares bits because equality by value cannot tell 0f from -0f, nor one NaN from
            // another.
            Assert.Equal(
                BitConverter.SingleToInt32Bits(ExtremeFloats[i]),
                BitConverter.SingleToInt32Bits(reopened.GetFloat("float" + i, 42f)));
        }

        for (var i = 0; i < Strings.Length; i++)
        {
            Assert.Equal(Strings[i], reopened.GetString("string" + i, "default"));
            Assert.True(reopened.HasKey("string" + i));
        }

        Assert.Equal("still here", reopened.GetString("k'); DROP TABLE prefs; --"));
        Assert.Equal("unicode key", reopened.GetString("ключ 🔑"));
        Assert.False(reopened.RecoveredFromCorruption);
    }

    [Fact]
    public void A_committed_batch_persists_and_a_failed_one_leaves_the_file_as_it_was()
    {
        _ = new HeadlessHost();
        using (var store = new SqlitePreferenceStore(SavePath))
        {
            store.WriteBatch(s =>
            {
                s.SetInt("level", 3);
                s.SetString("time", "a");
            });
            // The exception comes after level was set to 4, so the 3 read back below shows that
            // the write was undone in the file as well.
            Assert.Throws<IOException>(() => store.WriteBatch(s =>
            {
                s.SetInt("level", 4);
                throw new IOException("disk gone");
            }));
        }

        using var reopened = new SqlitePreferenceStore(SavePath);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal("a", reopened.GetString("time"));
    }

    [Fact]
    public void The_file_uses_write_ahead_logging()
    {
        _ = new HeadlessHost();
        using var store = new SqlitePreferenceStore(SavePath);
        store.SetInt("a", 1);

        using var probe = new SqliteConnection("Data Source=" + SavePath + ";Pooling=False");
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// Each file is passed as bytes, so the test can write it to its own SavePath. The third is a
    /// valid SQLite database that lacks the store's table.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not a database, just some text that was written over the save") },
        { "header of a database with garbage pages", DamagedDatabase() },
        { "database of another kind", ForeignDatabase() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_opens(string what, byte[] content)
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        File.WriteAllBytes(SavePath, content);
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7), TimeSpan.FromHours(1));

        using (var store = new SqlitePreferenceStore(SavePath, clock))
        {
            Assert.True(store.RecoveredFromCorruption, what);
            // The stamp is in UTC: 05:06:07 at an offset of one hour becomes 04:06:07Z.
            Assert.Equal(SavePath + ".corrupt-20260304T040607Z", store.CorruptFilePath);
            Assert.Equal(content, File.ReadAllBytes(store.CorruptFilePath!));
            Assert.False(store.HasKey("anything"));
            store.SetInt("fresh", 1);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(store.CorruptFilePath!, StringComparison.Ordinal));

            // A fresh store has nothing of the player's to back up.
            Assert.False(File.Exists(SqlitePreferenceStore.BackupPath(SavePath, 1)));
        }

        using var reopened = new SqlitePreferenceStore(SavePath, clock);
        // The replacement file must pass as a healthy save, or each start would set the player's
        // data aside again.
        Assert.False(reopened.RecoveredFromCorruption);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_save_that_cannot_be_opened_for_another_reason_is_left_where_it_is()
    {
        _ = new HeadlessHost();
        // A directory at the save path makes SQLite fail to open it, which says nothing about
        // damaged content. The store must throw and move nothing.
        Directory.CreateDirectory(SavePath);

        var failure = Assert.Throws<PreferenceWriteException>(() => new SqlitePreferenceStore(SavePath));

        Assert.IsType<SqliteException>(failure.InnerException);

        Assert.True(Directory.Exists(SavePath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_overwrites_the_first()
    {
        _ = new HeadlessHost();
        // The clock stands still between the two recoveries, so both ask for the same stamped
        // name.
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7));
        File.WriteAllText(SavePath, "first damaged save, long enough to be taken for a database header");
        new SqlitePreferenceStore(SavePath, clock).Dispose();
        File.Delete(SavePath);
        File.WriteAllText(SavePath, "second damaged save, long enough to be taken for a database header");

        using var store = new SqlitePreferenceStore(SavePath, clock);

        Assert.NotEqual(SavePath + ".corrupt-20260304T050607Z", store.CorruptFilePath);
        // The first file keeps the plain stamped name and its content, and the second has to be
        // given another.
        Assert.StartsWith("first", File.ReadAllText(SavePath + ".corrupt-20260304T050607Z"), StringComparison.Ordinal);
        Assert.StartsWith("second", File.ReadAllText(store.CorruptFilePath!), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_session_that_writes_backs_up_the_file_first_keeping_the_three_newest()
    {
        _ = new HeadlessHost();
        for (var session = 1; session <= 5; session++)
        {
            using var store = new SqlitePreferenceStore(SavePath);
            store.SetInt("session", session);
            // The second write must not trigger another backup. If it did, backup 1 would hold the
            // current session's number instead of the one before.
            store.SetInt("session", session);
        }

        // A session that only reads leaves the backups alone.
        using (var reader = new SqlitePreferenceStore(SavePath))
        {
            // Had this session made a backup, backup 1 would now hold 5 and the checks below would
            // be off by one.
            Assert.Equal(5, reader.GetInt("session"));
        }

        // Session 5 backed up what session 4 left, and so on down. Session 1's copy was the oldest
        // and has been rotated out.
        Assert.Equal(4, ReadSession(SqlitePreferenceStore.BackupPath(SavePath, 1)));
        Assert.Equal(3, ReadSession(SqlitePreferenceStore.BackupPath(SavePath, 2)));
        Assert.Equal(2, ReadSession(SqlitePreferenceStore.BackupPath(SavePath, 3)));
        Assert.False(File.Exists(SqlitePreferenceStore.BackupPath(SavePath, 4)));
        // No temporary file may remain once a backup is complete.
        Assert.False(File.Exists(SqlitePreferenceStore.BackupPath(SavePath, 1) + ".tmp"));
    }

    [Fact]
    public void A_backup_holds_writes_of_the_last_session_still_in_the_log()
    {
        _ = new HeadlessHost();
        // Stays open to the end of the test. SQLite folds the log into the main file when the last
        // connection closes, so until then this write may be in the log alone, where a plain copy
        // of the main file would miss it.
        using var first = new SqlitePreferenceStore(SavePath);
        first.SetInt("session", 1);

        // A second store on the same file while the first one is still open (the log not yet folded in).
        using var second = new SqlitePreferenceStore(SavePath);
        // This store's first write, so the backup is taken just before it and must hold 1, not 2.
        second.SetInt("session", 2);

        Assert.Equal(1, ReadSession(SqlitePreferenceStore.BackupPath(SavePath, 1)));
    }

    /// <summary>
    /// Opens the backup as a store of its own, which also proves that it is usable without
    /// recovery. It does not write, so no backup of the backup is made. A missing key gives -1,
    /// which matches no session.
    /// </summary>
    private static int ReadSession(string backupPath)
    {
        using var backup = new SqlitePreferenceStore(backupPath);
        Assert.False(backup.RecoveredFromCorruption);
        return backup.GetInt("session", -1);
    }

    /// <summary>
    /// Uses a unique name in the system's temporary folder, since a static method cannot reach the
    /// test's own folder. Pooling is off so that the file is closed before it is read and deleted.
    /// </summary>
    private static byte[] ForeignDatabase()
    {
        var path = Path.Combine(Path.GetTempPath(), "sweatworks-foreign-" + Guid.NewGuid().ToString("N") + ".db");
        using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE contacts (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO contacts (name) VALUES ('x');";
            command.ExecuteNonQuery();
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    private static byte[] DamagedDatabase()
    {
        var path = Path.Combine(Path.GetTempPath(), "sweatworks-damaged-" + Guid.NewGuid().ToString("N") + ".db");
        // The block closes the store first, so the rows are in the main file when its bytes are
        // read. 500 values of 200 characters spread over many pages.
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < 500; i++)
            {
                store.SetString("key" + i, new string('v', 200));
            }
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);

        // Keep the 100-byte header, overwrite the pages that follow.
        for (var i = 100; i < bytes.Length; i++)
        {
            // The cast keeps the low byte: at i = 100, 3100 becomes 28. The result is the same on
            // each run.
            bytes[i] = (byte)(i * 31);
        }

        return bytes;
    }
}
