/*
 * Covers SavedValue, which ties a key and a format to a value in memory and to the static
 * LocalDataBuffer. Setting it updates the value and the buffer and then raises Changed, whereas
 * Load, TryLoad and Restore take a value silently. The buffer reaches the store only with SaveAll.
 * Tests create a game on their store first, because that is what connects the buffer to it. The
 * last test runs the same path through the real owners and a database file.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Core;

public sealed class SavedValueTests
{
    private const string Key = "LevelKey_typeTap";

    [Fact]
    public void A_set_is_in_the_field_and_the_buffer_before_listeners_hear_of_it_and_every_set_is_heard()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Create(store);
        var level = new SavedValue<int>(Key, SaveFormats.Int);
        var heard = new List<string>();
        // The handler records the field and the buffer at the moment of the call, so the strings
        // prove the order: a buffer written after the event would show as -1 in the first one.
        level.Changed += value => heard.Add(value + " field " + level.Value + " buffer " + LocalDataBuffer.GetInt(Key, -1));

        // The same value is set twice on purpose, since a repeated set must be announced as well.
        level.Value = 3;
        level.Value = 3;

        Assert.Equal(new[] { "3 field 3 buffer 3", "3 field 3 buffer 3" }, heard);

        // Through the write-back buffer, not straight into the store.
        Assert.False(store.HasKey(Key));
        LocalDataBuffer.SaveAll();
        Assert.Equal(3, store.GetInt(Key));
    }

    [Fact]
    public void Loading_and_restoring_take_a_value_without_writing_or_announcing_it()
    {
        var store = new MemoryPreferenceStore();
        // The rows cover a plain number, an enum kept as its number and two unreadable texts. The
        // cooldown key loaded below is left out, so it has to come back as its fallback of 60.
        store.SetInt("ActiveTimeKey", 4);
        store.SetInt("FreeSpinStateKey", 1);
        store.SetString("GameTimeKey", "not a number");
        store.SetString("OpenGameTimeKey", "not a date");
        using var game = TestGame.Create(store);
        var fallback = new DateTime(2026, 1, 1);

        Assert.Equal(4, Loaded("ActiveTimeKey", SaveFormats.Int, 1));
        Assert.Equal(FreeSpinState.Counting, Loaded("FreeSpinStateKey", SaveFormats.IntEnum<FreeSpinState>(), FreeSpinState.Ready));
        Assert.Equal(60f, Loaded("CollectCoolTimeKey_TypeWarmUp_Id0", SaveFormats.Float, 60f));
        Assert.Equal(7.5, Loaded("GameTimeKey", SaveFormats.Double, 7.5));
        Assert.Equal(fallback, Loaded("OpenGameTimeKey", SaveFormats.DateTime, fallback));

        var unlocked = new SavedValue<bool>("ExerciseUnlock_TypeWarmUp_Id0", SaveFormats.Bool);
        var heard = 0;
        unlocked.Changed += _ => heard++;
        unlocked.Restore(true);
        Assert.Equal((true, 0), (unlocked.Value, heard));

        // Absent keys stay absent and unreadable text stays as it was for a later build to read.
        Assert.False(LocalDataBuffer.HasKey("CollectCoolTimeKey_TypeWarmUp_Id0"));
        Assert.False(LocalDataBuffer.HasKey("ExerciseUnlock_TypeWarmUp_Id0"));
        LocalDataBuffer.SaveAll();
        Assert.Equal("not a number", store.GetString("GameTimeKey"));
    }

    [Theory]
    [InlineData("2026-03-02T08:15:00.0000000", true, false)]
    [InlineData("", false, false)]
    [InlineData("the day after", false, true)]
    public void Trying_to_load_a_date_time_takes_only_readable_text_and_logs_damage(string stored, bool taken, bool logged)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("FreeSpinTimeKey", stored);
        using var game = TestGame.Create(store);
        var before = new DateTime(2026, 1, 1);
        var spinTime = new SavedValue<DateTime>("FreeSpinTimeKey", SaveFormats.DateTime);
        // A known date is put in first, so that a failed TryLoad can be seen to leave the value
        // alone. Empty text is refused without a log entry, and only damaged text is logged.
        spinTime.Restore(before);

        Assert.Equal(taken, spinTime.TryLoad());
        Assert.Equal(taken ? new DateTime(2026, 3, 2, 8, 15, 0) : before, spinTime.Value);
        Assert.Equal(logged, game.Log.Entries.Any(e => e.Message.Contains("\"FreeSpinTimeKey\" is not a date-time", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("1771578000", 1771578000L, false)]
    [InlineData(" -42 ", -42L, false)]
    [InlineData("", 7L, false)]
    [InlineData("1.5e9", 7L, true)]
    public void A_whole_number_kept_as_text_reads_back_whole_and_refuses_other_text(string stored, long expected, bool logged)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("FirstTimeKey", stored);
        using var game = TestGame.Create(store);

        // Spaces around the number are accepted, but 1.5e9 is refused although it is numeric, and
        // the fallback 7 stands.
        Assert.Equal(expected, Loaded("FirstTimeKey", SaveFormats.LongText, 7L));
        Assert.Equal(logged, game.Log.Entries.Any(e => e.Message.Contains("\"FirstTimeKey\" is not a whole number", StringComparison.Ordinal)));

        new SavedValue<long>("LastRateTimeKey", SaveFormats.LongText).Value = long.MinValue;
        LocalDataBuffer.SaveAll();
        Assert.Equal("-9223372036854775808", store.GetString("LastRateTimeKey"));
    }

    [Fact]
    public void Setting_a_number_flag_or_state_allocates_nothing()
    {
        using var game = TestGame.Create();
        var level = new SavedValue<int>("ActiveTimeKey", SaveFormats.Int);
        var boost = new SavedValue<float>("RewardTimeKey_typeDoubleEnergy", SaveFormats.Float);
        var played = new SavedValue<double>("GameTimeKey", SaveFormats.Double);
        var unlocked = new SavedValue<bool>("PersonLockKey_Id1", SaveFormats.Bool);
        var spin = new SavedValue<FreeSpinState>("FreeSpinStateKey", SaveFormats.IntEnum<FreeSpinState>());
        var heard = 0.0;
        boost.Changed += value => heard += value;
        spin.Changed += value => heard += (int)value;

        // The first write of each key grows the buffer; the per-second writes after it must not allocate.
        void SetAll(int i)
        {
            level.Value = i;
            boost.Value = i;
            played.Value = i;
            unlocked.Value = i % 2 == 0;
            spin.Value = (FreeSpinState)(i % 2);
        }

        // This warm-up has to come before the first measurement, or the growth of the buffer would
        // be counted as an allocation. It passes 0, so it adds nothing to the sum in heard.
        SetAll(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 100; i++)
        {
            SetAll(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The boost values 1 to 100 add up to 5050 and the 50 odd rounds add 1 each through the
        // spin state. The last round, 100, is even and leaves the state at Ready.
        Assert.Equal((5050.0 + 50, 100, FreeSpinState.Ready), (heard, level.Value, spin.Value));
    }

    [Fact]
    public void Owners_values_come_back_exactly_from_a_real_save_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        // The sum is 0.30000000000000004 as a double, so a save that rounded to fewer digits would
        // come back as 0.3 and fail the exact comparison.
        var gold = 0.1 + 0.2;
        var store = new SqlitePreferenceStore(path);
        using (var game = TestGame.Boot(store))
        {
            CurrencyMgr.Instance.Gold = gold;
            CurrencyMgr.Instance.Diamond = 17;
            UpgradeCountChoice.Current = UpgradeCount.Max;
            RewardMgr.Instance.StartFreeSpinCounting();
            RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!.AddReward(2);
            WorldMgr.Instance.GetPersonData(1)!.IsUnlock = true;
            TimeMgr.Instance.GameTotalTimeExAd = 1234.5;
            LocalDataBuffer.SaveAll();
            // Closed before the game is disposed, so the disposal finds no open store to write to,
            // and the file is free to be opened again.
            store.Dispose();
        }

        using var reopened = new SqlitePreferenceStore(path);
        // The clock stands a minute later than in the first run. A spin time equal to DefaultNow
        // can therefore only come from the file and not from the new start.
        using var next = TestGame.Boot(reopened, TestGame.DefaultNow.AddMinutes(1));

        Assert.Equal((gold, 17), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal(UpgradeCount.Max, UpgradeCountChoice.Current);
        Assert.Equal(FreeSpinState.Counting, RewardMgr.Instance.SpinState);
        Assert.Equal(TestGame.DefaultNow, RewardMgr.Instance.SpinTime);
        Assert.Equal(120f, RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!.RewardValue);
        Assert.True(WorldMgr.Instance.GetPersonData(1)!.IsUnlock);
        Assert.Equal(1234.5, TimeMgr.Instance.GameTotalTimeExAd);
    }

    private static T Loaded<T>(string key, SaveFormat<T> format, T defaultValue)
    {
        var saved = new SavedValue<T>(key, format);
        var heard = 0;
        // Subscribed before Load, so each use of this helper also proves that loading raises no
        // event.
        saved.Changed += _ => heard++;
        saved.Load(defaultValue);
        Assert.Equal(0, heard);
        return saved.Value;
    }
}
