using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Storage;

/// <summary>
/// The save of a session whose file could not be opened for writing (read-only, a full disk, held by
/// another program). It reads from a copy of what the file held and, at every batch, tries to open
/// the file again; from the first batch that gets it on, it is the file's own store. Until then
/// every write throws <see cref="PreferenceWriteException"/> with the reason, so nothing is reported
/// as saved that was not. Built only on a copy read from that very file, so the values it finally
/// writes are the ones the player saw.
/// </summary>
public sealed class RetryingSaveStore : IPreferenceStore
{
    private readonly IWallClock? clock;
    private SqlitePreferenceStore current;
    private bool writable;

    /// <param name="copy">What the file held (<see cref="SqlitePreferenceStore.ReadCopy"/>); this store owns it.</param>
    /// <param name="reason">Why the file cannot be written, in a player's words.</param>
    public RetryingSaveStore(SqlitePreferenceStore copy, string reason, IWallClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(copy);
        current = copy;
        Problem = reason;
        this.clock = clock;
    }

    /// <summary>Why the file cannot be written; null once it has been opened.</summary>
    public string? Problem { get; private set; }

    public bool HasKey(string key) => current.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);

    public bool TryGetRaw(string key, out PreferenceKind kind, out string text) => current.TryGetRaw(key, out kind, out text);

    public void SetInt(string key, int value) => File().SetInt(key, value);

    public void SetFloat(string key, float value) => File().SetFloat(key, value);

    public void SetString(string key, string value) => File().SetString(key, value);

    public void DeleteKey(string key) => File().DeleteKey(key);

    public void DeleteAll() => File().DeleteAll();

    /// <summary>Tries the file first when it is not open yet; the batch then runs on it, or throws why it cannot.</summary>
    public void WriteBatch(Action<IPreferenceStore> writes)
    {
        if (!writable)
        {
            OpenFile();
        }

        current.WriteBatch(writes);
    }

    public void Dispose() => current.Dispose();

    // Single writes do not retry: they come between batches, and the next batch tries soon enough.
    private SqlitePreferenceStore File() =>
        writable ? current : throw new PreferenceWriteException(Problem ?? "the save file is not open");

    private void OpenFile()
    {
        SqlitePreferenceStore file;
        try
        {
            file = new SqlitePreferenceStore(current.FilePath, clock);
        }
        catch (PreferenceWriteException e)
        {
            Problem = e.Message;
            throw;
        }

        current.Dispose();
        current = file;
        writable = true;
        Problem = null;
        Log.Info("The save file \"" + file.FilePath + "\" can be written again.");
    }
}
