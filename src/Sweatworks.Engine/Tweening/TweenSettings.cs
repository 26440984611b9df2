namespace Sweatworks.Engine.Tweening;

/// <summary>Chainable settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>Eases with a curve of linear progress in [0, 1]; the end value is exact when the curve ends at 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.Ease = Ease.Custom;
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Delay = Math.Max(0f, seconds);
        }

        return tween;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> cycles; -1 loops until killed; 0 counts as 1. Set it before the
    /// tween starts, and before placing it in a sequence (which reserves time for it when it is added).
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tweener
    {
        if (!tween.HasStarted && !tween.IsFrom)
        {
            tween.IsRelative = relative;
        }

        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so pauses and slow motion do not affect it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime)
        where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The object the tween animates; kills by target and the destroyed-target check use it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With false a completed tween stays alive, so it can be restarted or rewound.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Runs when the delay has elapsed and the tween reads its start value.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every frame's new value has been written.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once, in the frame the tween reaches its end (or when it is completed early).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
