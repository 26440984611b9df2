using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>
/// One minute's snapshot of play: the wall hour (time away included) and the played hour, the Gold,
/// the income per second (payout with its boost plus the taps of the last minute), every trainee's
/// day (0 while locked) and the levels bought.
/// </summary>
public readonly record struct Sample(double Hour, double PlayedHour, double Gold, double GoldPerSecond, int[] Days, int StationLevels, int LineLevels, int Trainees)
{
    /// <summary>The first trainee's day.</summary>
    public int Day => Days[0];

    public bool Equals(Sample other) =>
        (Hour, PlayedHour, Gold, GoldPerSecond, StationLevels, LineLevels, Trainees) == (other.Hour, other.PlayedHour, other.Gold, other.GoldPerSecond, other.StationLevels, other.LineLevels, other.Trainees)
        && Days.AsSpan().SequenceEqual(other.Days);

    public override int GetHashCode() => HashCode.Combine(Hour, Gold, Days.Length > 0 ? Days[^1] : 0, StationLevels);
}

/// <summary>Something that happened for the first time: after <paramref name="Seconds"/> of play, <paramref name="WallSeconds"/> after the start.</summary>
public readonly record struct Milestone(string Name, double Seconds, double WallSeconds);

/// <summary>Plays the real game with a bot for a number of game hours and records what happened when.</summary>
public sealed class Simulation
{
    /// <summary>A rewarded break's countdown, as the desktop game plays it.</summary>
    public const float RewardedBreakSeconds = 6f;

    /// <summary>An interstitial break's countdown, as the desktop game plays it.</summary>
    public const float InterstitialBreakSeconds = 3f;

    private readonly SimOptions options;
    private readonly List<Milestone> milestones = new();
    private readonly List<Sample> samples = new();
    private readonly HashSet<string> reached = new();
    private readonly bool[] affordable = new bool[64];
    private HeadlessGame? game;
    private BotPlayer? bot;
    private double sampledTapGold;
    private double sampledAt;

    private readonly IPreferenceStore? store;
    private readonly double startWallSeconds;

    /// <param name="store">The save to play on, as a season before left it; a fresh game when null.</param>
    /// <param name="startWallSeconds">Where the wall clock starts, in seconds after the first season's start.</param>
    public Simulation(SimOptions options, IPreferenceStore? store = null, double startWallSeconds = 0)
    {
        this.options = options;
        this.store = store;
        this.startWallSeconds = startWallSeconds;
    }

    /// <summary>The season played (the save's), known once the run has booted.</summary>
    public int Season { get; private set; }

    /// <summary>When the season's finale came, or null; with several seasons the run ends there.</summary>
    public Milestone? FinaleAt { get; private set; }

    /// <summary>Wall seconds the run took, time away included.</summary>
    public double WallSeconds { get; private set; }

    public IReadOnlyList<Milestone> Milestones => milestones;

    public IReadOnlyList<Sample> Samples => samples;

    public BotPlayer Bot => bot!;

    public SimWindows Windows { get; private set; } = null!;

    /// <summary>Unlocks, Diamonds by week and the taps' share of the income.</summary>
    public TraineeLedger Ledger { get; private set; } = null!;

    public int AdsWatched { get; private set; }

    /// <summary>The last day of the first trainee's track.</summary>
    public int LastDay => LastDayOf(0);

    public int FinalDay { get; private set; }

    public double FinalGoldPerSecond { get; private set; }

    /// <summary>Seconds played, time away not counted.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>The trainees of the table, in its order.</summary>
    public int TraineeCount { get; private set; }

    /// <summary>Managed memory still reachable and the process's working set, in bytes, at the end of each hour of play.</summary>
    public List<(int Hour, long Heap, long WorkingSet)> Memory { get; } = new();

    /// <summary>The last day of <paramref name="trainee"/>'s track.</summary>
    public static int LastDayOf(int trainee) => RefDay.LastDayOf(trainee);

    public static string DayName(int trainee, int day) => string.Create(CultureInfo.InvariantCulture, $"trainee {trainee} day {day}");

