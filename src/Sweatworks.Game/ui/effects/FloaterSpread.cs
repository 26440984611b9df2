namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// Fans out numbers that start while earlier ones are still rising, so fast taps and blows read
/// as separate numbers instead of one pile. Each start takes the next of a few spots (the caller
/// places them apart); once every earlier number has finished, the next starts on the first spot
/// again, so a lone tap is where the player expects it.
/// </summary>
public sealed class FloaterSpread
{
    private readonly float life;
    private readonly int spots;
    private float lastStart = float.NegativeInfinity;
    private int next;

    /// <param name="life">Seconds one number stays on screen.</param>
    /// <param name="spots">How many spots the caller has; starts go round them.</param>
    public FloaterSpread(float life, int spots)
    {
        this.life = life;
        this.spots = Math.Max(1, spots);
    }

    /// <summary>The spot, from 0, of a number starting at <paramref name="now"/> (seconds of game time).</summary>
    public int Next(float now)
    {
        if (now - lastStart >= life)
        {
            next = 0;
        }

        lastStart = now;
        var spot = next;
        next = (next + 1) % spots;
        return spot;
    }
}
