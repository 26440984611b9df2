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
/// (<c>.bak1</c> newest … <c>.bak3</c> oldest). A file that is not a database, is damaged, or holds
/// another schema is moved aside to <c>.corrupt-&lt;UTC timestamp&gt;</c> (never deleted or
/// overwritten), a fresh store is started, and <see cref="RecoveredFromCorruption"/> tells the game so
/// it can tell the player. A file that merely cannot be opened right now (locked, no permission) is
/// left alone and the open fails with the database's own exception.
/// </para>
/// I/O failures while reading or writing are thrown to the caller; they are not reported as success.
/// Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>How many rotating backups are kept next to the file.</summary>
    public const int BackupCount = 3;

    private const string TableName = "prefs";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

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
    /// <param name="clock">Stamps the name of a file moved aside; the process-wide wall clock when null.</param>
    public SqlitePreferenceStore(string path, IWallClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // An empty or missing file has nothing worth backing up.
        var hadSave = File.Exists(FilePath) && new FileInfo(FilePath).Length > 0;
        var opened = TryOpen(FilePath, out var problem);
        if (opened == null)
        {
            CorruptFilePath = MoveAside(FilePath, clock ?? WallClock.Current);
            RecoveredFromCorruption = true;
            Log.Warning("Save file \"" + FilePath + "\" could not be read (" + problem + "); moved it to \""
                + CorruptFilePath + "\" and started a fresh save.");
            opened = TryOpen(FilePath, out problem)
                ?? throw new InvalidOperationException("A fresh save file could not be created: " + problem);
            hadSave = false;
        }

        connection = opened;
        backupDue = hadSave;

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

    /// <summary>True when the file found at start could not be read and was moved aside.</summary>
    public bool RecoveredFromCorruption { get; }

    /// <summary>Where the unreadable file was moved to, when <see cref="RecoveredFromCorruption"/>.</summary>
    public string? CorruptFilePath { get; }

    /// <summary>The path of backup <paramref name="index"/> (1 is the newest) of the save at <paramref name="filePath"/>.</summary>
    public static string BackupPath(string filePath, int index) =>
        filePath + ".bak" + index.ToString(CultureInfo.InvariantCulture);

    public bool HasKey(string key) => TryRead(key, out _, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.Int && value is long raw
            ? unchecked((int)raw)
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.Float && value is long raw
            ? BitConverter.Int32BitsToSingle(unchecked((int)raw))
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out var kind, out var value) && kind == PreferenceKind.String && value is string text
            ? text
            : defaultValue;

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
        deleteCommand.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        BeforeWrite();
        deleteAllCommand.ExecuteNonQuery();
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
        batch = connection.BeginTransaction();
        SetTransaction(batch);
        try
        {
            writes(this);
            batch.Commit();
        }
        catch
        {
            batch.Rollback();
            throw;
        }
        finally
        {
            SetTransaction(null);
            batch.Dispose();
            batch = null;
        }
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
        upsertCommand.ExecuteNonQuery();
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

        // The database's own backup gives a consistent copy that includes what still sits in the WAL;
        // it is written under a temporary name so a crash never leaves a half copy named as a backup.
        var temporary = BackupPath(FilePath, 1) + ".tmp";
        File.Delete(temporary);
        using (var target = new SqliteConnection(ConnectionString(temporary)))
        {
            target.Open();
            connection.BackupDatabase(target);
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

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,

        // No pool: a closed store must really release the file so it can be moved or copied.
        Pooling = false,
    }.ToString();

    /// <summary>
    /// Opens the file and checks it is a sound save. Returns null with the reason when the file is
    /// not a database, is damaged, or holds another schema; other failures are thrown.
    /// </summary>
    private static SqliteConnection? TryOpen(string path, out string problem)
    {
        var candidate = new SqliteConnection(ConnectionString(path));
        try
        {
            candidate.Open();

            // Look before touching: a file that is not ours must be moved aside exactly as found.
            var check = Scalar(candidate, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                problem = "damaged: " + check;
                candidate.Dispose();
                return null;
            }

            if (!HasOwnSchema(candidate, out var isEmpty, out problem))
            {
                candidate.Dispose();
                return null;
            }

            Execute(candidate, "PRAGMA journal_mode=WAL");

            // FULL makes each commit durable in WAL mode too; NORMAL could drop the last saves on power loss.
            Execute(candidate, "PRAGMA synchronous=FULL");
            if (isEmpty)
            {
                Execute(candidate, "CREATE TABLE " + TableName + " (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
            }

            problem = string.Empty;
            return candidate;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            candidate.Dispose();
            problem = e.Message;
            return null;
        }
        catch
        {
            candidate.Dispose();
            throw;
        }
    }

    private static bool HasOwnSchema(SqliteConnection candidate, out bool isEmpty, out string problem)
    {
        var columns = new List<string>();
        using (var command = candidate.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('" + TableName + "') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        isEmpty = false;
        if (columns.Count == 0)
        {
            var otherTables = Convert.ToInt64(
                Scalar(candidate, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"),
                CultureInfo.InvariantCulture);
            if (otherTables > 0)
            {
                problem = "a database of another kind";
                return false;
            }

            isEmpty = true;
            problem = string.Empty;
            return true;
        }

        if (columns.Count != 3 || columns[0] != "key" || columns[1] != "type" || columns[2] != "value")
        {
            problem = "unexpected columns: " + string.Join(", ", columns);
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static string MoveAside(string path, IWallClock clock)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);

        // The journal files belong to the damaged database; keep them with it so it can be examined.
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static void Execute(SqliteConnection candidate, string sql)
    {
        using var command = candidate.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection candidate, string sql)
    {
        using var command = candidate.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
