using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Input;

/// <summary>
/// The platform's full-screen key (F11 on the desktop). The host raises it; the game's settings
/// listen, so the key and the settings' switch change the one saved choice. Without a listener
/// (no game running) the host switches the window itself.
/// </summary>
public static class FullscreenToggle
{
    private static Action? listener;

    static FullscreenToggle() => StaticState.Register(static () => listener = null);

    /// <summary>The one listener; a later one takes the place of an earlier.</summary>
    public static void SetListener(Action? onPress) => listener = onPress;

    /// <summary>Raised by the host; false when nothing listens.</summary>
    public static bool Press()
    {
        if (listener is null)
        {
            return false;
        }

        listener();
        return true;
    }
}
