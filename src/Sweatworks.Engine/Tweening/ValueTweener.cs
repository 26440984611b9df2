namespace Sweatworks.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal class ValueTweener<T, TMath> : Tweener
    where TMath : ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private T start = default!;
    private T end = default!;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    internal override void SwapToFrom()
    {
        var current = getter();
        start = IsRelative ? TMath.Add(current, endSetting) : endSetting;
        end = current;
        setter(start);
    }

    internal override void Startup()
    {
        if (IsFrom)
        {
            return;
        }

        start = getter();
        end = ResolveEnd(start, IsRelative ? TMath.Add(start, endSetting) : endSetting);
    }

    internal override void Render(int cycle, float normalized)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            normalized = 1f - normalized;
        }

        var eased = EaseProgress(normalized);
        T from = start, to = end;
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            var offset = TMath.Repeat(TMath.Difference(end, start), cycle);
            from = TMath.Add(start, offset);
            to = TMath.Add(end, offset);
        }

        // The exact end points are written as they are, so a finished tween holds its end value bit for bit.
        setter(eased == 1f ? to : eased == 0f ? from : TMath.Lerp(from, to, eased));
    }

    /// <summary>Lets a derived tween adjust the end once the start is known (shortest rotation).</summary>
    protected virtual T ResolveEnd(T startValue, T endValue) => endValue;
}
