using System.Globalization;

namespace Sweatworks.Game.Core;

/// <summary>
/// Reads and writes the preference store directly, with no cache: a write is in the store at once.
/// A key is used through this or through <see cref="LocalDataBuffer"/>, never both.
/// </summary>
public static class LocalSave
{
    public static int GetInt(string key, int defaultValue) => GameStorage.Store.GetInt(key, defaultValue);

    /// <summary>Uses the object's invariant text form (an enumeration's member name) as the key.</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(KeyOf(obj), defaultValue);

    public static float GetFloat(string key, float defaultValue) => GameStorage.Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => GameStorage.Store.GetString(key, defaultValue);

    /// <summary>Stored as an int; true exactly when that int is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => GameStorage.Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool HasKey(string key) => GameStorage.Store.HasKey(key);

    public static void SetInt(string key, int value) => GameStorage.Store.SetInt(key, value);

    public static void SetInt(object obj, int value) => SetInt(KeyOf(obj), value);

    public static void SetFloat(string key, float value) => GameStorage.Store.SetFloat(key, value);

    public static void SetString(string key, string value) => GameStorage.Store.SetString(key, value);

    public static void SetBool(string key, bool value) => GameStorage.Store.SetInt(key, value ? 1 : 0);

    public static void DeleteAll() => GameStorage.Store.DeleteAll();

    private static string KeyOf(object obj) => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? string.Empty;
}
