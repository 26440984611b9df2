/*
 * Runs the simulator's command line from top to bottom: SimOptions.Parse turns the arguments into
 * options, and the first branch that matches does its work and returns the exit code. Options that
 * match no branch fall through to a single timed simulation, whose table, memory line and optional
 * CSV and chart come from SimReport and SimChart.
 */
using Sweatworks.Sim;

var options = SimOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}

// Tested before the commands, so help parsed together with a command prints the usage and runs
// nothing.
if (options.ShowHelp)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}

if (options.Command == "prices")
{
    Console.Write(PriceSheet.Write(options.Seed));
    return 0;
}

if (options.Command == "alloc")
{
    Console.WriteLine(AllocationProbe.Run(options));
    return 0;
}

if (options.Command == "season")
{
    // Parse refuses season without --save, so the path is not null here; the tool's own result, 1
    // when the start is refused, becomes the exit code.
    return SeasonStartTool.Run(options.SavePath!, options.Seed);
}

if (options.SavePath is not null)
{
    using var file = new Sweatworks.Engine.Storage.SqlitePreferenceStore(options.SavePath);
    var late = new Simulation(options, file);
    late.Run(options.Quiet ? null : new ProgressBar().Report);
    Console.WriteLine(late.FinaleAt is { } f ? "finale after " + SimReport.Clock(f.Seconds) + " of play; save: " + options.SavePath : "no finale within --hours; save: " + options.SavePath);
    return 0;
}

if (options.Seasons > 1)
{
    var run = new SeasonRun(options);
    run.Run(options.Quiet ? null : new ProgressBar().Report);
    Console.WriteLine(run.Table());
    return 0;
}

var sim = new Simulation(options);
var bar = options.Quiet ? null : new ProgressBar();
// How long the tool itself ran, for its report; the game inside only ever sees the simulated clock.
#pragma warning disable RS0030
var watch = System.Diagnostics.Stopwatch.StartNew();
sim.Run(bar is null ? null : bar.Report);
// Stopped before the report is built, so the time covers the run alone.
watch.Stop();
var wallSeconds = watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030

Console.WriteLine(SimReport.Table(sim, options));
using (var self = System.Diagnostics.Process.GetCurrentProcess())
{
    Console.WriteLine(string.Format(
        System.Globalization.CultureInfo.InvariantCulture,
        "played in {0:0.00} s of wall time; peak working set {1:0} MB; managed heap {2:0.0} MB",
        wallSeconds,
        self.PeakWorkingSet64 / (1024.0 * 1024.0),
        GC.GetTotalMemory(false) / (1024.0 * 1024.0)));
}

if (options.CsvPath is not null)
{
    SimReport.WriteCsv(sim, options.CsvPath);
    Console.WriteLine("csv: " + options.CsvPath);
}

if (options.ChartPath is not null)
{
    SimChart.Write(sim, options.ChartPath);
    Console.WriteLine("chart: " + options.ChartPath);
}

return 0;
