namespace Sweatworks.Game.Core;

/// <summary>
/// Synchronous publish/subscribe keyed by <typeparamref name="TKey"/>. Listeners run at once in
/// registration order over a snapshot of the list, so registering or unregistering during a
/// delivery only affects the next message; deliveries nest depth-first.
/// </summary>
public abstract class BaseSend<TKey, TSend> : Singleton<TSend>
    where TKey : struct, Enum
    where TSend : BaseSend<TKey, TSend>, new()
{
    protected readonly Dictionary<TKey, List<BroadcastCallBack>> broadcastTable = new();

    // One snapshot buffer per nesting depth, reused, so steady-state sends allocate nothing here.
    private readonly List<List<BroadcastCallBack>> snapshots = new();
    private int depth;

    public void BaseRegisterMsg(TKey type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            list = new List<BroadcastCallBack>();
            broadcastTable.Add(type, list);
        }

        if (!list.Contains(callback))
        {
            list.Add(callback);
        }
    }

    public void BaseUnregisterMsg(TKey type, BroadcastCallBack callback)
    {
        if (broadcastTable.TryGetValue(type, out var list))
        {
            list.Remove(callback);
        }
    }

    public void BaseSendMsg(TKey type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var list))
        {
            return;
        }

        if (depth == snapshots.Count)
        {
            snapshots.Add(new List<BroadcastCallBack>());
        }

        var snapshot = snapshots[depth];
        snapshot.AddRange(list);
        depth++;
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                snapshot[i](objs);
            }
        }
        finally
        {
            depth--;
            snapshot.Clear();
        }
    }
}
