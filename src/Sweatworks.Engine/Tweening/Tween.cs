using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tweening;

/// <summary>
/// A timed animation: a single value (<see cref="Tweener"/>) or a timeline of others (<see cref="Sequence"/>).
/// Settings are chained through <see cref="TweenSettings"/>. A tween starts playing on the frame it is
/// created, reads its start value when its delay has elapsed, and is killed when it completes unless
/// auto-kill is off.
/// </summary>
public abstract class Tween
{
    private double position;
    private int stepsReported;
    private bool playing = true;

    internal Tween()
    {
        Ease = Tweens.DefaultEase;
    }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float Elapsed => (float)Math.Clamp(position - Delay, 0d, FullDuration - Delay);

    /// <summary>False once the tween has been killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && playing;

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has elapsed and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    public object? Id { get; internal set; }

    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>True when the tween runs on unscaled time (pauses and time scale do not slow it).</summary>
    public bool IsUnscaled { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>The sequence this tween was placed in, if any; nested tweens are driven by it, not by the manager.</summary>
    public Sequence? Parent { get; internal set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>The time a sequence reserves for this tween: endless loops count as one cycle.</summary>
    internal float TimelineLength => Delay + (Duration * Math.Max(Loops, 1));

    public void Pause() => playing = false;

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            playing = true;
        }
    }

    /// <summary>Goes back to the start (delay included) and plays again.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        ResetProgress();
        playing = true;
        Goto(0d);
    }

    /// <summary>
    /// Plays again from the beginning, reading its start values anew as on its first start: for a
    /// top-level tween kept (no auto-kill) to be played many times on a target that may have moved
    /// meanwhile, instead of making a new tween each time.
    /// </summary>
    public void Replay()
    {
        if (!IsActive || Parent is not null)
        {
            return;
        }

        ResetProgress();
        HasStarted = false;
        playing = true;
        Goto(0d);
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        ResetProgress();
        playing = false;
        Goto(0d);
    }

    /// <summary>Jumps to the end and fires OnComplete; an endless loop ends with its current cycle.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (Loops < 0)
        {
            Loops = stepsReported + 1;
        }

        Goto(FullDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        IsActive = false;
        playing = false;
        OnKilled();
        InvokeSafely(KillCallback);
    }

    /// <summary>Advances a top-level tween by one frame.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (IsActive && playing && !IsComplete)
        {
            Goto(position + deltaSeconds);
        }
    }

    /// <summary>
    /// Places the tween at <paramref name="time"/> seconds from its own beginning (delay included) and
    /// renders it there. Sequences call this with their local time, possibly going backward.
    /// </summary>
    internal void Goto(double time)
    {
        if (!IsActive)
        {
            return;
        }

        position = time;
        var t = time - Delay;
        if (t < 0d)
        {
            if (HasStarted)
            {
                // A sequence played back past this tween's beginning: show its start again.
                stepsReported = 0;
                IsComplete = false;
                RenderSafely(0, 0f);
            }

            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            if (!StartupSafely())
            {
                return;
            }

            InvokeSafely(StartCallback);
            if (!IsActive)
            {
                return;
            }
        }

        var d = Duration;
        int cycle;
        float normalized;
        bool finished;
        if (d <= 0f)
        {
            finished = true;
            cycle = Math.Max(Loops, 1) - 1;
            normalized = 1f;
        }
        else if (Loops >= 0 && t >= (double)d * Loops)
        {
            finished = true;
            cycle = Loops - 1;
            normalized = 1f;
        }
        else
        {
            finished = false;
            var cycles = Math.Floor(t / d);
            cycle = cycles >= int.MaxValue ? int.MaxValue - 1 : (int)cycles;
            normalized = Math.Clamp((float)((t - (cycles * d)) / d), 0f, 1f);
        }

        if (cycle < stepsReported)
        {
            stepsReported = cycle;
        }

        if (!finished)
        {
            IsComplete = false;
        }

        if (!RenderSafely(cycle, normalized))
        {
            return;
        }

        InvokeSafely(UpdateCallback);

        var steps = finished ? Math.Max(Loops, 1) : cycle;
        while (stepsReported < steps && IsActive)
        {
            stepsReported++;
            InvokeSafely(StepCompleteCallback);
        }

        if (finished && !IsComplete && IsActive)
        {
            IsComplete = true;
            InvokeSafely(CompleteCallback);
            if (Parent is null)
            {
                playing = false;
                if (AutoKill)
                {
                    Kill();
                }
            }
        }
    }

    /// <summary>Clears completion and cycle counting so the tween can play again from its start.</summary>
    internal virtual void ResetProgress()
    {
        position = 0d;
        stepsReported = 0;
        IsComplete = false;
    }

    /// <summary>The eased progress for a linear progress in [0, 1].</summary>
    internal float EaseProgress(float normalized) =>
        CustomEase is { } curve
            ? normalized <= 0f ? curve(0f) : normalized >= 1f ? curve(1f) : curve(normalized)
            : Easing.Evaluate(Ease, normalized);

    /// <summary>Reads start values; called once, when the delay has elapsed.</summary>
    internal abstract void Startup();

    /// <summary>Shows cycle <paramref name="cycle"/> at linear progress <paramref name="normalized"/>.</summary>
    internal abstract void Render(int cycle, float normalized);

    /// <summary>Lets sequences kill their children.</summary>
    internal virtual void OnKilled()
    {
    }

    /// <summary>True when the tween's target has been destroyed, so writing to it must stop.</summary>
    internal bool TargetIsGone() => Target switch
    {
        Component component => !component.IsAlive,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    internal static void InvokeSafely(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("Tween callback failed: " + e.Message);
        }
    }

    private bool StartupSafely()
    {
        if (TargetIsGone())
        {
            Kill();
            return false;
        }

        try
        {
            Startup();
            return IsActive;
        }
        catch (Exception)
        {
            // A getter that throws means the target is unusable; the tween ends quietly.
            Kill();
            return false;
        }
    }

    private bool RenderSafely(int cycle, float normalized)
    {
        if (TargetIsGone())
        {
            Kill();
            return false;
        }

        try
        {
            Render(cycle, normalized);
            return IsActive;
        }
        catch (Exception)
        {
            // A setter that throws (typically a destroyed object) ends the tween instead of the frame.
            Kill();
            return false;
        }
    }
}
