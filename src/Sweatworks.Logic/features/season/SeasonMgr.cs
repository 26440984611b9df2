using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Season;

/// <summary>
/// The seasons: the number of the one played, the lasting income bonus the finished ones give, the
/// finale once the gym is complete (every trainee unlocked and on its last day, every station at its
/// cap; the group lines' prices grow without end, so they are not asked for), the season's own
/// statistics, and the start of the next season, which is one save transaction.
/// </summary>
public sealed class SeasonMgr : Singleton<SeasonMgr>
{
    public const string SeasonKey = "SeasonNumber";
    public const string FormatKey = "SeasonFormat";
    public const string FinaleSeenKey = "SeasonFinaleSeen";
    public const string DiamondsEarnedKey = "SeasonDiamondsEarned";
    public const string DiamondsSpentKey = "SeasonDiamondsSpent";
    public const string StartPlayTimeKey = "SeasonStartPlayTime";
    public const string StartEnergyKey = "SeasonStartEnergy";
    public const string StartBreaksKey = "SeasonStartBreaks";

    /// <summary>The name of the backup of a finished season beside the save: save.db.season-1 for the first.</summary>
    public const string BackupSuffix = ".season-";

    private readonly SavedValue<int> season = new(SeasonKey, SaveFormats.Within(SaveFormats.Int, 1, int.MaxValue));
    private readonly SavedValue<int> format = new(FormatKey, SaveFormats.Count);
    private readonly SavedValue<bool> finaleSeen = new(FinaleSeenKey, SaveFormats.Bool);
    private readonly SavedValue<int> diamondsEarned = new(DiamondsEarnedKey, SaveFormats.Count);
    private readonly SavedValue<int> diamondsSpent = new(DiamondsSpentKey, SaveFormats.Count);
    private readonly SavedValue<double> startPlayTime = new(StartPlayTimeKey, SaveFormats.TotalSeconds);
    private readonly SavedValue<double> startEnergy = new(StartEnergyKey, SaveFormats.Amount);
    private readonly SavedValue<int> startBreaks = new(StartBreaksKey, SaveFormats.Count);
    private readonly BroadcastCallBack<DiamondChangePayload> onDiamonds;
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onLevel;
    private readonly BroadcastCallBack<DayUpPayload> onDay;
    private bool listening;
    private bool finaleDue;

    static SeasonMgr() => StaticState.Register(static () => SeasonStarted = null);

    public SeasonMgr()
    {
        onDiamonds = OnDiamonds;
        onLevel = (in ExerciseLevelChangePayload _) => CheckFinale();
        onDay = (in DayUpPayload _) => CheckFinale();
    }

    /// <summary>Raised once the next season is in the save: this run's memory is stale and the game must boot again on the store.</summary>
    public static event Action<int>? SeasonStarted;

    /// <summary>The season being played, 1 for a save that never started one.</summary>
    public int Season => season.Value;

    /// <summary>The lasting income bonus of this season in percent.</summary>
    public int BonusPercent => SeasonRules.BonusPercent(season.Value);

    public bool FinaleSeen => finaleSeen.Value;

    /// <summary>Seconds played this season.</summary>
    public double PlayTime => Math.Max(0d, TimeMgr.Instance.GameTotalTime - startPlayTime.Value);

    /// <summary>Energy earned this season.</summary>
    public double EnergyEarned => Math.Max(0d, PlayStatsMgr.Instance.EnergyEarned - startEnergy.Value);

    /// <summary>Rewarded breaks watched this season.</summary>
    public int BreaksWatched => Math.Max(0, AdMediator.Instance.AdCount - startBreaks.Value);

    public int DiamondsEarned => diamondsEarned.Value;

    public int DiamondsSpent => diamondsSpent.Value;

    /// <summary>
    /// The message for a save of a season format this build does not know, read before anything else
    /// of the save; null when it can be played.
    /// </summary>
    public string? RefusalOfSave()
    {
        format.Load(0);
        return SeasonRules.RefusalOf(format.Value);
    }

    /// <summary>After the wallet, the time, the breaks and the statistics it counts from; before the finale can be due.</summary>
    public void Init()
    {
        season.Load(1);
        format.Load(0);
        finaleSeen.Load(false);
        diamondsEarned.Load(0);
        diamondsSpent.Load(0);
        startPlayTime.Load(0d);
        startEnergy.Load(0d);
        startBreaks.Load(0);
        IncomeBonuses.Add(static () => Instance.BonusPercent);
        WorldMgr.Instance.RefreshIps();
        if (!listening)
        {
            listening = true;
            Send.RegisterMsg<DiamondChangePayload>(onDiamonds);
            Send.RegisterMsg(onLevel);
            Send.RegisterMsg(onDay);
        }

        CheckFinale();
    }

