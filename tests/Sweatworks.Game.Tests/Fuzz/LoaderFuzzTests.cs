/*
 * Boots the game headless on randomly damaged saves and tables and checks what it then writes.
 * Generators pick the damage, which goes either into a RawStore or into a temp copy of the table
 * files; PlayBriefly then launches, steps and quits the game and inspects the writes the store
 * recorded. The table test also redirects the static ContentRoot.Path and must put it back.
 * Sampling stays on one thread because the games share statics such as CurrencyMgr.Instance.
 */
using System.Globalization;
using CsCheck;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Xunit.Abstractions;

namespace Sweatworks.Game.Tests.Fuzz;

/// <summary>
/// Random save values and random table cells thrown at the real loaders, each run a full headless
/// boot and a few seconds of play: the game must come up, and never write NaN or an infinity.
/// Deterministic seeds, a few seconds each.
/// </summary>
public sealed class LoaderFuzzTests
{
    /// <summary>
    /// Time budget CsCheck gets for each sampled test; raising it tries more samples and does not
    /// lengthen the play inside one.
    /// </summary>
    private const int Seconds = 4;

    /// <summary>
    /// Literal keys must match the stored names character for character, odd spellings included,
    /// because RawStore compares ordinally. A key added here also needs the right answer from
    /// KindOf, or most of its values stop at the type check.
    /// </summary>
    private static readonly string[] Keys =
    [
        CurrencyMgr.GOLD, CurrencyMgr.DiamondKey, "ExerciseLevel_TypeWarmUp_Id0", "ExerciseLevel_TypeStepper_Id0",
        "ExerciseUnlock_TypeStepper_Id0", "ExerciseGoldKey_TypeWarmUp_Id0", "CollectTimeKey_TypeWarmUp_Id0",
        "CollectCoolTimeKey_TypeWarmUp_Id0", "PersonLockKey_Id1", "LevelKey_typeTap", "LevelKey_typeNormalAttack",
        WorldMgr.UnlockMuscleKey, TimeMgr.OpenGameTimeKey, TimeMgr.LeaveGameTimeKey, TimeMgr.FirstLoginTimeKey,
        TimeMgr.GameTimePerDaySaveTimeKey, TimeMgr.ActiveTimeKey, TimeMgr.GameTimeKey, TimeMgr.GameTimeExAdKey,
        TimeMgr.GameTimePerDayKey, TimeMgr.LastUploadTimeKey, "RewardTimeKey_typeDoubleEnergy", "RewardTimeKey_typeAutoClick",
        "FreeSpinStateKey", "FreeSpinTimeKey", "CoachIndexKey", UpgradeCountChoice.UpgradeCountKey, "EquipUnlcok_idWarmUp",
    ];

