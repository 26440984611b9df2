using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.RefData;
using Sweatworks.Game.Services.Ads;
using Sweatworks.Game.Services.Platform;

namespace Sweatworks.Sim;

/// <summary>One minute's snapshot of a run.</summary>
public readonly record struct Sample(double Minute, double Gold, double GoldPerSecond, int Day, int StationLevels, int LineLevels, int Trainees);

/// <summary>Something that happened for the first time, at a game time in seconds.</summary>
public readonly record struct Milestone(string Name, double Seconds);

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

    public Simulation(SimOptions options) => this.options = options;

    public IReadOnlyList<Milestone> Milestones => milestones;

    public IReadOnlyList<Sample> Samples => samples;

    public BotPlayer Bot => bot!;

    public int AdsWatched { get; private set; }

    public int LastDay { get; private set; }

    public int FinalDay { get; private set; }

    public double FinalGoldPerSecond { get; private set; }

    /// <summary>Managed memory still reachable and the process's working set, in bytes, at the end of each game hour.</summary>
    public List<(int Hour, long Heap, long WorkingSet)> Memory { get; } = new();

    /// <summary>Plays the run; <paramref name="progress"/> hears the fraction done now and then.</summary>
    public void Run(Action<double>? progress)
    {
        // Nothing of the game's own log is needed here; it stays in memory. Without boosts no
        // advertising is registered, so no advertisement is ever offered.
        var ads = options.Boosts ? new SimAdSdk(RewardedBreakSeconds, InterstitialBreakSeconds) : null;
        game = new HeadlessGame(options.Seed, new MemoryLogSink(), new PlatformServices { AdSdk = ads });
        var world = WorldMgr.Instance;
        bot = new BotPlayer(options.Strategy);
        var budget = options.Boosts ? new AdBudget(options.AdsPerHour) : null;
        bot.AdBudget = budget;
        var boosts = budget is null ? null : new BoostWatcher(bot, budget);
        var first = world.GetPersonData(0)!;
        LastDay = LastDayOfTrack();

        BroadcastCallBack onDayUp = OnDayUp;
        BroadcastCallBack onWorldUnlock = OnWorldUnlock;
        Send.RegisterMsg(SendType.DayUp, onDayUp);
        Send.RegisterMsg(SendType.WorldUnlock, onWorldUnlock);
        RecordDay(first.CurrentDayInfo.CurrentDay, 0);

        var totalFrames = (long)Math.Round(options.Hours * 3600 * HeadlessGame.FramesPerSecond);
        var framesPerMinute = 60L * HeadlessGame.FramesPerSecond;
        var progressStep = Math.Max(1, totalFrames / 200);
        Sample(0);
        for (long f = 1; f <= totalFrames; f++)
        {
            game.Step();
            var now = game.Seconds;
            ads?.Step(Time.DeltaTime);
            boosts?.Tick(Time.DeltaTime, now);

            // A player watching an advertisement does nothing else. Before the bot plays, which may
            // spend the Gold at once.
            if (!AdMediator.IsPlayAd)
            {
                CheckAffordable(now);
                bot.Play(now);
            }

            if (f % framesPerMinute == 0)
            {
                Sample(now);
            }

            if (f % (framesPerMinute * 60) == 0)
            {
                SampleMemory((int)(f / (framesPerMinute * 60)));
            }

            if (progress is not null && f % progressStep == 0)
            {
                progress((double)f / totalFrames);
            }
        }

        Send.UnregisterMsg(SendType.DayUp, onDayUp);
        Send.UnregisterMsg(SendType.WorldUnlock, onWorldUnlock);
        AdsWatched = budget is null ? 0 : AdMediator.Instance.AdCount;
        FinalDay = first.CurrentDayInfo.CurrentDay;
        FinalGoldPerSecond = world.Ips * world.GetRewardTimes();
        game.Dispose();
    }

    /// <summary>When the first trainee first reached <paramref name="day"/>, or null.</summary>
    public double? DayReachedAt(int day) => Find(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"day {day}"));

    public double? Find(string name)
    {
        foreach (var m in milestones)
        {
            if (m.Name == name)
            {
                return m.Seconds;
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

    private static int LastDayOfTrack()
    {
        var last = 0;
        foreach (var row in RefDay.GetRefDays(0))
        {
            last = Math.Max(last, row.Day);
        }

        return last;
    }

    private void Add(string name, double seconds)
    {
        if (reached.Add(name))
        {
            milestones.Add(new Milestone(name, seconds));
        }
    }

    private void RecordDay(int day, double seconds)
    {
        // A level-up can pass several days at once; each of them is reached then.
        for (var d = 1; d <= day; d++)
        {
            Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"day {d}"), seconds);
        }
    }

    private void OnDayUp(object[] objs)
    {
        if (objs[0] is WorldData trainee && trainee.Id == 0)
        {
            RecordDay(trainee.CurrentDayInfo.CurrentDay, game!.Seconds);
        }
    }

    private void OnWorldUnlock(object[] objs)
    {
        if (objs[0] is WorldData trainee && trainee.Id != 0)
        {
            Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"trainee {trainee.Id} unlocked"), game!.Seconds);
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
                Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"trainee {worlds[i].Id} affordable"), now);
            }
        }
    }

    private void Sample(double seconds)
    {
        var world = WorldMgr.Instance;
        var levels = 0;
        var trainees = 0;
        foreach (var trainee in world.WorldDataList)
        {
            levels += trainee.GetUpgradeLevels();
            trainees += trainee.IsUnlock ? 1 : 0;
        }

        var lineLevels = 0;
        foreach (var line in world.GroupUpgradesDataList)
        {
            lineLevels += line.CurrentLevel - 1;
        }

        samples.Add(new Sample(
            seconds / 60,
            CurrencyMgr.Instance.Gold,
            world.Ips * world.GetRewardTimes(),
            world.GetPersonData(0)!.CurrentDayInfo.CurrentDay,
            levels,
            lineLevels,
            trainees));
    }
}
