namespace Sweatworks.Game.Core;

/// <summary>The game's one message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The payload of a message without data; shared, so listeners must not write into it.</summary>
    public static readonly object[] EmptyObjs = Array.Empty<object>();

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);

    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    public static void RegisterMsg<TPayload>(SendType _type, BroadcastCallBack<TPayload> _callback)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg<TPayload>(SendType _type, BroadcastCallBack<TPayload> _callback)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseUnregisterMsg(_type, _callback);

    public static void SendMsg<TPayload>(SendType _type, in TPayload _payload)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseSendMsg(_type, in _payload);
}
