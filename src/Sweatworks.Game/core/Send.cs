namespace Sweatworks.Game.Core;

/// <summary>The game's one message bus.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The payload of a message without data; shared, so listeners must not write into it.</summary>
    public static readonly object[] EmptyObjs = Array.Empty<object>();

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);

    /// <summary>
    /// The array's shape is unchecked here, so listeners must test it: SoundMgr.OnMusicStateChange
    /// needs a bool at index 0, and on an empty array logs an error and keeps its switch.
    /// </summary>
    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);
}
