using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Checks what the store holds before the game believes it. A value of the wrong stored type, one
/// that does not parse, an int past 32 bits or a NaN or infinity is refused; a number outside its
/// key's range is taken to the nearest valid one. Either way the key and the raw value go to the
/// log, so nothing a save held is lost without a trace.
/// </summary>
public static class SavedValueCheck
{
    // A damaged text can be huge; the log keeps its start and its length.
    private const int LoggedLength = 200;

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
            return Refused(key, kind, raw, "too large for an int");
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
        return nearest;
    }

    /// <summary>Logs a stored enumeration value that names no member.</summary>
    public static void NoSuchMember<TEnum>(string key, TEnum value, TEnum defaultValue)
        where TEnum : struct, Enum =>
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is no {typeof(TEnum).Name}: {(Unsafe.BitCast<TEnum, int>(value))}; using {defaultValue} instead"));

    /// <summary>Logs a value that must never be saved (NaN, infinity) and that was kept out of the save.</summary>
    public static void Unsavable<T>(string key, T value) =>
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Refused to save {value} under \"{key}\"; the last good value stays"));

    private static bool Refused(string key, PreferenceKind kind, string raw, string why)
    {
        var shown = raw.Length <= LoggedLength
            ? raw
            : string.Create(CultureInfo.InvariantCulture, $"{raw.AsSpan(0, LoggedLength)}... ({raw.Length} characters)");
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is {why} (stored as {KindName(kind)}: {shown}); using the default instead"));
        return false;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        PreferenceKind.String => "a text",
        _ => "something else",
    };
}
