using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services;

using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The game's clock keeper: when the game was last opened and left, the first login, the number of
/// calendar days it was opened on, and the foreground play time (in total, without advertisements,
/// and per day). Times come from the injectable wall clock; play time only grows while frames run.
/// The leave time is the moment up to which the game has paid its income: the desktop keeps the game
/// running while its window is in the background, so the away time counts only the time in which the
/// game was closed or did not step, and offline earnings never pay a second twice.
/// </summary>
public sealed class TimeMgr : SingletonMonoBehavior<TimeMgr>
{
    public const string OpenGameTimeKey = "OpenGameTimeKey";
    public const string FirstLoginTimeKey = "FirstLoginTimeKey";
    public const string LeaveGameTimeKey = "LeaveGameTimeKey";
    public const string ActiveTimeKey = "ActiveTimeKey";
    public const string GameTimeKey = "GameTimeKey";
    public const string GameTimeExAdKey = "GameTimeExAdKey";
    public const string GameTimePerDayKey = "GameTimePerDayKey";
    public const string GameTimePerDaySaveTimeKey = "GameTimePerDaySaveTimeKey";
    public const string LastUploadTimeKey = "LastUploadTimeKey";

    /// <summary>How far the running game has paid, in seconds of the calendar (a number, cheap to keep once a second).</summary>
    public const string PaidUntilKey = "PaidUntilKey";
    public const int UploadActiveTime = 60;

    /// <summary>The most play minutes one calendar day can hold.</summary>
    private const int MinutesPerDay = 24 * 60;

    private static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private BroadcastCallBack<OpenGamePayload>? onOpenGame;
    private BroadcastCallBack<LeaveGamePayload>? onLeaveGame;

    private readonly SavedValue<DateTime> openGameTime = new(OpenGameTimeKey, SaveFormats.DateTime);
    private readonly SavedValue<DateTime> leaveGameTime = new(LeaveGameTimeKey, SaveFormats.DateTime);
    private readonly SavedValue<DateTime> firstLoginTime = new(FirstLoginTimeKey, SaveFormats.DateTime);
    private readonly SavedValue<DateTime> gameTimePerDaySaveTime = new(GameTimePerDaySaveTimeKey, SaveFormats.DateTime);
    private static readonly SaveFormat<int> Days = SaveFormats.Within(SaveFormats.Int, 1, int.MaxValue);

    private readonly SavedValue<int> activeDays = new(ActiveTimeKey, Days);
    private readonly SavedValue<double> gameTotalTime = new(GameTimeKey, SaveFormats.TotalSeconds);
    private readonly SavedValue<double> gameTotalTimeExAd = new(GameTimeExAdKey, SaveFormats.TotalSeconds);

    // -1 marks a save that never counted a minute; a count past a day's minutes is taken to its end.
    private readonly SavedValue<int> gameTimePerDay = new(GameTimePerDayKey, SaveFormats.Within(SaveFormats.Int, 0, MinutesPerDay));
    private readonly SavedValue<double> paidUntil = new(PaidUntilKey, SaveFormats.Double);
    private readonly SavedValue<DateTime> lastUploadTime = new(LastUploadTimeKey, SaveFormats.DateTime);
    private readonly PaidTimeline paid = new();
    private bool isGameRestart;
    private float timer;
    private float timerExAd;
    private float timerPerDay;
    private float uploadTimer;

    /// <summary>True from <see cref="Init"/> until the first return-to-game message has been handled.</summary>
    public bool IsGameRestart => isGameRestart;

    public DateTime OpenGameTime
    {
        get => openGameTime.Value;
        set => openGameTime.Value = value;
    }

    /// <summary>
    /// The moment up to which the game has paid: stamped when the game is left, and at start the later
    /// of that and how far the last run paid, which it keeps once a second (so a game that was killed
    /// still knows when it stopped).
    /// </summary>
    public DateTime LeaveGameTime
    {
        get => leaveGameTime.Value;
        set => leaveGameTime.Value = value;
    }

    public DateTime FirstLoginTime
    {
        get => firstLoginTime.Value;
        set => firstLoginTime.Value = value;
    }

