/*
 * Turns an absolute end into the start plus a wrapped delta per axis, while a relative end passes
 * through whole, so it can span several turns.
 */
using System.Numerics;

namespace Sweatworks.Engine.Tweening;

/// <summary>Euler angles that turn each axis the short way round unless the tween is relative.</summary>
internal sealed class EulerTweener : ValueTweener<Vector3, Vector3Math>
{
    public EulerTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration)
        : base(getter, setter, endDegrees, duration)
    {
    }

    protected override Vector3 ResolveEnd(Vector3 startValue, Vector3 endValue)
    {
        if (IsRelative)
        {
            return endValue;
        }

        // The end may leave 0 to 360: 350 to 10 resolves to 370.
        return startValue + new Vector3(
            ShortestDelta(startValue.X, endValue.X),
            ShortestDelta(startValue.Y, endValue.Y),
            ShortestDelta(startValue.Z, endValue.Z));
    }

    private static float ShortestDelta(float from, float to)
    {
        // The remainder keeps its dividend's sign, so one correction of 360 is enough: -340
        // becomes 20.
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            // Including -180 makes every exact half turn +180.
            delta += 360f;
        }

        return delta;
    }
}
