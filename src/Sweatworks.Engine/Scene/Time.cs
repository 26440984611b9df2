using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Scene;

/// <summary>Frame time as the frame runner measured it. Scaled values follow <see cref="TimeScale"/>.</summary>
public static class Time
{
    static Time() => StaticState.Register(Reset);

    /// <summary>Scaled seconds of this frame, after clamping to <see cref="MaximumDeltaTime"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame (clamped like the scaled one).</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runner started.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the runner started.</summary>
    public static float UnscaledTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>A long hitch (a dragged window, a breakpoint) counts as at most this many seconds.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static int FrameCount { get; private set; }

    internal static void Advance(float rawDelta)
    {
        var unscaled = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }

    private static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        TimeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
    }
}
