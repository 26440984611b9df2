namespace Sweatworks.Sim;

/// <summary>
/// How many rewarded advertisements the simulated player is willing to watch: at most
/// <see cref="PerHour"/> in any hour of game time (a sliding hour, not clock hours).
/// </summary>
public sealed class AdBudget(int perHour)
{
    private const double Hour = 3600;

    private readonly Queue<double> watched = new();

    public int PerHour { get; } = perHour;

    public bool CanWatch(double now)
    {
        while (watched.Count > 0 && now - watched.Peek() >= Hour)
        {
            watched.Dequeue();
        }

        return watched.Count < PerHour;
    }

    /// <summary>Counts an advertisement the player starts now; call only after <see cref="CanWatch"/> said yes.</summary>
    public void Spend(double now)
    {
        watched.Enqueue(now);
    }
}
