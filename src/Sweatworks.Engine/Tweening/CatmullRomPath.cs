using System.Numerics;

namespace Sweatworks.Engine.Tweening;

/// <summary>
/// A path through a list of points, walked at constant speed: progress 0 is the first point, 1 the last.
/// Catmull-Rom segments pass through every point; the ends use mirrored control points so the curve
/// neither overshoots nor stops short at either end.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;

    // Arc length at every sample, resolution samples per segment; lets progress map to distance.
    private readonly float[] sampleDistances;

    public CatmullRomPath(IReadOnlyList<Vector3> points, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        // A repeated point (a path that starts where the object already is) would make a zero-length
        // segment whose curve loops on the spot; it is dropped.
        var kept = new List<Vector3>(points.Count) { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i] != kept[^1])
            {
                kept.Add(points[i]);
            }
        }

        this.points = kept.ToArray();

        this.type = type;
        this.resolution = Math.Max(1, resolution);
        var segments = this.points.Length - 1;
        sampleDistances = new float[(segments * this.resolution) + 1];
        var previous = this.points[0];
        var distance = 0f;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= this.resolution; k++)
            {
                var p = SegmentPoint(s, (float)k / this.resolution);
                distance += Vector3.Distance(previous, p);
                sampleDistances[(s * this.resolution) + k] = distance;
                previous = p;
            }
        }
    }

    /// <summary>The points walked through, after dropping repeats.</summary>
    public int PointCount => points.Length;

    /// <summary>The approximate length of the path (exact for linear paths).</summary>
    public float Length => sampleDistances[^1];

    /// <summary>The progress at which the walk reaches point <paramref name="index"/> (of the kept points).</summary>
    public float GetPointProgress(int index)
    {
        if (index <= 0 || Length <= 0f)
        {
            return index <= 0 ? 0f : 1f;
        }

        if (index >= points.Length - 1)
        {
            return 1f;
        }

        return sampleDistances[index * resolution] / Length;
    }

    /// <summary>The position at <paramref name="progress"/> along the path, walked at constant speed.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (progress <= 0f || points.Length == 1)
        {
            return points[0];
        }

        if (progress >= 1f || Length <= 0f)
        {
            return points[^1];
        }

        var target = progress * Length;
        var hi = Array.BinarySearch(sampleDistances, target);
        if (hi < 0)
        {
            hi = ~hi;
        }

        if (hi == 0)
        {
            return points[0];
        }

        var lo = hi - 1;
        var span = sampleDistances[hi] - sampleDistances[lo];
        var fraction = span > 0f ? (target - sampleDistances[lo]) / span : 0f;
        var segment = lo / resolution;
        var local = ((lo % resolution) + fraction) / resolution;
        return SegmentPoint(segment, local);
    }

    private Vector3 SegmentPoint(int segment, float t)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (t <= 0f)
        {
            return p1;
        }

        if (t >= 1f)
        {
            return p2;
        }

        if (type == PathType.Linear)
        {
            return p1 + ((p2 - p1) * t);
        }

        var p0 = segment > 0 ? points[segment - 1] : (2f * p1) - p2;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : (2f * p2) - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
