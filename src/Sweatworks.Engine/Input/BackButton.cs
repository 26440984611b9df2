using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Input;

/// <summary>
/// The platform's "back" gesture (Esc on the desktop, the back key on a phone). The host raises it;
/// the window framework listens and closes the top pop-up.
/// </summary>
public static class BackButton
{
    private static readonly List<Func<bool>> Listeners = new();

    static BackButton() => StaticState.Register(Listeners.Clear);

    /// <summary>A listener returns true when it used the gesture, which stops older listeners from seeing it.</summary>
    public static void AddListener(Func<bool> listener) => Listeners.Add(listener);

    public static void RemoveListener(Func<bool> listener) => Listeners.Remove(listener);

    /// <summary>Raised by the host. Newest listeners go first; returns whether any of them used it.</summary>
    public static bool Press()
    {
        for (var i = Listeners.Count - 1; i >= 0; i--)
        {
            if (i < Listeners.Count && Listeners[i]())
            {
                return true;
            }
        }

        return false;
    }
}
