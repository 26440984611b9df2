using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The save buffer's formats, one per kind of value the game keeps, and the checked ones for values
/// with a range. Every stored value is checked for its type when read (<see cref="SavedValueCheck"/>);
/// the ranged formats also take a number outside its range to the nearest valid one.
/// </summary>
public static class SaveFormats
{
    public static readonly SaveFormat<int> Int = new(LocalDataBuffer.GetInt, LocalDataBuffer.SetInt);

    public static readonly SaveFormat<float> Float = new(LocalDataBuffer.GetFloat, LocalDataBuffer.SetFloat, float.IsFinite);

    public static readonly SaveFormat<double> Double = new(LocalDataBuffer.GetDouble, LocalDataBuffer.SetDouble, double.IsFinite);

    public static readonly SaveFormat<bool> Bool = new(LocalDataBuffer.GetBool, LocalDataBuffer.SetBool);

    /// <summary>Date-time text; absent or unreadable text gives the default.</summary>
    public static readonly SaveFormat<DateTime> DateTime = new(LocalDataBuffer.GetDateTime, LocalDataBuffer.SetDateTime);

    /// <summary>A 64-bit number kept as its decimal text, as Unix times are; text that is none is refused.</summary>
    public static readonly SaveFormat<long> LongText = new(
        static (key, defaultValue) => LocalDataBuffer.KeepIfRead(key, SavedValueCheck.TryLongText(key, LocalDataBuffer.GetString(key, string.Empty), out var value)) ? value : defaultValue,
        static (key, value) => LocalDataBuffer.SetString(key, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>An amount of a currency: never negative (a balance is never driven below zero).</summary>
    public static readonly SaveFormat<double> Amount = Within(Double, 0d, double.MaxValue);

    /// <summary>A count or a balance kept as an int: never negative.</summary>
    public static readonly SaveFormat<int> Count = Within(Int, 0, int.MaxValue);

    /// <summary>Seconds of a timer or a duration: never negative.</summary>
    public static readonly SaveFormat<float> Seconds = Within(Float, 0f, float.MaxValue);

    /// <summary>A total of seconds kept as a double: never negative.</summary>
    public static readonly SaveFormat<double> TotalSeconds = Within(Double, 0d, double.MaxValue);

    /// <summary>
    /// <paramref name="format"/> for a value that must lie within <paramref name="min"/> to
    /// <paramref name="max"/> (a station's level and its cap): a stored value outside is logged and
    /// replaced by the nearest bound, in memory and at the next save.
    /// </summary>
    public static SaveFormat<T> Within<T>(SaveFormat<T> format, T min, T max)
        where T : INumber<T>
    {
        return new SaveFormat<T>(Read, format.Write, format.CanSave);

        T Read(string key, T defaultValue)
        {
            var stored = format.Read(key, defaultValue);
            var value = SavedValueCheck.Within(key, stored, min, max, defaultValue);
            if (value != stored)
            {
                format.Write(key, value);
            }

            return value;
        }
    }

    /// <summary>An enumeration kept as its int value, as the states and choices are; a value that names no member is refused.</summary>
    public static SaveFormat<TEnum> IntEnum<TEnum>()
        where TEnum : struct, Enum => IntEnumFormat<TEnum>.Instance;

    // One instance per enumeration; the bit cast keeps the conversion free of boxing.
    private static class IntEnumFormat<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly SaveFormat<TEnum> Instance = new(
            static (key, defaultValue) =>
            {
                var value = Unsafe.BitCast<int, TEnum>(LocalDataBuffer.GetInt(key, Unsafe.BitCast<TEnum, int>(defaultValue)));
                if (Enum.IsDefined(value))
                {
                    return value;
                }

                // Like a number out of range: the default takes its place, in memory and at the next save.
                SavedValueCheck.NoSuchMember(key, value, defaultValue);
                LocalDataBuffer.SetInt(key, Unsafe.BitCast<TEnum, int>(defaultValue));
                return defaultValue;
            },
            static (key, value) => LocalDataBuffer.SetInt(key, Unsafe.BitCast<TEnum, int>(value)));
    }
}
