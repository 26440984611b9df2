using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tweening;

/// <summary>Entry points of the tween facility: generic value tweens, sequences and kills.</summary>
public static class Tweens
{
    private const Ease StartingDefaultEase = Ease.OutQuad;

    private const int ShakeSeed = 1;

    static Tweens() => StaticState.Register(static () =>
    {
        DefaultEase = StartingDefaultEase;
        Random = new SeededRandom(ShakeSeed);
    });

    /// <summary>The ease of every new tween that sets none (sequences stay linear).</summary>
    public static Ease DefaultEase { get; set; } = StartingDefaultEase;

    /// <summary>
    /// The random numbers of shakes: their own stream, so a visual jolt never shifts the game's
    /// random outcomes, and seeded, so runs repeat.
    /// </summary>
    public static IRandomSource Random { get; set; } = new SeededRandom(ShakeSeed);

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTweener<float, FloatMath>(getter, setter, endValue, duration));

    /// <summary>A tween of a 64-bit value such as a balance counted up on screen.</summary>
    public static Tweener To(Func<double> getter, Action<double> setter, double endValue, float duration) =>
        Register(new ValueTweener<double, DoubleMath>(getter, setter, endValue, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTweener<Vector2, Vector2Math>(getter, setter, endValue, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTweener<Vector3, Vector3Math>(getter, setter, endValue, duration));

    /// <summary>A rotation tween along the shortest arc (spherical interpolation).</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new ValueTweener<Quaternion, QuaternionMath>(getter, setter, endValue, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTweener<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>
    /// A tween of Euler angles in degrees. Each angle turns the short way to its end value; relative
    /// tweens turn by exactly the given amount, full turns included.
    /// </summary>
    public static Tweener ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration) =>
        Register(new EulerTweener(getter, setter, endDegrees, duration));

    /// <summary>A tween of a position along a path from where it is through <paramref name="waypoints"/>.</summary>
    public static Tweener ToPath(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3[] waypoints,
        float duration,
        PathType pathType = PathType.CatmullRom,
        int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return Register(new PathTweener(getter, setter, waypoints, duration, pathType, resolution));
    }

    /// <summary>
    /// Shakes a position around where it is for <paramref name="duration"/> seconds and returns it
    /// exactly: <paramref name="vibrato"/> jolts per second of up to <paramref name="strength"/> per axis,
    /// each turned up to <paramref name="randomness"/> degrees from straight back; with
    /// <paramref name="fadeOut"/> the jolts die down. Shakes are linear unless an ease is set.
    /// </summary>
    public static Tweener Shake(
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true) =>
        Register(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut)).SetEase(Ease.Linear);

    /// <summary>A tween that does nothing but wait; useful for its callbacks.</summary>
    public static Tweener Wait(float duration)
    {
        var clock = 0f;
        return To(() => clock, v => clock = v, 1f, duration).SetEase(Ease.Linear);
    }

    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        TweenManager.Current.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.KillByTarget(target, complete);

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public static int KillById(object id, bool complete = false) => TweenManager.Current.KillById(id, complete);

    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    private static Tweener Register(Tweener tweener)
    {
        TweenManager.Current.Add(tweener);
        return tweener;
    }
}
