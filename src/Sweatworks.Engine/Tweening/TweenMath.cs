/*
 * Supplies the arithmetic that lets one generic tweener animate numbers, vectors, colours and
 * rotations. ValueTweener takes a struct from here as a type argument and calls its static
 * methods, so no instance or state is involved. Lerp blends the two ends, and Add applies a
 * relative end. For incremental loops, Difference gives one cycle's offset, Repeat multiplies it
 * by the cycle number and Add shifts both ends by it.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Does not clamp t, so an ease that overshoots 1 goes past the end: from 2 to 10, t = 1.25
    /// gives 12.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public static float Add(float value, float offset) => value + offset;

    public static float Difference(float to, float from) => to - from;

    public static float Repeat(float offset, int times) => offset * times;
}

/// <summary>
/// Widens only t from float; the values stay double, so whole numbers above 16,777,216 keep their
/// units.
/// </summary>
internal readonly struct DoubleMath : ITweenMath<double>
{
    public static double Lerp(double from, double to, float t) => from + ((to - from) * t);

    public static double Add(double value, double offset) => value + offset;

    public static double Difference(double to, double from) => to - from;

    public static double Repeat(double offset, int times) => offset * times;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;

    public static Vector2 Difference(Vector2 to, Vector2 from) => to - from;

    public static Vector2 Repeat(Vector2 offset, int times) => offset * times;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;

    public static Vector3 Difference(Vector3 to, Vector3 from) => to - from;

    public static Vector3 Repeat(Vector3 offset, int times) => offset * times;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));

    public static Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    public static Color Difference(Color to, Color from) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    public static Color Repeat(Color offset, int times) =>
        new(offset.R * times, offset.G * times, offset.B * times, offset.A * times);
}

/// <summary>Rotations compose by multiplication and interpolate by slerp.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    /// <summary>
    /// The inverse stands on the left because Add multiplies the offset on the right: from *
    /// (inverse(from) * to) gives back to. Swapping either order breaks that.
    /// </summary>
    public static Quaternion Difference(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    /// <summary>
    /// Scales the rotation angle about its fixed axis, so turns accumulate: a 90 degree offset
    /// repeated 3 times turns 270 degrees.
    /// </summary>
    public static Quaternion Repeat(Quaternion offset, int times)
    {
        var q = Quaternion.Normalize(offset);
        // Rounding can leave W just outside [-1, 1], where Acos returns NaN.
        var w = Math.Clamp(q.W, -1f, 1f);
        var angle = 2f * MathF.Acos(w);
        var s = MathF.Sqrt(1f - (w * w));
        // With almost no rotation the axis is undefined, and dividing by s would blow up.
        if (s < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}
