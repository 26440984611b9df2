using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Appends events to the <c>events</c> table of their own SQLite file on a background thread, so
/// a slow disk, a checkpoint or a locked file never holds up a frame; the main thread only puts
/// rows in a queue. Each wake-up writes everything queued in one transaction. Past
/// <see cref="EventLogLimits.Capacity"/> rows the oldest <see cref="EventLogLimits.TrimCount"/> go
/// in one delete, so trimming is rare. A write that fails (a busy or locked file, a full disk) is
/// tried again with the rows kept, and its reason is in <see cref="Failure"/> for the main thread
/// to report until a write succeeds; nothing is thrown at the game.
/// </summary>
internal sealed class EventLogWriter : IDisposable
{
    public const string TableName = "events";

    /// <summary>Rows waiting for the disk, at most; a writer that far behind drops the newest.</summary>
    private const int QueueCapacity = 10_000;

    private const int MaxBatch = 500;

    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    /// <summary>How long rows that could not be written wait before they are tried again.</summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(500);

    /// <summary>Tries left for rows still failing once the game closes, within <see cref="StopWait"/>.</summary>
    private const int TriesOnClose = 2;

    private readonly SqliteConnection connection;
    private readonly EventLogLimits limits;
    private readonly BlockingCollection<LoggedEvent> queue = new(QueueCapacity);
    private readonly Thread thread;
    private long rows;
    private volatile string? failure;
    private int triesSinceClose;
    private int dropped;
    private bool disposed;

    /// <summary>Opens (or creates) the file and its table on the calling thread; throws when that fails.</summary>
    public EventLogWriter(string filePath, EventLogLimits limits)
    {
        this.limits = limits;
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,

            // A locked file is waited for this long, on the writer thread, never on a frame.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = NORMAL");
            Execute("CREATE TABLE IF NOT EXISTS " + TableName
                + " (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT)");
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT COUNT(*) FROM " + TableName;
            rows = Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Event log writer" };
        thread.Start();
    }

    /// <summary>Why the last write failed, while the writer is trying again; null once one succeeds. Read on the main thread.</summary>
    public string? Failure => failure;

    /// <summary>Rows refused because the queue was full, since the last call.</summary>
    public int TakeDropped() => Interlocked.Exchange(ref dropped, 0);

    /// <summary>Queues a row; false (the row is dropped) once the writer is closing.</summary>
    public bool Append(in LoggedEvent row)
    {
        if (queue.IsAddingCompleted)
        {
            return false;
        }

        try
        {
            if (!queue.TryAdd(row))
            {
                Interlocked.Increment(ref dropped);
            }
        }
        catch (InvalidOperationException)
        {
            // The writer stopped between the check and the add.
            return false;
        }

        return true;
    }

    /// <summary>Writes what is queued (waiting a few seconds at most) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        queue.CompleteAdding();
        if (!thread.Join(StopWait))
        {
            failure ??= "the last events were still being written when the game closed";
            return;
        }

        queue.Dispose();
    }

    private void Run()
    {
        var batch = new List<LoggedEvent>(MaxBatch);
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO " + TableName + " (time, name, parameters) VALUES ($time, $name, $parameters)";
        var time = insert.Parameters.Add("$time", SqliteType.Text);
        var name = insert.Parameters.Add("$name", SqliteType.Text);
        var parameters = insert.Parameters.Add("$parameters", SqliteType.Text);
        using var trim = connection.CreateCommand();
        trim.CommandText = "DELETE FROM " + TableName + " WHERE id IN (SELECT id FROM " + TableName + " ORDER BY id LIMIT $count)";
        var trimCount = trim.Parameters.Add("$count", SqliteType.Integer);
        try
        {
            while (queue.TryTake(out var first, Timeout.Infinite))
            {
                batch.Clear();
                batch.Add(first);
                while (true)
                {
                    while (batch.Count < MaxBatch && queue.TryTake(out var more))
                    {
                        batch.Add(more);
                    }

                    try
                    {
                        Write(batch, insert, time, name, parameters, trim, trimCount);
                        failure = null;
                        break;
                    }
                    catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
                    {
                        // A busy or locked file, a full disk: the rows wait and are tried again, as the
                        // save is. A game closing meanwhile gives up on them.
                        failure = e.Message;
                        if (queue.IsAddingCompleted && ++triesSinceClose > TriesOnClose)
                        {
                            return;
                        }

                        Thread.Sleep(RetryDelay);
                    }
                }
            }
        }
        finally
        {
            connection.Dispose();
        }
    }

    private void Write(
        List<LoggedEvent> batch,
        SqliteCommand insert,
        SqliteParameter time,
        SqliteParameter name,
        SqliteParameter parameters,
        SqliteCommand trim,
        SqliteParameter trimCount)
    {
        using var transaction = connection.BeginTransaction();
        insert.Transaction = transaction;
        trim.Transaction = transaction;
        foreach (var row in batch)
        {
            time.Value = row.Time;
            name.Value = row.Name;
            parameters.Value = (object?)row.Parameters ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }

        var kept = rows + batch.Count;
        if (kept > limits.Capacity)
        {
            var excess = kept - limits.Capacity + limits.TrimCount;
            trimCount.Value = excess;
            kept -= trim.ExecuteNonQuery();
        }

        transaction.Commit();
        rows = kept;
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
