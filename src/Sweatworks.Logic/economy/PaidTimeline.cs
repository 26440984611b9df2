namespace Sweatworks.Logic.Economy;

/// <summary>
/// The moment up to which the running game has paid its income. While frames run it keeps pace
/// with the wall clock, focused or not: on the desktop the game goes on playing (and paying) in
/// the background. A stretch in which the game did not step (the machine asleep, the process
/// stopped, the clock moved on) is left out, so that time stays unpaid and offline earnings can
/// pay it once at the next return, and never a second that the game paid already.
/// </summary>
public sealed class PaidTimeline
{
    /// <summary>Wall seconds beyond a frame's own length still taken as played: a slow frame, not a stop.</summary>
    public const double StallSeconds = 1.0;

    private DateTime paidUntil;
    private DateTime lastStep;

    public DateTime PaidUntil => paidUntil;

    /// <summary>Everything before <paramref name="now"/> is settled: paid, offered or too short to offer.</summary>
    public void Restart(DateTime now)
    {
        paidUntil = now;
        lastStep = now;
    }

    /// <summary>
    /// A frame of <paramref name="frameSeconds"/> of play has run at <paramref name="now"/>. The wall
    /// time since the last step counts as paid when a frame can explain it; a clock moved back is
    /// followed, so the unpaid time keeps its length.
    /// </summary>
    public void Step(DateTime now, float frameSeconds)
    {
        var wall = (now - lastStep).TotalSeconds;
        lastStep = now;
        var paid = wall <= frameSeconds + StallSeconds ? wall : frameSeconds;
        paidUntil = Add(paidUntil, paid);
    }

    private static DateTime Add(DateTime moment, double seconds)
    {
        // Clamped to the calendar: a clock thrown to either end of it must not throw here.
        var delta = (long)Math.Clamp(seconds * TimeSpan.TicksPerSecond, -DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks);
        var ticks = delta >= 0
            ? (moment.Ticks > DateTime.MaxValue.Ticks - delta ? DateTime.MaxValue.Ticks : moment.Ticks + delta)
            : (moment.Ticks < DateTime.MinValue.Ticks - delta ? DateTime.MinValue.Ticks : moment.Ticks + delta);
        return new DateTime(ticks, moment.Kind);
    }
}