    /// <summary>Plays the run; <paramref name="progress"/> hears the fraction done now and then.</summary>
    public void Run(Action<double>? progress)
    {
        // Nothing of the game's own log is needed here; it stays in memory. Without boosts no
        // advertising is registered, so no advertisement is ever offered.
        var ads = options.TakesBoosts ? new SimAdSdk(RewardedBreakSeconds, InterstitialBreakSeconds) : null;
        game = new HeadlessGame(options.Seed, new MemoryLogSink(), new PlatformServices { AdSdk = ads }, store, startWallSeconds);
        Season = SeasonMgr.Instance.Season;
        var untilFinale = options.Seasons > 1 || options.SavePath is not null;
        var world = WorldMgr.Instance;
        bot = new BotPlayer(options.Strategy);
        var budget = options.TakesBoosts ? new AdBudget(options.AdsPerHour) : null;
        bot.AdBudget = budget;
        var boosts = budget is null ? null : new BoostWatcher(bot, budget);
        Windows = new SimWindows(budget, () => game.Seconds);
        EconomyHooks.Windows = Windows;
        Ledger = new TraineeLedger(() => game.Seconds, () => game.WallSeconds);
        TraineeCount = world.WorldDataList.Count;

        var sessions = options.Strategy == Strategy.Sessions;
        var sessionSeconds = sessions ? options.SessionMinutes * 60 : double.MaxValue;
        var awaySeconds = options.AwayHours * 3600;
        if (sessions)
        {
            bot.Sessions = (awaySeconds, sessionSeconds + awaySeconds);
        }

        BroadcastCallBack<DayUpPayload> onDayUp = OnDayUp;
        BroadcastCallBack<WorldUnlockPayload> onWorldUnlock = OnWorldUnlock;
        Send.RegisterMsg<DayUpPayload>(onDayUp);
        Send.RegisterMsg<WorldUnlockPayload>(onWorldUnlock);
        RecordDay(world.GetPersonData(0)!);

        var total = options.Hours * 3600;
        var dt = options.StepSeconds;
        var nextSample = 60.0;
        var nextMemory = 3600.0;
        var sessionEnd = sessionSeconds;
        var reported = 0.0;
        Sample(0);
        while (game.WallSeconds < total)
        {
            game.Step(dt);
            var now = game.Seconds;
            ads?.Step(dt);
            boosts?.Tick(dt, now);
            Ledger.Step();

            // A player watching an advertisement does nothing else. Before the bot plays, which may
            // spend the Gold at once.
            if (!AdMediator.IsPlayAd)
            {
                CheckAffordable(now);
                bot.Watch(now);
                bot.Play(now);
            }

            if (now >= nextSample)
            {
                nextSample += 60;
                Sample(now);
            }

            if (now >= nextMemory)
            {
                nextMemory += 3600;
                SampleMemory((int)Math.Round(now / 3600));
            }

            // Away between sessions, once a break in progress has ended.
            if (now >= sessionEnd && !AdMediator.IsPlayAd)
            {
                bot.Pause(now);
                game.Away(Math.Min(awaySeconds, Math.Max(0, total - game.WallSeconds)));
                sessionEnd = now + sessionSeconds;
            }

            if (FinaleAt is null && SeasonMgr.Instance.FinaleSeen)
            {
                FinaleAt = new Milestone("season " + Season.ToString(CultureInfo.InvariantCulture) + " finale", now, game.WallSeconds);
                milestones.Add(FinaleAt.Value);
                if (untilFinale)
                {
                    break;
                }
            }

            if (progress is not null && game.WallSeconds - reported >= total / 200)
            {
                reported = game.WallSeconds;
                progress(game.WallSeconds / total);
            }
        }

        bot.Pause(game.Seconds);
        Send.UnregisterMsg<DayUpPayload>(onDayUp);
        Send.UnregisterMsg<WorldUnlockPayload>(onWorldUnlock);
        EconomyHooks.Windows = null;
        Ledger.Dispose();
        AdsWatched = budget is null ? 0 : AdMediator.Instance.AdCount;
        FinalDay = world.GetPersonData(0)!.CurrentDayInfo.CurrentDay;
        FinalGoldPerSecond = samples[^1].GoldPerSecond;
        PlayedSeconds = game.Seconds;
        WallSeconds = game.WallSeconds;

        // The next season starts from the finale, through the same rule as the finale window's button;
        // a late save for the window is left at its finale.
        if (options.SavePath is not null)
        {
            Sweatworks.Logic.Core.LocalDataBuffer.SaveAll();
        }
        else if (untilFinale && FinaleAt is not null && SeasonMgr.Instance.StartNextSeason() is { } problem)
        {
            throw new InvalidOperationException("the next season did not start: " + problem);
        }

        game.Dispose();
    }

