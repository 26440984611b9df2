namespace Sweatworks.Game.Core;

/// <summary>
/// A bus listener. Two callbacks made from the same (object, method) pair are equal, which is what
/// duplicate suppression and removal rely on.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
