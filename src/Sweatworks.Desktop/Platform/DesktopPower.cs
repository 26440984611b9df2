using Raylib_cs;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>The window's power behaviour, set once by the game when it starts.</summary>
public sealed class DesktopPower : IPowerSettings
{
    /// <summary>
    /// Left to the system on purpose: a phone game keeps its screen lit while held, but an idle game
    /// left open on a desktop must not stop the monitor from sleeping.
    /// </summary>
    public void KeepScreenAwake()
    {
    }

    /// <summary>Keeps the frames (and the gym's income) running while the window is minimised.</summary>
    public void KeepRunningInBackground()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        }
    }
}
