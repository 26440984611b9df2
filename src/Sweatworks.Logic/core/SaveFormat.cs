namespace Sweatworks.Logic.Core;

/// <summary>
/// How values of one type go into and come out of the save buffer. Kept as delegates to the
/// buffer's typed calls so a saved value of a number never boxes.
/// </summary>
/// <param name="read">The stored value under a key, or the default given when none can be read.</param>
/// <param name="write">Writes a value under a key.</param>
/// <param name="canSave">False for a value that must never reach the save (NaN, an infinity); null accepts every value.</param>
public sealed class SaveFormat<T>(Func<string, T, T> read, Action<string, T> write, Func<T, bool>? canSave = null)
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when none can be read.</summary>
    public T Read(string key, T defaultValue) => read(key, defaultValue);

    public void Write(string key, T value) => write(key, value);

    public bool CanSave(T value) => canSave is null || canSave(value);
}