    /// <summary>When the first trainee first reached <paramref name="day"/>, in seconds of play, or null.</summary>
    public double? DayReachedAt(int day) => Find(DayName(0, day))?.Seconds;

    /// <summary>Seconds since the start (time away included) at <paramref name="playedSeconds"/> of play, to the minute.</summary>
    public double WallAt(double playedSeconds)
    {
        var hour = playedSeconds / 3600;
        foreach (var s in samples)
        {
            if (s.PlayedHour >= hour)
            {
                return (s.Hour * 3600) - ((s.PlayedHour - hour) * 3600);
            }
        }

        return samples.Count > 0 ? samples[^1].Hour * 3600 : 0;
    }

    /// <summary>When every trainee had reached its last day, or null.</summary>
    public Milestone? CompletedAt()
    {
        Milestone? last = null;
        for (var t = 0; t < TraineeCount; t++)
        {
            var at = Find(DayName(t, LastDayOf(t)));
            if (at is null)
            {
                return null;
            }

            if (last is null || at.Value.Seconds > last.Value.Seconds)
            {
                last = at;
            }
        }

        return last;
    }

    public Milestone? Find(string name)
    {
        foreach (var m in milestones)
        {
            if (m.Name == name)
            {
                return m;
            }
        }

        return null;
    }

    private void SampleMemory(int hour)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Memory.Add((hour, heap, self.WorkingSet64));
    }

    private void Add(string name)
    {
        if (reached.Add(name))
        {
            milestones.Add(new Milestone(name, game!.Seconds, game.WallSeconds));
        }
    }

    private void RecordDay(WorldData trainee)
    {
        // A level-up can pass several days at once; each of them is reached then.
        for (var d = 1; d <= trainee.CurrentDayInfo.CurrentDay; d++)
        {
            Add(DayName(trainee.Id, d));
        }
    }

    private void OnDayUp(in DayUpPayload payload) => RecordDay(payload.Data);

    private void OnWorldUnlock(in WorldUnlockPayload payload)
    {
        var trainee = payload.Data;
        if (trainee.Id != 0)
        {
            Add(string.Create(CultureInfo.InvariantCulture, $"trainee {trainee.Id} unlocked"));
            RecordDay(trainee);
        }
    }

    private void CheckAffordable(double now)
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        var gold = CurrencyMgr.Instance.Gold;
        for (var i = 0; i < worlds.Count; i++)
        {
            if (!worlds[i].IsUnlock && gold >= worlds[i].Data.Price && !affordable[i])
            {
                affordable[i] = true;
                Add(string.Create(CultureInfo.InvariantCulture, $"trainee {worlds[i].Id} affordable"));
            }
        }
    }

    private void Sample(double seconds)
    {
        var world = WorldMgr.Instance;
        var levels = 0;
        var trainees = 0;
        var days = new int[world.WorldDataList.Count];
        for (var i = 0; i < days.Length; i++)
        {
            var trainee = world.WorldDataList[i];
            levels += trainee.GetUpgradeLevels();
            trainees += trainee.IsUnlock ? 1 : 0;
            days[i] = trainee.IsUnlock ? trainee.CurrentDayInfo.CurrentDay : 0;
        }

        var lineLevels = 0;
        foreach (var line in world.GroupUpgradesDataList)
        {
            lineLevels += line.CurrentLevel - 1;
        }

        // Taps count as income: the Gold they brought since the last sample, per second of play.
        var span = seconds - sampledAt;
        var taps = span > 0 ? (bot!.TapGold - sampledTapGold) / span : 0;
        sampledTapGold = bot!.TapGold;
        sampledAt = seconds;
        Ledger.Taps(taps, world.Ips * world.GetRewardTimes());

        samples.Add(new Sample(
            game!.WallSeconds / 3600,
            seconds / 3600,
            CurrencyMgr.Instance.Gold,
            (world.Ips * world.GetRewardTimes()) + taps,
            days,
            levels,
            lineLevels,
            trainees));
    }
}
