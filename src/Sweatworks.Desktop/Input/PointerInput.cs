/*
 * Samples the mouse once per Poll and sends what it finds in a fixed order of press, move, release
 * and scroll, so a release follows the move to its own position.
 */
using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Desktop.Input;

/// <summary>The mouse as the game's one touch: press, move and release become pointer events, the wheel scrolls.</summary>
internal sealed class PointerInput
{
    /// <summary>
    /// NaN equals no number, so the first Poll sends a move even with the mouse at 0,0.
    /// </summary>
    private Vector2 last = new(float.NaN);

    public void Poll(UiEventSystem events)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            events.ScreenPointerDown(position);
        }

        if (position != last)
        {
            events.ScreenPointerMove(position);
            last = position;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            events.ScreenPointerUp(position);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            events.ScreenScroll(position, new Vector2(0f, wheel));
        }
    }
}