    public DateTime GameTimePerDaySaveTime
    {
        get => gameTimePerDaySaveTime.Value;
        set => gameTimePerDaySaveTime.Value = value;
    }

    public DateTime LastUploadTime
    {
        get => lastUploadTime.Value;
        set => lastUploadTime.Value = value;
    }

    public int ActiveDays
    {
        get => activeDays.Value;
        set
        {
            activeDays.Value = value;
        }
    }

    public int GameTimePerDay
    {
        get => gameTimePerDay.Value;
        set => gameTimePerDay.Value = value;
    }

    public double GameTotalTime
    {
        get => gameTotalTime.Value;
        set => gameTotalTime.Value = value;
    }

    public double GameTotalTimeExAd
    {
        get => gameTotalTimeExAd.Value;
        set => gameTotalTimeExAd.Value = value;
    }

    public void Init()
    {
        isGameRestart = true;
        InitData();
        InitMsg();
    }

    public void InitData()
    {
        var now = WallClock.Now;
        paid.Restart(now);
        openGameTime.Load(now);
        leaveGameTime.Load(DateTime.MaxValue);
        if (paidUntil.IsStored)
        {
            paidUntil.Load(0);
            var lastPaid = FromSeconds(paidUntil.Value);
            if (leaveGameTime.Value == DateTime.MaxValue || lastPaid > leaveGameTime.Value)
            {
                leaveGameTime.Restore(lastPaid);
            }
        }

        if (!firstLoginTime.TryLoad())
        {
            FirstLoginTime = now;
        }

        if (!gameTimePerDaySaveTime.TryLoad())
        {
            GameTimePerDaySaveTime = now;
        }

        if (!lastUploadTime.TryLoad())
        {
            LastUploadTime = now;
        }

        activeDays.Load(1);
        gameTotalTime.Load(0);
        gameTotalTimeExAd.Load(0);

        RefreshOpenGameTime();

        gameTimePerDay.Load(-1);
        if (gameTimePerDay.Value == -1)
        {
            GameTimePerDay = 0;
            TimerUpdate.AddTimer(new Timer(0.5f, ReportFirstDayMinutes));
        }
    }

    public void InitMsg()
    {
        onOpenGame ??= OnOpenGame;
        onLeaveGame ??= OnLeaveGame;
        Send.RegisterMsg<OpenGamePayload>(onOpenGame);
        Send.RegisterMsg<LeaveGamePayload>(onLeaveGame);
    }

    public void ClearMsg()
    {
        if (onOpenGame is not null)
        {
            Send.UnregisterMsg<OpenGamePayload>(onOpenGame);
        }

        if (onLeaveGame is not null)
        {
            Send.UnregisterMsg<LeaveGamePayload>(onLeaveGame);
        }
    }

    public void Clear() => ClearMsg();

    /// <summary>Counts foreground play time; called by the boot object first of all managers.</summary>
    public void Tick()
    {
        var dt = Time.DeltaTime;
        paid.Step(WallClock.Now, dt);
        timer += dt;
        if (timer > 1.0f)
        {
            // The excess is dropped, so a counted second is a little longer than a real one.
            timer = 0;
            GameTotalTime = gameTotalTime.Value + 1;

            // Once a second is enough for a game killed without leaving to know when it stopped paying.
            KeepPaidUntil();
        }

        if (!GameServices.IsPlayAd)
        {
            timerPerDay += dt;
            timerExAd += dt;
            if (timerExAd > 1.0f)
            {
                timerExAd = 0;
                GameTotalTimeExAd = gameTotalTimeExAd.Value + 1;
            }

            if (timerPerDay > 60.0f)
            {
                timerPerDay = 0;
                var now = WallClock.Now;
                if ((now.Date - gameTimePerDaySaveTime.Value.Date).TotalDays >= 1)
                {
                    GameTimePerDay = 0;
                    GameServices.Analytics?.GameTimePerDay(0);
                }

                GameTimePerDay = gameTimePerDay.Value + 1;
                GameServices.Analytics?.GameTimePerDay(gameTimePerDay.Value);
                GameTimePerDaySaveTime = now;
            }
        }

        uploadTimer += dt;
        if (uploadTimer > 30.0f)
        {
            uploadTimer = 0;
            var now = WallClock.Now;
            GameServices.Analytics?.GameRunTime((float)(now - lastUploadTime.Value).TotalSeconds);
            LastUploadTime = now;
        }
    }

