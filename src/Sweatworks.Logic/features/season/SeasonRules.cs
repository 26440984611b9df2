using System.Globalization;

namespace Sweatworks.Logic.Features.Season;

/// <summary>
/// What a season is worth: the lasting income bonus each finished season adds, and the newest season
/// format this build can read. The bonus steps were measured with the simulator's sessions player
/// (docs/economy.md, "Seasons"): season 2 takes about half of season 1, later seasons less again.
/// </summary>
public static class SeasonRules
{
    /// <summary>The format of a save that has started a season; a save without one is the first season's.</summary>
    public const int Format = 1;

    /// <summary>Income bonus in percent after 1, 2, 3 … finished seasons; past the table each season adds the last step again.</summary>
    private static readonly int[] BonusSteps = [100, 250, 500];

    /// <summary>The lasting income bonus in percent in <paramref name="season"/> (0 in the first).</summary>
    public static int BonusPercent(int season)
    {
        var finished = season - 1;
        if (finished <= 0)
        {
            return 0;
        }

        if (finished <= BonusSteps.Length)
        {
            return BonusSteps[finished - 1];
        }

        var step = BonusSteps[^1] - BonusSteps[^2];
        var extra = (long)(finished - BonusSteps.Length) * step;
        return (int)Math.Min(int.MaxValue / 2, BonusSteps[^1] + extra);
    }

    /// <summary>The income multiplier as a player reads it: "×2.5".</summary>
    public static string MultiplierText(int season) =>
        "×" + (1d + (BonusPercent(season) / 100d)).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The message for a save of a season format this build does not know, or null when it can be
    /// played. Such a save is never read as something it is not.
    /// </summary>
    public static string? RefusalOf(int storedFormat) => storedFormat <= Format
        ? null
        : string.Create(CultureInfo.InvariantCulture, $"This save comes from a newer version of Sweatworks (season format {storedFormat}; this version knows up to {Format}). Update the game to play it; the save was left untouched.");
}
