/*
 * Turns a finished Simulation into text: Table builds the Markdown report for the console, and
 * WriteCsv saves the samples for other tools. Table hands one StringBuilder to Targets, Trainees
 * and LongGame in turn, then adds the milestones, the sampled hours and the purchase figures
 * itself. Most times come from milestones looked up by name, where null means the run never got
 * there and prints as "not reached" or a dash. Two clocks run through it: seconds of play, and
 * wall seconds since the start, which include the time away. Clock, Days and Number are shared
 * formatters.
 */
using System.Globalization;
using System.Text;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Sim;

/// <summary>The run's results as a console table and as CSV.</summary>
public static class SimReport
{
    /// <summary>The pacing the first trainee is held to: day, at most this many minutes of play.</summary>
    public static readonly (int Day, double Minutes)[] EarlyDayTargets = [(2, 2), (5, 10), (10, 40), (14, 90)];

    /// <summary>
    /// Used for the formatting here so that a decimal point stays a point on any machine; a decimal
    /// comma would split the CSV's columns.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Table(Simulation sim, SimOptions options)
    {
        var text = new StringBuilder();
        // Only the sessions player has a timetable; the other strategies leave this part of the
        // heading empty.
        var schedule = options.Strategy == Strategy.Sessions
            ? string.Format(C, ", {0} min of play every {1} h away", options.SessionMinutes, options.AwayHours)
            : string.Empty;
        text.AppendLine(string.Format(C, "strategy {0}{1}, seed {2}, boosts {3}, {4} h of game time ({5} played){6}", options.Strategy.ToString().ToLowerInvariant(), schedule, options.Seed, options.TakesBoosts ? "on" : "off", options.Hours, Clock(sim.PlayedSeconds), options.Fast ? ", fast steps" : string.Empty));
        text.AppendLine();
        Targets(text, sim);
        text.AppendLine();
        Trainees(text, sim);
        text.AppendLine();
        LongGame(text, sim);
        text.AppendLine();
        text.AppendLine("| Milestone | Played | Since start |");
        text.AppendLine("|---|---|---|");
        for (var day = 1; day <= sim.LastDay; day++)
        {
            var at = sim.Find(Simulation.DayName(0, day));
            if (at is null)
            {
                text.AppendLine(string.Format(C, "| day {0} of trainee 0 | not reached | |", day));
                // The first day not reached ends the list, so a short run prints one such row
                // instead of one for each later day.
                break;
            }

            text.AppendLine(string.Format(C, "| day {0} of trainee 0{1} | {2} | {3} |", day, day == sim.LastDay ? " (last)" : string.Empty, Clock(at.Value.Seconds), Clock(at.Value.WallSeconds)));
        }

        foreach (var feature in Enum.GetValues<Feature>())
        {
            // A feature has no milestone of its own: it is dated by the moment trainee 0 reached
            // the day on which the feature becomes active.
            var day = FeatureGates.ActiveDay(feature);
            var at = sim.Find(Simulation.DayName(0, day));
            text.AppendLine(string.Format(C, "| {0} (day {1}) | {2} | {3} |", FeatureLabel(feature), day, at is null ? "not reached" : Clock(at.Value.Seconds), at is null ? string.Empty : Clock(at.Value.WallSeconds)));
        }

        text.AppendLine();
        text.AppendLine("| Hour | Played | Gold/s | Days | Station levels | Line levels | Trainees |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        // Starts at 0 so that the first sample gets a row.
        var nextHour = 0.0;
        foreach (var s in sim.Samples)
        {
            if (s.Hour >= nextHour)
            {
                // Moves to the next multiple of the step strictly after this sample. At hour 1.0
                // the step is 0.5, so 0.5 × (2 + 1) = 1.5. Working from the sample's own hour,
                // rather than adding one step, means a long gap between samples is not followed by
                // a burst of catch-up rows.
                nextHour = ReportStep(s.Hour, options.Hours) * (Math.Floor(s.Hour / ReportStep(s.Hour, options.Hours)) + 1);
                text.AppendLine(string.Format(C, "| {0:0.##} | {1} | {2} | {3} | {4} | {5} | {6} |", s.Hour, Clock(s.PlayedHour * 3600), Number(s.GoldPerSecond), string.Join("/", s.Days), s.StationLevels, s.LineLevels, s.Trainees));
            }
        }

        var bot = sim.Bot;
        text.AppendLine();
        text.AppendLine(string.Format(C, "bought: {0} station levels, {1} upgrade line levels, {2} trainees; {3} taps; {4} ads; offline earnings {5} on {6} returns", bot.StationLevelsBought, bot.LineLevelsBought, bot.TraineesBought, bot.Taps, sim.AdsWatched, Number(sim.Windows.OfflineGold), sim.Windows.OfflineReturns));
        text.AppendLine(string.Format(C, "longest wait between purchases: {0} of play (ended at {1}); final day {2}, final Gold/s {3}", Clock(bot.LongestWait), Clock(bot.LongestWaitEndedAt), sim.FinalDay, Number(sim.FinalGoldPerSecond)));
        text.AppendLine(string.Format(C, "longest stretch with nothing affordable: {0} of play (ended at {1})", Clock(bot.LongestDrySpell), Clock(bot.LongestDrySpellEndedAt)));
        text.AppendLine(string.Format(C, "waits over 20 min: {0}", bot.LongWaits.Count));
        // Lists the first ten at most; the line above gives the full count.
        foreach (var (start, length) in bot.LongWaits.Take(10))
        {
            text.AppendLine(string.Format(C, "wait over 20 min: {0} from {1}", Clock(length), Clock(start)));
        }

        // Comparing the first reading with the last needs two of them, so a run with fewer leaves
        // the line out. Dividing by 1048576 (1024 × 1024) turns bytes into MB.
        if (sim.Memory.Count > 1)
        {
            var first = sim.Memory[0];
            var last = sim.Memory[^1];
            text.AppendLine(string.Format(C, "memory: heap {0:0.0} MB and working set {1:0.0} MB after hour {2}; {3:0.0} MB and {4:0.0} MB after hour {5}", first.Heap / 1048576.0, first.WorkingSet / 1048576.0, first.Hour, last.Heap / 1048576.0, last.WorkingSet / 1048576.0, last.Hour));
        }

        return text.ToString();
    }

    public static void WriteCsv(Simulation sim, string path)
    {
        var text = new StringBuilder();
        // These names must stay in the order of the values written for each row below. One day
        // column per trainee follows, so two trainees add ",day_0,day_1".
        text.Append("hour,played_hour,gold,gold_per_second,station_levels,line_levels,trainees");
        for (var t = 0; t < sim.TraineeCount; t++)
        {
            text.Append(string.Format(C, ",day_{0}", t));
        }

        text.AppendLine();
        foreach (var s in sim.Samples)
        {
            // The R format writes a number with enough digits to read back as the same value,
            // where the console table rounds.
            text.Append(string.Format(C, "{0:R},{1:R},{2:R},{3:R},{4},{5},{6}", s.Hour, s.PlayedHour, s.Gold, s.GoldPerSecond, s.StationLevels, s.LineLevels, s.Trainees));
            // Writes as many cells as the sample has days, so the row lines up with the header
            // when there is one for each trainee.
            foreach (var day in s.Days)
            {
                text.Append(',').Append(day.ToString(C));
            }

            text.AppendLine();
        }

        // The text is built whole in memory and written in one call, which replaces a file already
        // at that path.
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>h:mm:ss of game time.</summary>
    public static string Clock(double seconds)
    {
        // Rounded to whole seconds before it is split, so 59.6 reads 0:01:00 and never 0:00:60.
        // Hours are not wrapped into days: 90000 s reads 25:00:00.
        var total = (long)Math.Round(seconds);
        return string.Format(C, "{0}:{1:00}:{2:00}", total / 3600, total / 60 % 60, total % 60);
    }

    /// <summary>Days and hours, for the long runs: "12 d 3.5 h".</summary>
    public static string Days(double seconds)
    {
        // Rounded to a tenth of an hour first, so 23.96 h reads "1 d 0.0 h", never "0 d 24.0 h".
        var hours = Math.Round(seconds / 3600, 1);
        // Split from the rounded hours: 300600 s is 83.5 h, which gives 3 whole days and 83.5 − 72
        // = 11.5 h.
        var days = Math.Floor(hours / 24);
        return string.Format(C, "{0} d {1:0.0} h", days, hours - (days * 24));
    }

    /// <summary>
    /// Whole numbers below a million, then two decimals and an exponent: 2345678 reads 2.35e6. The
    /// price sheet uses it too, so a change here shows in both reports.
    /// </summary>
    public static string Number(double value) =>
        value < 1e6 ? value.ToString("0", C) : value.ToString("0.00e0", C);

    private static void Targets(StringBuilder text, Simulation sim)
    {
        text.AppendLine("| Target | Measured |");
        text.AppendLine("|---|---|");
        // The table sets the measured time beside the target and gives no verdict; a missed target
        // changes neither the text nor the exit code.
        foreach (var (day, minutes) in EarlyDayTargets)
        {
            var at = sim.DayReachedAt(day);
            text.AppendLine(string.Format(C, "| trainee 0 day {0} within {1} min of play | {2} |", day, minutes, at is null ? "not reached" : Clock(at.Value)));
        }

        var last = sim.DayReachedAt(sim.LastDay);
        text.AppendLine(string.Format(C, "| trainee 0 last day after 6–15 h of play | {0} |", last is null ? "not reached" : Clock(last.Value)));
        var end = sim.Find(Simulation.DayName(sim.TraineeCount - 1, Simulation.LastDayOf(sim.TraineeCount - 1)));
        // One trainee at its last day says nothing about the others, so each is looked up, and a
        // single missing milestone turns the row to "not reached".
        var every = true;
        for (var t = 0; t < sim.TraineeCount; t++)
        {
            every &= sim.Find(Simulation.DayName(t, Simulation.LastDayOf(t))) is not null;
        }

        text.AppendLine(string.Format(C, "| every trainee's last day within 2–4 weeks (sessions player) | {0} |", every && end is not null ? Days(end.Value.WallSeconds) + " (" + Clock(end.Value.Seconds) + " played)" : "not reached"));
        text.AppendLine(string.Format(C, "| never more than 20 min of play with nothing useful affordable | longest {0} (ended at {1} of play) |", Clock(sim.Bot.LongestDrySpell), Clock(sim.Bot.LongestDrySpellEndedAt)));
    }

    private static void Trainees(StringBuilder text, Simulation sim)
    {
        text.AppendLine("| Trainee | Affordable | Unlocked | Day 10 | Day 20 | Last day | Last day since start |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        for (var t = 0; t < sim.TraineeCount; t++)
        {
            // The names built from this must match, letter for letter, those the simulation
            // records its milestones under, or the cell silently shows a dash.
            var name = t.ToString(C);
            var last = sim.Find(Simulation.DayName(t, Simulation.LastDayOf(t)));
            // Trainee 0 is there from the start, so its first two cells are fixed text and no
            // milestone is looked up. The last day comes from LastDayOf for each trainee, while
            // days 10 and 20 are the same for all.
            text.AppendLine(string.Format(
                C,
                "| {0} | {1} | {2} | {3} | {4} | {5} | {6} |",
                t,
                t == 0 ? "start" : Played(sim.Find("trainee " + name + " affordable")),
                t == 0 ? "start" : Played(sim.Find("trainee " + name + " unlocked")),
                Played(sim.Find(Simulation.DayName(t, 10))),
                Played(sim.Find(Simulation.DayName(t, 20))),
                Played(last),
                last is null ? "—" : Days(last.Value.WallSeconds)));
        }
    }

    /// <summary>The first three days since the start, in which a wait is held to 20 minutes; an hour after them.</summary>
    public const double EarlyDaysSeconds = 3 * 86400;

    /// <summary>
    /// The longest stretch of play with nothing useful affordable that began in the first three days
    /// since the start (early) or after them (late), until the gym was complete, in seconds of play.
    /// </summary>
    public static (double Early, double Late) LongestDrySpells(Simulation sim)
    {
        // In seconds of play, like the start of a dry spell. A gym that was never completed gets
        // the largest double, so no spell is left out.
        var complete = sim.CompletedAt()?.Seconds ?? double.MaxValue;
        double early = 0, late = 0;
        foreach (var (start, length) in sim.Bot.DrySpells)
        {
            if (start >= complete)
            {
                continue;
            }

            // The spell's start is in seconds of play and the limit in wall time, so WallAt
            // converts it first. The start alone decides: a spell that begins an hour before the
            // limit and lasts two counts in full as early.
            if (sim.WallAt(start) < EarlyDaysSeconds)
            {
                early = Math.Max(early, length);
            }
            else
            {
                late = Math.Max(late, length);
            }
        }

        return (early, late);
    }

    private static void LongGame(StringBuilder text, Simulation sim)
    {
        text.AppendLine("| Trainee | Price in minutes of income at its unlock | Day " + (TraineeUnlock.SoonAfterSeconds / 60).ToString(C) + " min of play later |");
        text.AppendLine("|---|---|---|");
        foreach (var unlock in sim.Ledger.Unlocks)
        {
            // The ledger gives the price as seconds of income, so 900 reads 15.0 minutes. A day of
            // 0 means there is none to show and prints a dash.
            text.AppendLine(string.Format(C, "| {0} | {1:0.0} | {2} |", unlock.Trainee, unlock.PriceInSeconds / 60, unlock.DaySoonAfter == 0 ? "—" : unlock.DaySoonAfter.ToString(C)));
        }

        var (early, late) = LongestDrySpells(sim);
        text.AppendLine();
        text.AppendLine(string.Format(C, "longest stretch with nothing useful affordable in the first three days: {0}; after them, until the gym was complete: {1}", Clock(early), Clock(late)));
        text.AppendLine(string.Format(C, "taps at most {0:0.00}× the gym's own income in a minute after the first hour", sim.Ledger.MostTapShare));
        text.AppendLine(string.Format(C, "Diamonds bought {0} decorations and {1} energy crates", sim.Bot.Diamonds.DecorationsBought, sim.Bot.Diamonds.CratesOpened));
        // Weeks are stored from index 0 and shown from 1.
        text.AppendLine("Diamonds earned/spent by week: " + string.Join(", ", sim.Ledger.DiamondWeeks.Select((w, i) => string.Format(C, "week {0} {1}/{2}", i + 1, w.Earned, w.Spent))));
    }

    /// <summary>
    /// Shows the time in play; the wall time of the same milestone has to be read from WallSeconds.
    /// </summary>
    private static string Played(Milestone? m) => m is null ? "—" : Clock(m.Value.Seconds);

    // Every few minutes early on, then sparser, so the table stays readable for long runs.
    private static double ReportStep(double hour, double hours) => hours > 100 ? 24 : hour < 1 ? 10.0 / 60 : hour < 6 ? 0.5 : 2;

    /// <summary>"FreeDiamonds" reads "free diamonds" in the report.</summary>
    private static string FeatureLabel(Feature feature)
    {
        var name = feature.ToString();
        // The extra 4 is room for the added spaces and only a starting size; the builder grows
        // when a name needs more.
        var label = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // The first letter is skipped so that the label doesn't begin with a space. Each later
            // capital gets its own space, so a run of capitals comes out as single letters.
            if (i > 0 && char.IsUpper(name[i]))
            {
                label.Append(' ');
            }

            label.Append(char.ToLowerInvariant(name[i]));
        }

        return label.ToString();
    }
}
