/*
 * Damages a save file in several ways and checks what the store makes of it on the next open.
 * PlaySessions writes a rising session number, so the number found in any file tells which session
 * it came from. Damage then spoils the save or its backups, and opening the store must restore the
 * newest readable backup and set the damaged file aside. ReadSession and Plant reach the files
 * through plain SQLite connections, past the store's own checks and backups.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Engine.Tests.Storage;

/// <summary>A save file that cannot be read gives way to its newest good backup, and that backup is never rotated away.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// 300 rows of 100 characters make about 30,000 bytes, over seven pages of 4096 bytes.
    /// </summary>
    private const int Padding = 300;

    private readonly TempFolder folder = new();
    private readonly ManualWallClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7), TimeSpan.FromHours(1));

    private string SavePath => folder.File("save.db");

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Faults => new() { "zero length", "truncated", "random bytes", "bad page", "foreign schema" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_save_is_kept_aside_and_its_newest_good_backup_is_played_and_outlives_five_more_sessions(string fault)
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        // A session's first write backs up what the session before it left, so after session 4 the
        // save holds 4 and backups 1, 2 and 3 hold 3, 2 and 1.
        PlaySessions(1, 4);
        Damage(SavePath, fault);
        // Taken after the damage, so the file set aside can be compared byte for byte.
        var damaged = File.ReadAllBytes(SavePath);

        string kept;
        using (var store = new SqlitePreferenceStore(SavePath, clock))
        {
            Assert.True(store.RecoveredFromCorruption, fault);
            Assert.Equal(SqlitePreferenceStore.BackupPath(SavePath, 1), store.RestoredBackupPath);
            Assert.Equal(3, store.GetInt("session", -1));
            Assert.Equal(damaged, File.ReadAllBytes(store.CorruptFilePath!));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(store.CorruptFilePath!, StringComparison.Ordinal));
            // The damaged save's backups are kept under its new name with their .bak numbers. The
            // path is stored because it is needed after this store closes.
            kept = store.CorruptFilePath! + ".bak1";
        }

        // Five sessions are more than the three backup slots, so the ordinary backups from before
        // the damage are all rotated out. The copies beside the damaged file must survive this.
        PlaySessions(5, 9);

        // Checking the backups left no journal files that could be taken for a later backup's.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bak?-*"));

        Assert.Equal(9, ReadSession(SavePath));
        Assert.Equal(3, ReadSession(kept));
        // Cutting the last character swaps the backup number: .bak1 becomes .bak2, then .bak3.
        Assert.Equal(2, ReadSession(kept[..^1] + "2"));
        Assert.Equal(1, ReadSession(kept[..^1] + "3"));
        // Cutting the five characters of ".bak1" gives the damaged file itself.
        Assert.Equal(damaged, File.ReadAllBytes(kept[..^5]));
    }

    /// <summary>
    /// The first number is how many backups are damaged, counted from the newest; the second is the
    /// backup expected to be restored, with 0 for none.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void Damaged_backups_are_passed_over_for_the_next_good_one_and_a_fresh_save_starts_only_when_none_is_good(int damagedBackups, int restored)
    {
        _ = new HeadlessHost();
        PlaySessions(1, 4);
        Damage(SavePath, "random bytes");
        for (var i = 1; i <= damagedBackups; i++)
        {
            Damage(SqlitePreferenceStore.BackupPath(SavePath, i), "bad page");
        }

        using var store = new SqlitePreferenceStore(SavePath, clock);

        Assert.True(store.RecoveredFromCorruption);
        if (restored == 0)
        {
            Assert.Null(store.RestoredBackupPath);
            Assert.False(store.HasKey("session"));
        }
        else
        {
            Assert.Equal(SqlitePreferenceStore.BackupPath(SavePath, restored), store.RestoredBackupPath);
            // Backup n holds session 4 - n, so backup 2 gives 2 and backup 3 gives 1.
            Assert.Equal(4 - restored, store.GetInt("session", -1));
        }

        // Every backup the damaged save had is kept beside it, good or not.
        Assert.Equal(3, Directory.GetFiles(folder.Path, "save.db.corrupt-*.bak?").Length);
    }

    [Fact]
    public void An_int_stored_past_32_bits_or_as_another_type_is_refused_not_wrapped_and_its_raw_form_is_readable()
    {
        _ = new HeadlessHost();
        // Opening and closing a store creates the file with its prefs table, which Plant needs for
        // its inserts.
        using (new SqlitePreferenceStore(SavePath, clock))
        {
        }

        // Larger than int.MaxValue (2,147,483,647), under the type number the store reads as Int.
        Plant(SavePath, "level", 1, "99999999999");
        Plant(SavePath, "gold", 1, "'12.5'");
        Plant(SavePath, "weird", 9, "7");
        using var store = new SqlitePreferenceStore(SavePath, clock);

        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.True(store.TryGetRaw("level", out var kind, out var text));
        Assert.Equal((PreferenceKind.Int, "99999999999"), (kind, text));
        Assert.Equal(-1, store.GetInt("gold", -1));
        Assert.True(store.TryGetRaw("gold", out kind, out text));
        // Kind 0 is the answer when the stored value does not fit its type number, or when the
        // number is unknown, as with 9 below.
        Assert.Equal((PreferenceKind)0, kind);
        Assert.Contains("12.5", text, StringComparison.Ordinal);
        Assert.True(store.TryGetRaw("weird", out kind, out _));
        Assert.Equal((PreferenceKind)0, kind);
    }

    /// <summary>
    /// Plays sessions first to last, both included. Each opens its own store, because backups are
    /// made once per session and not per write.
    /// </summary>
    private void PlaySessions(int first, int last)
    {
        for (var session = first; session <= last; session++)
        {
            using var store = new SqlitePreferenceStore(SavePath, clock);
            store.WriteBatch(s =>
            {
                s.SetInt("session", session);

                // Enough rows for several pages, so a cut or a bad page hits real data.
                for (var i = 0; i < Padding; i++)
                {
                    s.SetString("pad" + i.ToString(CultureInfo.InvariantCulture), new string('p', 100));
                }
            });
        }
    }

    /// <summary>
    /// Read-only mode makes a missing file an error instead of creating an empty one. With pooling
    /// off, the file is released on return. A missing row gives null, which converts to 0 and
    /// matches no session.
    /// </summary>
    private static int ReadSession(string path)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = 'session'";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// sqlValue is a SQL literal, quotes included where text is wanted, so a row can hold a value
    /// that does not match its type number.
    /// </summary>
    private static void Plant(string path, string key, int type, string sqlValue)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ('" + key + "', "
            + type.ToString(CultureInfo.InvariantCulture) + ", " + sqlValue + ")";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Changes the file in place, so no store may have it open. A fault name not listed here writes
    /// the same bytes back.
    /// </summary>
    private static void Damage(string path, string fault)
    {
        var bytes = File.ReadAllBytes(path);
        switch (fault)
        {
            case "zero length":
                bytes = [];
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "random bytes":
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                break;
            case "bad page":
                // The header stays; the pages after the first are overwritten.
                for (var i = 4096; i < bytes.Length; i++)
                {
                    bytes[i] = (byte)(i * 31);
                }

                break;
            case "foreign schema":
                // Without the delete, the connection would add the table to the existing save,
                // which would still have its prefs.
                File.Delete(path);
                using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE contacts (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO contacts (name) VALUES ('x');";
                    command.ExecuteNonQuery();
                }

                // Returns instead of breaking, as the write below would put the old save's bytes
                // back over the new database.
                return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
