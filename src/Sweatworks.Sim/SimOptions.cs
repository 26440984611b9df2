/*
 * Turns the command line into a SimOptions object that the rest of the simulator only reads. Parse
 * starts from the defaults in the property initializers, takes an optional command word, then
 * walks the options from left to right and overwrites a property for each. The first bad argument
 * ends the parse with null and a message, so a caller gets either a complete set of options or an
 * error. The setters are private, which keeps the range checks in Parse the one way in for values
 * from outside.
 */
using System.Globalization;

namespace Sweatworks.Sim;

/// <summary>
/// Parse maps the lower-case words of --strategy to these, and the report prints the member name in
/// lower case, so renaming a member changes the report's first line.
/// </summary>
public enum Strategy
{
    Greedy,
    Cheapest,
    Tapper,

    /// <summary>Greedy in sessions: plays a while, is away for hours, takes the offline earnings and the boosts.</summary>
    Sessions,
}

/// <summary>The command line of the simulator; a bad option is reported and exits with code 2.</summary>
public sealed class SimOptions
{
    /// <summary>
    /// The defaults and ranges in this text are typed by hand: they repeat the property
    /// initializers, the quarter hour set for alloc and the checks in Parse, so change them
    /// together. The closing quotes set how much indentation is stripped, and no line of text may
    /// be indented less than they are.
    /// </summary>
    public const string Usage = """
        Sweatworks economy simulator: plays the real game logic headless at 60 frames per second.

        Usage:
          Sweatworks.Sim simulate [options]
          Sweatworks.Sim alloc [--frames N] [--hours H]
          Sweatworks.Sim prices     the prices the game charges and the payback per trainee
          Sweatworks.Sim season --save FILE
                                    boots the game on the save FILE and starts its next season
                                      (the gym must be complete); prints each step's moment
          Sweatworks.Sim --help

        simulate options:
          --hours H                 game hours to play (default 2; fractions allowed)
          --strategy S              greedy | cheapest | tapper | sessions (default greedy)
                                      greedy   buys the best income gain per Gold
                                      cheapest buys the cheapest purchase
                                      tapper   greedy plus 5 taps per second
                                      sessions greedy in sessions: plays --session-minutes,
                                               is away --away-hours (the game closed), takes
                                               the offline earnings on each return, and takes
                                               the boosts (always on) within --ads-per-hour;
                                               --hours then counts the away time too
          --session-minutes M       sessions: minutes of play a session (default 30)
          --away-hours H            sessions: hours away between sessions (default 5.5)
          --fast                    steps of 61/240 s instead of 60 frames a second: the same
                                      payout cadence in fifteen times fewer steps; taps, breaks and
                                      boosts keep their rates, only at a coarser grain
          --seed N                  random seed (default 1); a seed always plays the same game
          --boosts on|off           take the boosts on offer (default off): the flying bonus
                                      from its feature day (the first of each kind is free), its
                                      auto-click taps, and the advertisement levels of the upgrade
                                      lines, watching rewarded breaks of 6 s of game time each
          --ads-per-hour N          with boosts (--boosts on, sessions), watch at most N breaks
                                      in any hour of play (default 6)
          --seasons N               play N seasons (1 to 10, default 1): each plays until its
                                      finale (every trainee on its last day, every station at
                                      its cap), then starts the next; --hours is per season
          --save FILE               play on the SQLite save FILE (made when missing) and stop at
                                      the finale: a late save to look at in the window
          --csv FILE                write the minute-by-minute samples as CSV
          --chart FILE              write a PNG chart: each trainee's day and the Gold per
                                      second over the hours, with the unlocks marked
          --quiet                   no progress bar

        alloc options (steady-state allocation of the logic's frame):
          --hours H                 game hours to play before measuring (default 0.25)
          --frames N                frames to measure (default 10000)

        Exit codes: 0 done, 2 bad command line.
        """;

    /// <summary>
    /// A command line without a command word, such as one that starts with --fast, keeps this
    /// default and simulates.
    /// </summary>
    public string Command { get; private set; } = "simulate";

    /// <summary>
    /// Above 0 and at most 720 when given on the command line.
    /// </summary>
    public double Hours { get; private set; } = 2;

    public Strategy Strategy { get; private set; } = Strategy.Greedy;

    /// <summary>
    /// Any integer is accepted, negative ones included; the prices and season commands hand it to
    /// their game too.
    /// </summary>
    public int Seed { get; private set; } = 1;

    /// <summary>
    /// Holds just what --boosts said. Ask TakesBoosts whether boosts are in play, since the
    /// sessions player takes them even when this is false.
    /// </summary>
    public bool Boosts { get; private set; }

    /// <summary>True when the boosts are taken: asked for, or the sessions player.</summary>
    public bool TakesBoosts => Boosts || Strategy == Strategy.Sessions;

    public double SessionMinutes { get; private set; } = 30;

    public double AwayHours { get; private set; } = 5.5;

    public bool Fast { get; private set; }

    /// <summary>Game seconds of one step.</summary>
    public float StepSeconds => Fast ? HeadlessGame.FastStep : HeadlessGame.FrameTime;

    /// <summary>
    /// Zero is accepted, and the parse refuses anything below it.
    /// </summary>
    public int AdsPerHour { get; private set; } = 6;

    /// <summary>Seasons to play one after the other; with more than one, each ends at its finale.</summary>
    public int Seasons { get; private set; } = 1;

    /// <summary>The SQLite save to play on, or null for a memory save.</summary>
    public string? SavePath { get; private set; }

