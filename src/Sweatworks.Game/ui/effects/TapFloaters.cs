namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// Caps the tap floaters alive at once. A player tapping as fast as they can sees every tap, but
/// an auto-clicker or a script tapping every frame would keep hundreds rising, each with its own
/// text and tweens. Past the cap a tap's amount is held, and the next floater that starts shows
/// it summed with its own, so the floaters still add up to what the taps earned.
/// </summary>
public sealed class TapFloaters
{
    /// <summary>Floaters alive at most; more than a player can make in one floater's life.</summary>
    public const int MaxLive = 8;

    private readonly Queue<EnergyEffect> live = new(MaxLive);
    private double held;

    /// <summary>Floaters still rising.</summary>
    public int LiveCount
    {
        get
        {
            // Every floater lives as long as the others, so the oldest finish first.
            while (live.Count > 0 && !live.Peek().IsPlaying)
            {
                live.Dequeue();
            }

            return live.Count;
        }
    }

    /// <summary>
    /// True when a floater may start for a tap of <paramref name="amount"/>, with the amount it
    /// shows; false when the cap is reached and the amount waits for the next one.
    /// </summary>
    public bool TryStart(double amount, out double shown)
    {
        held += amount;
        if (LiveCount >= MaxLive)
        {
            shown = 0;
            return false;
        }

        shown = held;
        held = 0;
        return true;
    }

    /// <summary>Counts a floater that has started.</summary>
    public void Started(EnergyEffect effect) => live.Enqueue(effect);
}
