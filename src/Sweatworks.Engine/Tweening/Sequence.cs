namespace Sweatworks.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: its own delay, loops, ease and callbacks
/// apply to the whole. Tweens placed in a sequence are driven by it alone; killing the sequence kills them.
/// Incremental loops replay a sequence like restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float duration;
    private float lastInsertTime;
    private double lastPosition;
    private int lastCycle;

    internal Sequence()
    {
        // A timeline keeps the timing of its parts; only an explicit ease reshapes it.
        Ease = Ease.Linear;
    }

    public override float Duration => duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts together with the last one added.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Adds a tween at the start and shifts everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween))
        {
            return this;
        }

        var shift = tween.TimelineLength;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { Start = entries[i].Start + shift };
        }

        entries.Insert(0, new Entry(tween, null, 0f));
        duration += shift;
        lastInsertTime = 0f;
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!Adopt(tween))
        {
            return this;
        }

        atTime = Math.Max(0f, atTime);
        entries.Add(new Entry(tween, null, atTime));
        duration = Math.Max(duration, atTime + tween.TimelineLength);
        lastInsertTime = atTime;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit && seconds > 0f)
        {
            duration += seconds;
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanEdit)
        {
            atTime = Math.Max(0f, atTime);
            entries.Add(new Entry(null, callback, atTime));
            duration = Math.Max(duration, atTime);
        }

        return this;
    }

    internal override void Startup()
    {
        lastPosition = 0d;
        lastCycle = 0;
    }

    internal override void Render(int cycle, float normalized)
    {
        var yoyo = LoopType == LoopType.Yoyo;
        if (cycle != lastCycle)
        {
            if (yoyo)
            {
                // Finish the pass in its direction, then turn around.
                Drive((lastCycle & 1) == 0 ? duration : 0d);
            }
            else if (cycle > lastCycle)
            {
                Drive(duration);
                RewindChildren();
            }

            lastCycle = cycle;
        }

        if (yoyo && (cycle & 1) == 1)
        {
            normalized = 1f - normalized;
        }

        Drive(EaseProgress(normalized) * (double)duration);
    }

    internal override void ResetProgress()
    {
        base.ResetProgress();
        if (HasStarted)
        {
            RewindChildren();
        }

        lastCycle = 0;
    }

    internal override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private bool CanEdit => IsActive && !HasStarted;

    private bool Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit || !tween.IsActive || tween.Parent is not null || ReferenceEquals(tween, this))
        {
            return false;
        }

        tween.Parent = this;
        return true;
    }

    /// <summary>Moves the play head to <paramref name="position"/>, updating the children it passes.</summary>
    private void Drive(double position)
    {
        if (position >= lastPosition)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Done || position < entry.Start)
                {
                    continue;
                }

                var local = position - entry.Start;
                if (entry.Tween is { } tween)
                {
                    var length = tween.TimelineLength;
                    tween.Goto(Math.Min(local, length));
                    if (local >= length)
                    {
                        entries[i] = entry with { Done = true };
                    }
                }
                else
                {
                    entries[i] = entry with { Done = true };
                    InvokeSafely(entry.Callback);
                }

                if (!IsActive)
                {
                    return;
                }
            }
        }
        else
        {
            // Playing backward (yoyo, or a non-monotonic ease): later parts first, so earlier parts
            // have the last word on values they share. Callbacks only fire going forward.
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (position < entry.Start + (entry.Tween?.TimelineLength ?? 0f))
                {
                    if (entry.Tween is { HasStarted: true } tween)
                    {
                        tween.Goto(Math.Max(position - entry.Start, -1d));
                    }

                    entries[i] = entry with { Done = false };
                }
            }
        }

        lastPosition = position;
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween is { } tween)
            {
                if (tween.HasStarted)
                {
                    tween.Goto(-1d);
                }

                tween.ResetProgress();
            }

            entries[i] = entry with { Done = false };
        }

        lastPosition = 0d;
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, float Start, bool Done = false);
}
