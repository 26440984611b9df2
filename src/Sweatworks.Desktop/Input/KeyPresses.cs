using Raylib_cs;

namespace Sweatworks.Desktop.Input;

/// <summary>
/// This frame's key presses, in the order they came, from the input library's queue of presses. A
/// key pressed and released within one frame is in it as surely as one held for a second (the
/// key's state would read "up" at both ends of that frame), two quick presses of one key are two
/// entries, and a held key's repeats are none. Read once a frame; the array is reused.
/// </summary>
public sealed class KeyPresses
{
    // The input library keeps at most this many presses a frame.
    private const int Capacity = 16;

    private readonly KeyboardKey[] keys = new KeyboardKey[Capacity];

    public int Count { get; private set; }

    public KeyboardKey this[int index] => index < Count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Takes this frame's presses from the input library's queue.</summary>
    public void Poll()
    {
        Count = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0 && Count < Capacity; key = Raylib.GetKeyPressed())
        {
            keys[Count++] = (KeyboardKey)key;
        }
    }
}
