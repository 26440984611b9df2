using Raylib_cs;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>Full screen as F11 does it: a borderless window over the whole screen.</summary>
public sealed class DesktopWindowMode : IWindowMode
{
    public bool IsFullscreen => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (Raylib.IsWindowReady() && on != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
