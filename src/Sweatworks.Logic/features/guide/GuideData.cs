using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Guide;

/// <summary>
/// One tutorial step of the table: its saved state and when the player finished it through the
/// tutorial window. A step starts once in a player's life; a step left half-shown when the game
/// ended is offered again, because only a finished step is kept, and it is remembered as
/// <see cref="WasInterrupted"/> so the next start can bring it back at once.
/// </summary>
public sealed class GuideData
{
    public const string GuideStateKey = "GuideStateKey_id{0}";
    public const string TimeKey = "TimeKey_id{0}";

    private readonly SavedValue<State> guideState;
    private readonly SavedValue<double> completeTime;

    public GuideData(RefGuide data)
    {
        Data = data;
        var name = data.GuideId.ToString();
        guideState = new SavedValue<State>(GuideStateKey.Replace("{0}", name, StringComparison.Ordinal), SaveFormats.IntEnum<State>());
        completeTime = new SavedValue<double>(TimeKey.Replace("{0}", name, StringComparison.Ordinal), SaveFormats.TotalSeconds);
        completeTime.Load(0d);
        guideState.Load(State.NotStart);
        WasInterrupted = guideState.Value == State.Starting;
        guideState.Restore(guideState.Value == State.Completed ? State.Completed : State.NotStart);
    }

    /// <summary>Raised when the step starts, with its id.</summary>
    public event Action<GuideId>? OnGuideStart;

    /// <summary>Raised when the step completes, shown or forced, with its id.</summary>
    public event Action<GuideId>? OnGuideComplete;

    public RefGuide Data { get; }

    public GuideId Id => Data.GuideId;

    public bool IsComplete => guideState.Value == State.Completed;

    /// <summary>True when the step was on screen as the last game ended.</summary>
    public bool WasInterrupted { get; }

    /// <summary>Whether this step's state was ever saved: it started or was finished in this save's life.</summary>
    public bool HasSavedState => guideState.IsStored;

    /// <summary>Every write is saved.</summary>
    public State GuideState
    {
        get => guideState.Value;
        private set
        {
            guideState.Value = value;
        }
    }

    /// <summary>When the player finished the step through the window (Unix seconds); 0 when never.</summary>
    public double CompleteTime => completeTime.Value;

    /// <summary>Starts a step that has never started in this player's life; false otherwise.</summary>
    public bool TryStartGuide()
    {
        if (guideState.Value != State.NotStart)
        {
            return false;
        }

        GuideState = State.Starting;
        OnGuideStart?.Invoke(Id);
        return true;
    }

    /// <summary>Completes a started step, stamps the time and reports it; false for a step that is not showing.</summary>
    public bool TryCompleteGuide()
    {
        if (guideState.Value != State.Starting)
        {
            return false;
        }

        GuideState = State.Completed;
        completeTime.Value = TimeMgr.Instance.GetTimeStamp();
        OnGuideComplete?.Invoke(Id);
        DataStatistics.Instance.GuideCompete(Id);
        return true;
    }

    /// <summary>Marks a step done without it being shown (a later step started); no time stamp.</summary>
    public void CompleteEnforce(bool needUpload)
    {
        if (IsComplete)
        {
            return;
        }

        GuideState = State.Completed;
        OnGuideComplete?.Invoke(Id);
        if (needUpload)
        {
            DataStatistics.Instance.GuideCompete(Id);
        }
    }
}
