namespace Sweatworks.Engine.Tweening;

/// <summary>A tween of one value from a start to an end over a fixed duration.</summary>
public abstract class Tweener : Tween
{
    private readonly float duration;

    internal Tweener(float duration)
    {
        this.duration = Math.Max(0f, duration);
    }

    public override float Duration => duration;

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>True when the tween plays from the given value back to the current one.</summary>
    public bool IsFrom { get; private set; }

    /// <summary>
    /// Plays from the given value to the current one: the target jumps to the given value at once.
    /// Set <see cref="TweenSettings.SetRelative{T}"/> before calling this for a relative start.
    /// </summary>
    public Tweener From()
    {
        if (IsActive && !HasStarted && !IsFrom)
        {
            IsFrom = true;
            SwapToFrom();
        }

        return this;
    }

    /// <summary>Reads the current value, makes it the end, and shows the given start value.</summary>
    internal abstract void SwapToFrom();
}
