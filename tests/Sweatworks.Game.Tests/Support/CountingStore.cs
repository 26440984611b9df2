/*
 * Wraps another preference store so a test can check how the game saves, not just what it saves.
 * Reads pass straight through, while writes and deletes first go through Count, which consults the
 * inBatch flag. WriteBatch hands this same object to the callback, so batched writes use the same
 * setters and are recorded in Written without counting as loose.
 */
using System.Globalization;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// A store (memory, or one it is given) that counts batches and the writes made outside any batch,
/// and records every key written with its value's text.
/// </summary>
public sealed class CountingStore(IPreferenceStore? over = null) : IPreferenceStore
{
    private readonly IPreferenceStore inner = over ?? new MemoryPreferenceStore();
    private readonly List<(string Key, string Text)> written = new();
    private bool inBatch;

    public IReadOnlyList<(string Key, string Text)> Written => written;

    public int Batches { get; private set; }

    public int LooseWrites { get; private set; }

    /// <summary>While set, every batch fails the way a full disk would.</summary>
    public bool FailBatches { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool TryGetRaw(string key, out PreferenceKind kind, out string text) => inner.TryGetRaw(key, out kind, out text);

    public void SetInt(string key, int value)
    {
        Count();
        inner.SetInt(key, value);
        // Recorded only after the inner store accepted the value, whereas Count runs before the
        // attempt.
        written.Add((key, value.ToString(CultureInfo.InvariantCulture)));
    }

    public void SetFloat(string key, float value)
    {
        Count();
        inner.SetFloat(key, value);
        written.Add((key, value.ToString("R", CultureInfo.InvariantCulture)));
    }

    public void SetString(string key, string value)
    {
        Count();
        inner.SetString(key, value);
        written.Add((key, value));
    }

    public void DeleteKey(string key)
    {
        // Deletes count as loose writes but add nothing to Written.
        Count();
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Count();
        inner.DeleteAll();
    }

    public void WriteBatch(Action<IPreferenceStore> writes)
    {
        // Counted before the failure check, so a failed batch still shows in Batches although its
        // writes never run.
        Batches++;
        if (FailBatches)
        {
            throw new PreferenceWriteException("the disk is full");
        }

        inBatch = true;
        try
        {
            writes(this);
        }
        finally
        {
            // Cleared even when the callback throws, otherwise later writes outside a batch would
            // go uncounted.
            inBatch = false;
        }
    }

    /// <summary>
    /// Also disposes a store that was passed in.
    /// </summary>
    public void Dispose() => inner.Dispose();

    /// <summary>
    /// Three sets outside a batch add 3 to LooseWrites; the same three inside one batch add none.
    /// </summary>
    private void Count()
    {
        if (inBatch)
        {
            return;
        }

        LooseWrites++;
    }
}
