/*
 * Builds a headless game from a seed and prints two Markdown tables of its prices, one row a
 * trainee and then one row a station. Write reads the trainees from WorldMgr.Instance, which is
 * why the game is constructed first and held until the text is done. StationTotal sums a station's
 * prices over its levels, and Seconds formats the paybacks.
 */
using System.Globalization;
using System.Text;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Sim;

/// <summary>
/// The prices the game charges, read from the stations as the game built them (the table's base
/// costs as the stations read them, after the switches that may scale them): each station's first and last level price,
/// the first level's payback (price ÷ the income a level adds, before the upgrade lines) and what
/// a whole trainee costs and earns.
/// </summary>
public static class PriceSheet
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Write(int seed)
    {
        using var game = new HeadlessGame(seed, new MemoryLogSink());
        var text = new StringBuilder();
        text.AppendLine("| Trainee | Price | First-level payback (first station) | Payback × previous | Whole trainee costs | Earns when full (before lines) | Price ÷ full income of those before |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        // Zero stands for no trainee before this one, so the first row shows a dash in both
        // comparison columns instead of dividing by zero.
        double previousPayback = 0;
        double previousFull = 0;
        foreach (var trainee in WorldMgr.Instance.WorldDataList)
        {
            var first = trainee.ExerciseDataList[0];
            // Gold divided by Gold per second gives seconds: a first level that costs 50 and adds
            // 5 a second pays back in 10 s.
            var payback = first.GetCost(0) / first.Data.Ips;
            double total = 0;
            double full = 0;
            foreach (var station in trainee.ExerciseDataList)
            {
                total += StationTotal(station);
                full += (double)station.Data.Ips * station.Data.LevelCap;
            }

            text.AppendLine(string.Format(
                C,
                "| {0} | {1} | {2} | {3} | {4} | {5} | {6} |",
                trainee.Id,
                SimReport.Number(trainee.Data.Price),
                Seconds(payback),
                previousPayback > 0 ? (payback / previousPayback).ToString("0.0", C) + "×" : "—",
                SimReport.Number(total),
                SimReport.Number(full) + "/s",
                previousFull > 0 ? Seconds(trainee.Data.Price / previousFull) : "—"));
            previousPayback = payback;
            // The payback is compared with the trainee just before, but the income adds up over
            // those before: after full incomes of 10 and 100, the third price is divided by 110.
            previousFull += full;
        }

        text.AppendLine();
        text.AppendLine("| Station | Trainee | Category | First level | Last level | Gold/s a level | First-level payback | Whole station |");
        text.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var trainee in WorldMgr.Instance.WorldDataList)
        {
            foreach (var station in trainee.ExerciseDataList)
            {
                text.AppendLine(string.Format(
                    C,
                    "| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} |",
                    station.Data.Id,
                    trainee.Id,
                    station.Data.UpgradeType,
                    SimReport.Number(station.GetCost(0)),
                    SimReport.Number(station.GetCost(station.Data.LevelCap - 1)),
                    station.Data.Ips,
                    Seconds(station.GetCost(0) / station.Data.Ips),
                    SimReport.Number(StationTotal(station))));
            }
        }

        return text.ToString();
    }

    private static double StationTotal(ExerciseData station)
    {
        double sum = 0;
        // Levels count from 0, so a cap of 3 sums the prices at levels 0, 1 and 2.
        for (var level = 0; level < station.Data.LevelCap; level++)
        {
            sum += station.GetCost(level);
        }

        return sum;
    }

    /// <summary>
    /// From 100000 up the whole number gives way to an exponent: 250000 reads "2.5e5 s".
    /// </summary>
    private static string Seconds(double seconds) => seconds < 1e5 ? seconds.ToString("0", C) + " s" : seconds.ToString("0.0e0", C) + " s";
}
