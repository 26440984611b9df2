using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Storage;

/// <summary>
/// Opening a save file and telling whether it is a sound save of this game: a whole database that
/// passes the quick check and holds the one save table (or nothing yet), opened for writing in WAL
/// mode with durable commits, or only for reading.
/// </summary>
internal static class SaveFileCheck
{
    public const string TableName = "prefs";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static string ConnectionString(string path) => new SqliteConnectionStringBuilder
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
    public static SqliteConnection? TryOpen(string path, out string problem)
    {
        var candidate = new SqliteConnection(ConnectionString(path));
        try
        {
            candidate.Open();

            // Look before touching: a file that is not ours must be kept aside exactly as found.
            if (!PassesCheck(candidate, out var isEmpty, out problem))
            {
                candidate.Dispose();
                return null;
            }

            Execute(candidate, "PRAGMA journal_mode=WAL");

            // FULL makes each commit durable in WAL mode too; NORMAL could drop the last saves on power loss.
            Execute(candidate, "PRAGMA synchronous=FULL");
            if (isEmpty)
            {
                CreateTable(candidate);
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

    /// <summary>
    /// Opens a save or backup only to read it and checks it as <see cref="TryOpen"/> does. A folder
    /// where the database cannot keep its shared-memory file (read-only, full) is read as an
    /// unchanging file instead; so is every file opened <paramref name="unchanging"/> (a backup, which
    /// is closed and whole), which then leaves no journal files beside it that could outlive it.
    /// </summary>
    public static SqliteConnection? TryOpenReadOnly(string path, out string problem, bool unchanging = false)
    {
        var sources = new[]
        {
            new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(),
            new SqliteConnectionStringBuilder { DataSource = new Uri(path).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(),
        };
        for (var i = unchanging ? 1 : 0; ; i++)
        {
            var candidate = new SqliteConnection(sources[i]);
            try
            {
                candidate.Open();
                if (PassesCheck(candidate, out _, out problem))
                {
                    return candidate;
                }

                candidate.Dispose();
                return null;
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                candidate.Dispose();
                problem = e.Message;
                return null;
            }
            catch (SqliteException) when (i == 0)
            {
                candidate.Dispose();
                if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0)
                {
                    Log.Warning("\"" + path + "\" is read without its write-ahead log; its last saves may be missing.");
                }
            }
            catch
            {
                candidate.Dispose();
                throw;
            }
        }
    }

    public static bool PassesCheck(SqliteConnection candidate, out bool isEmpty, out string problem)
    {
        var check = Scalar(candidate, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            isEmpty = false;
            problem = "damaged: " + check;
            return false;
        }

        return HasOwnSchema(candidate, out isEmpty, out problem);
    }

    public static void CreateTable(SqliteConnection candidate) =>
        Execute(candidate, "CREATE TABLE " + TableName + " (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");

    public static bool HasOwnSchema(SqliteConnection candidate, out bool isEmpty, out string problem)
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

    public static void Execute(SqliteConnection candidate, string sql)
    {
        using var command = candidate.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection candidate, string sql)
    {
        using var command = candidate.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
