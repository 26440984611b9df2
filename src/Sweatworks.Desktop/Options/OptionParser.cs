/*
 * Turns the command line into a DesktopOptions in one pass from left to right, stopping at the
 * first mistake with a message meant for the user. TryParse splits an argument into name and
 * value, TryFind looks the name up in the Catalogue to learn whether a value belongs to it, and
 * Apply checks that value and stores it. HelpText prints the same Catalogue, so an accepted name
 * is also a documented one. A new option therefore needs two edits, a row in the Catalogue and a
 * case in Apply. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using Sweatworks.Desktop.Platform;
using Sweatworks.Logic.Features.Cosmetics;

namespace Sweatworks.Desktop.Options;

/// <summary>Reads the command line. Unknown options and bad values are reported, never guessed at.</summary>
public static class OptionParser
{
    /// <summary>
    /// A null Value marks a flag: it makes TryParse refuse a value and HelpText print the name
    /// alone. The text in Value is only a label for the help; the real limits are in Apply. A row
    /// without its own case in Apply would land in the default there and act as --help, while a
    /// case without a row is never reached, because TryFind turns the name down first.
    /// </summary>
    private static readonly (string Name, string? Value, string Help)[] Catalogue =
    [
        ("--frames", "N", "run N frames, then quit through the normal quit path"),
        ("--fixed-dt", "S", "advance every frame by S seconds of game time (e.g. 0.016667)"),
        ("--click", "PATH", "press the interface element at this scene path (repeatable)"),
        ("--click-frame", "N", "frame of the clicks (default: spread evenly over the run)"),
        ("--script", "FILE", "run an automation script: lines '30 click Path', '60 screenshot f.png', '90 dump f.json'"),
        ("--screenshot", "FILE", "save a PNG of the last frame"),
        ("--dump-ui", "FILE", "write the visible interface tree of the last frame as JSON"),
        ("--data-dir", "DIR", "folder for saves and logs (default: local application data/Sweatworks)"),
        ("--width", "PX", "window width (default 540)"),
        ("--height", "PX", "window height (default 960)"),
        ("--seed", "N", "seed of the game's random numbers"),
        ("--clock-offset", "S", "run the game's clock S seconds ahead of the machine's (negative: behind), to try time away without waiting"),
        ("--contact-sheet", "ATLAS", "show every sprite of this atlas in a grid instead of the game (with --screenshot)"),
        ("--demo", null, "show the interface demo scene instead of the game"),
        ("--bench", null, "run without the frame cap and log frame-time statistics and the start-up's steps at the end"),
        ("--preview", "NAME", "show a preview instead of the game: 'punch' (every strike), 'moves' (the other states), 'fight' (a bout) or 'walls' (each wall skin at 0, 25, 50 and 80 % damage)"),
        ("--trainee", "N", "once the game is up, show the world of unlocked trainee N (0 to 4) as if its portrait were chosen"),
        ("--ads", "MODE", "advertisements: 'break' (a rewarded break card, default), 'instant' (done at once), 'fail' (never load) or 'off'"),
        ("--analytics", "on|off", "keep the game's analytics events in the local event log events.db (default on)"),
        ("--tutorial", "on|off", "show the tutorial's steps to a save that has not seen them (default on); 'off' starts as a player who has done them all"),
        ("--rate-url", "URL", "the http or https page that agreeing to rate the game opens in the browser (default: none, nothing opens)"),
        ("--cosmetics", "LIST", "switch cosmetic features on and keep the choice in the save: any of 'decorate', 'outfits', 'roles' joined by commas, 'all', or 'none' (default: the save's choice; a new save has all off)"),
        ("--show-break", "KIND", "once the game is up, show a 'rewarded' or 'interstitial' break (for looking at it and for scripts)"),
        ("--version", null, "print the game's version and quit"),
        ("--help", null, "show this text"),
    ];

    /// <summary>A hundred years of seconds: any further and the calendar runs out.</summary>
    private const double MaxClockOffset = 100 * 365.25 * 86400;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Filled in as the arguments are read, so after a failure it still holds what came before
        // the mistake: '--width 800 --bogus' returns false with Width at 800. Callers must look at
        // the result before using it.
        options = new DesktopOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            // Only the first '=' splits, so a value may contain more of them: '--click=a=b' gives
            // the name '--click' and the value 'a=b'. An argument without leading dashes stays
            // whole and then fails the lookup.
            var equals = name.IndexOf('=', StringComparison.Ordinal);
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            if (!TryFind(name, out var takesValue))
            {
                // Quotes the argument as typed, with any '=value' that was cut from the name.
                error = $"unknown option '{args[i]}' (see --help)";
                return false;
            }

            string value = string.Empty;
            if (takesValue)
            {
                // Tests for null, not for length: '--seed=' does carry a value, an empty one, and
                // is left to Apply to judge instead of swallowing the next argument.
                if (inlineValue is not null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count)
                {
                    // Takes the next argument whatever it looks like, which is what lets
                    // '--clock-offset -3600' work. Advancing i here keeps the loop from reading
                    // the value again as an option.
                    value = args[++i];
                }
                else
                {
                    error = $"option {name} needs a value";
                    return false;
                }
            }
            else if (inlineValue is not null)
            {
                // Without this, '--demo=off' would switch the demo on.
                error = $"option {name} takes no value";
                return false;
            }

            // A repeated option overwrites its earlier value, except --click, which adds to a
            // list.
            if (!Apply(options, name, value, out error))
            {
                return false;
            }
        }

        return true;
    }

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Sweatworks - an idle gym game.");
        text.AppendLine();
        text.AppendLine("Usage: Sweatworks [options]");
        text.AppendLine();
        foreach (var (name, value, help) in Catalogue)
        {
            // The name and its label are padded to 22 characters after an indent of two, so the
            // help texts line up. The longest, '--contact-sheet ATLAS', has 21; one of 22 or more
            // would run straight into its help text.
            var left = value is null ? name : name + " " + value;
            text.Append("  ").Append(left.PadRight(22)).AppendLine(help);
        }

        text.AppendLine();
        // Unlike the rows above, these lines come from no table: a change to the keys or exit
        // codes has to be repeated here by hand.
        text.AppendLine("Keys: Esc goes back (closes a break or the top pop-up), F11 toggles fullscreen.");
        text.AppendLine("Exit codes: 0 done, 1 the game failed, 2 bad options (or --trainee names a trainee still locked),");
        text.AppendLine("3 a scripted step failed or never ran, 4 another copy of the game is using the data folder.");
        return text.ToString();
    }

    /// <summary>
    /// Compares exactly, upper and lower case included, so '--Demo' is unknown.
    /// </summary>
    private static bool TryFind(string name, out bool takesValue)
    {
        foreach (var entry in Catalogue)
        {
            if (entry.Name == name)
            {
                takesValue = entry.Value is not null;
                return true;
            }
        }

        takesValue = false;
        return false;
    }

    /// <summary>
    /// Expects a name that TryFind has accepted. In each case the check comes before the
    /// assignment, so a refused value leaves its property as it was and the reason in error.
    /// Numbers are read with the invariant culture, so '0.5' means the same on a machine that
    /// writes decimals with a comma.
    /// </summary>
    private static bool Apply(DesktopOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--frames":
                return TryPositive(name, value, out var frames, ref error) && Set(() => options.Frames = frames);
            case "--fixed-dt":
                // The parser accepts 'NaN', and both range comparisons are false for it, so
                // IsFinite is what keeps it out. A value too small for a float, such as 1e-50,
                // becomes 0 and is refused by the lower bound.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt)
                    || !float.IsFinite(dt) || dt <= 0f || dt > 1f)
                {
                    error = $"option --fixed-dt needs seconds above 0 and at most 1, got '{value}'";
                    return false;
                }

                options.FixedDeltaTime = dt;
                return true;
            case "--click":
                if (!TryText(name, value, ref error))
                {
                    return false;
                }

                options.Clicks.Add(value);
                return true;
            case "--click-frame":
                return TryPositive(name, value, out var clickFrame, ref error) && Set(() => options.ClickFrame = clickFrame);
            case "--script":
                return TryText(name, value, ref error) && Set(() => options.ScriptFile = value);
            case "--screenshot":
                return TryText(name, value, ref error) && Set(() => options.ScreenshotFile = value);
            case "--dump-ui":
                return TryText(name, value, ref error) && Set(() => options.DumpUiFile = value);
            case "--data-dir":
                return TryText(name, value, ref error) && Set(() => options.DataDirectory = value);
            case "--width":
                return TrySize(name, value, out var width, ref error) && Set(() => options.Width = width);
            case "--height":
                return TrySize(name, value, out var height, ref error) && Set(() => options.Height = height);
            case "--trainee":
                // Only the range is checked: a trainee who is still locked passes here.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var trainee) || trainee is < 0 or > DesktopOptions.LastTrainee)
                {
                    error = $"option --trainee needs a trainee number from 0 to {DesktopOptions.LastTrainee}, got '{value}'";
                    return false;
                }

                options.Trainee = trainee;
                return true;
            case "--seed":
                // Negative seeds are fine; a number beyond the int range, such as 3000000000,
                // fails to parse and is reported.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"option --seed needs a whole number, got '{value}'";
                    return false;
                }

                options.Seed = seed;
                return true;
            case "--clock-offset":
                // Written as a negated 'at most' because a comparison with NaN is false: this form
                // refuses NaN, where 'greater than' would let it through. The limit works out at
                // 3,155,760,000 seconds and is itself allowed.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var offset) || !(Math.Abs(offset) <= MaxClockOffset))
                {
                    error = $"option --clock-offset needs seconds within a hundred years either way, got '{value}'";
                    return false;
                }

                options.ClockOffset = offset;
                return true;
            case "--contact-sheet":
                return TryText(name, value, ref error) && Set(() => options.ContactSheetAtlas = value);
            case "--ads":
                // Null stands for an unknown word, so the error is raised in one place below.
                AdsMode? ads = value switch
                {
                    "break" => AdsMode.Break,
                    "instant" => AdsMode.Instant,
                    "fail" => AdsMode.Fail,
                    "off" => AdsMode.Off,
                    _ => null,
                };
                if (ads is null)
                {
                    error = $"option --ads needs 'break', 'instant', 'fail' or 'off', got '{value}'";
                    return false;
                }

                options.Ads = ads.Value;
                return true;
            case "--analytics":
                if (value is not ("on" or "off"))
                {
                    error = $"option --analytics needs 'on' or 'off', got '{value}'";
                    return false;
                }

                // Only 'on' and 'off' get this far, so anything but 'on' means off.
                options.Analytics = value == "on";
                return true;
            case "--tutorial":
                if (value is not ("on" or "off"))
                {
                    error = $"option --tutorial needs 'on' or 'off', got '{value}'";
                    return false;
                }

                options.Tutorial = value == "on";
                return true;
            case "--cosmetics":
                if (!CosmeticSwitches.TryParse(value, out var cosmetics))
                {
                    error = $"option --cosmetics needs 'decorate', 'outfits', 'roles' (joined by commas), 'all' or 'none', got '{value}'";
                    return false;
                }

                options.Cosmetics = cosmetics;
                return true;
            case "--rate-url":
                // The link check gives its own reason, which is appended to name the exact
                // trouble.
                if (!DesktopRatingPage.TryParseLink(value, out var link, out var linkError))
                {
                    error = "option --rate-url needs an http or https link: " + linkError;
                    return false;
                }

                options.RateUrl = link;
                return true;
            case "--show-break":
                if (value is not ("rewarded" or "interstitial"))
                {
                    error = $"option --show-break needs 'rewarded' or 'interstitial', got '{value}'";
                    return false;
                }

                options.ShowBreak = value == "rewarded" ? BreakKind.Rewarded : BreakKind.Interstitial;
                return true;
            case "--demo":
                options.Demo = true;
                return true;
            case "--bench":
                options.Bench = true;
                return true;
            case "--preview":
                if (value is not ("punch" or "moves" or "fight" or "walls"))
                {
                    error = $"option --preview needs 'punch', 'moves', 'fight' or 'walls', got '{value}'";
                    return false;
                }

                // Stays text, so code that reads Preview has to use these same four words.
                options.Preview = value;
                return true;
            case "--version":
                options.ShowVersion = true;
                return true;
            default:
                // Reached by --help alone, since the other Catalogue names have cases. Parsing
                // goes on afterwards, so a later mistake still fails the whole command line.
                options.ShowHelp = true;
                return true;
        }
    }

    /// <summary>
    /// Wraps an assignment as an expression that is true, so it can follow a check with &amp;&amp;
    /// and run only when that check passed.
    /// </summary>
    private static bool Set(Action assign)
    {
        assign();
        return true;
    }

    private static bool TryText(string name, string value, ref string error)
    {
        // Only an empty value is refused, as from '--script='; blanks pass, and whether a file or
        // folder exists is not looked at.
        if (value.Length > 0)
        {
            return true;
        }

        error = $"option {name} needs a non-empty value";
        return false;
    }

    private static bool TryPositive(string name, string value, out int result, ref string error)
    {
        // NumberStyles.None allows digits only, so '+5', '-5' and ' 5' are refused, as is a number
        // too large for an int. Zero parses and is then stopped by the comparison.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result > 0)
        {
            return true;
        }

        error = $"option {name} needs a whole number above 0, got '{value}'";
        return false;
    }

    private static bool TrySize(string name, string value, out int result, ref string error)
    {
        // Both ends are allowed, and each side is judged alone: 8192 by 90 passes.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result is >= 90 and <= 8192)
        {
            return true;
        }

        error = $"option {name} needs pixels between 90 and 8192, got '{value}'";
        return false;
    }
}
