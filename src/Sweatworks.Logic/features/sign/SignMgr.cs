using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Logic.Features.Sign;

/// <summary>
/// The seven-day sign-in: on each calendar day the next day of the cycle may be claimed once, plainly
/// or doubled; missed days only make it wait, and after the seventh claim the cycle starts again on
/// the next calendar day. Only the days claimed and the moment of the last claim are saved; the
/// states are worked out from them on start, on every return to the game and when the date turns.
/// </summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const int SignDayCount = 7;
    public const string SignDayKey = "signDayKey";
    public const string LastSignDateKey = "lastSignDateKey";
    public const string LastSignEarliestDateKey = "lastSignEarliestDateKey";

    /// <summary>Seconds between two looks at the calendar while the game runs.</summary>
    public const float DateCheckTime = 1f;

    private readonly SavedValue<int> signDay = new(SignDayKey, SaveFormats.Int);
    private readonly SavedCalendarDay lastSinDate = new(LastSignDateKey, LastSignEarliestDateKey);
    private readonly List<SignData> signInfoList = new();
    private BroadcastCallBack<OpenGamePayload>? onOpenGame;
    private Timer? dateWatch;
    private DateTime refreshedDate;

    /// <summary>Days claimed in the current cycle, 0 to 7; every write is stored.</summary>
    public int SignDay
    {
        get => signDay.Value;
        set
        {
            signDay.Value = value;
        }
    }

    /// <summary>The moment of the last claim; the smallest date-time before the first.</summary>
    public DateTime LastSinDate
    {
        get => lastSinDate.Moment;
        set => lastSinDate.Set(value);
    }

    public void Init()
    {
        InitData();
        onOpenGame ??= OnOpenGame;
        Send.RegisterMsg<OpenGamePayload>(onOpenGame);

        // A desktop game is often left running over midnight; the new day must not wait for a
        // trip to the background.
        if (dateWatch is null)
        {
            dateWatch = new Timer(DateCheckTime, true, 0f, OnDateCheck);
            TimerUpdate.AddTimer(dateWatch);
        }
    }

    public void InitData()
    {
        signDay.Load(0);
        if (signDay.Value is < 0 or > SignDayCount)
        {
            Log.Warning("signDayKey holds " + signDay.Value.ToString(CultureInfo.InvariantCulture) + "; the cycle starts again");
            signDay.Restore(0);
        }

        lastSinDate.Load(DateTime.MinValue);
        signInfoList.Clear();
        for (var day = 1; day <= SignDayCount; day++)
        {
            var row = RefSign.GetRef(day);
            if (row is null)
            {
                continue;
            }

            var info = new SignData(row);
            signInfoList.Add(info);
            info.Refresh();
        }

        refreshedDate = WallClock.Now.Date;
    }

    /// <summary>Whole calendar days since the last claim; 0 on the day of a claim (see <see cref="SavedCalendarDay"/> for a moved clock).</summary>
    public int GetLastSignTimeInterval() => lastSinDate.DaysSince(WallClock.Now);

    /// <summary>Seconds until the midnight at which the next day may be claimed.</summary>
    public double GetNextSignLeftTime()
    {
        var now = WallClock.Now;
        return (lastSinDate.NextDay(now) - now).TotalSeconds;
    }

    public SignData? GetSignInfo(int day)
    {
        for (var i = 0; i < signInfoList.Count; i++)
        {
            if (signInfoList[i].Data.Day == day)
            {
                return signInfoList[i];
            }
        }

        return null;
    }

    public SignData[] GetSignInfos() => signInfoList.ToArray();

    /// <summary>The next day of the cycle exists and may be claimed now.</summary>
    public bool CanSign()
    {
        var next = GetSignInfo(signDay.Value + 1);
        if (next is null)
        {
            return false;
        }

        next.Refresh();
        return next.SignState == SignState.CanSign;
    }

    /// <summary>Some day is claimable, as the states were last worked out.</summary>
    public bool HasCanSign()
    {
        for (var i = 0; i < signInfoList.Count; i++)
        {
            if (signInfoList[i].SignState == SignState.CanSign)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Claims the next day of the cycle, its reward <paramref name="times"/> over (2 with an
    /// advertisement); false, with an error logged, when no day may be claimed now.
    /// </summary>
    public bool TrySign(int times, out int day)
    {
        day = signDay.Value + 1;
        if (!CanSign())
        {
            Log.Error("the day can not sign: " + day.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        var info = GetSignInfo(day)!;
        LastSinDate = WallClock.Now;
        SignDay = day;
        RewardMgr.Instance.GetRewardData(info.Data.RewardType)?.AddReward(times * info.Data.Value);
        GameServices.Analytics?.Sign(times > 1, info.Data.RewardType.ToString());
        info.Refresh();
        return true;
    }

    public void RefreshSignState()
    {
        for (var i = 0; i < signInfoList.Count; i++)
        {
            signInfoList[i].Refresh();
        }

        refreshedDate = WallClock.Now.Date;
    }

    /// <summary>Starts the cycle over (for debugging).</summary>
    public void Reset()
    {
        SignDay = 0;
        RefreshSignState();
    }

    /// <summary>On start and every return to the game: a cycle whose seventh day is claimed starts again on a later day.</summary>
    public void OnOpenGame(in OpenGamePayload payload)
    {
        if (GetLastSignTimeInterval() > 0 && signDay.Value >= SignDayCount)
        {
            SignDay = 0;
        }

        RefreshSignState();
    }

    private void OnDateCheck()
    {
        if (WallClock.Now.Date != refreshedDate)
        {
            OnOpenGame(new OpenGamePayload());
        }
    }
}
