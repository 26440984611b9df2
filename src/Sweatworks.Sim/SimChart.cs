using ScottPlot;

namespace Sweatworks.Sim;

/// <summary>A PNG of the first trainee's day and the Gold per second (log scale) over game time.</summary>
public static class SimChart
{
    public static void Write(Simulation sim, string path)
    {
        var samples = sim.Samples;
        var minutes = new double[samples.Count];
        var days = new double[samples.Count];
        var income = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
        {
            minutes[i] = samples[i].Minute;
            days[i] = samples[i].Day;
            income[i] = Math.Log10(Math.Max(1, samples[i].GoldPerSecond));
        }

        var plot = new Plot();
        plot.Title("Trainee 0 day and Gold per second over game time");
        plot.XLabel("game minutes");

        var day = plot.Add.Scatter(minutes, days);
        day.LegendText = "day of trainee 0";
        day.MarkerSize = 0;
        day.LineWidth = 2;
        plot.Axes.Left.Label.Text = "day";

        var gold = plot.Add.Scatter(minutes, income);
        gold.LegendText = "log10 Gold per second";
        gold.MarkerSize = 0;
        gold.LineWidth = 2;
        gold.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "log10 Gold/s";

        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1200, 700);
    }
}
