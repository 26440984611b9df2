namespace Sweatworks.Game.Core;

/// <summary>
/// Synchronous publish/subscribe keyed by <typeparamref name="TKey"/>. Listeners run at once in
/// registration order over a snapshot of the list, so registering or unregistering during a
/// delivery only affects the next message; deliveries nest depth-first.
/// </summary>
/// <remarks>
/// A message is an <c>object[]</c> for every listener that takes one. The busiest messages can also
/// be sent as a struct payload (<see cref="BaseSendMsg{TPayload}"/>): listeners registered for that
/// payload get the struct itself, and the array is made only when a listener of the array form is
/// there to receive it. Either way every listener hears every message of its type, in order.
/// </remarks>
public abstract class BaseSend<TKey, TSend> : Singleton<TSend>
    where TKey : struct, Enum
    where TSend : BaseSend<TKey, TSend>, new()
{
    // Each entry is a BroadcastCallBack or a PayloadListener<T>, in registration order.
    protected readonly Dictionary<TKey, List<object>> broadcastTable = new();

    // One snapshot buffer per nesting depth, reused, so steady-state sends allocate nothing here.
    private readonly List<List<object>> snapshots = new();
    private int depth;

    /// <summary>A listener of the struct form, which also hears the array form through <see cref="IBusPayload{TSelf}.FromObjs"/>.</summary>
    private interface IArrayReceiver
    {
        void Receive(object[] objs);
    }

    public void BaseRegisterMsg(TKey type, BroadcastCallBack callback)
    {
        var list = ListOf(type);
        if (IndexOf(list, callback) < 0)
        {
            list.Add(callback);
        }
    }

    public void BaseRegisterMsg<TPayload>(TKey type, BroadcastCallBack<TPayload> callback)
        where TPayload : struct, IBusPayload<TPayload>
    {
        var list = ListOf(type);
        if (IndexOf(list, callback) < 0)
        {
            list.Add(new PayloadListener<TPayload>(callback));
        }
    }

    public void BaseUnregisterMsg(TKey type, BroadcastCallBack callback)
    {
        if (broadcastTable.TryGetValue(type, out var list) && IndexOf(list, callback) is var i and >= 0)
        {
            list.RemoveAt(i);
        }
    }

    public void BaseUnregisterMsg<TPayload>(TKey type, BroadcastCallBack<TPayload> callback)
        where TPayload : struct, IBusPayload<TPayload>
    {
        if (broadcastTable.TryGetValue(type, out var list) && IndexOf(list, callback) is var i and >= 0)
        {
            list.RemoveAt(i);
        }
    }

    public void BaseSendMsg(TKey type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            return;
        }

        var snapshot = TakeSnapshot(list);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                if (snapshot[i] is BroadcastCallBack callback)
                {
                    callback(objs);
                }
                else
                {
                    ((IArrayReceiver)snapshot[i]).Receive(objs);
                }
            }
        }
        finally
        {
            ReleaseSnapshot(snapshot);
        }
    }

    /// <summary>Sends <paramref name="payload"/>; listeners of the array form get it as <see cref="IBusPayload{TSelf}.ToObjs"/>, made once for them all.</summary>
    public void BaseSendMsg<TPayload>(TKey type, in TPayload payload)
        where TPayload : struct, IBusPayload<TPayload>
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            return;
        }

        object[]? objs = null;
        var snapshot = TakeSnapshot(list);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                switch (snapshot[i])
                {
                    case PayloadListener<TPayload> typed:
                        typed.Callback(in payload);
                        break;
                    case BroadcastCallBack callback:
                        callback(objs ??= payload.ToObjs());
                        break;
                    default:
                        ((IArrayReceiver)snapshot[i]).Receive(objs ??= payload.ToObjs());
                        break;
                }
            }
        }
        finally
        {
            ReleaseSnapshot(snapshot);
        }
    }

    private static int IndexOf(List<object> list, Delegate callback)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var held = list[i] is IHeldCallback listener ? listener.Callback : list[i];
            if (callback.Equals(held))
            {
                return i;
            }
        }

        return -1;
    }

    private List<object> ListOf(TKey type)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<object>();
            broadcastTable.Add(type, list);
        }

        return list;
    }

    private List<object> TakeSnapshot(List<object> list)
    {
        if (depth == snapshots.Count)
        {
            snapshots.Add(new List<object>());
        }

        var snapshot = snapshots[depth];
        snapshot.AddRange(list);
        depth++;
        return snapshot;
    }

    private void ReleaseSnapshot(List<object> snapshot)
    {
        depth--;
        snapshot.Clear();
    }

    private interface IHeldCallback
    {
        Delegate Callback { get; }
    }

    private sealed class PayloadListener<TPayload>(BroadcastCallBack<TPayload> callback) : IArrayReceiver, IHeldCallback
        where TPayload : struct, IBusPayload<TPayload>
    {
        public BroadcastCallBack<TPayload> Callback { get; } = callback;

        Delegate IHeldCallback.Callback => Callback;

        public void Receive(object[] objs)
        {
            var payload = TPayload.FromObjs(objs);
            Callback(in payload);
        }
    }
}
