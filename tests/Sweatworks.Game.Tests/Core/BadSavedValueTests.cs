/*
 * Plants one bad value at a time in a real SQLite save, plays the game on it, and checks what is
 * played, logged, shown to the player and left in the file. The table of cases drives the main
 * test, with Plant writing the raw row, Read fetching the live value by its key and
 * AssertNothingUnsavable going over the saved rows afterwards. A second test goes the other way
 * and feeds NaN and infinities to the running game, which must refuse to save them.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Tests.Core;

/// <summary>Values a damaged or edited save holds are checked for their key's type and range before the game plays them.</summary>
public sealed class BadSavedValueTests
{
    private const string Level = "ExerciseLevel_TypeWarmUp_Id0";
    /// <summary>
    /// Floats are stored as the integer that has the same bits, so NaN is planted as a plain
    /// number. The invariant culture keeps the text valid as an SQL literal.
    /// </summary>
    private static readonly string NaNBits = BitConverter.SingleToInt32Bits(float.NaN).ToString(CultureInfo.InvariantCulture);

    // The stored type is the store's: 1 int, 2 float (as its bits), 3 text.
    public static TheoryData<string, string, int, string, double> Cases => new()
    {
        { "NaN Gold", "Gold", 3, "'NaN'", 0 },
        { "infinite Gold", "Gold", 3, "'Infinity'", 0 },
        { "minus infinite Gold", "Gold", 3, "'-Infinity'", 0 },
        { "negative Gold", "Gold", 3, "'-988777'", 0 },
        { "NaN play time", TimeMgr.GameTimeKey, 3, "'NaN'", 0 },
        { "negative level", Level, 1, "-5", 0 },
        { "level above its cap", Level, 1, "5000", 50 },
        { "level too large for an int", Level, 1, "99999999999", 50 },
        { "level of the wrong type", Level, 3, "'12'", 0 },
        { "negative Diamonds", CurrencyMgr.DiamondKey, 1, "-3", 0 },
        { "NaN boost time", "RewardTimeKey_typeDoubleEnergy", 2, NaNBits, 0 },
        { "group level above its cap", "LevelKey_typeTap", 1, "500", 100 },
        { "step choice that names no step", UpgradeCountChoice.UpgradeCountKey, 1, "7", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_logged_with_its_key_and_raw_form_plays_as_its_fallback_and_is_never_written_back(
        string what, string key, int storedType, string storedValue, double fallback)
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        // Opening the store once creates the file and its table, which Plant needs; it is closed
        // again before the row is written from outside.
        new SqlitePreferenceStore(path).Dispose();
        Plant(path, key, storedType, storedValue);
        using var file = new SqlitePreferenceStore(path);
        // Takes the text as the store itself reports it, since that form, not the SQL literal, is
        // what the log must quote.
        file.TryGetRaw(key, out _, out var raw);
        // The wrapper notes the batches and the key and value pairs written, for the checks after
        // the game has ended.
        var store = new CountingStore(file);

        using (var game = TestGame.Create(store, presentation: false))
        {
            game.CreateLaunch();
            game.StepUntilInit();

            Assert.True(fallback == Read(key), $"{what}: plays as {Read(key)}, not {fallback}");
            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error
                && e.Message.Contains("\"" + key + "\"", StringComparison.Ordinal) && e.Message.Contains(raw, StringComparison.Ordinal));

            // The player is told, once, with the main screen.
            var notice = GameStorage.SaveProblem ?? string.Empty;
            Assert.StartsWith("Your save needed repair: ", notice, StringComparison.Ordinal);
            Assert.Contains(key + " was ", notice, StringComparison.Ordinal);
            // First and last position agree only if the sentence occurs once in the notice.
            Assert.Equal(notice.IndexOf("Your save needed repair", StringComparison.Ordinal), notice.LastIndexOf("Your save needed repair", StringComparison.Ordinal));

            // Two seconds of play and a quit give the game its ordinary occasions to save, which
            // is when a bad value could be written back.
            game.StepSeconds(2f);
            game.Host.Quit();
        }

        // The bad value stays as it was found (for a later build to read) or gives way to a good one.
        Assert.True(store.Batches > 0);
        Assert.DoesNotContain((key, raw), store.Written);
        store.TryGetRaw(key, out _, out var after);
        // If the bad value is still there, its key is left out of the sweep; if it was replaced,
        // the new value must pass like the others.
        AssertNothingUnsavable(store, path, after == raw ? key : null);
    }

    [Fact]
    public void Nothing_writes_NaN_or_an_infinity_into_the_save()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Boot(store, presentation: false);
        // A good value goes first, so that the refusals below have something to preserve.
        CurrencyMgr.Instance.Gold = 10;

        CurrencyMgr.Instance.Gold = double.NaN;
        // 10 plus infinity is infinity, so the sum is refused and the gold stays at 10.
        CurrencyMgr.Instance.AddGold(double.PositiveInfinity);
        TimeMgr.Instance.GameTotalTime = double.NegativeInfinity;
        RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!.RewardValue = float.NaN;
        AdMediator.Instance.InterEnableTime = float.PositiveInfinity;
        LocalDataBuffer.SaveAll();

        Assert.Equal(10, CurrencyMgr.Instance.Gold);
        Assert.True(double.IsFinite(TimeMgr.Instance.GameTotalTime));
        Assert.Equal("10", store.GetString(CurrencyMgr.GOLD));
        Assert.False(store.HasKey("InterEnableKey"));
        // One refusal for each of the five bad assignments: gold twice, play time, boost and
        // advertisement time.
        Assert.Equal(5, game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Refused to save", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Maps a saved key to the value the running game holds for it, widened to double so that one
    /// comparison serves all cases. A new case needs an arm here, or the last one throws.
    /// </summary>
    private static double Read(string key) => key switch
    {
        CurrencyMgr.GOLD => CurrencyMgr.Instance.Gold,
        CurrencyMgr.DiamondKey => CurrencyMgr.Instance.Diamond,
        TimeMgr.GameTimeKey => TimeMgr.Instance.GameTotalTime,
        Level => WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[0].CurrentLevel,
        "RewardTimeKey_typeDoubleEnergy" => RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!.RewardValue,
        "LevelKey_typeTap" => WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap)!.CurrentLevel,
        UpgradeCountChoice.UpgradeCountKey => (int)UpgradeCountChoice.Current,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no reader for this key"),
    };

    /// <summary>Every entry of the save but <paramref name="untouched"/> reads back through the game's own checks without a refusal.</summary>
    private static void AssertNothingUnsavable(IPreferenceStore store, string path, string? untouched)
    {
        // A separate read-only connection lists the keys while the store is still open. Without
        // pooling the file is released on dispose, so the temporary folder can be removed.
        using var connection = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            // With null nothing matches and each row is checked.
            if (key == untouched)
            {
                continue;
            }

            store.TryGetRaw(key, out var kind, out var text);
            // Numbers go through the game's own type and range checks. Text has no range to test
            // here, so it is only searched for NaN and Infinity, which also finds -Infinity.
            var readable = kind switch
            {
                PreferenceKind.Float => SavedValueCheck.TryFloat(key, kind, text, out _),
                PreferenceKind.Int => SavedValueCheck.TryInt(key, kind, text, out _),
                _ => !text.Contains("NaN", StringComparison.Ordinal) && !text.Contains("Infinity", StringComparison.Ordinal),
            };
            Assert.True(readable, $"\"{key}\" holds {text}");
        }
    }

    private static void Plant(string path, string key, int type, string sqlValue)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The value is spliced in as an SQL literal so that a case controls its stored form: '12'
        // in quotes arrives as text, 99999999999 as an integer beyond the range of int. Only the
        // key is bound as a parameter, and an existing row for it is replaced.
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, "
            + type.ToString(CultureInfo.InvariantCulture) + ", " + sqlValue + ")";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }
}