    /// <summary>
    /// A start or a return: the offline earnings are offered for the time the game did not pay, and
    /// that time is then settled, so a second return (or a restart after a crash) cannot offer it again.
    /// </summary>
    public void OnOpenGame(in OpenGamePayload payload)
    {
        RefreshOpenGameTime();

        // At start-up the stored leave time is the previous run's; on a return the game itself knows
        // how far it paid while it was away in the background.
        var now = WallClock.Now;
        if (!isGameRestart)
        {
            paid.Step(now, 0f);
            LeaveGameTime = paid.PaidUntil;
        }

        isGameRestart = false;
        EconomyHooks.Windows?.TryOpenOfflineWindow();
        paid.Restart(now);
        KeepPaidUntil();
    }

    /// <summary>Stamps how far the game paid: now, unless it had stopped stepping before it was left.</summary>
    public void OnLeaveGame(in LeaveGamePayload payload)
    {
        paid.Step(WallClock.Now, 0f);
        LeaveGameTime = paid.PaidUntil;
    }

    /// <summary>Counts a new active day at most once per opening, however long the game was away.</summary>
    public void RefreshOpenGameTime()
    {
        var now = WallClock.Now;
        if ((now.Date - openGameTime.Value.Date).TotalDays > 0)
        {
            ActiveDays = activeDays.Value + 1;
        }

        OpenGameTime = now;
    }

    /// <summary>Seconds since the latest opening.</summary>
    public double GetActiveTime() => (WallClock.Now - openGameTime.Value).TotalSeconds;

    /// <summary>Unix time of the UTC clock: seconds when <paramref name="bflag"/>, else milliseconds.</summary>
    public long GetTimeStamp(bool bflag)
    {
        var span = WallClock.UtcNow - UnixEpochUtc;
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds);
    }

    public double GetTimeStamp() => (WallClock.UtcNow - UnixEpochUtc).TotalSeconds;

    /// <summary>The local date-time of a Unix time in seconds.</summary>
    public DateTime GetDateTime(long timeStamp)
    {
        // A stamp beyond the calendar's range gives its end rather than an exception.
        var epoch = LocalEpoch();
        var maxSeconds = (DateTime.MaxValue.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond;
        var minSeconds = -epoch.Ticks / TimeSpan.TicksPerSecond;
        if (timeStamp > maxSeconds)
        {
            return DateTime.MaxValue;
        }

        return timeStamp < minSeconds ? DateTime.MinValue : epoch.AddTicks(timeStamp * TimeSpan.TicksPerSecond);
    }

    /// <summary>The same for a decimal text of seconds; text that is not a number gives the epoch itself.</summary>
    public DateTime GetDateTime(string timeStamp) =>
        long.TryParse(timeStamp, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            ? GetDateTime(seconds)
            : LocalEpoch();

    /// <summary>Local midnight of today as if it were UTC, minus the epoch: seconds or milliseconds.</summary>
    public long GetDateTimeStamp(bool bflag)
    {
        var span = WallClock.Now.Date - new DateTime(1970, 1, 1);
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds);
    }

    private static DateTime LocalEpoch()
    {
        // The clock's own offset between local and UTC time, to the minute.
        var offset = WallClock.Now - WallClock.UtcNow;
        var minutes = Math.Round(offset.TotalMinutes);
        return new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).AddMinutes(minutes);
    }


    private static DateTime FromSeconds(double seconds)
    {
        var ticks = Math.Clamp(seconds * TimeSpan.TicksPerSecond, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond);
        return new DateTime((long)ticks);
    }

    private void KeepPaidUntil() => paidUntil.Value = paid.PaidUntil.Ticks / (double)TimeSpan.TicksPerSecond;

    private void ReportFirstDayMinutes() => GameServices.Analytics?.GameTimePerDay(0);
}
