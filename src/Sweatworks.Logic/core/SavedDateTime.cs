using System.Globalization;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The one text form of a stored date-time. It is written as ISO 8601 round-trip text, which no
/// culture changes, and read leniently so saves written by older builds in a culture's own
/// date-time form still load. Text that matches no form counts as absent.
/// </summary>
public static class SavedDateTime
{
    // Culture forms older saves may hold, tried only when the ISO and invariant forms fail.
    private static readonly string[] CultureForms =
    {
        "M/d/yyyy h:mm:ss tt",
        "M/d/yyyy h:mm tt",
        "d/M/yyyy H:mm:ss",
        "d/M/yyyy H:mm",
        "d.M.yyyy H:mm:ss",
        "d.M.yyyy H:mm",
        "yyyy/M/d H:mm:ss",
        "yyyy-M-d H:mm:ss",
        "d-M-yyyy H:mm:ss",
    };

    public static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var trimmed = text.Trim();
        return DateTime.TryParseExact(trimmed, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParseExact(trimmed, CultureForms, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>The parsed text, or <paramref name="fallback"/> when it is empty or unparsable.</summary>
    public static DateTime Parse(string? text, DateTime fallback) => TryParse(text, out var value) ? value : fallback;

    /// <summary>
    /// Takes the date-time the save holds under <paramref name="saved"/>'s key, writing and announcing
    /// nothing; false, leaving the value as it was, when none can be read (empty or unreadable text
    /// counts as absent), so the owner can put its own default in its place.
    /// </summary>
    public static bool TryLoad(this SavedValue<DateTime> saved)
    {
        if (!LocalDataBuffer.TryGetDateTime(saved.Key, out var stored))
        {
            return false;
        }

        saved.Restore(stored);
        return true;
    }
}
