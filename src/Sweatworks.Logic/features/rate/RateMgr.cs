using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Services;

namespace Sweatworks.Game.Features.Rate;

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

    private long firstTime;
    private long lastOpenRateWindowTime;
    private int rateCount;
    private bool hasRated;
    private long openGameTime;
    private bool listening;

    public long FirstTime
    {
        get => firstTime;
        set
        {
            firstTime = value;
            LocalSave.SetString(FIRST_TIME_KEY, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public long LastOpenRateWindowTime
    {
        get => lastOpenRateWindowTime;
        set
        {
            lastOpenRateWindowTime = value;
            LocalSave.SetString(LAST_RATE_TIME_KEY, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int RateCount
    {
        get => rateCount;
        set
        {
            rateCount = value;
            LocalSave.SetInt(RATE_COUNT_KEY, value);
        }
    }

    public bool HasRated
    {
        get => hasRated;
        set
        {
            hasRated = value;
            LocalSave.SetBool(HasRatingKey, value);
        }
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
        if (LocalSave.HasKey(FIRST_TIME_KEY))
        {
            firstTime = ParseSeconds(FIRST_TIME_KEY, now);
        }
        else
        {
            FirstTime = now;
        }

        openGameTime = now;
        lastOpenRateWindowTime = ParseSeconds(LAST_RATE_TIME_KEY, 0);
        rateCount = LocalSave.GetInt(RATE_COUNT_KEY, 0);
        hasRated = LocalSave.GetBool(HasRatingKey, false);
    }

    public void OnOpenGame(in OpenGamePayload payload) => openGameTime = TimeMgr.Instance.GetTimeStamp(true);

    /// <summary>Opens the prompt when <paramref name="day"/> has reached the next milestone; one prompt per call.</summary>
    public void ShowRate(int day)
    {
        if (rateCount >= 0 && rateCount < MilestoneDays.Length && day >= MilestoneDays[rateCount])
        {
            OpenWindow();
        }
    }

    public void OpenWindow()
    {
        if (hasRated)
        {
            return;
        }

        RateCount = rateCount + 1;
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

    private static long ParseSeconds(string key, long fallback)
    {
        var text = LocalSave.GetString(key, string.Empty);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return seconds;
        }

        if (text.Length > 0)
        {
            Log.Warning("Unreadable " + key + " '" + text + "'; using " + fallback.ToString(CultureInfo.InvariantCulture));
        }

        return fallback;
    }
}
