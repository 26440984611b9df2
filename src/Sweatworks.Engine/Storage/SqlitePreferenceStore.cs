using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Storage;

/// <summary>
/// The save file: one SQLite database in WAL mode with a single table (key, type, value), so ints,
/// floats and strings come back with the type they were written with (floats are kept as their raw
/// bits, so every value, NaN and negative zero included, round-trips exactly).
/// <para>
/// Saves never tear and are never lost: every single write is its own transaction, a batch is one
/// transaction, and before the first write of a session the file is copied to a rotating backup
/// (<c>.bak1</c> newest … <c>.bak3</c> oldest). A file that is empty, not a database, damaged, or of
/// another schema is copied aside to <c>.corrupt-&lt;UTC timestamp&gt;</c> together with the backups
/// it had (so later rotations can never take them), and the newest backup that passes the same
/// check takes its place; only when none does is a fresh save started. <see cref="Damage"/> and
/// <see cref="RestoredBackupPath"/> tell the game so it can tell the player.
/// </para>
/// A file that cannot be opened for writing (read-only, a full disk, no permission) is left
/// untouched and the constructor throws <see cref="PreferenceWriteException"/>; <see cref="ReadCopy"/>
/// still reads it. Write failures are thrown the same way, never reported as success. Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How many rotating backups are kept next to the file.</summary>
    public const int BackupCount = 3;

    private const string TableName = SaveFileCheck.TableName;
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand selectCommand;
    private readonly SqliteCommand upsertCommand;
    private readonly SqliteCommand deleteCommand;
    private readonly SqliteCommand deleteAllCommand;
    private readonly SqliteParameter selectKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKeyParameter;
    private SqliteTransaction? batch;
    private bool backupDue;
    private bool disposed;

    /// <param name="path">The save file; its folder is created when missing.</param>
    /// <param name="clock">Stamps the name of a file kept aside; the process-wide wall clock when null.</param>
    /// <exception cref="PreferenceWriteException">The file or its folder cannot be written; nothing was changed.</exception>
    public SqlitePreferenceStore(string path, IWallClock? clock = null)
        : this(OpenForWriting(FullPath(path), clock ?? WallClock.Current))
    {
    }

    private SqlitePreferenceStore(Opening opening)
    {
        FilePath = opening.FilePath;
        connection = opening.Connection;
        backupDue = opening.BackupDue;
        IsCopy = opening.IsCopy;
        Damage = opening.Damage;
        CorruptFilePath = opening.CorruptFilePath;
        RestoredBackupPath = opening.RestoredBackupPath;
        RestoredBackupTimeUtc = opening.RestoredBackupTimeUtc;

        selectCommand = Prepare("SELECT type, value FROM " + TableName + " WHERE key = $key", "$key");
        selectKey = selectCommand.Parameters["$key"];
        upsertCommand = Prepare(
            "INSERT INTO " + TableName + " (key, type, value) VALUES ($key, $type, $value) "
            + "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key",
            "$type",
            "$value");
        upsertKey = upsertCommand.Parameters["$key"];
        upsertType = upsertCommand.Parameters["$type"];
        upsertValue = upsertCommand.Parameters["$value"];
        deleteCommand = Prepare("DELETE FROM " + TableName + " WHERE key = $key", "$key");
        deleteKeyParameter = deleteCommand.Parameters["$key"];
        deleteAllCommand = Prepare("DELETE FROM " + TableName);
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>True for a <see cref="ReadCopy"/>: it lives in memory and never writes the file.</summary>
    public bool IsCopy { get; }

    /// <summary>What was wrong with the save file found at start ("the file is empty", ...); null when it read fine.</summary>
    public string? Damage { get; }

    /// <summary>True when the file found at start could not be read.</summary>
    public bool RecoveredFromCorruption => Damage is not null;

    /// <summary>Where the unreadable file was kept, when it could be kept aside.</summary>
    public string? CorruptFilePath { get; }

    /// <summary>The backup whose values are played instead of an unreadable file; null when none passed the check.</summary>
    public string? RestoredBackupPath { get; }

    /// <summary>When that backup was written (UTC).</summary>
    public DateTime RestoredBackupTimeUtc { get; }

    /// <summary>The path of backup <paramref name="index"/> (1 is the newest) of the save at <paramref name="filePath"/>.</summary>
    public static string BackupPath(string filePath, int index) =>
        filePath + ".bak" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A copy in memory of what the save file holds, for a session that cannot write it: the file
    /// (or, when it is empty or damaged, its newest good backup) is only read, through a read-only
    /// folder or a full disk too. Writes go to the copy alone. A missing file gives an empty copy.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read at all.</exception>
    public static SqlitePreferenceStore ReadCopy(string path)
    {
        var full = FullPath(path);
        string? damage = null;
        SqliteConnection? source = null;

        // Reading leaves journal files behind with the file's own mode: read-only ones would keep the
        // save read-only after the player made the file writable again.
        var journals = JournalFiles.Before(full);
        if (File.Exists(full))
        {
            if (new FileInfo(full).Length == 0)
            {
                damage = "the file is empty";
            }
            else
            {
                source = SaveFileCheck.TryOpenReadOnly(full, out var problem);
                damage = source is null ? problem : null;
            }
        }

        string? backup = null;
        var backupTime = default(DateTime);
        if (source is null && damage is not null)
        {
            for (var i = 1; i <= BackupCount && source is null; i++)
            {
                var candidate = BackupPath(full, i);
                if (File.Exists(candidate) && (source = SaveFileCheck.TryOpenReadOnly(candidate, out _, unchanging: true)) is not null)
                {
                    backup = candidate;
                    backupTime = File.GetLastWriteTimeUtc(candidate);
                }
            }
        }

        var memory = new SqliteConnection("Data Source=:memory:;Pooling=False");
        memory.Open();
        if (source is not null)
        {
            source.BackupDatabase(memory);
            source.Dispose();
        }

        journals.RemoveCreated();

        SaveFileCheck.HasOwnSchema(memory, out var isEmpty, out _);
        if (isEmpty)
        {
            SaveFileCheck.CreateTable(memory);
        }

        return new SqlitePreferenceStore(new Opening(full, memory, false, true, damage, null, backup, backupTime));
    }

    public bool HasKey(string key) => TryRead(key, out _, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.Int && value is long raw && FitsInt(raw)
            ? (int)raw
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.Float && value is long raw && FitsInt(raw)
            ? BitConverter.Int32BitsToSingle((int)raw)
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.String && value is string text
            ? text
            : defaultValue;

    public bool TryGetRaw(string key, out PreferenceKind kind, out string text)
    {
        if (!TryRead(key, out kind, out var value))
        {
            text = string.Empty;
            return false;
        }

        switch (kind)
        {
            case PreferenceKind.Int when value is long whole:
                text = whole.ToString(CultureInfo.InvariantCulture);
                return true;
            case PreferenceKind.Float when value is long bits && FitsInt(bits):
                text = BitConverter.Int32BitsToSingle((int)bits).ToString("R", CultureInfo.InvariantCulture);
                return true;
            case PreferenceKind.String when value is string stored:
                text = stored;
                return true;
            default:
                // A type the value was not stored as: neither of the three.
                text = "type " + ((int)kind).ToString(CultureInfo.InvariantCulture) + " holding " + Describe(value);
                kind = 0;
                return true;
        }
    }

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value);

    public void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceKind.String, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        BeforeWrite();
        deleteKeyParameter.Value = key;
        Run(deleteCommand);
    }

    public void DeleteAll()
    {
        BeforeWrite();
        Run(deleteAllCommand);
    }

    public void WriteBatch(Action<IPreferenceStore> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (batch != null)
        {
            writes(this);
            return;
        }

        BeforeWrite();
        try
        {
            batch = connection.BeginTransaction();
        }
        catch (SqliteException e)
        {
            throw StoreFailure.AsWriteFailure(e);
        }

        var transaction = batch;
        SetTransaction(transaction);
        try
        {
            writes(this);
            transaction.Commit();
            transaction.Dispose();
        }
        catch (SqliteException e)
        {
            Abandon(transaction);
            throw StoreFailure.AsWriteFailure(e);
        }
        catch
        {
            Abandon(transaction);
            throw;
        }
        finally
        {
            SetTransaction(null);
            batch = null;
        }
    }

    /// <summary>
    /// Writes a whole, consistent copy of the save to <paramref name="path"/> (a new file; an existing
    /// one is replaced). The game's cache must be saved first for the copy to hold everything.
    /// </summary>
    /// <exception cref="IOException">The copy cannot be written.</exception>
    public void ExportTo(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var full = FullPath(path);
        var temporary = full + ".part";
        try
        {
            using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temporary, Pooling = false }.ToString()))
            {
                target.Open();
                connection.BackupDatabase(target);
                SaveFileCheck.Execute(target, "PRAGMA journal_mode = DELETE");
            }

            File.Move(temporary, full, true);
        }
        catch (SqliteException e)
        {
            File.Delete(temporary);
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Whether the file at <paramref name="path"/> is a save of this game that can be played: a whole
    /// database holding the save table with at least one value. Only reads it, and leaves nothing
    /// beside it. A refusal comes as <paramref name="problem"/>, in words for the player, and
    /// <paramref name="detail"/>, what the database itself said, for the log (empty when it said nothing).
    /// </summary>
    public static bool IsPlayableSave(string path, out string problem, out string detail)
    {
        var full = FullPath(path);
        detail = string.Empty;
        if (!File.Exists(full))
        {
            problem = "there is no file " + full;
            return false;
        }

        if (new FileInfo(full).Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        using var candidate = SaveFileCheck.TryOpenReadOnly(full, out detail, unchanging: true);
        if (candidate is null)
        {
            problem = "it is not a save of this game";
            return false;
        }

        // An empty database passes the check as a save not yet written; as an import it holds nothing.
        var hasTable = Convert.ToInt64(SaveFileCheck.Scalar(candidate, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '" + TableName + "'"), CultureInfo.InvariantCulture) > 0;
        if (!hasTable || Convert.ToInt64(SaveFileCheck.Scalar(candidate, "SELECT count(*) FROM " + TableName), CultureInfo.InvariantCulture) == 0)
        {
            problem = "it holds no saved game";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        batch?.Dispose();
        selectCommand.Dispose();
        upsertCommand.Dispose();
        deleteCommand.Dispose();
        deleteAllCommand.Dispose();
        connection.Dispose();
    }

    private static string FullPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Path.GetFullPath(path);
    }

    private static bool FitsInt(long value) => value is >= int.MinValue and <= int.MaxValue;

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        long whole => whole.ToString(CultureInfo.InvariantCulture),
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        string text => "\"" + text + "\"",
        byte[] blob => blob.Length.ToString(CultureInfo.InvariantCulture) + " bytes",
        _ => value.GetType().Name,
    };

    /// <summary>Opens the file for reading and writing, putting a damaged one aside first; see the class summary.</summary>
    private static Opening OpenForWriting(string path, IWallClock clock)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // An empty or missing file has nothing worth backing up; an empty one may be all that is left
            // of a save, so it is handled as a damaged one.
            JournalFiles.MatchSaveMode(path);
            var exists = File.Exists(path);
            var hadSave = exists && new FileInfo(path).Length > 0;
            var damage = "the file is empty";
            var opened = !exists || hadSave ? SaveFileCheck.TryOpen(path, out damage) : null;
            if (opened is null)
            {
                return Recover(path, damage, clock);
            }

            return new Opening(path, EnsureWritable(opened), hadSave, false, null, null, null, default);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
        {
            throw new PreferenceWriteException(StoreFailure.ReadOnlyReason(path), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw StoreFailure.AsWriteFailure(e);
        }
    }

    /// <summary>
    /// The file is unreadable: keep it and its backups aside, put the newest good backup in its place
    /// (or start afresh), and open that. Nothing is changed unless the file can be replaced.
    /// </summary>
    private static Opening Recover(string path, string damage, IWallClock clock)
    {
        // Fail before keeping anything aside when the file could never be replaced (a read-only
        // file or folder): a retry every save would otherwise pile up copies.
        using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
        {
        }

        var aside = KeepAside(path, clock);
        for (var i = 1; i <= BackupCount; i++)
        {
            var backup = BackupPath(path, i);
            if (File.Exists(backup))
            {
                File.Copy(backup, aside + ".bak" + i.ToString(CultureInfo.InvariantCulture));
            }
        }

        string? restored = null;
        var restoredTime = default(DateTime);
        for (var i = 1; i <= BackupCount && restored is null; i++)
        {
            var backup = BackupPath(path, i);
            if (!File.Exists(backup))
            {
                continue;
            }

            using var check = SaveFileCheck.TryOpenReadOnly(backup, out var problem, unchanging: true);
            if (check is null)
            {
                Log.Warning("Backup \"" + backup + "\" cannot be used either (" + problem + ").");
                continue;
            }

            restored = backup;
            restoredTime = File.GetLastWriteTimeUtc(backup);
        }

        if (restored is null)
        {
            File.Delete(path);
        }
        else
        {
            // Through a temporary copy, so a crash leaves either the damaged file (recovered again next
            // start) or the whole backup, never half of one.
            var temporary = path + ".restore.tmp";
            File.Copy(restored, temporary, overwrite: true);
            File.Move(temporary, path, overwrite: true);
        }

        var opened = SaveFileCheck.TryOpen(path, out var fresh)
            ?? throw new PreferenceWriteException("a fresh save file could not be started: " + fresh);
        Log.Warning("Save file \"" + path + "\" could not be read (" + damage + "); kept it as \"" + aside + "\" and "
            + (restored is null ? "started a fresh save." : "restored the backup \"" + restored + "\"."));
        return new Opening(path, EnsureWritable(opened), restored is not null, false, damage, aside, restored, restoredTime);
    }

    /// <summary>
    /// A connection that cannot write (a write-protected file or folder, a journal file left
    /// read-only) is no save store; the caller falls back. A write transaction is begun and undone
    /// to know, because a database opened for writing can still refuse every write.
    /// </summary>
    private static SqliteConnection EnsureWritable(SqliteConnection opened)
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(opened.Handle, "main") != 1)
        {
            try
            {
                SaveFileCheck.Execute(opened, "BEGIN IMMEDIATE");
                SaveFileCheck.Execute(opened, "ROLLBACK");
                return opened;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
            {
                // Reported below with the reason the file system gives.
            }
        }

        var path = opened.DataSource;
        opened.Dispose();
        throw new PreferenceWriteException(StoreFailure.ReadOnlyReason(path));
    }

    private bool TryRead(string key, out PreferenceKind kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        selectKey.Value = key;
        using var reader = selectCommand.ExecuteReader();
        if (!reader.Read())
        {
            kind = default;
            value = null;
            return false;
        }

        kind = (PreferenceKind)reader.GetInt64(0);
        value = reader.IsDBNull(1) ? null : reader.GetValue(1);
        return true;
    }

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        BeforeWrite();
        upsertKey.Value = key;
        upsertType.Value = (int)kind;
        upsertValue.Value = value;
        Run(upsertCommand);
    }

    private static void Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw StoreFailure.AsWriteFailure(e);
        }
    }

    /// <summary>Undoes a batch that failed; a transaction the database already ended is only let go.</summary>
    private static void Abandon(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback();
            transaction.Dispose();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // A failed commit may have rolled back already; the original failure is what counts.
        }
    }

    private void BeforeWrite()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!backupDue)
        {
            return;
        }

        backupDue = false;
        try
        {
            WriteBackup();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            // The save itself is still safe (each write is a transaction); a missing backup must not
            // stop the player from saving.
            Log.Error("Could not back up the save file \"" + FilePath + "\": " + e.Message);
        }
    }

    private void WriteBackup()
    {
        // The database's own backup gives a consistent copy that includes what still sits in the WAL.
        // It is written whole under a temporary name before any older backup moves, so a full disk
        // or a crash never costs one.
        var temporary = BackupPath(FilePath, 1) + ".tmp";
        File.Delete(temporary);
        try
        {
            using var target = new SqliteConnection(SaveFileCheck.ConnectionString(temporary));
            target.Open();
            connection.BackupDatabase(target);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }

        var oldest = BackupPath(FilePath, BackupCount);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var i = BackupCount - 1; i >= 1; i--)
        {
            var from = BackupPath(FilePath, i);
            if (File.Exists(from))
            {
                File.Move(from, BackupPath(FilePath, i + 1));
            }
        }

        File.Move(temporary, BackupPath(FilePath, 1));
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        selectCommand.Transaction = transaction;
        upsertCommand.Transaction = transaction;
        deleteCommand.Transaction = transaction;
        deleteAllCommand.Transaction = transaction;
    }

    /// <summary>
    /// Compiles a statement once for the life of the store. Values are always bound as parameters
    /// (never written into the SQL), and their database type follows the value bound each time.
    /// </summary>
    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    /// <summary>Copies the unreadable file to a new name beside it and moves its journal files with it; returns that name.</summary>
    private static string KeepAside(string path, IWallClock clock)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Copy(path, target);
        }
        catch
        {
            // A half copy (a full disk) is no keepsake; the original is still in place.
            DeleteQuietly(target);
            throw;
        }

        // The journal files belong to the damaged database; kept with it they can be examined, and
        // they must never be read into the file that replaces it.
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever made the write fail may forbid this too; the original failure is reported.
        }
    }

    private sealed record Opening(
        string FilePath,
        SqliteConnection Connection,
        bool BackupDue,
        bool IsCopy,
        string? Damage,
        string? CorruptFilePath,
        string? RestoredBackupPath,
        DateTime RestoredBackupTimeUtc);
}
