namespace Sweatworks.Game.Core;

/// <summary>
/// A bus listener. Two callbacks made from the same (object, method) pair are equal, which is what
/// duplicate suppression and removal rely on.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);

/// <summary>A bus listener that takes its message's data as a struct (<see cref="IBusPayload{TSelf}"/>); equal under the same rule.</summary>
public delegate void BroadcastCallBack<TPayload>(in TPayload payload)
    where TPayload : struct, IBusPayload<TPayload>;