    /// <summary>
    /// Null means no CSV is asked for; the same holds for ChartPath and the chart.
    /// </summary>
    public string? CsvPath { get; private set; }

    public string? ChartPath { get; private set; }

    /// <summary>
    /// When true, the program passes no progress callback to the run, so no bar is drawn.
    /// </summary>
    public bool Quiet { get; private set; }

    public int Frames { get; private set; } = 10000;

    public bool ShowHelp { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why.</summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        // Filled in step by step and returned only when the whole line has parsed; on an error
        // this half-filled object is dropped and null goes back.
        var options = new SimOptions();
        error = null;
        var i = 0;
        // The command word counts only in first place. Without one the loop below starts at
        // argument 0, with one it starts at 1.
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            options.Command = args[0];
            i = 1;
            if (options.Command is not ("simulate" or "alloc" or "prices" or "season"))
            {
                error = "unknown command: " + options.Command;
                return null;
            }

            if (options.Command == "alloc")
            {
                // Set before the options are read, so an --hours given with alloc still replaces
                // it.
                options.Hours = 0.25;
            }
        }

        // Options are applied in the order given, so a repeated one keeps its last value: "--seed
        // 3 --seed 7" plays seed 7.
        for (; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                // Parsing goes on after the help flag, so a bad option later in the line still
                // ends in an error.
                options.ShowHelp = true;
                continue;
            }

            if (name == "--quiet")
            {
                options.Quiet = true;
                continue;
            }

            if (name == "--fast")
            {
                options.Fast = true;
                continue;
            }

            // The flags without a value have been handled above, so whatever is left needs one
            // more argument. This runs before the name is checked, so an unknown option in last
            // place is reported as missing its value.
            if (i + 1 >= args.Length)
            {
                error = "missing value for " + name;
                return null;
            }

            // Steps past the value as well, so the loop's own increment lands on the next option.
            // The value is taken whatever it looks like, which lets "--seed -5" through.
            var value = args[++i];
            switch (name)
            {
                case "--hours":
                    // Written as a negated comparison because NaN fails every comparison: a plain
                    // "hours <= 0" would let it pass. Infinity is caught by the upper bound of 24
                    // × 30 = 720. The invariant culture makes "0.5" parse the same on every
                    // machine.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) || !(hours > 0) || hours > 24 * 30)
                    {
                        error = "--hours needs a number of hours above 0 (at most 720): " + value;
                        return null;
                    }

                    options.Hours = hours;
                    break;
                case "--strategy":
                    switch (value)
                    {
                        case "greedy":
                            options.Strategy = Strategy.Greedy;
                            break;
                        case "cheapest":
                            options.Strategy = Strategy.Cheapest;
                            break;
                        case "tapper":
                            options.Strategy = Strategy.Tapper;
                            break;
                        case "sessions":
                            options.Strategy = Strategy.Sessions;
                            break;
                        default:
                            error = "--strategy must be greedy, cheapest, tapper or sessions: " + value;
                            return null;
                    }

                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs an integer: " + value;
                        return null;
                    }

                    options.Seed = seed;
                    break;
                case "--boosts":
                    // Case matters here, as it does for the commands and strategies: "On" is
                    // refused.
                    if (value is not ("on" or "off"))
                    {
                        error = "--boosts must be on or off: " + value;
                        return null;
                    }

                    options.Boosts = value == "on";
                    break;
                case "--ads-per-hour":
                    // NumberStyles.None allows digits alone, so "-1", "+1" and " 1" fail in the
                    // parse itself and no separate test for negative numbers is needed.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var perHour))
                    {
                        error = "--ads-per-hour needs a whole number of 0 or more: " + value;
                        return null;
                    }

                    options.AdsPerHour = perHour;
                    break;
                case "--session-minutes":
                    // The same negated test as for --hours keeps NaN out; 24 × 60 = 1440 minutes
                    // is one day, the longest session.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var session) || !(session >= 1) || session > 24 * 60)
                    {
                        error = "--session-minutes needs a number of minutes from 1 to 1440: " + value;
                        return null;
                    }

                    options.SessionMinutes = session;
                    break;
                case "--away-hours":
                    // Zero is allowed, unlike for the hours and session length; the upper bound of
                    // 24 × 7 = 168 hours is one week.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var away) || !(away >= 0) || away > 24 * 7)
                    {
                        error = "--away-hours needs a number of hours from 0 to 168: " + value;
                        return null;
                    }

                    options.AwayHours = away;
                    break;
                case "--seasons":
                    // The range is tested on the parsed number, so 0 and 11 are refused with the
                    // same message as text that is no number.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seasons) || seasons is < 1 or > 10)
                    {
                        error = "--seasons needs a whole number from 1 to 10: " + value;
                        return null;
                    }

                    options.Seasons = seasons;
                    break;
                case "--save":
                    // Paths are stored as given; nothing here checks that the file exists or can
                    // be written, so such a failure shows up only where the path is used.
                    options.SavePath = value;
                    break;
                case "--csv":
                    options.CsvPath = value;
                    break;
                case "--chart":
                    options.ChartPath = value;
                    break;
                case "--frames":
                    // Signs are accepted by this number style, so zero and negative counts have to
                    // be refused by the second test.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive integer: " + value;
                        return null;
                    }

                    options.Frames = frames;
                    break;
                default:
                    error = "unknown option: " + name;
                    return null;
            }
        }

        // Checked after the loop because --save may stand anywhere among the options. The program
        // relies on this when it passes the path on as not null.
        if (options.Command == "season" && options.SavePath is null)
        {
            error = "season needs --save FILE";
            return null;
        }

        return options;
    }
}
