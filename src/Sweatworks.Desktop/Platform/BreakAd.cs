using Sweatworks.Desktop.Options;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// One break as the SDK hands it out: loaded once, shown at most once. Loading takes a moment of
/// unscaled time; showing opens the overlay and counts down; what the end of the countdown means
/// is up to the kind. Every event is raised on the main thread, after the state it reports is set,
/// so a handler that asks <see cref="State"/> sees the new one.
/// </summary>
public abstract class BreakAd
{
    /// <summary>What a load answers in the fail mode.</summary>
    public const string FailModeMessage = "No break is available: the game was started with --ads fail";

    /// <summary>What a load answers when it is drawn as failed in break mode.</summary>
    public const string LoadFailedMessage = "The break could not be prepared; try again later";

    /// <summary>What a load answers on a break that was already shown.</summary>
    public const string AlreadyShownMessage = "This break has been shown already; ask for a new one";

    private readonly BreakAdSdk sdk;
    // Frame times add up in double: in float, sixty frames of 0.1 s fall short of 6 s.
    private double loadLeft;
    private double elapsed;

    private protected BreakAd(BreakAdSdk sdk, BreakKind kind)
    {
        this.sdk = sdk;
        Kind = kind;
        CountdownSeconds = sdk.Settings.CountdownSeconds(kind);
    }

    public BreakKind Kind { get; }

    public BreakState State { get; private set; }

    public float CountdownSeconds { get; }

    /// <summary>Unscaled seconds counted since the break opened, up to <see cref="CountdownSeconds"/>.</summary>
    public float Elapsed => (float)elapsed;

    public float SecondsLeft => (float)Math.Max(0.0, CountdownSeconds - elapsed);

    public bool IsShowing => State is BreakState.Counting or BreakState.Earned;

    /// <summary>
    /// Asks for the break. Ends in one loaded or one failed-to-load event; a second request while
    /// the first is still loading is answered by the first one's event.
    /// </summary>
    public void Load()
    {
        switch (State)
        {
            case BreakState.Loading or BreakState.Destroyed:
                return;
            case BreakState.Loaded:
                RaiseLoaded();
                return;
            case BreakState.Counting or BreakState.Earned or BreakState.Closed:
                RaiseFailedToLoad(AlreadyShownMessage);
                return;
        }

        switch (sdk.Settings.Mode)
        {
            case AdsMode.Fail:
                State = BreakState.Failed;
                RaiseFailedToLoad(FailModeMessage);
                return;
            case AdsMode.Instant:
                State = BreakState.Loaded;
                RaiseLoaded();
                return;
            default:
                State = BreakState.Loading;
                loadLeft = sdk.NextLoadSeconds();
                sdk.TrackLoading(this);
                return;
        }
    }

    public bool IsLoaded() => State == BreakState.Loaded;

    /// <summary>Opens the loaded break over the game; in the instant mode it also runs to its end at once.</summary>
    public void Show()
    {
        if (State != BreakState.Loaded)
        {
            RefuseShow("There is no loaded break to show");
            return;
        }

        if (sdk.Settings.Mode == AdsMode.Instant)
        {
            State = BreakState.Counting;
            elapsed = CountdownSeconds;
            RaiseOpening();
            EndCountdown();
            Close();
            return;
        }

        if (!sdk.TryOpen(this, out var problem))
        {
            RefuseShow(problem);
            return;
        }

        State = BreakState.Counting;
        elapsed = 0.0;
        RaiseOpening();
    }

    /// <summary>The player closed the break (its button or Esc); whatever it had earned stays earned.</summary>
    internal void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        State = BreakState.Closed;
        sdk.EndShow(this);
        RaiseClosed();
    }

    /// <summary>Counts the loading down; true once it is over.</summary>
    internal bool TickLoad(float deltaSeconds)
    {
        loadLeft -= deltaSeconds;
        return loadLeft <= 0.0;
    }

    internal void FinishLoad(bool failed)
    {
        if (State != BreakState.Loading)
        {
            return;
        }

        State = failed ? BreakState.Failed : BreakState.Loaded;
        if (failed)
        {
            RaiseFailedToLoad(LoadFailedMessage);
        }
        else
        {
            RaiseLoaded();
        }
    }

    internal void TickCountdown(float deltaSeconds)
    {
        if (State != BreakState.Counting)
        {
            return;
        }

        elapsed += deltaSeconds;
        if (elapsed >= CountdownSeconds)
        {
            elapsed = CountdownSeconds;
            EndCountdown();
        }
    }

    /// <summary>Marks the countdown's end as earned: the break stays open until the player collects.</summary>
    private protected void Earn() => State = BreakState.Earned;

    /// <summary>Takes the break out of every list and off the screen without a word.</summary>
    private protected void Release()
    {
        if (State == BreakState.Loading)
        {
            sdk.StopLoading(this);
        }
        else if (IsShowing)
        {
            sdk.EndShow(this);
        }

        State = BreakState.Destroyed;
    }

    /// <summary>The countdown is over: a rewarded break pays, an interstitial closes.</summary>
    private protected abstract void EndCountdown();

    private protected abstract void RefuseShow(string message);

    private protected abstract void RaiseLoaded();

    private protected abstract void RaiseFailedToLoad(string message);

    private protected abstract void RaiseOpening();

    private protected abstract void RaiseClosed();
}
