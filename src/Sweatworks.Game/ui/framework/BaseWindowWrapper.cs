using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The base of every concrete window class: <c>MyWindow.Instance</c> finds or creates the one window
/// of that class (hidden, not opened). Null when the window's resource is missing.
/// </summary>
public abstract class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindowWrapper<T>
{
    private static T? instance_;

    static BaseWindowWrapper() => StaticState.Register(static () => instance_ = null);

    public static T? Instance
    {
        get
        {
            if (instance_ is null || !instance_.IsAlive)
            {
                instance_ = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            }

            return instance_;
        }
    }
}
