namespace Sweatworks.Engine.UI;

/// <summary>
/// Listeners of an interface event, called in the order they were added. Listeners may add or
/// remove listeners (or raise the event again) while it runs; edits apply from the next invocation.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var snapshot = listeners.Begin(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            listeners.End(snapshot, count);
        }
    }
}

/// <summary>Listeners of an interface event with an argument (a toggle's new state, pointer data).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T argument)
    {
        var snapshot = listeners.Begin(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](argument);
            }
        }
        finally
        {
            listeners.End(snapshot, count);
        }
    }
}

/// <summary>A listener list that hands out a reused copy to iterate, and a fresh one when invoked re-entrantly.</summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> items = new();
    private TDelegate[] spare = [];
    private bool spareInUse;

    public int Count => items.Count;

    public void Add(TDelegate listener) => items.Add(listener);

    public void Remove(TDelegate listener) => items.Remove(listener);

    public void Clear() => items.Clear();

    public TDelegate[] Begin(out int count)
    {
        count = items.Count;
        TDelegate[] array;
        if (spareInUse)
        {
            array = new TDelegate[count];
        }
        else
        {
            if (spare.Length < count)
            {
                spare = new TDelegate[Math.Max(count, spare.Length * 2)];
            }

            array = spare;
            spareInUse = true;
        }

        items.CopyTo(array);
        return array;
    }

    public void End(TDelegate[] array, int count)
    {
        Array.Clear(array, 0, count);
        if (ReferenceEquals(array, spare))
        {
            spareInUse = false;
        }
    }
}
