using Sweatworks.Engine.Storage;

namespace Sweatworks.Game.Tests.Support;

/// <summary>A memory store that counts batches and the writes made outside any batch.</summary>
public sealed class CountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();
    private bool inBatch;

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
    }

    public void SetFloat(string key, float value)
    {
        Count();
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Count();
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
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
        Batches++;
        if (FailBatches)
        {
            throw new IOException("disk full");
        }

        inBatch = true;
        try
        {
            writes(this);
        }
        finally
        {
            inBatch = false;
        }
    }

    public void Dispose() => inner.Dispose();

    private void Count()
    {
        if (!inBatch)
        {
            LooseWrites++;
        }
    }
}
