using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Write-back cache over the preference store. Reads are served from memory after the first read
/// of a key; writes only touch memory until <see cref="SaveAll"/>, which writes the whole cache in
/// one store transaction so a crash leaves either the previous save or the new one, never a mix.
/// Each key must always be used with one type. Its typed reads and writes are the rules' own:
/// every saved key is a <see cref="SavedValue{T}"/> of its owner, so the windows and the world
/// cannot reach a key around it.
/// </summary>
public static class LocalDataBuffer
{
    private static readonly Dictionary<string, int> intDic = new();
    private static readonly Dictionary<string, float> floatDic = new();
    private static readonly Dictionary<string, string> stringDic = new();
    private static readonly Dictionary<string, bool> boolDic = new();
    private static readonly Dictionary<string, double> doubleDic = new();

    // Built once: a lambda per save would allocate every 30 seconds for nothing.
    private static readonly Action<IPreferenceStore> WriteEverything = WriteAll;

    private static bool driverReady;
    private static bool saveFailing;
    private static bool sealedOff;

    static LocalDataBuffer() => StaticState.Register(static () =>
    {
        intDic.Clear();
        floatDic.Clear();
        stringDic.Clear();
        boolDic.Clear();
        doubleDic.Clear();
        driverReady = false;
        saveFailing = false;
        sealedOff = false;
        SaveCount = 0;
    });

    /// <summary>Saves that reached the store this session; the interface shows a mark when it moves.</summary>
    public static int SaveCount { get; private set; }

    // Every read of the store is checked (SavedValueCheck): a value that is refused is logged with
    // its raw form, left in the store as it is (for a later build, or a person, to read) and not
    // cached, and the caller's default is used; the key's next real write replaces it.
    internal static int GetInt(string key, int defaultValue) => Read(intDic, key, defaultValue, SavedValueCheck.TryInt);

    internal static float GetFloat(string key, float defaultValue) => Read(floatDic, key, defaultValue, SavedValueCheck.TryFloat);

    internal static string GetString(string key, string defaultValue) => Read(stringDic, key, defaultValue, SavedValueCheck.TryString);

    /// <summary>Stored as the int 1 or 0.</summary>
    internal static bool GetBool(string key, bool defaultValue) => Read(boolDic, key, defaultValue, SavedValueCheck.TryBool);

    /// <summary>Stored as round-trip text; text that is not a finite number is refused.</summary>
    internal static double GetDouble(string key, double defaultValue) => Read(doubleDic, key, defaultValue, SavedValueCheck.TryDouble);

    internal static void SetInt(string key, int value)
    {
        EnsureDriver();
        intDic[key] = value;
    }

    /// <summary>NaN and the infinities are never saved: the last good value stays, with an error logged.</summary>
    internal static void SetFloat(string key, float value)
    {
        EnsureDriver();
        if (!float.IsFinite(value))
        {
            SavedValueCheck.Unsavable(key, value);
            return;
        }

        floatDic[key] = value;
    }

    internal static void SetString(string key, string value)
    {
        EnsureDriver();
        stringDic[key] = value;
    }

    /// <summary>Stores a date-time as its culture-free text (see <see cref="SavedDateTime"/>).</summary>
    internal static void SetDateTime(string key, DateTime value) => SetString(key, SavedDateTime.Format(value));

    /// <summary>The date-time stored under <paramref name="key"/>; absent or unreadable text gives <paramref name="fallback"/>.</summary>
    internal static DateTime GetDateTime(string key, DateTime fallback) => TryGetDateTime(key, out var value) ? value : fallback;

    /// <summary>Whether a readable date-time is stored under <paramref name="key"/>; text that is none is logged.</summary>
    internal static bool TryGetDateTime(string key, out DateTime value) => KeepIfRead(key, SavedValueCheck.TryDateTime(key, GetString(key, string.Empty), out value));

    /// <summary>
    /// A text read for a value it turns out not to hold (a date-time, a number) is refused as every
    /// other unreadable value is: not cached, so the whole-cache save never writes it back.
    /// </summary>
    internal static bool KeepIfRead(string key, bool readable)
    {
        if (!readable)
        {
            stringDic.Remove(key);
        }

        return readable;
    }

    internal static void SetBool(string key, bool value)
    {
        EnsureDriver();
        boolDic[key] = value;
    }

    /// <summary>NaN and the infinities are never saved: the last good value stays, with an error logged.</summary>
    internal static void SetDouble(string key, double value)
    {
        EnsureDriver();
        if (!double.IsFinite(value))
        {
            SavedValueCheck.Unsavable(key, value);
            return;
        }

        doubleDic[key] = value;
    }