    /// <summary>Every trainee unlocked and on its last day, and every station at its cap.</summary>
    public static bool IsGymComplete()
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        if (worlds.Count == 0)
        {
            return false;
        }

        foreach (var world in worlds)
        {
            if (!world.IsUnlock || !world.IsAllMaxLevel() || world.CurrentDayInfo.CurrentDay < RefDay.LastDayOf(world.Id))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Starts the next season: keeps a copy of the finished one beside a save file
    /// (<see cref="BackupSuffix"/>), then in one store transaction writes everything kept with the new
    /// season's number and deletes everything the season resets (<see cref="SeasonKeys"/>). Null when
    /// it did; otherwise why not, in a player's words, and the save and the game are as they were.
    /// </summary>
    public string? StartNextSeason()
    {
        if (!IsGymComplete())
        {
            return "The gym is not complete yet.";
        }

        if (LocalDataBuffer.IsSealed)
        {
            return "The game cannot save right now.";
        }

        var finished = season.Value;
        var playTime = PlayTime;
        try
        {
            BackUp(finished);
        }
        catch (IOException e)
        {
            Log.Error("The finished season could not be backed up, so no season started: " + e.Message);
            return "The finished season could not be backed up: " + e.Message;
        }

        var before = (format.Value, startPlayTime.Value, startEnergy.Value, startBreaks.Value);
        season.Value = finished + 1;
        format.Value = SeasonRules.Format;
        startPlayTime.Value = TimeMgr.Instance.GameTotalTime;
        startEnergy.Value = PlayStatsMgr.Instance.EnergyEarned;
        startBreaks.Value = AdMediator.Instance.AdCount;
        try
        {
            CountOnDemandValues();
            LocalDataBuffer.CommitWithout(SeasonKeys.ToReset());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The store kept the finished season; so does the memory, or the next save would mix them.
            season.Value = finished;
            (format.Value, startPlayTime.Value, startEnergy.Value, startBreaks.Value) = before;
            Log.Error("The new season could not be saved, the finished one goes on: " + e.Message);
            return "The new season could not be saved: " + e.Message;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Season {finished + 1} started after {playTime:0} s of season {finished}."));
        DataStatistics.Instance.LogUp("Season_Start", new Dictionary<string, object>
        {
            ["Season"] = finished + 1,
            ["PlayTime"] = Math.Round(playTime),
            ["Multiplier"] = 1d + (SeasonRules.BonusPercent(finished + 1) / 100d),
        });
        SeasonStarted?.Invoke(finished + 1);
        return null;
    }

    // Values of the gym that are made when first asked for: asked for here, so a key an earlier run
    // left is counted and reset with the rest.
    private static void CountOnDemandValues()
    {
        _ = OfflineEarnings.Pending;
        foreach (var world in WorldMgr.Instance.WorldDataList)
        {
            _ = DayUpFlow.LastProgress(world.Id);
        }
    }

    private static void BackUp(int finished)
    {
        if (!LocalDataBuffer.SaveAll())
        {
            throw new IOException("the save could not be written");
        }

        // A store that is no file (a memory store, a copy kept while the file cannot be written) has nothing to copy.
        if (GameStorage.Store is SqlitePreferenceStore file && !file.IsCopy)
        {
            file.ExportTo(file.FilePath + BackupSuffix + finished.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void CheckFinale()
    {
        if (finaleSeen.Value || !IsGymComplete())
        {
            return;
        }

        finaleSeen.Value = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Season {season.Value} complete after {PlayTime:0} s of play."));
        DataStatistics.Instance.LogUp("Season_Finale", new Dictionary<string, object>
        {
            ["Season"] = season.Value,
            ["PlayTime"] = Math.Round(PlayTime),
            ["Multiplier"] = 1d + (BonusPercent / 100d),
        });
        // Opened by the next frame's tick: found at the boot, it waits for the main screen to be up.
        finaleDue = true;
    }

    /// <summary>Each frame: a finale found since the last one opens its window, once there are windows.</summary>
    public void Tick()
    {
        if (finaleDue && FeatureHooks.Windows is { } windows)
        {
            finaleDue = false;
            windows.OpenSeasonFinale();
        }
    }

    private void OnDiamonds(in DiamondChangePayload change)
    {
        if (change.Change > 0)
        {
            diamondsEarned.Value = (int)Math.Min(int.MaxValue, diamondsEarned.Value + change.Change);
        }
        else if (change.Change < 0)
        {
            diamondsSpent.Value = (int)Math.Min(int.MaxValue, diamondsSpent.Value - change.Change);
        }
    }
}
