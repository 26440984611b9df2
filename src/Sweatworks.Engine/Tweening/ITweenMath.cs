namespace Sweatworks.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, as static members so the hot path stays generic and allocation-free.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Interpolates without clamping, so overshooting eases overshoot.</summary>
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T value, T offset);

    static abstract T Difference(T to, T from);

    /// <summary>The offset repeated <paramref name="times"/> times (incremental loops).</summary>
    static abstract T Repeat(T offset, int times);
}