    /// <summary>
    /// Edge values for several parsers at once: non-finite words, numbers beyond int or double, the
    /// first and last DateTime, other cultures' formats, padding and a NUL character. In .NET,
    /// 1e400 and the 400 nines parse as infinity instead of failing, so they test the finite
    /// checks.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", "0", "-0", "1", "-1", "-5", "7", "NaN", "Infinity", "-Infinity", "1e400", "-1e400", "1E+308", "99999999999",
        "-99999999999", "abc", "1,5", "12.5", "2026-03-02T09:00:00.0000000", "9999-12-31T23:59:59.9999999", "0001-01-01T00:00:00",
        "3/2/2026 9:00:00 AM", "not a date", "true", " 42 ", "\0", new string('9', 400),
    ];

    // Mostly the key's own stored type, so values get past the type check to the range checks.
    private static readonly Gen<(string Key, PreferenceKind Kind, string Text)> Entry = Gen.Select(
        Gen.Int[0, Keys.Length - 1],
        Gen.Int[0, 9],
        Gen.OneOf(
            Gen.Int[0, Texts.Length - 1].Select(i => Texts[i]),
            Gen.Int[0, Texts.Length - 1].Select(i => Texts[i]),
            Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture)),
            Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (key, kind, text) => (Keys[key], kind < 7 ? KindOf(Keys[key]) : (PreferenceKind)(kind - 7), text));

    public LoaderFuzzTests(ITestOutputHelper output) => this.output = output;

    private readonly ITestOutputHelper output;

    [Fact]
    public void Random_save_values_never_stop_the_game_and_nothing_unsavable_is_written()
    {
        // An empty array is a fresh save. A key drawn twice keeps its last value, since Plant
        // overwrites.
        Entry.Array[0, 12].Sample(
            entries =>
            {
                var store = new RawStore();
                foreach (var (key, kind, text) in entries)
                {
                    store.Plant(key, kind, text);
                }

                PlayBriefly(TestGame.Create(store, presentation: false), store);
            },
            writeLine: output.WriteLine,
            seed: "0N0XIzNsQ0O2",
            time: Seconds,
            threads: 1);
    }

    [Fact]
    public void A_save_the_sampling_once_caught_writing_an_unreadable_leave_time_loads_and_saves_clean()
    {
        var store = new RawStore();
        store.Plant(TimeMgr.GameTimeExAdKey, PreferenceKind.String, "9999-12-31T23:59:59.9999999");
        store.Plant("CoachIndexKey", PreferenceKind.Int, "-1");
        store.Plant(CurrencyMgr.GOLD, PreferenceKind.String, "NaN");
        store.Plant("EquipUnlcok_idWarmUp", PreferenceKind.Int, "1.8723609646640993E+49");
        store.Plant(TimeMgr.LeaveGameTimeKey, PreferenceKind.String, "-Infinity");
        // 15538647115 is above int.MaxValue (2147483647), so GetInt cannot parse it and hands back
        // the caller's default, although the key exists with the right kind.
        store.Plant("ExerciseLevel_TypeWarmUp_Id0", PreferenceKind.Int, "15538647115");

        PlayBriefly(TestGame.Create(store, presentation: false), store);
    }

    [Fact]
    public void Random_table_cells_never_stop_the_game_and_nothing_unsavable_is_written()
    {
        using var folder = new TempFolder();
        var tables = Path.Combine(folder.Path, "refdata");
        Directory.CreateDirectory(tables);
        var shipped = Directory.GetFiles(Path.Combine(TestGame.ContentPath, "refdata"));
        // The repeated W's run from just under D2TableMgr.MaxCellLength to well over it, so both
        // sides of the cut are tried. In "WarmUp;Rowing" the second piece names no ExercisesType,
        // which makes a list that is only partly good.
        var cell = Gen.OneOf(
            Gen.Int[0, Texts.Length - 1].Select(i => Texts[i]),
            Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
            Gen.String[Gen.Char.AlphaNumeric, 0, 20],
            Gen.Int[D2TableMgr.MaxCellLength - 2, 3000].Select(n => new string('W', n)),
            Gen.Const("WarmUp;Rowing"),
            Gen.Const("NormalAttack"));
        // Table, line, column and new text. Lines start at 2 to favour data rows over the two
        // header lines, and the upper bounds may exceed a table's size because the edit wraps
        // them.
        var edit = Gen.Select(Gen.Int[0, shipped.Length - 1], Gen.Int[2, 80], Gen.Int[0, 14], cell);

        try
        {
            edit.Array[1, 8].Sample(
                edits =>
                {
                    // Read afresh for each sample, so edits never pile up from one run to the next
                    // and a failing sample can be reproduced alone.
                    var contents = new Dictionary<string, string[]>();
                    foreach (var file in shipped)
                    {
                        contents[Path.GetFileName(file)] = File.ReadAllLines(file);
                    }

                    foreach (var (table, line, column, text) in edits)
                    {
                        var lines = contents[Path.GetFileName(shipped[table])];
                        var at = line % lines.Length;
                        var cells = lines[at].Split('\t');
                        cells[column % cells.Length] = text;
                        lines[at] = string.Join('\t', cells);
                    }

                    // Writes every table, edited or not, which also replaces whatever the previous
                    // sample damaged.
                    foreach (var (name, lines) in contents)
                    {
                        File.WriteAllLines(Path.Combine(tables, name), lines);
                    }

                    var store = new RawStore();
                    var game = TestGame.Create(store, presentation: false);
                    // Set after Create and before PlayBriefly calls CreateLaunch, so that the
                    // launch reads the damaged tables.
                    ContentRoot.Path = folder.Path;
                    PlayBriefly(game, store);
                },
                writeLine: output.WriteLine,
                seed: "0N0XIzNsQ0O2",
                time: Seconds,
                threads: 1);
        }
        finally
        {
            // The path is static; without this, a failing sample would leave later tests pointing
            // at a deleted folder.
            ContentRoot.Path = TestGame.ContentPath;
        }
    }

    /// <summary>How the game itself stores the key (doubles and date-times as text, bools as ints).</summary>
    private static PreferenceKind KindOf(string key) =>
        key.StartsWith("CollectTime", StringComparison.Ordinal) || key.StartsWith("CollectCoolTime", StringComparison.Ordinal)
            || key.StartsWith("RewardTimeKey", StringComparison.Ordinal)
            ? PreferenceKind.Float
            : key is CurrencyMgr.GOLD or TimeMgr.GameTimeKey or TimeMgr.GameTimeExAdKey || key.StartsWith("ExerciseGoldKey", StringComparison.Ordinal)
                || key.Contains("Time", StringComparison.Ordinal) && key is not (TimeMgr.ActiveTimeKey or TimeMgr.GameTimePerDayKey)
                ? PreferenceKind.String
                : PreferenceKind.Int;

    /// <summary>
    /// Takes over the game and disposes it; the store stays readable afterwards for the checks on
    /// what was written.
    /// </summary>
    private static void PlayBriefly(TestGame game, RawStore store)
    {
        using (game)
        {
            game.CreateLaunch();
            game.StepUntilInit();
            // A failed launch step is looked for in the log, so it counts even when no exception
            // reaches the test.
            Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith("Launch InitLogic failed", StringComparison.Ordinal));
            // Planted gold such as "NaN" or "-5" has to be brought back to a finite, non-negative
            // amount during loading.
            Assert.True(double.IsFinite(CurrencyMgr.Instance.Gold) && CurrencyMgr.Instance.Gold >= 0, "Gold " + CurrencyMgr.Instance.Gold.ToString("R", CultureInfo.InvariantCulture));
            game.StepSeconds(1.5f, 0.1f);
            // Quitting comes before the store is examined, so anything saved on the way out is
            // checked as well.
            game.Host.Quit();
        }

        // Guards the loop below: a game that saved nothing would otherwise pass with nothing to
        // inspect.
        Assert.True(store.Batches > 0);
        foreach (var (key, kind, text) in store.Written)
        {
            // A text search also finds "-Infinity". Int entries are exempt because SetInt formats
            // a real int, which can never produce these words.
            var unsavable = text.Contains("NaN", StringComparison.Ordinal) || text.Contains("Infinity", StringComparison.Ordinal);
            Assert.False(unsavable && kind != PreferenceKind.Int, $"wrote {text} under \"{key}\"");
        }
    }

    /// <summary>A store that holds whatever raw entry it is given, as a damaged or edited file can, and records what the game writes.</summary>
    private sealed class RawStore : IPreferenceStore
    {
        /// <summary>
        /// One raw text per key with the kind it was stored as; reading it as another kind yields
        /// the default.
        /// </summary>
        private readonly Dictionary<string, (PreferenceKind Kind, string Text)> entries = new(StringComparer.Ordinal);

        /// <summary>
        /// Each write in order, including values overwritten later. Planted entries are absent, so
        /// bad input is not mistaken for bad output.
        /// </summary>
        public List<(string Key, PreferenceKind Kind, string Text)> Written { get; } = new();

        public int Batches { get; private set; }

        /// <summary>
        /// Bypasses Write on purpose, which keeps the entry out of Written.
        /// </summary>
        public void Plant(string key, PreferenceKind kind, string text) => entries[key] = (kind, text);

        public bool HasKey(string key) => entries.ContainsKey(key);

        public bool TryGetRaw(string key, out PreferenceKind kind, out string text)
        {
            var found = entries.TryGetValue(key, out var entry);
            (kind, text) = entry;
            // For a missing key the looked-up tuple is all defaults, so its text is null; callers
            // get an empty string and must go by the return value.
            text ??= string.Empty;
            return found;
        }

        /// <summary>
        /// A missing key, another kind and unparsable text all end in the default. Surrounding
        /// blanks are allowed, so " 42 " reads as 42.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) =>
            TryGetRaw(key, out var kind, out var text) && kind == PreferenceKind.Int && int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

        /// <summary>
        /// "NaN" and "Infinity" parse successfully here, so non-finite values do reach the game and
        /// its own checks must stop them.
        /// </summary>
        public float GetFloat(string key, float defaultValue = 0f) =>
            TryGetRaw(key, out var kind, out var text) && kind == PreferenceKind.Float && float.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

        public string GetString(string key, string defaultValue = "") =>
            TryGetRaw(key, out var kind, out var text) && kind == PreferenceKind.String ? text : defaultValue;

        public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture));

        public void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

        public void SetString(string key, string value) => Write(key, PreferenceKind.String, value);

        public void DeleteKey(string key) => entries.Remove(key);

        public void DeleteAll() => entries.Clear();

        /// <summary>
        /// Runs the writes directly on this store with no rollback: if the callback throws, entries
        /// already set remain.
        /// </summary>
        public void WriteBatch(Action<IPreferenceStore> writes)
        {
            Batches++;
            writes(this);
        }

        /// <summary>
        /// Nothing to release, and the records must outlive the game because PlayBriefly reads them
        /// after disposing it.
        /// </summary>
        public void Dispose()
        {
        }

        private void Write(string key, PreferenceKind kind, string text)
        {
            entries[key] = (kind, text);
            Written.Add((key, kind, text));
        }
    }
}
