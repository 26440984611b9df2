/*
 * Turns a list of timed keys into a value at any time between them. The constructor copies and
 * sorts the keys into two parallel arrays, and Evaluate finds the pair around the time and leaves
 * the blending to TMath, whose static members avoid an interface call on an instance.
 */
namespace Sweatworks.Engine.Animation;

/// <summary>Values at key times; before the first key it holds the first value, after the last the last.</summary>
internal sealed class KeyframeCurve<T, TMath>
    where TMath : IKeyMath<T>
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Interpolation interpolation;

    public KeyframeCurve(Interpolation interpolation, IReadOnlyList<(float Time, T Value)> keys)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        var sorted = new (float Time, T Value)[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            sorted[i] = keys[i];
        }

        // Evaluate relies on ascending times for its end checks and its binary search, so callers
        // may pass keys in any order.
        Array.Sort(sorted, static (x, y) => x.Time.CompareTo(y.Time));
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Value;
        }

        this.interpolation = interpolation;
    }

    public T Evaluate(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        var hi = Array.BinarySearch(times, time);
        if (hi >= 0)
        {
            return values[hi];
        }

        // A missed search returns the complement of the first larger index. With times 0, 1, 3 and
        // time 2, hi is 2, lo is 1, span is 2 and t is 0.5.
        hi = ~hi;
        var lo = hi - 1;
        var span = times[hi] - times[lo];
        var t = span > 0f ? (time - times[lo]) / span : 1f;
        if (interpolation == Interpolation.Linear)
        {
            return TMath.Lerp(values[lo], values[hi], t);
        }

        // At either end the missing neighbour is the key itself, which makes its span 0; Hermite
        // reads that as a flat slope.
        var before = lo > 0 ? lo - 1 : lo;
        var after = hi < last ? hi + 1 : hi;
        return TMath.Smooth(
            values[before],
            values[lo],
            values[hi],
            values[after],
            times[lo] - times[before],
            span,
            times[after] - times[hi],
            t);
    }
}
