using Sweatworks.Desktop.Platform;
using Sweatworks.Logic.Features.Cosmetics;

namespace Sweatworks.Desktop.Options;

/// <summary>What the command line asked for. Defaults give a normal interactive session.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The highest trainee number: the game has five trainees, 0 to 4.</summary>
    public const int LastTrainee = 4;

    /// <summary>Frames to run before quitting; null runs until the window is closed.</summary>
    public int? Frames { get; set; }

    /// <summary>Game seconds per frame; null uses the measured frame time.</summary>
    public float? FixedDeltaTime { get; set; }

    /// <summary>Scene paths to press, in order.</summary>
    public List<string> Clicks { get; } = new();

    /// <summary>The frame of the first click; null spreads the clicks evenly over the run.</summary>
    public int? ClickFrame { get; set; }

    public string? ScriptFile { get; set; }

    public string? ScreenshotFile { get; set; }

    public string? DumpUiFile { get; set; }

    /// <summary>Where saves and logs go; null means the user's local application data folder.</summary>
    public string? DataDirectory { get; set; }

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public int? Seed { get; set; }

    /// <summary>Seconds the game's calendar clock runs ahead of the machine's (negative: behind); 0 for the machine's own.</summary>
    public double ClockOffset { get; set; }

    /// <summary>An atlas to show as a grid of its sprites instead of the game; null runs the game.</summary>
    public string? ContactSheetAtlas { get; set; }

    /// <summary>Show the interface demo scene instead of the game.</summary>
    public bool Demo { get; set; }

    /// <summary>Run uncapped and report frame-time statistics at the end.</summary>
    public bool Bench { get; set; }

    /// <summary>The trainee whose world is shown once the game is up; null for the game's own choice.</summary>
    public int? Trainee { get; set; }

    /// <summary>A character preview to show instead of the game ("punch", "moves" or "fight"); null for the game.</summary>
    public string? Preview { get; set; }

    /// <summary>How advertisement requests are answered: rewarded breaks by default.</summary>
    public AdsMode Ads { get; set; } = AdsMode.Break;

    /// <summary>The page agreeing to rate opens; null opens nothing.</summary>
    public Uri? RateUrl { get; set; }

    /// <summary>Whether the game's analytics events go to the local event log.</summary>
    public bool Analytics { get; set; } = true;

    /// <summary>False to start as a player who has done every tutorial step (for automation); the steps are saved as done.</summary>
    public bool Tutorial { get; set; } = true;
    /// <summary>Cosmetic features this start switches on and keeps in the save; null keeps the save's choice.</summary>
    public CosmeticFeatures? Cosmetics { get; set; }

    /// <summary>A break to show once the game is up, for looking at it and for scripts; null shows none.</summary>
    public BreakKind? ShowBreak { get; set; }

    public bool ShowHelp { get; set; }

    /// <summary>Print the version and quit, before any window opens.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>The save folder this run uses.</summary>
    public string ResolveDataDirectory() =>
        DataDirectory ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Sweatworks");
}
