using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Seconds of wall-clock time since a start kept under a save key: the countdowns of gifts, free
/// spins and free diamonds, which also run while the game is closed. A clock moved back before the
/// start moves the start to now, so a countdown never grows past its length and never waits for the
/// clock to catch up.
/// </summary>
public static class WallClockSince
{
    public static double Seconds(SavedValue<DateTime> start)
    {
        var now = WallClock.Now;
        var seconds = (now - start.Value).TotalSeconds;
        if (seconds >= 0)
        {
            return seconds;
        }

        start.Value = now;
        return 0;
    }
}
