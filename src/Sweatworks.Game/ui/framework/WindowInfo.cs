using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The settings of one window, authored with its layout file and never changed by code: its layer,
/// its animations, whether it dims or closes on the background, and its group.
/// </summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType animType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of the open and close animations.</summary>
    public float animTime = 0.3f;

    /// <summary>Adds a full-window background button that closes the window.</summary>
    public bool closeOnEmpty;

    /// <summary>Dims everything behind the window while it is open.</summary>
    public bool mask;

    /// <summary>The off-screen local position a <see cref="OpenAnimType.Position"/> animation starts from and ends at.</summary>
    public Vector3 defaultPos;

    /// <summary>The local position of the open window.</summary>
    public Vector3 openPos;

    /// <summary>Negative for the always-present main screens, 0 or more for pop-ups.</summary>
    public int group;

    /// <summary>A main screen is never hidden when another window opens over it.</summary>
    public bool IsMainWindow;
}