    public static bool HasKey(string key)
    {
        EnsureDriver();
        return intDic.ContainsKey(key)
            || floatDic.ContainsKey(key)
            || stringDic.ContainsKey(key)
            || boolDic.ContainsKey(key)
            || doubleDic.ContainsKey(key)
            || GameStorage.Store.HasKey(key);
    }

    /// <summary>
    /// Writes every cached entry to the store as one transaction; the cache stays filled. A store that
    /// cannot write (a full disk, a read-only file, a file locked by another program) must not take the
    /// game down: the failure is logged, the player is told once (<see cref="GameStorage.ReportUnsaved"/>),
    /// the transaction leaves the previous save whole, and the next save retries with everything still
    /// held in memory. Returns whether the save reached the store.
    /// </summary>
    public static bool SaveAll()
    {
        if (sealedOff)
        {
            return false;
        }

        try
        {
            GameStorage.Store.WriteBatch(WriteEverything);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Saving failed, keeping the values for the next save: " + e.Message);
            saveFailing = true;
            GameStorage.ReportUnsaved(e.Message);
            return false;
        }

        SaveCount++;
        if (saveFailing)
        {
            saveFailing = false;
            Log.Info("Saving works again; everything kept since is saved.");
        }

        return true;
    }

    /// <summary>
    /// True once this run's memory may no longer reach the store: the store holds a state this run
    /// did not load (a season started under it, or a save from a newer build it must not touch).
    /// </summary>
    public static bool IsSealed => sealedOff;

    /// <summary>
    /// Writes the whole cache and deletes <paramref name="deleted"/> in one store transaction: after a
    /// crash the store holds either the state before or the whole new one. On success the buffer is
    /// sealed (<see cref="Seal"/>), since the owners' memory still holds the values just deleted; the
    /// game must boot again on the store. A failure throws, and the store keeps the state before.
    /// </summary>
    public static void CommitWithout(IReadOnlyCollection<string> deleted)
    {
        ArgumentNullException.ThrowIfNull(deleted);
        if (sealedOff)
        {
            throw new InvalidOperationException("The save buffer is sealed: this run's memory no longer matches the store.");
        }

        GameStorage.Store.WriteBatch(store =>
        {
            WriteAll(store);
            foreach (var key in deleted)
            {
                store.DeleteKey(key);
            }
        });
        SaveCount++;
        Seal("the store now holds a state this run did not load");
    }

    /// <summary>From now on nothing of this run's memory is written to the store (<paramref name="why"/> goes to the log).</summary>
    public static void Seal(string why)
    {
        if (!sealedOff)
        {
            sealedOff = true;
            Log.Info("The save is closed to this run: " + why + ".");
        }
    }

    /// <summary>Forgets every cached value and deletes every key of the store.</summary>
    public static void DeleteAll()
    {
        EnsureDriver();
        intDic.Clear();
        floatDic.Clear();
        stringDic.Clear();
        boolDic.Clear();
        doubleDic.Clear();
        GameStorage.Store.DeleteAll();
    }

    /// <summary>"R" gives the shortest text that parses back to the very same double.</summary>
    internal static string FormatDouble(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The driver that auto-saves the cache is created with the cache's first use.</summary>
    private static void EnsureDriver()
    {
        if (driverReady)
        {
            return;
        }

        driverReady = true;
        LocalDataBufferDriver.Instance.Init();
    }

    /// <summary>Called when the driver goes away, so the next use of the cache brings up a new one.</summary>
    internal static void DriverGone() => driverReady = false;

    private static void WriteAll(IPreferenceStore store)
    {
        foreach (var entry in intDic)
        {
            store.SetInt(entry.Key, entry.Value);
        }

        foreach (var entry in boolDic)
        {
            store.SetInt(entry.Key, entry.Value ? 1 : 0);
        }

        foreach (var entry in floatDic)
        {
            store.SetFloat(entry.Key, entry.Value);
        }

        foreach (var entry in stringDic)
        {
            store.SetString(entry.Key, entry.Value);
        }

        foreach (var entry in doubleDic)
        {
            store.SetString(entry.Key, FormatDouble(entry.Value));
        }
    }

    /// <summary>Checks a raw stored value as one type; false (and logged) when it is refused.</summary>
    private delegate bool RawCheck<T>(string key, PreferenceKind kind, string raw, out T value);

    private static T Read<T>(Dictionary<string, T> cache, string key, T defaultValue, RawCheck<T> check)
    {
        EnsureDriver();
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!GameStorage.Store.TryGetRaw(key, out var kind, out var raw) || !check(key, kind, raw, out var value))
        {
            return defaultValue;
        }

        cache[key] = value;
        return value;
    }
}
