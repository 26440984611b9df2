using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// One trainee: its unlock flag, its day and its twelve stations, one per exercise type in
/// ascending order. Trainee 0 is free; the others are bought once with Gold.
/// </summary>
public sealed class WorldData
{
    private readonly SavedValue<bool> isUnlock;
    private List<RefDay>? dayTrack;

    public WorldData(RefWorldData data)
    {
        ExerciseDataList = new List<ExerciseData>();
        Data = data;
        Id = data.Id;
        isUnlock = new SavedValue<bool>("PersonLockKey_Id" + Id.ToString(CultureInfo.InvariantCulture), SaveFormats.Bool);
        isUnlock.Load(false);
        CurrentDayInfo = new DayInfo(Id);

        foreach (var type in Enum.GetValues<ExercisesType>())
        {
            var station = new ExerciseData(type, this);
            ExerciseDataList.Add(station);
            AllLevel += station.Data.LevelCap;
        }

        // The stations priced their offers before the day was known, and the Ten and Max steps stop at the day.
        CheckDay();
        RefreshUpgradeInfos();
        if (Id == 0 && !isUnlock.Value)
        {
            Unlock();
        }
    }

    public int Id { get; }

    public RefWorldData Data { get; }

    public DayInfo CurrentDayInfo { get; }

    /// <summary>The level total at which every station is full.</summary>
    public int AllLevel { get; }

    public List<ExerciseData> ExerciseDataList { get; }

    public bool IsUnlock
    {
        get => isUnlock.Value;
        set
        {
            isUnlock.Value = value;

            // Only a bought trainee's stations can be bought; their offers follow before anyone hears of it.
            RefreshUpgradeInfos();
            Send.SendMsg(new WorldUnlockPayload(this));
        }
    }

    public bool CanUnlock() => !isUnlock.Value && CurrencyMgr.Instance.IsCanMinusGold(Data.Price);

    public bool TryUnlock()
    {
        if (!CanUnlock() || !CurrencyMgr.Instance.MinusGold(Data.Price))
        {
            return false;
        }

        Unlock();
        return true;
    }

    public void Unlock()
    {
        IsUnlock = true;
        TimerUpdate.AddTimer(new Timer(0.5f, ReportUnlock));
    }

    public void Tick()
    {
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            ExerciseDataList[i].Tick();
        }
    }

    public double GetIps()
    {
        if (!isUnlock.Value)
        {
            return 0;
        }

        double sum = 0;
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            var station = ExerciseDataList[i];
            if (station.IsAutoCollect())
            {
                sum += station.GetIps();
            }
        }

        return sum;
    }

    public int GetUpgradeLevels()
    {
        var sum = 0;
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            sum += ExerciseDataList[i].CurrentLevel;
        }

        return sum;
    }

    public float GetPersonProgress() => AllLevel == 0 ? 0f : (float)GetUpgradeLevels() / AllLevel;

    public bool IsAllMaxLevel()
    {
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            if (!ExerciseDataList[i].IsMaxLevel)
            {
                return false;
            }
        }

        return true;
    }

    public ExerciseData? GetExerciseData(ExercisesType type)
    {
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            if (ExerciseDataList[i].ExercisesType == type)
            {
                return ExerciseDataList[i];
            }
        }

        return null;
    }

    /// <summary>The highest unlocked station, or the first one when none is unlocked.</summary>
    public ExerciseData GetNewUnlockExerciseData()
    {
        for (var i = ExerciseDataList.Count - 1; i >= 0; i--)
        {
            if (ExerciseDataList[i].IsUnlock)
            {
                return ExerciseDataList[i];
            }
        }

        return ExerciseDataList[0];
    }

    public void RefreshUpgradeInfos()
    {
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            ExerciseDataList[i].RefreshUpgradeInfo();
        }
    }

    public void RefreshExerciseDataUnlock()
    {
        for (var i = 0; i < ExerciseDataList.Count; i++)
        {
            ExerciseDataList[i].RefreshUnlock();
        }
    }

    /// <summary>Recomputes the day from the level total; true when the day went up.</summary>
    public bool CheckDay()
    {
        var a = GetUpgradeLevels();
        var rows = DayTrack();
        var p = 0;
        var d = 0;
        var stopped = false;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            d = row.Day;
            if (a < row.Need)
            {
                CurrentDayInfo.Progress = (float)(a - p) / (row.Need - p);
                CurrentDayInfo.NextDayLeft = row.Need - a;
                stopped = true;
                break;
            }

            p = row.Need;
        }

        if (!stopped)
        {
            CurrentDayInfo.Progress = 1f;
            CurrentDayInfo.NextDayLeft = 0;
        }

        var increased = CurrentDayInfo.CurrentDay < d;
        CurrentDayInfo.CurrentDay = d;
        return increased;
    }

    /// <summary>Announces a new day: the bus first, then the celebration window, then analytics.</summary>
    public void RefreshDay()
    {
        if (!CheckDay())
        {
            return;
        }

        Send.SendMsg(new DayUpPayload(this));
        if (Id == 0 || Id == GameConst.MuscleWorldId)
        {
            EconomyHooks.Windows?.OpenDayWindow(CurrentDayInfo);
        }
        else if (GameConst.EnableVigorous)
        {
            EconomyHooks.Windows?.OpenProgressWindow(CurrentDayInfo);
        }

        GameServices.Analytics?.DayUp(CurrentDayInfo.PersonId, CurrentDayInfo.CurrentDay);
    }

    private List<RefDay> DayTrack()
    {
        if (dayTrack is null)
        {
            // The table never changes after loading, so the sorted track is built once.
            dayTrack = new List<RefDay>(RefDay.GetRefDays(RefDay.TrackOf(Id)));
            dayTrack.Sort(static (x, y) => x.Day.CompareTo(y.Day));
        }

        return dayTrack;
    }

    private void ReportUnlock()
    {
        var analytics = GameServices.Analytics;
        if (analytics is null)
        {
            return;
        }

        analytics.DayUp(Id, 1);
        analytics.People(Id, Data.Price);
        analytics.Unlock(Id == GameConst.MuscleWorldId ? "muscle" : Data.PersonName);
    }
}
