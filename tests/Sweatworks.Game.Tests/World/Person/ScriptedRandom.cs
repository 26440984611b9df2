/*
 * Makes random draws predictable: a test queues values, assigns the instance to
 * UniformRandom.Source, and the game's draws then consume them in order.
 */
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.Tests.World.Person;

/// <summary>A random source that returns queued values, then a fixed fallback.</summary>
internal sealed class ScriptedRandom(float fallbackValue = 0.5f) : IRandomSource
{
    private readonly Queue<float> values = new();
    private readonly Queue<int> integers = new();

    public float Value => values.Count > 0 ? values.Dequeue() : fallbackValue;

    public ScriptedRandom Values(params float[] next)
    {
        foreach (var v in next)
        {
            values.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom Integers(params int[] next)
    {
        foreach (var v in next)
        {
            integers.Enqueue(v);
        }

        return this;
    }

    /// <summary>
    /// A queued integer is clamped into the requested range: 11 stays 11 for Range(0, 12) but
    /// becomes 0 for Range(0, 1). With nothing queued the lower bound is returned.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        integers.Count > 0 ? Math.Clamp(integers.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1)) : minInclusive;

    /// <summary>
    /// Draws from the same queue as Value, so it uses up one entry; the default 0.5 gives the
    /// midpoint.
    /// </summary>
    public float Range(float min, float max) => min + ((max - min) * Value);
}
