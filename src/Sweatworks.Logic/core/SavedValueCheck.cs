using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Checks what the store holds before the game believes it. A value of the wrong stored type, one
/// that does not parse, or a NaN or infinity (no amount at all) is refused and the owner's default
/// is played; a whole number past 32 bits or outside its key's range is taken to the nearest valid
/// one, so a level far past its cap is the cap. Either way the key and the raw value go to the log, and the player is told once what
/// was repaired (<see cref="TellPlayer"/>), so nothing a save held is lost without a trace.
/// </summary>
public static class SavedValueCheck
{
    // A damaged text can be huge; the log keeps its start and its length.
    private const int LoggedLength = 200;

    // The notice names this many repairs; the log has them all.
    private const int ToldRepairs = 5;

    private static readonly List<string> repairs = new();

    static SavedValueCheck() => StaticState.Register(static () => repairs.Clear());

    /// <summary>
    /// Tells the player, through the save notice, what their save held that could not be played as
    /// it was, once: the values read so far (the whole save, when called as the game starts).
    /// </summary>
    public static void TellPlayer()
    {
        if (repairs.Count == 0)
        {
            return;
        }

        var told = string.Join("; ", repairs.Take(ToldRepairs));
        var more = repairs.Count > ToldRepairs
            ? string.Create(CultureInfo.InvariantCulture, $"; and {repairs.Count - ToldRepairs} more (the game's log lists them)")
            : string.Empty;
        var notice = "Your save needed repair: some values could not be used as they were saved. " + told + more + ".";
        repairs.Clear();
        GameStorage.SaveProblem = GameStorage.SaveProblem is null ? notice : GameStorage.SaveProblem + "\n\n" + notice;
    }

    public static bool TryInt(string key, PreferenceKind kind, string raw, out int value)
    {
        value = 0;
        if (kind != PreferenceKind.Int)
        {
            return Refused(key, kind, raw, "not an int");
        }

        if (!long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return Refused(key, kind, raw, "not a whole number");
        }

        if (whole is < int.MinValue or > int.MaxValue)
        {
            // The nearest int; the owner's range then takes it nearer still (a level to its cap).
            value = whole < 0 ? int.MinValue : int.MaxValue;
            Repaired(key, Shown(raw), value.ToString(CultureInfo.InvariantCulture), "too large for an int");
            return true;
        }

        value = (int)whole;
        return true;
    }

    /// <summary>A bool is kept as the int 1 or 0; any other int is damage, not a quiet false.</summary>
    public static bool TryBool(string key, PreferenceKind kind, string raw, out bool value)
    {
        value = false;
        if (kind != PreferenceKind.Int || raw is not ("0" or "1"))
        {
            return Refused(key, kind, raw, "not a bool (1 or 0)");
        }

        value = raw == "1";
        return true;
    }

    public static bool TryFloat(string key, PreferenceKind kind, string raw, out float value)
    {
        value = 0f;
        if (kind != PreferenceKind.Float)
        {
            return Refused(key, kind, raw, "not a float");
        }

        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            value = 0f;
            return Refused(key, kind, raw, "not a finite number");
        }

        return true;
    }

    public static bool TryString(string key, PreferenceKind kind, string raw, out string value)
    {
        value = raw;
        return kind == PreferenceKind.String || Refused(key, kind, raw, "not a text");
    }

    /// <summary>A double is kept as its round-trip text.</summary>
    public static bool TryDouble(string key, PreferenceKind kind, string raw, out double value)
    {
        value = 0d;
        if (kind != PreferenceKind.String)
        {
            return Refused(key, kind, raw, "not a number text");
        }

        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
        {
            value = 0d;
            return Refused(key, kind, raw, "not a finite number");
        }

        return true;
    }

    /// <summary>Date-time text (<see cref="SavedDateTime"/>): empty text is simply absent, other text that is none is refused.</summary>
    public static bool TryDateTime(string key, string text, out DateTime value)
    {
        if (SavedDateTime.TryParse(text, out value))
        {
            return true;
        }

        if (!string.IsNullOrWhiteSpace(text))
        {
            Refused(key, PreferenceKind.String, text, "not a date-time");
        }

        return false;
    }

    /// <summary>A whole number kept as decimal text: empty text is simply absent, other text that is none is refused.</summary>
    public static bool TryLongText(string key, string text, out long value)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        if (!string.IsNullOrWhiteSpace(text))
        {
            Refused(key, PreferenceKind.String, text, "not a whole number");
        }

        return false;
    }

    /// <summary>
    /// <paramref name="value"/>, or the nearest bound when it lies outside <paramref name="min"/> to
    /// <paramref name="max"/>, logged. The owner's default always passes: falling back to it is what
    /// a check would do anyway, and some owners mark "never" with a default outside the range.
    /// </summary>
    public static T Within<T>(string key, T value, T min, T max, T defaultValue)
        where T : INumber<T>
    {
        if ((value >= min && value <= max) || value == defaultValue)
        {
            return value;
        }

        // NaN has no nearest bound; it is no value at all.
        var nearest = T.IsNaN(value) ? defaultValue : value < min ? min : max;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is out of range ({min} to {max}): {value}; using {nearest} instead"));
        NoteRepair(key, value.ToString(null, CultureInfo.InvariantCulture), nearest.ToString(null, CultureInfo.InvariantCulture));
        return nearest;
    }

    /// <summary>Logs a stored enumeration value that names no member.</summary>
    public static void NoSuchMember<TEnum>(string key, TEnum value, TEnum defaultValue)
        where TEnum : struct, Enum
    {
        var number = Unsafe.BitCast<TEnum, int>(value).ToString(CultureInfo.InvariantCulture);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is no {typeof(TEnum).Name}: {number}; using {defaultValue} instead"));
        NoteRepair(key, number, defaultValue.ToString());
    }

    /// <summary>Logs a value that must never be saved (NaN, infinity) and that was kept out of the save.</summary>
    public static void Unsavable<T>(string key, T value) =>
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Refused to save {value} under \"{key}\"; the last good value stays"));

    private static bool Refused(string key, PreferenceKind kind, string raw, string why)
    {
        var shown = Shown(raw);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is {why} (stored as {KindName(kind)}: {shown}); using the default instead"));
        NoteRepair(key, shown, "its starting value");
        return false;
    }

    private static void Repaired(string key, string shown, string nearest, string why)
    {
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is {why} ({shown}); using the nearest valid value {nearest} instead"));
        NoteRepair(key, shown, nearest);
    }

    private static void NoteRepair(string key, string was, string now)
    {
        var shortWas = was.Length <= 40 ? was : string.Concat(was.AsSpan(0, 40), "…");
        repairs.Add(key + " was " + shortWas + ", now " + now);
    }

    private static string Shown(string raw) => raw.Length <= LoggedLength
        ? raw
        : string.Create(CultureInfo.InvariantCulture, $"{raw.AsSpan(0, LoggedLength)}... ({raw.Length} characters)");

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        PreferenceKind.String => "a text",
        _ => "something else",
    };
}
