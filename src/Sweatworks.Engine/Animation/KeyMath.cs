using System.Numerics;

namespace Sweatworks.Engine.Animation;

/// <summary>Cubic Hermite pieces with Catmull-Rom slopes that account for uneven key spacing.</summary>
internal static class Hermite
{
    public static Vector3 Evaluate(Vector3 before, Vector3 a, Vector3 b, Vector3 after, float spanBefore, float span, float spanAfter, float t)
    {
        // Slopes per second at a and b; a missing neighbour (first or last key) gives a flat slope.
        var slopeA = spanBefore > 0f ? (b - before) / (spanBefore + span) : Vector3.Zero;
        var slopeB = spanAfter > 0f ? (after - a) / (span + spanAfter) : Vector3.Zero;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a) + (h10 * span * slopeA) + (h01 * b) + (h11 * span * slopeB);
    }
}

internal readonly struct FloatKeys : IKeyMath<float>
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float Smooth(float before, float a, float b, float after, float spanBefore, float span, float spanAfter, float t) =>
        Hermite.Evaluate(new Vector3(before), new Vector3(a), new Vector3(b), new Vector3(after), spanBefore, span, spanAfter, t).X;
}

internal readonly struct Vector3Keys : IKeyMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    public static Vector3 Smooth(Vector3 before, Vector3 a, Vector3 b, Vector3 after, float spanBefore, float span, float spanAfter, float t) =>
        Hermite.Evaluate(before, a, b, after, spanBefore, span, spanAfter, t);
}

/// <summary>Rotation keys: slerp between keys; smooth eases in and out of every key.</summary>
internal readonly struct QuaternionKeys : IKeyMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    public static Quaternion Smooth(Quaternion before, Quaternion a, Quaternion b, Quaternion after, float spanBefore, float span, float spanAfter, float t) =>
        Quaternion.Slerp(a, b, t * t * (3f - (2f * t)));
}
