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
    /// atomic on their own.
    /// </summary>
    void WriteBatch(Action<IPreferenceStore> writes);
}
