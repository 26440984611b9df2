using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// A countdown with an optional delay and repeat that keeps its own clock. It runs only while it is
/// in <see cref="TimerUpdate"/>, which advances it once per frame with the frame's game time.
/// </summary>
public sealed class Timer
{
    private readonly float originalDelayTime;
    private readonly float originalDurationTime;

    public Timer(float duration, bool isRepeat, float delaytime, Action? onComplete)
    {
        Duration = originalDurationTime = duration;
        DelayTime = originalDelayTime = delaytime;
        IsRepeat = isRepeat;
        if (onComplete is not null)
        {
            OnEnd += onComplete;
        }
    }

    public Timer(float duration, Action? onComplete)
        : this(duration, false, 0f, onComplete)
    {
    }

    public event Action? OnStart;

    public event Action? OnEnd;

    public event Action? OnUpdate;

    public event Action? OnCancel;

    public event Action? OnPause;

    public event Action? OnContinue;

    /// <summary>Game time at the last start.</summary>
    public float StartTime { get; private set; }

    /// <summary>Delay still to run before the countdown starts.</summary>
    public float DelayTime { get; private set; }

    public float Duration { get; private set; }

    /// <summary>When the timer ends on its own clock; delay and pause push it back.</summary>
    public float EndTime { get; private set; }

    /// <summary>The timer's own clock.</summary>
    public float CurTime { get; private set; }

    public bool IsPause { get; private set; }

    public bool IsRepeat { get; }

    /// <summary>Share of the countdown still to run: 1 at the start, during delay and pause; 0 at the end.</summary>
    public float Ratio => (EndTime - CurTime) / Duration;

    /// <summary>Stamp of the last frame walk that updated this timer, so no walk updates it twice.</summary>
    internal int UpdatedInWalk { get; set; }

    public void Start()
    {
        IsPause = false;
        StartTime = CurTime = Time.TimeSinceStart;
        EndTime = StartTime + Duration;
        OnStart?.Invoke();
    }

    public void Update()
    {
        var elapsed = Time.DeltaTime;
        CurTime += elapsed;
        if (IsPause)
        {
            EndTime += elapsed;
        }

        if (DelayTime > 0f && !IsPause)
        {
            DelayTime -= elapsed;
            EndTime += elapsed;
            return;
        }

        if (CurTime > EndTime)
        {
            End();
            return;
        }

        if (!IsPause)
        {
            OnUpdate?.Invoke();
        }
    }

    public void End()
    {
        OnEnd?.Invoke();
        if (IsRepeat)
        {
            StartTime = CurTime = Time.TimeSinceStart;
            EndTime = StartTime + Duration;
        }
        else
        {
            TimerUpdate.RemoveTimer(this);
        }
    }

    public void Cancel()
    {
        OnCancel?.Invoke();
        TimerUpdate.RemoveTimer(this);
        DelayTime = originalDelayTime;
        Duration = originalDurationTime;
    }

    public void Pause()
    {
        IsPause = true;
        OnPause?.Invoke();
    }

    public void Continue()
    {
        IsPause = false;
        OnContinue?.Invoke();
    }

    public void Reset()
    {
        IsPause = false;
        TimerUpdate.RemoveTimer(this);
    }

    /// <summary>Restores the original delay and duration and starts again; it does not add the timer.</summary>
    public void Restart()
    {
        DelayTime = originalDelayTime;
        Duration = originalDurationTime;
        Start();
    }
}
