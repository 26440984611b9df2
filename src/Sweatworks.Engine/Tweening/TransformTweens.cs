using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each targets the transform.</summary>
public static class TransformTweens
{
    public static Tweener DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener DOMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, endValue, duration)
            .SetTarget(transform);

    public static Tweener DOMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, endValue, duration)
            .SetTarget(transform);

    public static Tweener DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, endValue, duration)
            .SetTarget(transform);

    public static Tweener DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    public static Tweener DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, endValue, duration)
            .SetTarget(transform);

    public static Tweener DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration)
            .SetTarget(transform);

    public static Tweener DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Turns to world Euler angles in degrees, each axis the short way (or by exactly the amount when relative).</summary>
    public static Tweener DORotate(this Transform transform, Vector3 endDegrees, float duration) =>
        Tweens.ToEuler(() => transform.EulerAngles, v => transform.EulerAngles = v, endDegrees, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees, each axis the short way (or by exactly the amount when relative).</summary>
    public static Tweener DOLocalRotate(this Transform transform, Vector3 endDegrees, float duration) =>
        Tweens.ToEuler(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endDegrees, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to <paramref name="endValue"/> along the shortest arc.</summary>
    public static Tweener DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).SetTarget(transform);

    public static Tweener DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public static Tweener DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Moves the world position from where it is through the waypoints.</summary>
    public static Tweener DOPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10) =>
        Tweens.ToPath(() => transform.Position, v => transform.Position = v, waypoints, duration, pathType, resolution).SetTarget(transform);

    /// <summary>Moves the local position from where it is through the waypoints.</summary>
    public static Tweener DOLocalPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10) =>
        Tweens.ToPath(() => transform.LocalPosition, v => transform.LocalPosition = v, waypoints, duration, pathType, resolution).SetTarget(transform);

    /// <summary>
    /// Pushes the scale by <paramref name="punch"/> and springs back, <paramref name="vibrato"/> swings
    /// that die out; ends exactly on the scale it started from.
    /// </summary>
    public static Tweener DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var swings = Math.Max(1, vibrato);
        var spring = Math.Clamp(elasticity, 0f, 1f);
        return transform.DOScale(punch, duration)
            .SetRelative()
            .SetEase(t =>
            {
                if (t <= 0f || t >= 1f)
                {
                    return 0f;
                }

                // Swings alternate sides; with elasticity 0 they never cross back below the rest scale.
                var wave = MathF.Sin(t * MathF.PI * swings);
                if (wave < 0f)
                {
                    wave *= spring;
                }

                return wave * (1f - t);
            });
    }

    /// <summary>Shakes the local position and returns it exactly to where it was; see <see cref="Tweens.Shake"/>.</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            .SetTarget(transform);

    /// <summary>Kills the tweens targeting this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
