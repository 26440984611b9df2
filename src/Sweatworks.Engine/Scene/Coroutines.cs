using System.Collections;

namespace Sweatworks.Engine.Scene;

/// <summary>A running resumable task; yield it from another coroutine to wait for it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        MethodName = IteratorName(routine);
    }

    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal string MethodName { get; }

    /// <summary>What the routine last yielded: the condition it is waiting on.</summary>
    internal object? Waiting { get; set; }

    internal float WaitUntil { get; set; }

    internal Coroutine? Child { get; set; }

    /// <summary>C# names an iterator's class "&lt;Method&gt;d__N"; the method name is what callers stop by.</summary>
    private static string IteratorName(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }
}

/// <summary>Yield to resume after this many scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after this many unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Steps every running coroutine once per frame, after the behaviours' Update. A coroutine runs
/// synchronously up to its first yield when started. Yield null for the next frame, a wait object,
/// another <see cref="Coroutine"/> to wait for it, or an <see cref="IEnumerator"/> to run it nested.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? handle)
    {
        if (handle is null || handle.IsDone)
        {
            return;
        }

        Finish(handle);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var c = running[i];
            if (ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Routine, routine))
            {
                Finish(c);
            }
        }
    }

    public void Stop(Behaviour owner, string methodName)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var c = running[i];
            if (ReferenceEquals(c.Owner, owner) && c.MethodName == methodName)
            {
                Finish(c);
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                Finish(running[i]);
            }
        }
    }

    internal void Step()
    {
        // Coroutines started during this step first run when started; they are resumed from the next frame.
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && IsReady(c))
            {
                Advance(c);
            }
        }

        running.RemoveAll(static c => c.IsDone);
    }

    private static bool IsReady(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForSeconds => Time.TimeSinceStart >= c.WaitUntil,
        WaitForSecondsRealtime => Time.UnscaledTime >= c.WaitUntil,
        WaitUntil w => w.Condition(),
        Coroutine other => other.IsDone,
        SceneLoadOperation load => StepLoad(load),
        _ => true,
    };

    private static bool StepLoad(SceneLoadOperation load)
    {
        load.Step();
        return load.IsDone;
    }

    private void Advance(Coroutine c)
    {
        if (!c.Routine.MoveNext())
        {
            c.IsDone = true;
            return;
        }

        var yielded = c.Routine.Current;
        switch (yielded)
        {
            case WaitForSeconds w:
                c.WaitUntil = Time.TimeSinceStart + w.Seconds;
                c.Waiting = w;
                break;
            case WaitForSecondsRealtime w:
                c.WaitUntil = Time.UnscaledTime + w.Seconds;
                c.Waiting = w;
                break;
            case IEnumerator nested:
                c.Child = Start(c.Owner, nested);
                c.Waiting = c.Child;
                break;
            default:
                c.Waiting = yielded;
                break;
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        if (c.Child is not null && !c.Child.IsDone)
        {
            Finish(c.Child);
        }
    }
}
