using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Advances every running <see cref="Timer"/> once per frame. Timer handlers may add and remove
/// timers during the walk: a timer added is updated in the same frame, and one that leaves never
/// makes the walk skip the timer after it.
/// </summary>
public sealed class TimerUpdate : SingletonMonoBehavior<TimerUpdate>
{
    private static readonly List<Timer> timers = new();

    // Index of the timer being updated while a walk runs, -1 otherwise.
    private static int walkIndex = -1;
    private static int walkStamp;

    static TimerUpdate() => StaticState.Register(static () =>
    {
        timers.Clear();
        walkIndex = -1;
        walkStamp = 0;
    });

    public static IReadOnlyList<Timer> Timers => timers;

    /// <summary>Adds and starts a timer; the driver object is created when it does not exist yet.</summary>
    public static void AddTimer(Timer timer)
    {
        if (timers.Contains(timer))
        {
            Log.Warning("已经添加此计时器，请勿重复添加");
            return;
        }

        _ = Instance;
        timers.Add(timer);
        timer.Start();
    }

    public static void RemoveTimer(Timer timer)
    {
        var index = timers.IndexOf(timer);
        if (index < 0)
        {
            return;
        }

        timers.RemoveAt(index);
        if (index <= walkIndex)
        {
            walkIndex--;
        }
    }

    public static void RemoveAll()
    {
        timers.Clear();

        // A walk in progress carries on with whatever is added after this.
        walkIndex = -1;
    }

    protected override void Update()
    {
        walkStamp++;
        try
        {
            for (walkIndex = 0; walkIndex < timers.Count; walkIndex++)
            {
                var timer = timers[walkIndex];
                if (timer.UpdatedInWalk == walkStamp)
                {
                    continue;
                }

                timer.UpdatedInWalk = walkStamp;
                timer.Update();
            }
        }
        finally
        {
            walkIndex = -1;
        }
    }
}
