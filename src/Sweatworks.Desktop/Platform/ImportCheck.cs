using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Whether a file brought in as a save may replace the player's: a whole save of this game (the
/// store's own check), no larger than any real save could grow, holding the keys every started game
/// writes, and every value of the type and range the game reads it as. A file that passes loads
/// with nothing refused or repaired.
/// </summary>
public static class ImportCheck
{
    /// <summary>A whole save of every trainee at the end of the game is well under a megabyte; this is far past it.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>Keys the first start of any game writes, so every real save has them.</summary>
    private static readonly string[] RequiredKeys = ["FirstLoginTimeKey", "OpenGameTimeKey", "PersonLockKey_Id0"];

    // Longer than any key or text the game writes; a value this long is damage or a trick.
    private const int MaxKeyLength = 200;
    private const int MaxTextLength = 4096;

    /// <summary>Texts the game reads as amounts or seconds (finite, not negative); see <see cref="InFamily"/>.</summary>
    private static readonly string[] AmountTexts =
    [
        "Gold", "ExerciseGoldKey_", "GameTimeKey", "GameTimeExAdKey", "OfflinePendingAwayKey", "OfflinePendingRewardKey",
        "PaidUntilKey", "FirstTimeKey", "LastRateTimeKey", "TimeKey_id", "StatsBestIps", "StatsEnergyEarned",
    ];

    /// <summary>Ints the game reads as levels or counts (never negative).</summary>
    private static readonly string[] CountInts =
    [
        "ExerciseLevel_", "LevelKey_", "DiamondKey", "AdCountKey_", "AdCount_", "AdRewardCountKey", "SpinAllCountKey", "StatsTaps",
        "UpgradeCountKey", "RateCountKey", "GiftTipCountKey", "ActiveTimeKey", "GameTimePerDayKey", "signDayKey",
        "CurrentGiftIdKey", "CoachIndexKey", "UncollectedDay_",
    ];

    /// <summary>Floats the game reads as seconds, volumes or sizes (never negative).</summary>
    private static readonly string[] NonNegativeFloats =
    [
        "CollectCoolTimeKey_", "CollectTimeKey_", "RewardTimeKey_", "MusicVolume", "EffectsVolume", "InterfaceScale", "LastWeight_",
    ];

    /// <summary>
    /// True when <paramref name="path"/> may be imported; otherwise <paramref name="problem"/> says why
    /// in the player's words, and <paramref name="detail"/> what the database said, for the log.
    /// </summary>
    public static bool IsGood(string path, out string problem, out string detail)
    {
        detail = string.Empty;
        if (File.Exists(path) && new FileInfo(path).Length is var size and > MaxBytes)
        {
            problem = string.Create(
                CultureInfo.InvariantCulture,
                $"it is far larger than any save of this game ({size / (1024 * 1024)} MB; a whole save is well under 1 MB)");
            return false;
        }

        if (!SqlitePreferenceStore.IsPlayableSave(path, out problem, out detail))
        {
            return false;
        }

        using var save = SqlitePreferenceStore.ReadCopy(path);
        foreach (var key in RequiredKeys)
        {
            if (!save.HasKey(key))
            {
                problem = "it is not a whole save: it has no " + key + ", which every game writes";
                return false;
            }
        }

        foreach (var key in AllKeys(path))
        {
            if (!ValueIsGood(save, key, out var why))
            {
                problem = "its value " + Shorten(key) + " " + why;
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    private static bool ValueIsGood(SqlitePreferenceStore save, string key, out string why)
    {
        why = string.Empty;
        if (key.Length is 0 or > MaxKeyLength)
        {
            why = "has a key no game writes";
            return false;
        }

        save.TryGetRaw(key, out var kind, out var raw);
        switch (kind)
        {
            case PreferenceKind.Int:
                var whole = long.Parse(raw, CultureInfo.InvariantCulture);
                if (whole is < int.MinValue or > int.MaxValue)
                {
                    why = "is too large for a whole number of the game (" + Shorten(raw) + ")";
                    return false;
                }

                if (whole < 0 && InFamily(key, CountInts))
                {
                    why = "is a level or count below zero (" + raw + ")";
                    return false;
                }

                return true;
            case PreferenceKind.Float:
                var real = float.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!float.IsFinite(real) || (real < 0f && InFamily(key, NonNegativeFloats)))
                {
                    why = "is not a number the game can use (" + raw + ")";
                    return false;
                }

                return true;
            case PreferenceKind.String:
                if (raw.Length > MaxTextLength)
                {
                    why = "is a text far longer than the game writes (" + raw.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
                    return false;
                }

                if (InFamily(key, AmountTexts)
                    && (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount) || amount < 0))
                {
                    why = "is not an amount the game can use (" + Shorten(raw) + ")";
                    return false;
                }

                return true;
            default:
                why = "is stored as " + Shorten(raw);
                return false;
        }
    }

    /// <summary>Whether <paramref name="key"/> is one of <paramref name="names"/>: a name ending in "_" or "_id" is a family of keys starting with it.</summary>
    private static bool InFamily(string key, string[] names)
    {
        foreach (var name in names)
        {
            var family = name.EndsWith('_') || name.EndsWith("_id", StringComparison.Ordinal);
            if (family ? key.StartsWith(name, StringComparison.Ordinal) : key == name)
            {
                return true;
            }
        }

        return false;
    }

    private static List<string> AllKeys(string path)
    {
        var keys = new List<string>();
        var source = new SqliteConnectionStringBuilder { DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(source.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            keys.Add(reader.IsDBNull(0) ? string.Empty : Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? string.Empty);
        }

        return keys;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
