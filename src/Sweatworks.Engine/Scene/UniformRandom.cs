using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Scene;

/// <summary>Uniform random numbers; injectable so that a seed makes a run repeatable.</summary>
public interface IRandomSource
{
    /// <summary>An int in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    // The one seeded generator the game draws from: everything else asks an IRandomSource.
#pragma warning disable RS0030
    private readonly Random random = new(seed);
#pragma warning restore RS0030

    public float Value => (float)random.NextDouble();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());
}

/// <summary>The process-wide random source; the host seeds it (the desktop from the clock, tests with a fixed seed).</summary>
public static class UniformRandom
{
    private static IRandomSource source = new SeededRandom(0);

    static UniformRandom() => StaticState.Register(static () => source = new SeededRandom(0));

    public static IRandomSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static float Value => source.Value;

    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => source.Range(min, max);
}
