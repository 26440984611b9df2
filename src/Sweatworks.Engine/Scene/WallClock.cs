using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Scene;

/// <summary>The device's calendar clock. The game asks this, never the machine, so tests can move time.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}

/// <summary>The machine's clock: the one place that reads it, handed to the game by its host.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTime localNow, TimeSpan utcOffset) : IWallClock
{
    public ManualWallClock(DateTime localNow)
        : this(localNow, TimeSpan.Zero)
    {
    }

    public DateTime Now { get; set; } = localNow;

    public TimeSpan UtcOffset { get; set; } = utcOffset;

    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => Now += span;
}

/// <summary>The process-wide wall clock in use.</summary>
public static class WallClock
{
    private static IWallClock current = new SystemWallClock();

    static WallClock() => StaticState.Register(static () => current = new SystemWallClock());

    public static IWallClock Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => current.Now;

    public static DateTime UtcNow => current.UtcNow;
}
