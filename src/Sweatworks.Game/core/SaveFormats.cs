using System.Runtime.CompilerServices;

namespace Sweatworks.Game.Core;

/// <summary>The save buffer's formats, one per kind of value the game keeps.</summary>
public static class SaveFormats
{
    public static readonly SaveFormat<int> Int = new(LocalDataBuffer.GetInt, LocalDataBuffer.SetInt);

    public static readonly SaveFormat<float> Float = new(LocalDataBuffer.GetFloat, LocalDataBuffer.SetFloat);

    public static readonly SaveFormat<double> Double = new(LocalDataBuffer.GetDouble, LocalDataBuffer.SetDouble);

    public static readonly SaveFormat<bool> Bool = new(LocalDataBuffer.GetBool, LocalDataBuffer.SetBool);

    /// <summary>Date-time text; absent or unreadable text gives the default.</summary>
    public static readonly SaveFormat<DateTime> DateTime = new(LocalDataBuffer.GetDateTime, LocalDataBuffer.SetDateTime);

    /// <summary>An enumeration kept as its int value, as the states and choices are.</summary>
    public static SaveFormat<TEnum> IntEnum<TEnum>()
        where TEnum : struct, Enum => IntEnumFormat<TEnum>.Instance;

    // One instance per enumeration; the bit cast keeps the conversion free of boxing.
    private static class IntEnumFormat<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly SaveFormat<TEnum> Instance = new(
            static (key, defaultValue) => Unsafe.BitCast<int, TEnum>(LocalDataBuffer.GetInt(key, Unsafe.BitCast<TEnum, int>(defaultValue))),
            static (key, value) => LocalDataBuffer.SetInt(key, Unsafe.BitCast<TEnum, int>(value)));
    }
}
