/*
 * Checks how the desktop game's command line turns into an options object, and which exact message
 * a refused argument gives. Most tests call the parser directly: a good line fills the options, a
 * bad one returns false with the error text. One test goes through the program's entry point
 * instead, to show that the same refusals end the process with code 2. That test swaps the
 * process-wide error stream, so it must not overlap with another test that writes there, and it
 * must put the stream back.
 */
using Sweatworks.Desktop.Options;
using Sweatworks.Desktop.Platform;
using Sweatworks.Logic.Features.Cosmetics;

namespace Sweatworks.Desktop.Tests.Options;

public sealed class OptionParserTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // A value may follow its option as the next argument or after an equals sign, and a
        // repeated --click adds to a list instead of replacing the earlier one. The values -3 and
        // -7200.5 begin with a dash, yet must be read as values and not as unknown options.
        string[] args =
        [
            "--frames", "120", "--fixed-dt", "0.02", "--click", "Canvas/A", "--click=Canvas/B b",
            "--click-frame", "10", "--script", "s.txt", "--screenshot", "a.png", "--dump-ui", "d.json",
            "--data-dir", "saves", "--width", "720", "--height", "1280", "--seed", "-3", "--bench",
            "--contact-sheet", "WorldIcon", "--clock-offset", "-7200.5",
        ];

        // Passing the parser's error as the assertion message makes a failing run show why the
        // line was refused.
        Assert.True(OptionParser.TryParse(args, out var o, out var error), error);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        // The order on the command line is kept, and the space in the second path survives because
        // each argument is taken whole.
        Assert.Equal(["Canvas/A", "Canvas/B b"], o.Clicks);
        Assert.Equal(10, o.ClickFrame);
        Assert.Equal(("s.txt", "a.png", "d.json", "saves"), (o.ScriptFile, o.ScreenshotFile, o.DumpUiFile, o.DataDirectory));
        Assert.Equal((720, 1280, -3), (o.Width, o.Height, o.Seed));
        Assert.True(o.Bench);
        Assert.Equal("WorldIcon", o.ContactSheetAtlas);
        Assert.Equal(-7200.5, o.ClockOffset);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void No_options_give_an_interactive_portrait_window()
    {
        Assert.True(OptionParser.TryParse([], out var o, out _));
        // Null means the option was not given, which stays distinct from any number a player could
        // pass.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaTime);
        Assert.Null(o.ContactSheetAtlas);
        Assert.Equal((AdsMode.Break, true, null), (o.Ads, o.Analytics, o.ShowBreak));
        // Null here differs from the None that '--cosmetics none' gives: not given is not the same
        // as switched off.
        Assert.Null(o.Cosmetics);
        Assert.Equal((540, 960), (o.Width, o.Height));
        // Just the end of the path is compared, since the folders above it depend on the machine
        // and the user.
        Assert.EndsWith("Sweatworks", o.ResolveDataDirectory());
    }

    /// <summary>
    /// After the arguments, each row holds the expected ads mode, whether events are logged, and
    /// the break to show, where null means none was asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "break" }, AdsMode.Break, true, null)]
    [InlineData(new[] { "--ads=instant", "--analytics", "off" }, AdsMode.Instant, false, null)]
    [InlineData(new[] { "--ads", "fail", "--show-break", "rewarded" }, AdsMode.Fail, true, BreakKind.Rewarded)]
    [InlineData(new[] { "--ads", "off", "--analytics=on", "--show-break", "interstitial" }, AdsMode.Off, true, BreakKind.Interstitial)]
    public void The_platform_options_choose_the_breaks_and_the_event_log(string[] args, AdsMode ads, bool analytics, BreakKind? showBreak)
    {
        Assert.True(OptionParser.TryParse(args, out var o, out var error), error);
        Assert.Equal((ads, analytics, showBreak), (o.Ads, o.Analytics, o.ShowBreak));
    }

    [Theory]
    [InlineData("decorate", CosmeticFeatures.Decorate)]
    [InlineData("outfits,roles", CosmeticFeatures.Outfits | CosmeticFeatures.Roles)]
    [InlineData("Roles, decorate", CosmeticFeatures.Roles | CosmeticFeatures.Decorate)]
    [InlineData("all", CosmeticFeatures.All)]
    [InlineData("none", CosmeticFeatures.None)]
    public void The_cosmetics_option_names_the_features_it_switches_on(string value, CosmeticFeatures expected)
    {
        Assert.True(OptionParser.TryParse(["--cosmetics", value], out var o, out var error), error);
        // The names combine as flags, so 'Roles, decorate' gives the same set as 'decorate,roles':
        // order, letter case and a space after the comma make no difference.
        Assert.Equal(expected, o.Cosmetics);
    }

    /// <summary>
    /// The expected message comes first because the params array has to be the last parameter.
    /// Several rows mark a border: 'Break' is refused for --ads although --cosmetics ignores case,
    /// 'none,roles' mixes a whole-set word with a name, 'decorate,' leaves an empty name after the
    /// comma, and '--show-break=' counts as an empty value and not a missing one. The offset 1e12
    /// is a valid number but about 31,700 years, far past the hundred allowed.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast' (see --help)", "--fast")]
    [InlineData("option --cosmetics needs 'decorate', 'outfits', 'roles' (joined by commas), 'all' or 'none', got 'hats'", "--cosmetics", "hats")]
    [InlineData("option --cosmetics needs 'decorate', 'outfits', 'roles' (joined by commas), 'all' or 'none', got 'none,roles'", "--cosmetics", "none,roles")]
    [InlineData("option --cosmetics needs 'decorate', 'outfits', 'roles' (joined by commas), 'all' or 'none', got 'decorate,'", "--cosmetics=decorate,")]
    [InlineData("option --ads needs 'break', 'instant', 'fail' or 'off', got 'Break'", "--ads", "Break")]
    [InlineData("option --analytics needs 'on' or 'off', got 'yes'", "--analytics", "yes")]
    [InlineData("option --show-break needs 'rewarded' or 'interstitial', got ''", "--show-break=")]
    [InlineData("unknown option 'frames' (see --help)", "frames", "10")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames needs a whole number above 0, got '0'", "--frames", "0")]
    [InlineData("option --frames needs a whole number above 0, got '1e3'", "--frames", "1e3")]
    [InlineData("option --fixed-dt needs seconds above 0 and at most 1, got 'NaN'", "--fixed-dt", "NaN")]
    [InlineData("option --fixed-dt needs seconds above 0 and at most 1, got '-0.1'", "--fixed-dt", "-0.1")]
    [InlineData("option --width needs pixels between 90 and 8192, got '20'", "--width", "20")]
    [InlineData("option --seed needs a whole number, got 'abc'", "--seed", "abc")]
    [InlineData("option --click needs a non-empty value", "--click", "")]
    [InlineData("option --bench takes no value", "--bench=1")]
    [InlineData("option --trainee needs a trainee number from 0 to 4, got '99'", "--trainee", "99")]
    [InlineData("option --trainee needs a trainee number from 0 to 4, got '-1'", "--trainee", "-1")]
    [InlineData("option --clock-offset needs seconds within a hundred years either way, got '2h'", "--clock-offset", "2h")]
    [InlineData("option --clock-offset needs seconds within a hundred years either way, got '1e12'", "--clock-offset", "1e12")]
    public void Wrong_options_are_refused_with_a_clear_message(string expected, params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        // The whole text is compared, so rewording a message in the parser means changing its row
        // here too.
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Wrong_options_exit_with_code_2_before_any_window_opens()
    {
        // The error stream belongs to the whole process, so the old writer is kept and put back in
        // the finally block; otherwise later tests would write to a disposed one.
        var stderr = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The first call fails in parsing. The second parses well but names a script under a
            // fresh random name that does not exist, and it must end with the same code.
            Assert.Equal(2, Program.Main(["--frames", "x"]));
            Assert.Equal(2, Program.Main(["--script", Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))]));
        }
        finally
        {
            Console.SetError(stderr);
        }

        // Both calls wrote to the one captured writer, so each message is looked for inside the
        // joined text.
        Assert.Contains("Sweatworks: option --frames needs a whole number above 0, got 'x'", captured.ToString());
        Assert.Contains("cannot read script", captured.ToString());
    }

    [Fact]
    public void Help_names_every_option_and_each_one_parses()
    {
        var help = OptionParser.HelpText();
        // This list is written by hand, so a new option is checked against the help text once its
        // name is added here.
        string[] required =
        [
            "--frames", "--fixed-dt", "--click", "--click-frame", "--script", "--screenshot", "--dump-ui",
            "--data-dir", "--width", "--height", "--seed", "--clock-offset", "--demo", "--bench", "--ads", "--analytics", "--tutorial", "--cosmetics", "--show-break", "--version", "--help",
        ];
        foreach (var name in required)
        {
            // The spaces on both sides make the whole name match: without the last one,
            // '--click-frame' would also satisfy '--click'.
            Assert.Contains("  " + name + " ", help);
        }

        // Asking for help or the version is a successful parse that sets a flag, and the second
        // parse shows that one flag does not bring the other with it.
        Assert.True(OptionParser.TryParse(["--help"], out var o, out _));
        Assert.True(o.ShowHelp);
        Assert.True(OptionParser.TryParse(["--version"], out o, out _));
        Assert.True(o.ShowVersion);
        Assert.False(o.ShowHelp);
    }
}
