namespace Sweatworks.Engine.Diagnostics;

/// <summary>
/// Every class that keeps process-wide state registers how to clear it here, so a host can boot a
/// fresh game in the same process (tests boot many games one after another).
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset once; registering the same delegate twice is harmless.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    /// <summary>Clears every registered piece of static state, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Resets)
        {
            snapshot = Resets.ToArray();
        }

        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
