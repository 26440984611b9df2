namespace Sweatworks.Engine.Scene;

/// <summary>
/// The items a frame steps, walked by index while items join and leave during the walk. Each item
/// remembers its slot, so leaving is immediate: it leaves a hole (null) that a walk skips and
/// <see cref="Compact"/> later closes. Joining appends, so an item that joins during a walk is
/// stepped from the next frame when the walk stops at the count it started with.
/// </summary>
internal sealed class SlotList<T>(Func<T, int> getSlot, Action<T, int> setSlot)
    where T : class
{
    private readonly List<T?> items = new();

    public int Count => items.Count;

    /// <summary>Slots left empty since the last compaction.</summary>
    public int Holes { get; private set; }

    /// <summary>The item in slot <paramref name="index"/>, or null where one has left.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (getSlot(item) >= 0)
        {
            return;
        }

        setSlot(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        var index = getSlot(item);
        if (index >= 0 && index < items.Count && ReferenceEquals(items[index], item))
        {
            items[index] = null;
            Holes++;
        }

        setSlot(item, -1);
    }

    /// <summary>Closes the holes, keeping the items' order; call between walks.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is not null)
            {
                setSlot(item, write);
                items[write++] = item;
            }
        }

        items.RemoveRange(write, items.Count - write);
        Holes = 0;
    }
}
