using System.Globalization;
using BenchmarkDotNet.Attributes;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Sim;

namespace Sweatworks.Bench;

/// <summary>
/// The economy's hot paths on a grown game: five trainees unlocked, a couple of hours of greedy play
/// behind them, the step choice on Max and a balance large enough that every offer walks as far as
/// it may. "Played" keeps the stations as play left them (many still locked); "AllOpen" also
/// unlocks every station, so all of them walk their offers; "Walk100" further puts every station
/// back to level 0 with the next day far away, so every offer walks its full hundred levels.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EconomyBenchmarks
{
    private GoldChangePayload goldPayload;
    private HeadlessGame? game;
    private List<ExerciseData> stations = new();

    [Params("Played", "AllOpen", "Walk100")]
    public string State { get; set; } = "Played";

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1, new MemoryLogSink());
        var bot = new BotPlayer(Strategy.Greedy);
        for (var f = 0; f < 2 * 3600 * HeadlessGame.FramesPerSecond; f++)
        {
            game.Step();
            bot.Play(game.Seconds);
        }

        var world = WorldMgr.Instance;
        CurrencyMgr.Instance.Gold = 1e300;
        foreach (var trainee in world.WorldDataList)
        {
            trainee.TryUnlock();
        }

        UpgradeCountChoice.Current = UpgradeCount.Max;
        CurrencyMgr.Instance.Gold = 1e300;
        stations = new List<ExerciseData>();
        foreach (var trainee in world.WorldDataList)
        {
            stations.AddRange(trainee.ExerciseDataList);
        }

        if (State != "Played")
        {
            foreach (var station in stations)
            {
                if (!station.IsUnlock)
                {
                    station.IsUnlock = true;
                }
            }
        }

        if (State == "Walk100")
        {
            foreach (var station in stations)
            {
                station.Reset();
                station.IsUnlock = true;
            }

            foreach (var trainee in world.WorldDataList)
            {
                trainee.CurrentDayInfo.NextDayLeft = 100000;
            }
        }

        goldPayload = new GoldChangePayload(0d, CurrencyMgr.Instance.Gold);
        var walked = 0;
        foreach (var station in stations)
        {
            station.RefreshUpgradeInfo();
            walked += station.IsUnlock && !station.IsMaxLevel ? station.CurrentUpgradeInfo.AddLevel : 0;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"offers of {stations.Count} stations add {walked} levels in all"));
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark(Description = "RefreshUpgradeInfo, every station, Max")]
    public void RefreshEveryStation()
    {
        for (var i = 0; i < stations.Count; i++)
        {
            stations[i].RefreshUpgradeInfo();
        }
    }

    [Benchmark(Description = "RefreshIps")]
    public void RefreshIps() => WorldMgr.Instance.RefreshIps();

    [Benchmark(Description = "one GoldChange delivery to all listeners")]
    public void GoldChangeDelivery() => Send.SendMsg(goldPayload);

    [Benchmark(Description = "GetCoinString")]
    [Arguments(999.4)]
    [Arguments(1234567.0)]
    [Arguments(2.5e45)]
    public string CoinString(double coin) => ToolMgr.GetCoinString(coin);
}
