/*
 * Checks the end of a season and the start of the next: that each saved value has a keep or reset
 * rule, that the finale shows once, and that a failed or refused save leaves the data as it was.
 * CompleteGym brings a game to the end of its season, and a following step lets the game notice
 * it. SeasonMgr.StartNextSeason, or the second press in SeasonWindow, then starts the new one.
 * Restarts are played by booting a second game on the same store or file, so what is checked
 * afterwards has gone through the save.
 */
using System.Globalization;
using System.Reflection;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Features.Season;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Tests.Features.Season;

/// <summary>The finale, the start of a new season on a real save file, and what a season keeps and resets.</summary>
public sealed class SeasonTests
{
    /// <summary>Every trainee unlocked and every station at its cap, as a player at the end of a season has them.</summary>
    internal static void CompleteGym()
    {
        foreach (var world in WorldMgr.Instance.WorldDataList)
        {
            if (!world.IsUnlock)
            {
                world.Unlock();
            }

            foreach (var station in world.ExerciseDataList)
            {
                // Levels are set directly instead of bought, so no gold is needed or spent. The
                // finale does not open from here; callers step the game afterwards.
                station.IsUnlock = true;
                station.CurrentLevel = station.Data.LevelCap;
            }
        }
    }

    [Fact]
    public void Every_saved_value_of_the_game_has_a_season_rule()
    {
        // Every owner that can make a saved value, found in the compiled code, not in a list.
        var owners = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(SeasonMgr).Assembly, typeof(SeasonWindow).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // DeclaredOnly counts a member for the type that declares it, not again for each
                // type derived from it.
                const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                // Methods are searched as well as fields, so a type that only creates or hands out
                // a saved value is found too, property getters included.
                var makes = type.GetFields(all).Any(f => IsSaved(f.FieldType))
                    || type.GetMethods(all).Any(m => IsSaved(m.ReturnType));
                // SavedCalendarDay counts as a saved value itself, so it is not an owner. Names
                // starting with '<' belong to types that C# generates for lambdas and the like.
                if (makes && type != typeof(SavedCalendarDay) && !type.Name.StartsWith('<'))
                {
                    // A nested type is listed under the type around it, which is the name the
                    // season rules are asked for.
                    owners.Add(type.DeclaringType?.Name ?? type.Name);
                }
            }
        }

        // Guards the next check: a scan that found nothing would also have no owner without a
        // rule.
        Assert.Contains("ExerciseData", owners);
        // Comparing with an empty list, instead of asserting true for each owner, makes a failure
        // show the names that lack a rule.
        Assert.Equal([], owners.Where(o => !SeasonKeys.IsClassified(o)).ToArray());

        // And every key a whole game makes, every cosmetic on, is counted under an owner with a rule.
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.All);
        // A few seconds of play let values that are only made while the game runs register their
        // keys as well.
        game.PlaySeconds(5);
        Assert.NotEmpty(SavedKeys.Owners);
        Assert.Equal([], SavedKeys.Owners.Where(entry => !SeasonKeys.IsClassified(entry.Value)).Select(entry => entry.Key + " of " + entry.Value).ToArray());
        Assert.Equal("GiftMgr", SavedKeys.Owners[Logic.Features.Gift.GiftMgr.RefreshTimeKey]);

        // A closed type such as SavedValue<int> is matched through its generic definition, so the
        // value's own type does not matter.
        static bool IsSaved(Type t) => (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SavedValue<>)) || t == typeof(SavedCalendarDay);
    }

    [Fact]
    public void A_complete_gym_shows_the_finale_once_and_the_new_season_resets_the_gym_keeps_the_rest_and_pays_more()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        double ipsOfFreshGym;
        Dictionary<string, string> ownersOfSeasonOne;
        using (var fresh = TestGame.Boot())
        {
            // Income of an untouched first season, the base for the bonus check further down.
            ipsOfFreshGym = WorldMgr.Instance.Ips;
        }

        var clock = new Engine.Scene.ManualWallClock(TestGame.DefaultNow);
        using (var store = new SqlitePreferenceStore(path, clock))
        {
            // Values an earlier run left that this one makes only when asked for.
            store.SetString(OfflineEarnings.PendingRewardKey, "5000");
            store.SetFloat(string.Format(CultureInfo.InvariantCulture, DayUpFlow.LastWeightKey, 3), 0.5f);
            using var game = TestGame.Boot(store);
            // The gym is not complete yet, so the start is refused: the answer is not null and the
            // season stays 1.
            Assert.NotNull(SeasonMgr.Instance.StartNextSeason());
            Assert.Equal(1, SeasonMgr.Instance.Season);
            Assert.False(SeasonWindow.Instance is { hasOpen: true });

            // 40 earned and 15 spent leave 25. The finale must show the two totals, and the next
            // season must keep the balance.
            CurrencyMgr.Instance.AddDiamond(40);
            CurrencyMgr.Instance.MinusDiamond(15);
            AdMediator.Instance.AdCount = 3;
            CompleteGym();
            game.Step();
            Assert.True(SeasonMgr.IsGymComplete());
            Assert.True(SeasonMgr.Instance.FinaleSeen);
            var finale = SeasonWindow.Instance!;
            Assert.True(finale.hasOpen);
            // Labels and values are two texts with matching lines, so the line number of a label
            // picks its value. A missing label gives index -1 and fails the test.
            var values = finale.Values.Split('\n');
            var labels = finale.Labels.Split('\n');
            Assert.Equal("40", values[Array.IndexOf(labels, "Diamonds earned")]);
            Assert.Equal("15", values[Array.IndexOf(labels, "Diamonds spent")]);
            Assert.Equal("3", values[Array.IndexOf(labels, "Breaks watched")]);

            // Start asks first, saying what is kept and reset; only the second press starts.
            var started = 0;
            // Stays 0 until the event is raised, then holds the number of the season that began.
            SeasonMgr.SeasonStarted += season => started = season;
            finale.OnBtnStart();
            Assert.True(finale.IsAsking);
            Assert.Contains(SeasonWindow.KeptText, finale.Labels, StringComparison.Ordinal);
            Assert.Equal(0, started);
            finale.OnBtnStart();
            Assert.Equal(2, started);

            // Copied while the first game still runs, because the new season's game may never make
            // some of these keys, and the last check needs their owners.
            ownersOfSeasonOne = new Dictionary<string, string>(SavedKeys.Owners, StringComparer.Ordinal);

            // Nothing of the finished season's memory reaches the save any more.
            CurrencyMgr.Instance.AddGold(1e30);
            // Quitting is a moment when values would be saved. The check for less than 1e6 gold
            // after the restart shows that the 1e30 never got there.
            game.Session.Runner.Quit();
        }

        // The backup carries the number of the finished season, here 1.
        Assert.True(File.Exists(path + SeasonMgr.BackupSuffix + "1"));
        using (var backup = SqlitePreferenceStore.ReadCopy(path + SeasonMgr.BackupSuffix + "1"))
        {
            // The copy shows the save as it was before the start: no season number stored yet, but
            // the trainees' unlock keys still present.
            Assert.False(backup.HasKey(SeasonMgr.SeasonKey));
            Assert.True(backup.HasKey("PersonLockKey_Id1"));
        }

        // What the season start left in the file, before the new season's game writes its own values.
        var afterStart = StoredKeys(path);
        using (var store = new SqlitePreferenceStore(path, clock))
        {
            using var game = TestGame.Boot(store);
            Assert.Equal(2, SeasonMgr.Instance.Season);
            Assert.False(SeasonMgr.Instance.FinaleSeen);
            Assert.False(SeasonMgr.IsGymComplete());
            Assert.False(WorldMgr.Instance.WorldDataList[1].IsUnlock);
            Assert.Equal(1, WorldMgr.Instance.WorldDataList[0].CurrentDayInfo.CurrentDay);
            Assert.True(CurrencyMgr.Instance.Gold < 1e6);
            // The balance and the total of breaks are kept, while the season's own counters for
            // breaks and diamonds begin again at zero.
            Assert.Equal(25, CurrencyMgr.Instance.Diamond);
            Assert.Equal(3, AdMediator.Instance.AdCount);
            Assert.Equal(0, SeasonMgr.Instance.BreaksWatched);
            Assert.Equal(0, SeasonMgr.Instance.DiamondsEarned);
            Assert.Equal(SeasonRules.BonusPercent(2), WorldMgr.Instance.GetIpsAdd());
            // BonusPercent(2) is 100, so the factor is 1 + 100 / 100 = 2 and a fresh gym earns
            // twice what it did in season one.
            Assert.Equal(ipsOfFreshGym * (1 + (SeasonRules.BonusPercent(2) / 100d)), WorldMgr.Instance.Ips, 6);
            Assert.False(store.HasKey(OfflineEarnings.PendingRewardKey));
        }

        // Nothing the finished season's game made is left for the new one: every key in the file
        // after the start is one a new season keeps (the new game then writes its own fresh values).
        using (var store = new SqlitePreferenceStore(path, clock))
        {
            using var game = TestGame.Boot(store);
            game.PlaySeconds(2);
            // A key is reported when neither game knows its owner, or when its owner's rule says
            // it should have been reset. The new game's owners are asked first, those of season
            // one only for keys it has not made.
            var left = afterStart
                .Where(key => !(SavedKeys.Owners.TryGetValue(key, out var owner) || ownersOfSeasonOne.TryGetValue(key, out owner)) || SeasonKeys.Resets(owner, key))
                .ToArray();
            Assert.True(left.Length == 0, "left from the finished season: " + string.Join(", ", left));
        }
    }

    [Fact]
    public void A_finale_found_at_the_boot_opens_once_the_main_screen_is_up()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Boot(store))
        {
            CompleteGym();
            // The finale is seen in this step and stored by the quit, which is why the key has to
            // be deleted afterwards to get a complete gym whose finale was never shown.
            game.Step();
            game.Session.Runner.Quit();
        }

        // As a save from the build before the finale, complete but never told.
        store.DeleteKey(SeasonMgr.FinaleSeenKey);
        using var later = TestGame.Boot(store, TestGame.DefaultNow.AddHours(3));
        later.StepFrames(3);
        Assert.True(SeasonWindow.Instance is { hasOpen: true }, later.Dump());
    }

    [Fact]
    public void A_season_that_cannot_be_saved_leaves_the_finished_one_in_the_save_and_in_memory()
    {
        var store = new FailingBatchStore();
        using var game = TestGame.Boot(store);
        CompleteGym();
        game.Step();
        // Set only now, so that the boot and the play before it can save normally.
        store.FailBatches = true;

        // The failed batch gives a non-null answer, and the season in memory must not have moved
        // on.
        Assert.NotNull(SeasonMgr.Instance.StartNextSeason());
        Assert.Equal(1, SeasonMgr.Instance.Season);
        // A sealed buffer would keep the running game from saving. The SaveAll below proves that
        // the finished season can still be written.
        Assert.False(LocalDataBuffer.IsSealed);
        store.FailBatches = false;
        Assert.True(LocalDataBuffer.SaveAll());
        // The default of 1 lets a missing key pass as well, since a save without a season number
        // counts as season one.
        Assert.Equal(1, store.GetInt(SeasonMgr.SeasonKey, 1));
        Assert.True(store.HasKey("PersonLockKey_Id1"));
    }

    /// <summary>
    /// A null format stands for a save without format and season keys, which loads as season 1.
    /// Format 2 is the one that gets refused.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 3, false)]
    public void A_save_loads_as_its_season_and_one_of_a_newer_format_is_refused_untouched(int? format, int season, bool plays)
    {
        var store = new MemoryPreferenceStore();
        if (format is { } f)
        {
            store.SetInt(SeasonMgr.FormatKey, f);
            store.SetInt(SeasonMgr.SeasonKey, season);
        }

        store.SetString(CurrencyMgr.GOLD, "123");
        // Launched by hand and not with Boot, because a refused save never reaches IsInit and the
        // test has to look at the launch itself.
        var game = TestGame.Create(store);
        game.CreateLaunch();
        game.StepFrames(120);
        Assert.Equal(plays, game.Session.IsInit);
        if (plays)
        {
            Assert.Equal(season, SeasonMgr.Instance.Season);
        }
        else
        {
            Assert.Contains("newer version", game.Session.Launch!.Refusal, StringComparison.Ordinal);
            game.Session.Runner.Quit();
            // Only the format, season and gold keys set above are there, so neither the refused
            // launch nor the quit added anything.
            Assert.Equal(3, store.Count);
            Assert.Equal("123", store.GetString(CurrencyMgr.GOLD));
        }

        game.Dispose();
    }

    /// <summary>
    /// The text is one plus the percentage as a factor: 250 percent gives 1 + 2.5, shown as ×3.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "×1")]
    [InlineData(2, 100, "×2")]
    [InlineData(3, 250, "×3.5")]
    [InlineData(4, 500, "×6")]
    [InlineData(6, 1000, "×11")]
    public void Each_finished_season_adds_to_the_lasting_bonus(int season, int percent, string text)
    {
        Assert.Equal(percent, SeasonRules.BonusPercent(season));
        Assert.Equal(text, SeasonRules.MultiplierText(season));
    }

    private static List<string> StoredKeys(string path)
    {
        // Opened read-only so that looking changes nothing, and without pooling so that the file
        // is let go on dispose, before the next store opens it.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM prefs";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>A memory store whose batches can be made to fail, as a full disk does.</summary>
    private sealed class FailingBatchStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Tells whether the current batch has deleted a key. It is cleared when a batch begins and
        /// set by DeleteKey.
        /// </summary>
        private bool deleting;

        /// <summary>When set, a batch that deletes keys fails after its writes, as a disk that fills up half way does.</summary>
        public bool FailBatches { get; set; }

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool TryGetRaw(string key, out PreferenceKind kind, out string text) => inner.TryGetRaw(key, out kind, out text);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key)
        {
            deleting = true;
            inner.DeleteKey(key);
        }

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// The writes get this store and not the inner one, since only then does DeleteKey here see
        /// the deletions. The failure comes after the writes have run but still inside the inner
        /// batch. A batch that deletes nothing succeeds even with FailBatches set.
        /// </summary>
        public void WriteBatch(Action<IPreferenceStore> writes) => inner.WriteBatch(_ =>
        {
            deleting = false;
            writes(this);
            if (FailBatches && deleting)
            {
                throw new PreferenceWriteException("the disk is full");
            }
        });

        public void Dispose() => inner.Dispose();
    }
}
