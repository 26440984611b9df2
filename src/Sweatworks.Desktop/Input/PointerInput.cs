using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Desktop.Input;

/// <summary>
/// The mouse as the game's one touch: press, move and release become pointer events, the wheel
/// scrolls. A click that went down and up between two frames reads as "up" at both ends of the
/// frame; where the X server tells of every release (<see cref="X11QuickClicks"/>), the releases
/// the window library never reported are such clicks, and each one becomes a press and release at
/// the pointer, so every click counts once however short.
/// </summary>
internal sealed class PointerInput(X11QuickClicks? quickClicks) : IDisposable
{
    private Vector2 last = new(float.NaN);

    // Releases the X server told of up to the last poll, releases the window library reported
    // (it has seen everything the server told of by the frame after), and the missed ones already
    // made up for (or left alone, when the pointer was on another window).
    private long serverReleases;
    private long reportedReleases;
    private long madeUp;

    public void Poll(UiEventSystem events)
    {
        var position = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (released)
        {
            reportedReleases++;
        }

        if (quickClicks is not null)
        {
            var missed = serverReleases - reportedReleases - madeUp;
            if (missed > 0 && !pressed && !released && !Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                madeUp += missed;
                for (var i = OverWindow(position) ? missed : 0; i > 0; i--)
                {
                    events.ScreenPointerDown(position);
                    events.ScreenPointerUp(position);
                }
            }

            quickClicks.Poll();
            serverReleases += quickClicks.Releases;
        }

        if (pressed)
        {
            events.ScreenPointerDown(position);
        }

        if (position != last)
        {
            events.ScreenPointerMove(position);
            last = position;
        }

        if (released)
        {
            events.ScreenPointerUp(position);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            events.ScreenScroll(position, new Vector2(0f, wheel));
        }
    }

    public void Dispose() => quickClicks?.Dispose();

    // The X server tells of every client's clicks: only those with the pointer on this window are the game's.
    private static bool OverWindow(Vector2 position) =>
        position.X >= 0 && position.Y >= 0 && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();
}
