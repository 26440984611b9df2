using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The desktop's analytics SDK: a local event log that never leaves the machine. Each event is a
/// row of <c>events.db</c> in the data folder (next to the save, never in it): its UTC time in
/// ISO 8601, its name and its parameters as JSON. Initializing opens the file; a file that cannot
/// be opened leaves the log uninitialized, said once in the game's log; a write that fails (a busy
/// or locked file, a full disk) is said once and tried again until it succeeds. Neither reaches the
/// save or the game.
/// </summary>
public sealed class LocalEventLog : IAnalyticsSdk, IDisposable
{
    public const string FileName = "events.db";

    /// <summary>The first event of every session's log: the game's version, so each later event can be told apart by release.</summary>
    public const string StartEvent = "GameStart";

    /// <summary>The name under which app activations are logged.</summary>
    public const string ActivateAppEvent = "ActivateApp";

    private readonly IWallClock clock;
    private readonly EventLogLimits limits;
    private readonly EventJson json = new();
    private EventLogWriter? writer;
    private bool openFailureLogged;
    private bool writeFailureLogged;
    private bool recoveryLogged;

    public LocalEventLog(string filePath, IWallClock clock, EventLogLimits? limits = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock;
        this.limits = limits ?? EventLogLimits.Default;
    }

    public string FilePath { get; }

    /// <summary>True once the file is open; it stays true while failed writes are tried again.</summary>
    public bool IsInitialized => writer is not null;

    /// <summary>Opens the file; the log never covers the game, so <paramref name="onHideGame"/> is never called.</summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        if (writer is null)
        {
            try
            {
                writer = new EventLogWriter(FilePath, limits);
                Log.Info("Events are logged to " + FilePath);
                Append(StartEvent, json.Write(new Dictionary<string, object> { ["Version"] = GameVersion.Text }));
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                if (!openFailureLogged)
                {
                    openFailureLogged = true;
                    Log.Warning("The event log " + FilePath + " cannot be opened (" + e.Message + "); the game goes on without it");
                }
            }
        }

        onInitComplete();
    }

    /// <summary>As the plain <see cref="Init(Action, Action{bool})"/>: the log has no texts of its own to translate.</summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame, string locale) => Init(onInitComplete, onHideGame);

    public void ActivateApp() => Append(ActivateAppEvent, null);

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (writer is not null)
        {
            // The game may reuse the map once this returns, so it is written out now.
            Append(name, json.Write(parameters));
        }
    }

    /// <summary>Writes what is still queued and closes the file.</summary>
    public void Dispose()
    {
        writer?.Dispose();
        ReportWriteFailure();
        writer = null;
    }

    private void Append(string name, string? parameters)
    {
        if (writer is null)
        {
            return;
        }

        var time = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.Append(new LoggedEvent(time, name, parameters));
        ReportWriteFailure();

        var dropped = writer.TakeDropped();
        if (dropped > 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The event log fell behind and dropped {dropped} events"));
        }
    }

    private void ReportWriteFailure()
    {
        var failure = writer?.Failure;
        if (failure is not null && !writeFailureLogged)
        {
            writeFailureLogged = true;
            Log.Warning("The event log " + FilePath + " cannot be written (" + failure + "); its events wait and are written as soon as it can be");
        }
        else if (failure is null && writeFailureLogged && !recoveryLogged)
        {
            recoveryLogged = true;
            Log.Info("The event log " + FilePath + " can be written again");
        }
    }
}
