using System.Globalization;
using System.Text;
using Sweatworks.Game.Economy;

namespace Sweatworks.Sim;

/// <summary>The run's results as a console table and as CSV.</summary>
public static class SimReport
{
    public static string Table(Simulation sim, SimOptions options)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(string.Format(c, "strategy {0}, seed {1}, boosts {2}, {3} h of game time", options.Strategy.ToString().ToLowerInvariant(), options.Seed, options.Boosts ? "on" : "off", options.Hours));
        text.AppendLine();
        text.AppendLine("| Milestone | Game time |");
        text.AppendLine("|---|---|");
        for (var day = 1; day <= sim.LastDay; day++)
        {
            var at = sim.DayReachedAt(day);
            if (at is null)
            {
                text.AppendLine(string.Format(c, "| day {0} of trainee 0 | not reached |", day));
                break;
            }

            text.AppendLine(string.Format(c, "| day {0} of trainee 0{1} | {2} |", day, day == sim.LastDay ? " (last)" : string.Empty, Clock(at.Value)));
        }

        foreach (var feature in Enum.GetValues<Feature>())
        {
            var day = FeatureGates.ActiveDay(feature);
            var at = sim.DayReachedAt(day);
            text.AppendLine(string.Format(c, "| {0} (day {1}) | {2} |", FeatureLabel(feature), day, at is null ? "not reached" : Clock(at.Value)));
        }

        foreach (var m in sim.Milestones)
        {
            if (m.Name.StartsWith("trainee", StringComparison.Ordinal))
            {
                text.AppendLine(string.Format(c, "| {0} | {1} |", m.Name, Clock(m.Seconds)));
            }
        }

        text.AppendLine();
        text.AppendLine("| Minute | Gold/s | Day | Station levels | Line levels | Trainees |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var s in sim.Samples)
        {
            if (IsReportMinute(s.Minute))
            {
                text.AppendLine(string.Format(c, "| {0:0} | {1} | {2} | {3} | {4} | {5} |", s.Minute, Number(s.GoldPerSecond), s.Day, s.StationLevels, s.LineLevels, s.Trainees));
            }
        }

        var bot = sim.Bot;
        text.AppendLine();
        text.AppendLine(string.Format(c, "bought: {0} station levels, {1} upgrade line levels, {2} trainees; {3} taps; {4} ads", bot.StationLevelsBought, bot.LineLevelsBought, bot.TraineesBought, bot.Taps, sim.AdsWatched));
        text.AppendLine(string.Format(c, "longest wait between purchases: {0} (ended at {1}); final day {2}, final Gold/s {3}", Clock(bot.LongestWait), Clock(bot.LongestWaitEndedAt), sim.FinalDay, Number(sim.FinalGoldPerSecond)));
        text.AppendLine(string.Format(c, "longest stretch with nothing affordable: {0} (ended at {1})", Clock(bot.LongestDrySpell), Clock(bot.LongestDrySpellEndedAt)));
        foreach (var (start, length) in bot.LongWaits)
        {
            text.AppendLine(string.Format(c, "wait over 20 min: {0} from {1}", Clock(length), Clock(start)));
        }

        if (sim.Memory.Count > 1)
        {
            var first = sim.Memory[0];
            var last = sim.Memory[^1];
            text.AppendLine(string.Format(c, "memory: heap {0:0.0} MB and working set {1:0.0} MB after hour {2}; {3:0.0} MB and {4:0.0} MB after hour {5}", first.Heap / 1048576.0, first.WorkingSet / 1048576.0, first.Hour, last.Heap / 1048576.0, last.WorkingSet / 1048576.0, last.Hour));
        }

        return text.ToString();
    }

    public static void WriteCsv(Simulation sim, string path)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("minute,gold,gold_per_second,day,station_levels,line_levels,trainees");
        foreach (var s in sim.Samples)
        {
            text.AppendLine(string.Format(c, "{0:0},{1:R},{2:R},{3},{4},{5},{6}", s.Minute, s.Gold, s.GoldPerSecond, s.Day, s.StationLevels, s.LineLevels, s.Trainees));
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>h:mm:ss of game time.</summary>
    public static string Clock(double seconds)
    {
        var total = (long)Math.Round(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", total / 3600, total / 60 % 60, total % 60);
    }

    private static string Number(double value) =>
        value < 1e6 ? value.ToString("0", CultureInfo.InvariantCulture) : value.ToString("0.00e0", CultureInfo.InvariantCulture);

    // Every minute early on, then sparser, so the table stays readable for long runs.
    private static bool IsReportMinute(double minute)
    {
        var m = (long)Math.Round(minute);
        return m switch
        {
            <= 10 => m % 2 == 0,
            <= 60 => m % 10 == 0,
            <= 360 => m % 30 == 0,
            _ => m % 120 == 0,
        };
    }

    /// <summary>"FreeDiamonds" reads "free diamonds" in the report.</summary>
    private static string FeatureLabel(Feature feature)
    {
        var name = feature.ToString();
        var label = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
            {
                label.Append(' ');
            }

            label.Append(char.ToLowerInvariant(name[i]));
        }

        return label.ToString();
    }
}
