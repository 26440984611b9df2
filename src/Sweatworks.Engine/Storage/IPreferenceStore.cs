namespace Sweatworks.Engine.Storage;

/// <summary>
/// The persistent key-value preference store: 32-bit ints, 32-bit floats and strings by key.
/// A key holds one value of one type; setting it with another type replaces it, and reading it as
/// another type than it holds gives the caller's default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>
    /// What <paramref name="key"/> holds exactly as stored, for readers that check what they load
    /// rather than trust it: false when the key is absent. <paramref name="kind"/> is Int with the
    /// whole stored integer as decimal text (even one past 32 bits), Float with its round-trip text
    /// (NaN and infinities included) or String with the text itself; any other kind is an entry
    /// that is none of the three, with <paramref name="text"/> saying what it holds.
    /// </summary>
    bool TryGetRaw(string key, out PreferenceKind kind, out string text);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one atomic batch: after a crash the store holds either all of
    /// its writes or none. When <paramref name="writes"/> throws, every write of the batch is undone
    /// and the exception is rethrown to the caller. Reads inside the batch see its own writes.
    /// A batch started inside a batch joins the outer one. Single Set calls outside a batch are each
    /// atomic on their own. A write the store itself cannot make (a full disk, a read-only file)
    /// throws <see cref="PreferenceWriteException"/>, which says why in words a player can read.
    /// </summary>
    void WriteBatch(Action<IPreferenceStore> writes);
}
