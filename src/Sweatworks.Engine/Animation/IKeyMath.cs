namespace Sweatworks.Engine.Animation;

/// <summary>The arithmetic a keyframe curve needs, as static members so sampling stays allocation-free.</summary>
internal interface IKeyMath<T>
{
    static abstract T Lerp(T a, T b, float t);

    /// <summary>A smooth step from <paramref name="a"/> to <paramref name="b"/> whose slopes follow the neighbouring keys.</summary>
    static abstract T Smooth(T before, T a, T b, T after, float spanBefore, float span, float spanAfter, float t);
}
