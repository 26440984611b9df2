/*
 * Keeps preferences in one dictionary of kind-tagged entries, which the getters, setters and
 * deletes all work on directly. A batch changes that same dictionary, so reads inside it see its
 * writes at once. The outermost batch first copies the dictionary and puts the copy back if its
 * callback throws.
 */
using System.Globalization;

namespace Sweatworks.Engine.Storage;

/// <summary>
/// A preference store that lives only in memory, for tests and tools. It keeps the same rules as the
/// file store: one type per key, typed reads of another type give the default, batches are atomic.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Non-null only while an outermost batch runs, so it also tells WriteBatch that a call is
    /// nested.
    /// </summary>
    private Dictionary<string, Entry>? batchSnapshot;

    public int Count => entries.Count;

    public bool HasKey(string key) => entries.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(CheckKey(key), out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(CheckKey(key), out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(CheckKey(key), out var e) && e.Kind == PreferenceKind.String ? e.String! : defaultValue;

    public bool TryGetRaw(string key, out PreferenceKind kind, out string text)
    {
        if (!entries.TryGetValue(CheckKey(key), out var e))
        {
            kind = default;
            text = string.Empty;
            return false;
        }

        kind = e.Kind;
        // The last arm can only be String, because the setters store no other kinds, and SetString
        // rejects null.
        text = e.Kind switch
        {
            PreferenceKind.Int => e.Int.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => e.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => e.String!,
        };
        return true;
    }

    public void SetInt(string key, int value) => entries[CheckKey(key)] = new Entry(PreferenceKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => entries[CheckKey(key)] = new Entry(PreferenceKind.Float, 0, value, null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        entries[CheckKey(key)] = new Entry(PreferenceKind.String, 0, 0f, value);
    }

    public void DeleteKey(string key) => entries.Remove(CheckKey(key));

    public void DeleteAll() => entries.Clear();

    public void WriteBatch(Action<IPreferenceStore> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        // A nested batch takes no snapshot: if its exception is caught inside the outer callback,
        // its writes stay.
        if (batchSnapshot != null)
        {
            writes(this);
            return;
        }

        // A shallow copy is enough, since entries are immutable values. If "a" is 1 and the batch
        // sets 2 then throws, "a" reads 1 again.
        batchSnapshot = new Dictionary<string, Entry>(entries, StringComparer.Ordinal);
        try
        {
            writes(this);
        }
        catch
        {
            entries.Clear();
            foreach (var pair in batchSnapshot)
            {
                entries.Add(pair.Key, pair.Value);
            }

            throw;
        }
        finally
        {
            // Cleared on success and failure alike; left set, the next batch would count as nested
            // and lose its rollback.
            batchSnapshot = null;
        }
    }

    public void Dispose()
    {
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? String);
}
