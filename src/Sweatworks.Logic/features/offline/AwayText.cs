using System.Globalization;

namespace Sweatworks.Logic.Features.Offline;

/// <summary>How long the player was away, the way a person says it: "Away 2h 14m", "Away 1d 3h", "Away 5m".</summary>
public static class AwayText
{
    public static string Of(double seconds) => "Away " + Duration(seconds);

    /// <summary>The two largest units of a duration, whole and rounded down; never negative.</summary>
    public static string Duration(double seconds)
    {
        var whole = seconds > 0 ? (long)Math.Min(seconds, long.MaxValue / 2) : 0;
        var minutes = whole / 60;
        var hours = minutes / 60;
        var days = hours / 24;
        if (days > 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{days}d {hours % 24}h");
        }

        if (hours > 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{hours}h {minutes % 60}m");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{minutes}m");
    }
}
