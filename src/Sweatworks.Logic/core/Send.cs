namespace Sweatworks.Logic.Core;

/// <summary>
/// The game's one message bus. A message is its payload struct: the struct names its
/// <see cref="SendType"/>, so a listener and a sender can never disagree on a message's data.
/// </summary>
public sealed class Send : BaseSend<SendType, Send>
{
    public static void RegisterMsg<TPayload>(BroadcastCallBack<TPayload> _callback)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseRegisterMsg(TPayload.Type, _callback);

    public static void UnregisterMsg<TPayload>(BroadcastCallBack<TPayload> _callback)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseUnregisterMsg(TPayload.Type, _callback);

    public static void SendMsg<TPayload>(in TPayload _payload)
        where TPayload : struct, IBusPayload<TPayload> => Instance.BaseSendMsg(TPayload.Type, in _payload);
}
