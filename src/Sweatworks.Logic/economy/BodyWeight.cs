using System.Globalization;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The trainee's weight as the statistics show it: 50 kg untrained, growing to the 80 kg goal as
/// its training progress (levels over level caps) goes from 0 to 1.
/// </summary>
public static class BodyWeight
{
    public const float Start = 50f;
    public const float Goal = 80f;

    /// <summary>The weight at <paramref name="progress"/>, clamped to the range 0 to 1.</summary>
    public static float Kg(float progress) => Goal + ((Start - Goal) * (1f - Math.Clamp(progress, 0f, 1f)));

    /// <summary>"62.4kg".</summary>
    public static string Text(float progress) => Kg(progress).ToString("F1", CultureInfo.InvariantCulture) + "kg";
}
