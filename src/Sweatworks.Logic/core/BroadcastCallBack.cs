namespace Sweatworks.Logic.Core;

/// <summary>
/// A bus listener, handed its message's payload by reference. Two callbacks made from the same
/// (object, method) pair are equal, which is what duplicate suppression and removal rely on.
/// </summary>
public delegate void BroadcastCallBack<TPayload>(in TPayload payload)
    where TPayload : struct;
