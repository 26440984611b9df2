using System.Globalization;

namespace Sweatworks.Game.UI.Framework;

/// <summary>Time played as the windows write it (the statistics page, a season's finale).</summary>
public static class PlayTimeText
{
    /// <summary>Whole hours and minutes: "3 h 07 min", or only the minutes below an hour.</summary>
    public static string Format(double seconds)
    {
        var minutes = double.IsFinite(seconds) && seconds > 0 ? (long)(seconds / 60d) : 0L;
        var hours = minutes / 60;
        return hours == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes} min")
            : string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes % 60:00} min");
    }
}
