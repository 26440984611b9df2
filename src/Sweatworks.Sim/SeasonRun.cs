using System.Globalization;
using System.Text;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Sim;

/// <summary>
/// Seasons one after the other on one save: each season's game boots on the save the last one left
/// at its finale, with the wall clock going on, as a player who starts the next season at once.
/// </summary>
public sealed class SeasonRun(SimOptions options)
{
    private readonly List<Simulation> seasons = new();

    public IReadOnlyList<Simulation> Seasons => seasons;

    public void Run(Action<double>? progress)
    {
        using var store = new MemoryPreferenceStore();
        var wall = 0d;
        for (var i = 0; i < options.Seasons; i++)
        {
            var sim = new Simulation(options, store, wall);
            var done = i;
            sim.Run(progress is null ? null : f => progress((done + f) / options.Seasons));
            seasons.Add(sim);
            wall += sim.WallSeconds;
            if (sim.FinaleAt is null)
            {
                break;
            }
        }
    }

    /// <summary>Time to each season's finale: wall days (time away included) and hours of play, and the breaks watched.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.Append("| Season | to the finale | hours of play | breaks | vs season 1 |\n|---|---|---|---|---|\n");
        var first = seasons.Count > 0 ? seasons[0].FinaleAt?.WallSeconds : null;
        var breaksBefore = 0;
        foreach (var sim in seasons)
        {
            // The breaks watched are the player's, counted over every season.
            var breaks = sim.AdsWatched - breaksBefore;
            breaksBefore = sim.AdsWatched;
            var at = sim.FinaleAt;
            var ratio = at is { } a && first is { } f && f > 0 ? (a.WallSeconds / f).ToString("0.00", CultureInfo.InvariantCulture) : "—";
            text.Append(CultureInfo.InvariantCulture, $"| {sim.Season} | {(at is { } m ? Days(m.WallSeconds) : "not reached")} | {(at is { } p ? (p.Seconds / 3600).ToString("0.0", CultureInfo.InvariantCulture) : "—")} | {breaks} | {ratio} |\n");
        }

        return text.ToString();
    }

    private static string Days(double seconds)
    {
        var hours = (long)(seconds / 3600);
        return string.Create(CultureInfo.InvariantCulture, $"{hours / 24} d {hours % 24} h");
    }
}
