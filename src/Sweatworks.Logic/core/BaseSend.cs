namespace Sweatworks.Logic.Core;

/// <summary>
/// Synchronous publish/subscribe keyed by <typeparamref name="TKey"/>. Listeners run at once in
/// registration order over a snapshot of the list, so registering or unregistering during a
/// delivery only affects the next message; deliveries nest depth-first.
/// </summary>
/// <remarks>
/// Each key carries one payload struct, passed to its listeners by reference: a send allocates
/// nothing, however many listeners hear it.
/// </remarks>
public abstract class BaseSend<TKey, TSend> : Singleton<TSend>
    where TKey : struct, Enum
    where TSend : BaseSend<TKey, TSend>, new()
{
    // Every entry of a key's list is a BroadcastCallBack of that key's payload, in registration order.
    protected readonly Dictionary<TKey, List<Delegate>> broadcastTable = new();

    // One snapshot buffer per nesting depth, reused, so steady-state sends allocate nothing here.
    private readonly List<List<Delegate>> snapshots = new();
    private int depth;

    public void BaseRegisterMsg<TPayload>(TKey type, BroadcastCallBack<TPayload> callback)
        where TPayload : struct
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<Delegate>();
            broadcastTable.Add(type, list);
        }

        if (list.IndexOf(callback) < 0)
        {
            list.Add(callback);
        }
    }

    public void BaseUnregisterMsg<TPayload>(TKey type, BroadcastCallBack<TPayload> callback)
        where TPayload : struct
    {
        if (broadcastTable.TryGetValue(type, out var list) && list.IndexOf(callback) is var i and >= 0)
        {
            list.RemoveAt(i);
        }
    }

    public void BaseSendMsg<TPayload>(TKey type, in TPayload payload)
        where TPayload : struct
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
                ((BroadcastCallBack<TPayload>)snapshot[i])(in payload);
            }
        }
        finally
        {
            depth--;
            snapshot.Clear();
        }
    }

    private List<Delegate> TakeSnapshot(List<Delegate> list)
    {
        if (depth == snapshots.Count)
        {
            snapshots.Add(new List<Delegate>());
        }

        var snapshot = snapshots[depth];
        snapshot.AddRange(list);
        depth++;
        return snapshot;
    }
}
