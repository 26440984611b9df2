using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rate;

/// <summary>
/// Decides when to ask for a rating: at most four times, at growing milestones of the first
/// trainee's day, and never again once the player agreed.
/// </summary>
public sealed class RateMgr : SingletonMonoBehavior<RateMgr>
{
    public const string FIRST_TIME_KEY = "FirstTimeKey";
    public const string LAST_RATE_TIME_KEY = "LastRateTimeKey";
    public const string RATE_COUNT_KEY = "RateCountKey";
    public const string HasRatingKey = "HasRating";

    // The day the prompt waits for, by how often it has already been shown.
    private static readonly int[] MilestoneDays = [8, 13, 18, 25];

    // Unix seconds, kept as their decimal text.
    private readonly SavedValue<long> firstTime = new(FIRST_TIME_KEY, SaveFormats.LongText);
    private readonly SavedValue<long> lastOpenRateWindowTime = new(LAST_RATE_TIME_KEY, SaveFormats.LongText, saveAtOnce: true);
    private readonly SavedValue<int> rateCount = new(RATE_COUNT_KEY, SaveFormats.Int, saveAtOnce: true);
    private readonly SavedValue<bool> hasRated = new(HasRatingKey, SaveFormats.Bool, saveAtOnce: true);
    private long openGameTime;
    private bool listening;

    public long FirstTime
    {
        get => firstTime.Value;
        set => firstTime.Value = value;
    }

    public long LastOpenRateWindowTime
    {
        get => lastOpenRateWindowTime.Value;
        set => lastOpenRateWindowTime.Value = value;
    }

    public int RateCount
    {
        get => rateCount.Value;
        set => rateCount.Value = value;
    }

    public bool HasRated
    {
        get => hasRated.Value;
        set => hasRated.Value = value;
    }

    /// <summary>Unix seconds of the latest opening of the game.</summary>
    public long OpenGameTime => openGameTime;

    public void Init()
    {
        InitRate();
        if (!listening)
        {
            listening = true;
            Send.RegisterMsg<OpenGamePayload>(OnOpenGame);
        }
    }

    public void InitRate()
    {
        var now = TimeMgr.Instance.GetTimeStamp(true);
        if (firstTime.IsStored)
        {
            firstTime.Load(now);
        }
        else
        {
            FirstTime = now;
        }

        openGameTime = now;
        lastOpenRateWindowTime.Load(0);
        rateCount.Load(0);
        hasRated.Load(false);
    }

    public void OnOpenGame(in OpenGamePayload payload) => openGameTime = TimeMgr.Instance.GetTimeStamp(true);

    /// <summary>Opens the prompt when <paramref name="day"/> has reached the next milestone; one prompt per call.</summary>
    public void ShowRate(int day)
    {
        var shown = rateCount.Value;
        if (shown >= 0 && shown < MilestoneDays.Length && day >= MilestoneDays[shown])
        {
            OpenWindow();
        }
    }

    public void OpenWindow()
    {
        if (hasRated.Value)
        {
            return;
        }

        RateCount = rateCount.Value + 1;
        FeatureHooks.Windows?.OpenRateWindow();
        LastOpenRateWindowTime = TimeMgr.Instance.GetTimeStamp(true);
    }

    /// <summary>The player agreed: they count as having rated even when no rating page can be shown.</summary>
    public void Rate()
    {
        HasRated = true;
        var dialog = GameServices.Platform.RatingDialog;
        if (dialog is null)
        {
            Log.Info("No rating page on this platform; nothing to show");
            return;
        }

        dialog.ShowRate();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            listening = false;
            Send.UnregisterMsg<OpenGamePayload>(OnOpenGame);
        }

        base.OnDestroy();
    }
}
