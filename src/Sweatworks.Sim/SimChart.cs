/*
 * Turns a finished run into one tall PNG by reading the samples and milestones that Simulation.Run
 * leaves behind. Write first converts samples to hour and log10 income arrays and collects the
 * unlock times. It then draws a day panel per trainee and a final income panel, all with the same
 * horizontal range so they can be compared by eye. Mark adds the unlock lines to each panel.
 */
using ScottPlot;

namespace Sweatworks.Sim;

/// <summary>
/// A PNG of a run over the hours since the start (time away included): one panel per trainee with
/// its day, one with the Gold per second (log scale), and every trainee's unlock marked on each.
/// </summary>
public static class SimChart
{
    private const int PanelHeight = 220;

    public static void Write(Simulation sim, string path)
    {
        var samples = sim.Samples;
        var hours = new double[samples.Count];
        var income = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
        {
            hours[i] = samples[i].Hour;
            // An income below 1 is raised to 1, so a run that starts at 0 Gold per second plots as
            // 0 instead of negative infinity.
            income[i] = Math.Log10(Math.Max(1, samples[i].GoldPerSecond));
        }

        // The floor keeps the axis from having zero width when the only sample is the one taken at
        // time 0.
        var end = Math.Max(hours.Length > 0 ? hours[^1] : 1, 1e-3);
        var unlocks = new List<(int Trainee, double Hour)>();
        // Starts at 1 because the simulation records no unlock for trainee 0. The name must match
        // the text OnWorldUnlock builds, or the mark silently disappears.
        for (var t = 1; t < sim.TraineeCount; t++)
        {
            if (sim.Find("trainee " + t.ToString(System.Globalization.CultureInfo.InvariantCulture) + " unlocked") is { } m)
            {
                unlocks.Add((t, m.WallSeconds / 3600));
            }
        }

        var multiplot = new Multiplot();
        multiplot.AddPlots(sim.TraineeCount + 1);
        for (var t = 0; t < sim.TraineeCount; t++)
        {
            var days = new double[samples.Count];
            for (var i = 0; i < samples.Count; i++)
            {
                days[i] = samples[i].Days[t];
            }

            var plot = multiplot.GetPlot(t);
            var lastDay = Simulation.LastDayOf(t);
            var line = plot.Add.Scatter(hours, days);
            line.MarkerSize = 0;
            line.LineWidth = 2;
            // A day holds until the next sample shows a higher one, so the line steps instead of
            // sloping through days in between.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            plot.Title(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trainee {0}: day (last day {1})", t, lastDay));
            plot.YLabel("day");
            Mark(plot, unlocks, legend: false);
            plot.Axes.SetLimits(0, end, 0, lastDay + 1);
        }

        var gold = multiplot.GetPlot(sim.TraineeCount);
        var goldLine = gold.Add.Scatter(hours, income);
        goldLine.MarkerSize = 0;
        goldLine.LineWidth = 2;
        gold.Title("Gold per second, payout and taps (log10); dashed: a trainee unlocked");
        gold.YLabel("log10 Gold/s");
        gold.XLabel("hours since the start (time away included)");
        Mark(gold, unlocks, legend: true);
        gold.ShowLegend(Alignment.LowerRight);
        var top = 1.0;
        foreach (var v in income)
        {
            top = Math.Max(top, v);
        }

        // Rounds the highest value up and adds half a unit of headroom: a top of 4.2 gives an
        // upper limit of 5.5.
        gold.Axes.SetLimits(0, end, 0, Math.Ceiling(top) + 0.5);
        multiplot.SavePng(path, 1200, PanelHeight * (sim.TraineeCount + 1));
    }

    // The same colour for a trainee's unlock on every panel, named once in the last panel's legend.
    private static void Mark(Plot plot, List<(int Trainee, double Hour)> unlocks, bool legend)
    {
        foreach (var (trainee, hour) in unlocks)
        {
            var mark = plot.Add.VerticalLine(hour);
            mark.LinePattern = LinePattern.Dashed;
            mark.LineWidth = 1.5f;
            // Colours repeat after ten trainees, so trainee 11 shares the colour of trainee 1.
            mark.Color = Colors.Category10[trainee % 10];
            if (legend)
            {
                mark.LegendText = "trainee " + trainee.ToString(System.Globalization.CultureInfo.InvariantCulture) + " unlocked";
            }
        }
    }
}
