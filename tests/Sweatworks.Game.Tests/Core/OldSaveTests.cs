/*
 * Starts the game on a copy of a save database and compares, key by key, the raw SQLite rows with
 * the values the running game holds. Rows reads the file, InGame maps a key to its live value, and
 * Decode turns a row into the type of that value. The first test checks loading; the second
 * empties the store, saves again and compares the rows in both directions. The managers are
 * reached through static instances, so InGame is of use only after StartOn and while that game is
 * alive.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rate;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Core;

/// <summary>
/// A player's save must survive every new build. <c>Fixtures/old-save.db</c> was written by an
/// earlier build's save code with a value under every key the game keeps (see its README); the
/// game is started on a copy at the moment it was saved, so nothing is due and nothing moves.
/// </summary>
public sealed class OldSaveTests
{
    /// <summary>
    /// Must be the moment the fixture was written. With a later clock, values driven by time could
    /// move during the start and then differ from their rows, so a new fixture needs its own moment
    /// here.
    /// </summary>
    private static readonly DateTime SavedAt = new(2026, 3, 2, 9, 0, 0);

    private static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", "old-save.db");

    [Fact]
    public void Every_value_of_an_old_save_reaches_the_game()
    {
        using var folder = new TempFolder();
        // The rows are read before the store opens the same file, so they show what the save held
        // and not what the start of the game writes.
        var rows = Rows(CopyOfFixture(folder));
        using var store = new SqlitePreferenceStore(folder.File("save.db"));
        using var game = StartOn(store);

        var wrong = new List<string>();
        var unknown = new List<string>();
        foreach (var (key, row) in rows)
        {
            var actual = InGame(key);
            if (actual is null)
            {
                // A key that InGame does not map fails the test after the loop. Adding a key to
                // the fixture therefore forces a matching case in InGame, and no row is skipped
                // silently.
                unknown.Add(key);
                continue;
            }

            // The type of the live value decides how the row is read. A float is kept as the
            // integer of its bits, so the text 1065353216 decodes to 1f; double, long and DateTime
            // are kept as text. For numbers, enums and dates, a row of the wrong kind comes back
            // undecoded as a Row, which equals none of those values and so lands in the list of
            // wrong ones.
            var expected = Decode(row, actual);
            if (!Equals(expected, Comparable(actual)))
            {
                wrong.Add(key + ": the save holds " + row.Text + ", the game has " + Comparable(actual));
            }
        }

        Assert.True(unknown.Count == 0, "Keys of the old save that nothing here checks:\n" + string.Join('\n', unknown));
        Assert.True(wrong.Count == 0, "Values that did not load as saved:\n" + string.Join('\n', wrong) + "\nLog:\n" + game.Dump());
        // A log entry at another level than Information fails the test even when all values
        // compare equal, so a load that complained but ended up with the right value is still
        // caught.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level != Engine.Diagnostics.LogLevel.Information);
    }

    [Fact]
    public void What_the_game_loaded_from_an_old_save_it_saves_again_byte_for_byte()
    {
        using var folder = new TempFolder();
        var before = Rows(CopyOfFixture(folder));
        HashSet<string> backlog;
        using (var store = new SqlitePreferenceStore(folder.File("save.db")))
        using (StartOn(store))
        {
            // Play asks for every value sooner or later; then only what the game holds may reach the file.
            foreach (var key in before.Keys)
            {
                // The returned value is dropped; the read itself counts, since it makes the owner
                // or a SavedValue ask for the key. It has to happen before DeleteAll, because
                // afterwards the store has no row left to load from.
                InGame(key);
            }

            // The achievements an old save earns at its first start for what it had done: their keys are the only new ones.
            backlog = AchievementMgr.Instance.All.Where(a => a.IsEarned).Select(a => a.Key).ToHashSet(StringComparer.Ordinal);
            // The list is filled while the game is alive, because it comes from AchievementMgr,
            // and is used after the game is gone. If it were empty, the allowance for new keys
            // further down would no longer describe what the start does.
            Assert.NotEmpty(backlog);

            // With the store emptied, the rows found afterwards must have been written from values
            // held in memory. Without this step a key the game no longer saves would still be in
            // the file from the copy and pass unnoticed.
            store.DeleteAll();
            Assert.True(SettingsMgr.Instance.SaveNow());
        }

        // Read after both using blocks have ended, when the game and then its store have been
        // disposed.
        var after = Rows(folder.File("save.db"));
        var changed = new List<string>();
        foreach (var (key, row) in before)
        {
            // Row is a record struct, so the comparison covers the type tag, SQLite's type, the
            // bytes and the text together. A number 1 rewritten as the text '1' counts as changed
            // although both read the same.
            if (!after.TryGetValue(key, out var again))
            {
                changed.Add(key + ": not saved again");
            }
            else if (again != row)
            {
                changed.Add(key + ": " + row + " became " + again);
            }
        }

        foreach (var key in after.Keys)
        {
            if (!before.ContainsKey(key) && !backlog.Contains(key))
            {
                changed.Add(key + ": new, " + after[key]);
            }
        }

        Assert.True(changed.Count == 0, "Rows the game wrote otherwise than the old save held them:\n" + string.Join('\n', changed));
    }

    private static string CopyOfFixture(TempFolder folder)
    {
        var copy = folder.File("save.db");
        File.Copy(FixturePath, copy);
        return copy;
    }

    /// <summary>The game as a returning player starts it: every cosmetic the save switched on, the tutorial as the save has it.</summary>
    private static TestGame StartOn(SqlitePreferenceStore store)
    {
        var game = TestGame.Create(store, now: SavedAt, tutorial: true, platform: new PlatformServices { WindowMode = new FakeWindowMode() });
        game.CreateLaunch();

        // Frames of no time: the start alone, with no second of play to pay or count.
        Assert.True(game.Session.StepUntilInit(600, 0f), game.Dump());
        return game;
    }

    /// <summary>Every row of a save file as its type and the exact bytes of its value.</summary>
    private static Dictionary<string, Row> Rows(string path)
    {
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        // Read-only keeps the inspection from altering the file. Pooling is off so that disposing
        // the connection really closes the file, which lets the store open it next and the
        // temporary folder be deleted.
        using var connection = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The typeof column is needed beside hex because hex works on the text form of a number:
        // the integer 1 and the text '1' both give 31, and only the SQL type tells them apart. The
        // cast to text gives Decode something to parse.
        command.CommandText = "SELECT key, type, typeof(value), hex(value), CAST(value AS TEXT) FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = new Row((PreferenceKind)reader.GetInt32(1), reader.GetString(2), reader.GetString(3), reader.GetString(4));
        }

        return rows;
    }

    /// <summary>What the save's row says, as a value of the type the game keeps it as.</summary>
    private static object Decode(Row row, object actual) => actual switch
    {
        bool => row.Kind == PreferenceKind.Int && row.Text == "1",
        int or Enum => row.Kind == PreferenceKind.Int ? int.Parse(row.Text, CultureInfo.InvariantCulture) : row,
        float => row.Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(int.Parse(row.Text, CultureInfo.InvariantCulture)) : row,
        double => row.Kind == PreferenceKind.String ? double.Parse(row.Text, CultureInfo.InvariantCulture) : row,
        long => row.Kind == PreferenceKind.String ? long.Parse(row.Text, CultureInfo.InvariantCulture) : row,
        DateTime => row.Kind == PreferenceKind.String
            ? DateTime.ParseExact(row.Text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
            : row,
        _ => row,
    };

    /// <summary>
    /// A boxed enum never equals a boxed int, so an enum is turned into its number to meet the int
    /// that Decode returns for it.
    /// </summary>
    private static object Comparable(object actual) => actual is Enum ? Convert.ToInt32(actual, CultureInfo.InvariantCulture) : actual;

    /// <summary>
    /// The value the running game holds for <paramref name="key"/>, read from the object that owns
    /// it; null for a key nothing here knows. A few values are read back through their key instead:
    /// the leave time, which the start replaces by the later paid-until time; values no public object
    /// shows; and the progress and counters of the reward flows, whose objects may change shape while
    /// their keys may not.
    /// </summary>
    private static object? InGame(string key)
    {
        // Fixed keys are settled here by exact match; keys that carry ids or type names fall
        // through to the patterns below. The runtime type of the returned value matters, as Decode
        // and Comparable choose their conversion by it.
        switch (key)
        {
            case CurrencyMgr.GOLD: return CurrencyMgr.Instance.Gold;
            case CurrencyMgr.DiamondKey: return CurrencyMgr.Instance.Diamond;
            case WorldMgr.UnlockMuscleKey: return Stored(key, SaveFormats.Bool);
            case TimeMgr.OpenGameTimeKey: return TimeMgr.Instance.OpenGameTime;
            case TimeMgr.LeaveGameTimeKey: return Stored(key, SaveFormats.DateTime);
            // The key holds seconds as a double while the game keeps a DateTime, so the ticks
            // counted from year 1 are divided by 10,000,000. A time of 2 March 2026 09:00:00
            // becomes 63908038800. The cast to double keeps the fraction of a second that integer
            // division would drop.
            case TimeMgr.PaidUntilKey: return TimeMgr.Instance.LeaveGameTime.Ticks / (double)TimeSpan.TicksPerSecond;
            case TimeMgr.FirstLoginTimeKey: return TimeMgr.Instance.FirstLoginTime;
            case TimeMgr.GameTimePerDaySaveTimeKey: return TimeMgr.Instance.GameTimePerDaySaveTime;
            case TimeMgr.ActiveTimeKey: return TimeMgr.Instance.ActiveDays;
            case TimeMgr.GameTimeKey: return TimeMgr.Instance.GameTotalTime;
            case TimeMgr.GameTimeExAdKey: return TimeMgr.Instance.GameTotalTimeExAd;
            case TimeMgr.GameTimePerDayKey: return TimeMgr.Instance.GameTimePerDay;
            case TimeMgr.LastUploadTimeKey: return TimeMgr.Instance.LastUploadTime;
            case UpgradeCountChoice.UpgradeCountKey: return UpgradeCountChoice.Current;
            case "GiftTipCountKey": return Stored(key, SaveFormats.Int);
            case FreeDiamondOffer.TimeKey: return new FreeDiamondOffer().LastGetTime;
            case RewardMgr.FreeSpinStateKey: return RewardMgr.Instance.SpinState;
            case RewardMgr.FreeSpinTimeKey: return RewardMgr.Instance.SpinTime;
            case RewardMgr.CoachKey: return RewardMgr.Instance.CoachIndex;
            case "SpinAllCountKey": return Stored(key, SaveFormats.Int);
            case SignMgr.SignDayKey: return SignMgr.Instance.SignDay;
            case SignMgr.LastSignDateKey: return SignMgr.Instance.LastSinDate;
            case SignMgr.LastSignEarliestDateKey: return Stored(key, SaveFormats.DateTime);
            case GiftMgr.IdKey: return GiftMgr.Instance.CurrentId;
            case GiftMgr.RefreshTimeKey: return GiftMgr.Instance.RefreshTime;
            case GiftMgr.RefreshEarliestTimeKey: return Stored(key, SaveFormats.DateTime);
            case GuideMgr.CurrentGuideIdKey: return (int)GuideMgr.Instance.CurrentGuideId;
            case RateMgr.FIRST_TIME_KEY: return RateMgr.Instance.FirstTime;
            case RateMgr.LAST_RATE_TIME_KEY: return RateMgr.Instance.LastOpenRateWindowTime;
            case RateMgr.RATE_COUNT_KEY: return RateMgr.Instance.RateCount;
            case RateMgr.HasRatingKey: return RateMgr.Instance.HasRated;
            case SettingsMgr.MUSIC_KEY: return SettingsMgr.Instance.OpenMusic;
            case SettingsMgr.VIRATE_KEY: return SettingsMgr.Instance.OpenVibration;
            case SettingsMgr.CheckInternetKey: return SettingsMgr.Instance.CanCheckInternet;
            case SettingsMgr.NotationKey: return SettingsMgr.Instance.Notation;
            case SettingsMgr.ShortcutsKey: return SettingsMgr.Instance.KeyboardShortcuts;
            case SettingsMgr.MusicVolumeKey: return SettingsMgr.Instance.MusicVolume;
            case SettingsMgr.EffectsVolumeKey: return SettingsMgr.Instance.EffectsVolume;
            case SettingsMgr.InterfaceScaleKey: return SettingsMgr.Instance.InterfaceScale;
            case SettingsMgr.FullscreenKey: return SettingsMgr.Instance.Fullscreen;
            case CustomRoleMgr.FirstEnterKey: return CustomRoleMgr.Instance.IsFirstEnter;
            case AdMediator.AdRewardCountKey: return AdMediator.Instance.AdCount;
            case AdMediator.InterEnableKey: return AdMediator.Instance.InterEnableTime;
            case CosmeticSwitches.SavedKey: return CosmeticSwitches.Current;
            case PlayStatsMgr.EnergyEarnedKey: return PlayStatsMgr.Instance.EnergyEarned;
            case PlayStatsMgr.TapsKey: return PlayStatsMgr.Instance.Taps;
            case PlayStatsMgr.BestIpsKey: return PlayStatsMgr.Instance.BestIps;
            case "OfflinePendingRewardKey" or "OfflinePendingAwayKey": return Stored(key, SaveFormats.Double);
        }

        // Both parts come back as text, first the name of the exercise type and then the trainee's
        // id, and Station takes them in that order. For ExerciseLevel_TypeWarmUp_Id0 they are
        // WarmUp and 0.
        if (Match(key, "ExerciseLevel_Type{0}_Id{1}", out var a, out var b))
        {
            return Station(a, b).CurrentLevel;
        }

        if (Match(key, "ExerciseUnlock_Type{0}_Id{1}", out a, out b))
        {
            return Station(a, b).IsUnlock;
        }

        if (Match(key, "ExerciseGoldKey_Type{0}_Id{1}", out a, out b))
        {
            return Station(a, b).CacheGold;
        }

        if (Match(key, "CollectTimeKey_Type{0}_Id{1}", out a, out b))
        {
            return Station(a, b).AutoCollectTime;
        }

        if (Match(key, "CollectCoolTimeKey_Type{0}_Id{1}", out a, out b))
        {
            return Station(a, b).CollectCoolTime;
        }

        if (Match(key, "PersonLockKey_Id{0}", out a, out _))
        {
            return Trainee(a).IsUnlock;
        }

        if (Match(key, "LevelKey_type{0}", out a, out _))
        {
            // Single throws when no line or more than one carries the name, so a saved key whose
            // upgrade type has gone stops the test with an exception and does not count as
            // unknown.
            return WorldMgr.Instance.GroupUpgradesDataList.Single(line => line.UpgradeType.ToString() == a).CurrentLevel;
        }

        if (Match(key, EquipData.UnlockKey, out a, out _))
        {
            return EquipMgr.Instance.EquipList.Single(equip => equip.UnlockType.ToString() == a).IsUnlock;
        }

        if (Match(key, "LastWeight_Id{0}", out _, out _))
        {
            return Stored(key, SaveFormats.Float);
        }

        if (Match(key, RewardData.RewardTimeKey, out a, out _))
        {
            return RewardMgr.Instance.GetRewardData(Enum.Parse<RewardType>(a))!.RewardValue;
        }

        if (Match(key, "AdCountKey_Type{0}", out _, out _))
        {
            return Stored(key, SaveFormats.Int);
        }

        if (Match(key, GiftData.StateKey, out a, out _))
        {
            return Gift(a).State;
        }

        if (Match(key, GiftData.StateTimeKey, out a, out _))
        {
            return Gift(a).StateChangeTime;
        }

        if (Match(key, StageRewardData.StateKey, out a, out _))
        {
            return StageRewardMgr.Instance.StageRewardDataList.Single(stage => stage.Id == Number(a)).State;
        }

        if (Match(key, GuideData.GuideStateKey, out a, out _))
        {
            return GuideMgr.Instance.GetGuideInfo(Enum.Parse<GuideId>(a))!.GuideState;
        }

        if (Match(key, GuideData.TimeKey, out a, out _))
        {
            return GuideMgr.Instance.GetGuideInfo(Enum.Parse<GuideId>(a))!.CompleteTime;
        }

        if (Match(key, DecorateData.StateKey, out a, out b))
        {
            return Decoration(a, b).State;
        }

        if (Match(key, DecorateData.AdCountKey, out a, out b))
        {
            return Decoration(a, b).AdCount;
        }

        if (Match(key, RoleDecorateData.LeftTimeKey, out a, out _))
        {
            return Outfit(a).LeftTime;
        }

        if (Match(key, RoleDecorateData.UseStateKey, out a, out _))
        {
            return Outfit(a).IsUsing;
        }

        if (Match(key, CustomRoleData.UseStateKey, out a, out _))
        {
            return Look(a).RealUse;
        }

        if (Match(key, CustomRoleGroupData.UnlockKey, out a, out _))
        {
            return LookGroup(a).IsUnlock;
        }

        if (Match(key, CustomRoleGroupData.ChooseCountKey, out a, out _))
        {
            return LookGroup(a).ChooseCount;
        }

        if (Match(key, UploadRecordData.UploadedKey, out a, out b))
        {
            return new UploadRecordData(a, Number(b)).IsUploaded;
        }

        return null;
    }

    /// <summary>Reads a value back through its key, the way its owner saves it.</summary>
    private static T Stored<T>(string key, SaveFormat<T> format)
    {
        // Load takes the type's default when the key is absent or its text cannot be read, so a
        // row that failed to load comes back as 0 or DateTime.MinValue, for example, and differs
        // from any other saved value.
        var value = new SavedValue<T>(key, format);
        value.Load(default!);
        return value.Value;
    }

    private static bool Match(string key, string pattern, out string first, out string second)
    {
        // Regex.Escape turns {0} into \{0} and leaves the closing brace alone, which is why
        // exactly those strings are replaced by capture groups. The groups are lazy, but the end
        // anchor stretches the last one: LevelKey_typeTap against LevelKey_type{0} gives Tap, not
        // T.
        var regex = "^" + Regex.Escape(pattern).Replace(@"\{0}", "(.+?)", StringComparison.Ordinal).Replace(@"\{1}", "(.+?)", StringComparison.Ordinal) + "$";
        var match = Regex.Match(key, regex);
        first = match.Success ? match.Groups[1].Value : string.Empty;
        // Groups.Count includes the whole match, so it is 2 for a pattern with one placeholder and
        // 3 for one with two. With one placeholder the second part stays empty.
        second = match.Success && match.Groups.Count > 2 ? match.Groups[2].Value : string.Empty;
        return match.Success;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static WorldData Trainee(string id) => WorldMgr.Instance.GetPersonData(Number(id))!;

    private static ExerciseData Station(string type, string trainee) => Trainee(trainee).GetExerciseData(Enum.Parse<ExercisesType>(type))!;

    private static GiftData Gift(string id) => GiftMgr.Instance.GiftDataList.Single(gift => gift.Id == Number(id));

    private static DecorateData Decoration(string trainee, string equipment)
    {
        foreach (var group in DecorateMgr.Instance.GetDecorateGroupData(Number(trainee))!)
        {
            foreach (var piece in group.DecorateDataList)
            {
                if (piece.RefData.Equipment == equipment)
                {
                    return piece;
                }
            }
        }

        // A key naming a piece the trainee does not have stops the test with that name, which
        // tells it apart from a value that loaded wrongly.
        throw new InvalidOperationException("No decoration " + equipment);
    }

    private static RoleDecorateData Outfit(string id) => RoleDecorateMgr.Instance.GetAllRoleDecorateData().Single(outfit => outfit.RefData.Id == Number(id));

    private static CustomRoleGroupData LookGroup(string type) => CustomRoleMgr.Instance.GetCustomRoleGroupData(Enum.Parse<CustomRoleType>(type))!;

    /// <summary>
    /// The key carries the id of the look but not its group, so the groups are searched in turn
    /// until the id is found.
    /// </summary>
    private static CustomRoleData Look(string id)
    {
        foreach (var group in CustomRoleMgr.Instance.GroupDataList)
        {
            foreach (var look in group.CustomRoleDataList)
            {
                if (look.RefData.Id == Number(id))
                {
                    return look;
                }
            }
        }

        throw new InvalidOperationException("No look " + id);
    }

    /// <summary>A row as stored: the game's type tag, SQLite's own type of the value, its bytes in hex, and its text.</summary>
    private readonly record struct Row(PreferenceKind Kind, string SqlType, string Hex, string Text);
}
