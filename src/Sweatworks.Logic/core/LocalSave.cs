using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Game.Core;

/// <summary>
/// Reads and writes the preference store directly, with no cache: a write is in the store at once.
/// A key is used through this or through <see cref="LocalDataBuffer"/>, never both. Reads are checked
/// like the buffer's (<see cref="SavedValueCheck"/>). A write the store refuses (a full disk, a
/// read-only file) never stops the game: it is held here, read back from here, and goes out with
/// the buffer's next save.
/// </summary>
public static class LocalSave
{
    private static readonly Dictionary<string, PendingWrite> pending = new(StringComparer.Ordinal);

    static LocalSave() => StaticState.Register(static () => pending.Clear());

    public static int GetInt(string key, int defaultValue)
    {
        if (pending.TryGetValue(key, out var write))
        {
            return write.Kind == PreferenceKind.Int ? write.Int : defaultValue;
        }

        return GameStorage.Store.TryGetRaw(key, out var kind, out var raw) && SavedValueCheck.TryInt(key, kind, raw, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>Uses the object's invariant text form (an enumeration's member name) as the key.</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(KeyOf(obj), defaultValue);

    public static float GetFloat(string key, float defaultValue)
    {
        if (pending.TryGetValue(key, out var write))
        {
            return write.Kind == PreferenceKind.Float ? write.Float : defaultValue;
        }

        return GameStorage.Store.TryGetRaw(key, out var kind, out var raw) && SavedValueCheck.TryFloat(key, kind, raw, out var value)
            ? value
            : defaultValue;
    }

    public static string GetString(string key, string defaultValue)
    {
        if (pending.TryGetValue(key, out var write))
        {
            return write.Kind == PreferenceKind.String ? write.Text! : defaultValue;
        }

        return GameStorage.Store.TryGetRaw(key, out var kind, out var raw) && SavedValueCheck.TryString(key, kind, raw, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>Stored as the int 1 or 0.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        if (pending.TryGetValue(key, out var write))
        {
            return write.Kind == PreferenceKind.Int ? write.Int == 1 : defaultValue;
        }

        return GameStorage.Store.TryGetRaw(key, out var kind, out var raw) && SavedValueCheck.TryBool(key, kind, raw, out var value)
            ? value
            : defaultValue;
    }

    public static bool HasKey(string key) => pending.ContainsKey(key) || GameStorage.Store.HasKey(key);

    public static void SetInt(string key, int value) => Write(new PendingWrite(key, PreferenceKind.Int, value, 0f, null));

    public static void SetInt(object obj, int value) => SetInt(KeyOf(obj), value);

    /// <summary>NaN and the infinities are never saved: the last good value stays, with an error logged.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            SavedValueCheck.Unsavable(key, value);
            return;
        }

        Write(new PendingWrite(key, PreferenceKind.Float, 0, value, null));
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(new PendingWrite(key, PreferenceKind.String, 0, 0f, value));
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void DeleteAll()
    {
        pending.Clear();
        try
        {
            GameStorage.Store.DeleteAll();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Deleting the save failed: " + e.Message);
            GameStorage.ReportUnsaved(e.Message);
        }
    }

    /// <summary>Writes what the store refused so far; called inside the buffer's save batch.</summary>
    internal static void WritePending(IPreferenceStore store)
    {
        foreach (var write in pending.Values)
        {
            write.ApplyTo(store);
        }
    }

    /// <summary>The batch that carried the held writes has been saved.</summary>
    internal static void PendingSaved() => pending.Clear();

    private static void Write(PendingWrite write)
    {
        try
        {
            write.ApplyTo(GameStorage.Store);
            pending.Remove(write.Key);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            pending[write.Key] = write;
            Log.Error("Saving \"" + write.Key + "\" failed, keeping it for the next save: " + e.Message);
            GameStorage.ReportUnsaved(e.Message);
        }
    }

    private static string KeyOf(object obj) => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? string.Empty;

    private readonly record struct PendingWrite(string Key, PreferenceKind Kind, int Int, float Float, string? Text)
    {
        public void ApplyTo(IPreferenceStore store)
        {
            switch (Kind)
            {
                case PreferenceKind.Int:
                    store.SetInt(Key, Int);
                    break;
                case PreferenceKind.Float:
                    store.SetFloat(Key, Float);
                    break;
                default:
                    store.SetString(Key, Text!);
                    break;
            }
        }
    }
}
