namespace Sweatworks.Game.Core;

/// <summary>
/// How values of one type go into and come out of the save buffer. Kept as two delegates to the
/// buffer's typed calls so a saved value of a number never boxes.
/// </summary>
public sealed class SaveFormat<T>(Func<string, T, T> read, Action<string, T> write)
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when none can be read.</summary>
    public T Read(string key, T defaultValue) => read(key, defaultValue);

    public void Write(string key, T value) => write(key, value);
}
