using Raylib_cs;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// Turns window state changes into the game's lifecycle calls: focus gained or lost, minimised
/// (paused) or restored. Only changes are reported; the state at start-up is the baseline.
/// </summary>
internal sealed class WindowEvents(FrameRunner runner)
{
    private bool? focused;
    private bool? minimised;

    public void Poll()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (focused is { } was && was != nowFocused)
        {
            runner.SendApplicationFocus(nowFocused);
        }

        focused = nowFocused;

        var nowMinimised = Raylib.IsWindowMinimized();
        if (minimised is { } wasMinimised && wasMinimised != nowMinimised)
        {
            runner.SendApplicationPause(nowMinimised);
        }

        minimised = nowMinimised;
    }
}
