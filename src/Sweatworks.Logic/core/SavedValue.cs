using System.Runtime.CompilerServices;

namespace Sweatworks.Logic.Core;

/// <summary>
/// One value an owner keeps under one save key. A set stores the value, writes it through the save
/// buffer and then tells the value's own listeners; the owner sends its bus message after the set
/// returns, so every listener reads the new, saved value. Every set is announced, changed or not;
/// a value the format can never save (NaN, an infinity) is refused whole, logged, and changes nothing.
/// A value the player chose outright (a setting, an answer to the rating question) is saved at once
/// with the rest of the buffer, so that no crash in the next half minute forgets it.
/// Each value is counted in <see cref="SavedKeys"/> under the file of the code that made it, its
/// owner, so a new season can tell what it resets from what it keeps without a list of its own.
/// </summary>
public sealed class SavedValue<T>(string key, SaveFormat<T> format, bool saveAtOnce = false, [CallerFilePath] string ownerFile = "")
{
    private readonly string owner = SavedKeys.Track(key, ownerFile);
    private T value = default!;

    /// <summary>The owner's name: the file, and so the type, of the code that made this value.</summary>
    public string Owner => owner;

    /// <summary>The save key the value is kept under.</summary>
    public string Key => key;

    /// <summary>Whether the save holds anything under this value's key.</summary>
    public bool IsStored => LocalDataBuffer.HasKey(key);

    /// <summary>After every set, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => value;
        set
        {
            if (!format.CanSave(value))
            {
                SavedValueCheck.Unsavable(key, value);
                return;
            }

            this.value = value;
            format.Write(key, value);
            if (saveAtOnce)
            {
                LocalDataBuffer.SaveAll();
            }

            Changed?.Invoke(value);
        }
    }

    /// <summary>Takes the stored value, or <paramref name="defaultValue"/> when none can be read; writes and announces nothing.</summary>
    public void Load(T defaultValue) => value = format.Read(key, defaultValue);

    /// <summary>Takes a value the owner worked out while loading, without writing or announcing it.</summary>
    public void Restore(T loaded) => value = loaded;
}
