/*
 * Boots a full game on an in-memory store wrapped in KeyProbe, plays two minutes and gathers the
 * keys the game touches. A fixed list of keys met only later in play is added, and the sorted
 * whole is written through the game's save code to a new SQLite file, with Write choosing each
 * value. Level limits and role states are read from the booted managers before the store is
 * swapped, because some values depend on them. The exit code is 0 on success, 1 if the game does
 * not boot and 2 for wrong arguments.
 */
#:project ../../../src/Sweatworks.Game/Sweatworks.Game.csproj

// Writes old-save.db: a save holding a value other than the absent default under every key the game
// keeps, written by the game's own save code of the build it was made with, so later builds can be
// held to loading it value for value. Run from this folder with the build to capture checked out:
//   dotnet run make-old-save.cs -- old-save.db ../../../content
// The keys are the ones the game reads (found by booting it with every cosmetic on and playing two
// minutes) plus the few read only later in play; each pattern gets a value of the type it is kept as.
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Boot;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Cosmetics;
using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.Services.Platform;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run make-old-save.cs -- <output.db> <content folder>");
    return 2;
}

// The moment the save was made: the test starts the game at this very moment.
var savedAt = new DateTime(2026, 3, 2, 9, 0, 0);

// The probing run keeps its data in memory, so nothing of it reaches the output file; only the key
// names are carried over.
var probe = new KeyProbe(new MemoryPreferenceStore());
// Time moves only when the loop below advances it, so the run does not depend on the computer's
// clock.
var clock = new ManualWallClock(savedAt);
var session = GameSession.Create(new GameSessionOptions
{
    Clock = clock,
    Store = probe,
    Log = new MemoryLogSink(),
    ContentRoot = Path.GetFullPath(args[1]),
    Platform = new PlatformServices(),
    Cosmetics = CosmeticFeatures.All,
});
session.Boot();
if (!session.StepUntilInit())
{
    Console.Error.WriteLine("the game did not boot");
    return 1;
}

// 480 steps of 0.25 s make the two minutes. Clock and host move by the same amount, so wall time
// and game time stay level.
for (var i = 0; i < 480; i++)
{
    clock.Advance(TimeSpan.FromSeconds(0.25));
    session.Host.Step(0.25f);
}

// Buffered values are written out now, so that their keys pass through the probe before its set is
// copied below.
LocalDataBuffer.SaveAll();

// Ranges the values must keep to, from the game's own tables.
var groupLevels = new Dictionary<string, (int Level, int Max)>();
// Indexed by the upgrade type's name, the same text that follows "LevelKey_type" in a key; Write
// looks it up by that text.
foreach (var group in WorldMgr.Instance.GroupUpgradesDataList)
{
    groupLevels[group.UpgradeType.ToString()] = (group.CurrentLevel, group.MaxLevel);
}

var roleUse = new Dictionary<string, bool>();
foreach (var group in CustomRoleMgr.Instance.GroupDataList)
{
    foreach (var role in group.CustomRoleDataList)
    {
        // Built with the game's own key format, so Write can look a role up by its whole save key.
        roleUse[string.Format(CultureInfo.InvariantCulture, CustomRoleData.UseStateKey, role.RefData.Id, role.RefData.CustomRoleType)] = role.RefData.IsUse;
    }
}

// Ordinal sorting gives the same order on any machine. That matters because a key's position feeds
// some of its values. Being a set, it also takes a key added again below without a duplicate.
var keys = new SortedSet<string>(probe.Keys, StringComparer.Ordinal);

// Read only once play reaches them: a day window, a flying bonus, a spin, a milestone.
for (var id = 0; id < 5; id++)
{
    keys.Add("LastWeight_Id" + id.ToString(CultureInfo.InvariantCulture));
}

foreach (var type in new[] { "AddEnergy", "AutoClick", "DoubleEnergy", "RoleDecorate", "Coach" })
{
    keys.Add("AdCountKey_Type" + type);
}

keys.Add("SpinAllCountKey");
// The ids are listed one by one because they have gaps: 14 and 17 are not among them.
foreach (var milestone in new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 18, 19, 20, 21, 22 })
{
    keys.Add("keyearlyData_id" + milestone.ToString(CultureInfo.InvariantCulture));
}

var path = Path.GetFullPath(args[0]);
// An earlier output would otherwise keep its old rows under the new ones. Deleting a file that is
// not there does nothing.
File.Delete(path);
_ = new HeadlessHost();
using (var store = new SqlitePreferenceStore(path, new ManualWallClock(savedAt)))
{
    // From here the save calls in Write are meant for the SQLite file and no longer for the probe.
    GameStorage.Store = store;
    var index = 0;
    foreach (var key in keys)
    {
        // The index is the key's place in the sorted set, so adding a key shifts the index-based
        // values of all keys after it.
        Write(key, index++);
    }

    // Must run while the store is still open, or values still in the buffer would miss the file.
    LocalDataBuffer.SaveAll();
}

// Only the save itself is kept: nothing else beside it.
foreach (var extra in new[] { "-wal", "-shm", ".bak1", ".bak2", ".bak3" })
{
    // Done after the store is closed, since SQLite uses the -wal and -shm files while a database
    // is open.
    File.Delete(path + extra);
}

Console.WriteLine(keys.Count.ToString(CultureInfo.InvariantCulture) + " keys written to " + path);
return 0;

// Gives one key its value: first by exact name, then by the fixed start of a patterned key. The
// setter decides the type the value is kept as, so it has to be the type the game reads back. A
// key that fits neither way ends the run.
void Write(string key, int index)
{
    // Cycles through 1 to 4, never 0: index 0 gives 1, index 3 gives 4 and index 4 gives 1 again.
    var small = 1 + (index % 4);
    // A moment before the save, so times written with it lie in the past when the game starts at
    // savedAt.
    DateTime Ago(double seconds) => savedAt.AddSeconds(-seconds);
    // Whole seconds since 1970, taken from the time as it stands with no time zone applied.
    long Unix(DateTime local) => (long)(local - new DateTime(1970, 1, 1)).TotalSeconds;

    switch (key)
    {
        // A sum whose fraction has no exact binary form, so digits lost in saving or loading would
        // show.
        case "Gold": LocalDataBuffer.SetDouble(key, 987654.321 + 0.1 + 0.2); return;
        case "DiamondKey": LocalDataBuffer.SetInt(key, 4321); return;
        case "UnlockMuscleKey": LocalDataBuffer.SetBool(key, true); return;
        case "OpenGameTimeKey": LocalDataBuffer.SetDateTime(key, savedAt); return;
        case "LeaveGameTimeKey": LocalDataBuffer.SetDateTime(key, Ago(90)); return;
        // Ticks over ticks per second: the moment of the save as seconds since year 1.
        case "PaidUntilKey": LocalDataBuffer.SetDouble(key, savedAt.Ticks / (double)TimeSpan.TicksPerSecond); return;
        case "FirstLoginTimeKey": LocalDataBuffer.SetDateTime(key, Ago(10 * 86400)); return;
        case "GameTimePerDaySaveTimeKey": LocalDataBuffer.SetDateTime(key, Ago(300)); return;
        case "ActiveTimeKey": LocalDataBuffer.SetInt(key, 7); return;
        case "GameTimeKey": LocalDataBuffer.SetDouble(key, 36061); return;
        case "GameTimeExAdKey": LocalDataBuffer.SetDouble(key, 35017); return;
        case "GameTimePerDayKey": LocalDataBuffer.SetInt(key, 42); return;
        case "LastUploadTimeKey": LocalSave.SetString(key, SavedDateTime.Format(Ago(20))); return;
        case "UpgradeCountKey": LocalDataBuffer.SetInt(key, (int)UpgradeCount.Ten); return;
        case "GiftTipCountKey": LocalDataBuffer.SetInt(key, 3); return;
        case "DiamondLastSaveTime": LocalDataBuffer.SetDateTime(key, Ago(30)); return;
        case "FreeSpinStateKey": LocalDataBuffer.SetInt(key, 1); return;
        case "FreeSpinTimeKey": LocalDataBuffer.SetDateTime(key, Ago(3600)); return;
        case "CoachIndexKey": LocalDataBuffer.SetInt(key, 2); return;
        case "SpinAllCountKey": LocalDataBuffer.SetInt(key, 9); return;
        case "signDayKey": LocalDataBuffer.SetInt(key, 3); return;
        case "lastSignDateKey": LocalDataBuffer.SetDateTime(key, Ago(7200)); return;
        case "lastSignEarliestDateKey": LocalDataBuffer.SetDateTime(key, Ago(7200)); return;
        case "CurrentGiftIdKey": LocalDataBuffer.SetInt(key, 2); return;
        case "RefreshGiftTimeKey": LocalDataBuffer.SetDateTime(key, Ago(5400)); return;
        case "RefreshGiftEarliestTimeKey": LocalDataBuffer.SetDateTime(key, Ago(5400)); return;
        case "CurrentGuideIdKey": LocalDataBuffer.SetInt(key, 12); return;
        case "FirstTimeKey": LocalSave.SetString(key, Unix(Ago(10 * 86400)).ToString(CultureInfo.InvariantCulture)); return;
        case "LastRateTimeKey": LocalSave.SetString(key, Unix(Ago(86400)).ToString(CultureInfo.InvariantCulture)); return;
        case "RateCountKey": LocalSave.SetInt(key, 2); return;
        case "HasRating": LocalSave.SetBool(key, true); return;
        case "OpenMusic": LocalSave.SetBool(key, false); return;
        case "OpenVirate": LocalSave.SetBool(key, false); return;
        case "CheckInternetKey": LocalSave.SetBool(key, true); return;
        case "NumberNotation": LocalSave.SetInt(key, 2); return;
        case "KeyboardShortcuts": LocalSave.SetBool(key, false); return;
        case "MusicVolume": LocalSave.SetFloat(key, 3f * 0.1f); return;
        case "EffectsVolume": LocalSave.SetFloat(key, 7f * 0.1f); return;
        case "InterfaceScale": LocalSave.SetFloat(key, 12f * 0.1f); return;
        case "Fullscreen": LocalSave.SetBool(key, true); return;
        case "FirstEnterCustomRoleKey": LocalDataBuffer.SetBool(key, true); return;
        case "AdRewardCountKey": LocalDataBuffer.SetInt(key, 11); return;
        case "InterEnableKey": LocalDataBuffer.SetFloat(key, 12.5f); return;
        case "CosmeticSwitches": LocalDataBuffer.SetInt(key, (int)CosmeticFeatures.All); return;
        // Division by 7 leaves a fraction that never ends, which needs the full precision of a
        // double to come back equal.
        case "StatsEnergyEarned": LocalDataBuffer.SetDouble(key, 4.5e12 / 7); return;
        case "StatsTaps": LocalDataBuffer.SetInt(key, 777); return;
        case "StatsBestIps": LocalDataBuffer.SetDouble(key, 9.5e9); return;
        case "OfflinePendingRewardKey": LocalDataBuffer.SetDouble(key, 5000.25); return;
        case "OfflinePendingAwayKey": LocalDataBuffer.SetDouble(key, 3600); return;
    }

    // Reached only by keys that matched no exact name above.
    var pattern = Pattern(key, out var arg);
    switch (pattern)
    {
        case "ExerciseLevel_Type": LocalDataBuffer.SetInt(key, small); return;
        case "ExerciseUnlock_Type": LocalDataBuffer.SetBool(key, true); return;
        case "ExerciseGoldKey_Type": LocalDataBuffer.SetDouble(key, 12.5 * small); return;
        case "CollectTimeKey_Type": LocalDataBuffer.SetFloat(key, 7.25f); return;
        case "CollectCoolTimeKey_Type": LocalDataBuffer.SetFloat(key, 42.5f); return;
        case "PersonLockKey_Id": LocalDataBuffer.SetBool(key, true); return;
        case "LevelKey_type":
            var (level, max) = groupLevels[arg];
            // Raised above the level found in the booted game but held to the table's top: level 4
            // of 5 with small = 3 gives 5, not 7.
            LocalDataBuffer.SetInt(key, Math.Min(level + small, max));
            return;
        case "EquipUnlcok_id": LocalDataBuffer.SetBool(key, true); return;
        case "LastWeight_Id": LocalDataBuffer.SetFloat(key, 0.35f); return;
        case "RewardTimeKey_type": LocalDataBuffer.SetFloat(key, 30f * small); return;
        case "AdCountKey_Type": LocalDataBuffer.SetInt(key, 2); return;
        case "State_Id": LocalDataBuffer.SetInt(key, 3); return;
        case "StateTimeKey_Id": LocalDataBuffer.SetDateTime(key, Ago(5400)); return;
        case "StageReward_Id": LocalDataBuffer.SetInt(key, 2); return;
        case "GuideStateKey_id": LocalDataBuffer.SetInt(key, 2); return;
        // Ten apart by index, so no two of these keys share a value and a mix-up between them
        // would show.
        case "TimeKey_id": LocalDataBuffer.SetDouble(key, 100 + (10 * index)); return;
        case "Buy_Person": LocalDataBuffer.SetInt(key, 1); return;
        case "AdCount_Person": LocalDataBuffer.SetInt(key, 1); return;
        // Three minutes after the save, unlike the other times, so it still lies ahead when the
        // game starts.
        case "RoleDecorateDataTime_Id": LocalDataBuffer.SetDateTime(key, savedAt.AddMinutes(3)); return;
        case "RoleDecorateDataTUseState_Id": LocalDataBuffer.SetBool(key, true); return;
        // The opposite of what the booted game had, so a load that ignored the key would be
        // noticed.
        case "CustomRoleUseState_Id": LocalDataBuffer.SetBool(key, !roleUse[key]); return;
        case "CustomRoleUnlcok_type": LocalDataBuffer.SetBool(key, true); return;
        case "CustomRoleChooseCount_Type": LocalDataBuffer.SetInt(key, small); return;
        case "keyearlyData_id": LocalDataBuffer.SetBool(key, true); return;
    }

    // Stops the run instead of leaving a key out, so a key new to the game needs a case above
    // before a save can be made.
    throw new InvalidOperationException("No value for the key " + key);
}

// The fixed start of a patterned key, and its first placeholder's text.
static string Pattern(string key, out string arg)
{
    // No entry is the start of another, so their order does not affect the match. A new pattern
    // needs an entry here and a case in Write.
    string[] starts =
    [
        "ExerciseLevel_Type", "ExerciseUnlock_Type", "ExerciseGoldKey_Type", "CollectTimeKey_Type", "CollectCoolTimeKey_Type",
        "PersonLockKey_Id", "LevelKey_type", "EquipUnlcok_id", "LastWeight_Id", "RewardTimeKey_type", "AdCountKey_Type",
        "StateTimeKey_Id", "State_Id", "StageReward_Id", "GuideStateKey_id", "TimeKey_id", "Buy_Person", "AdCount_Person",
        "RoleDecorateDataTime_Id", "RoleDecorateDataTUseState_Id", "CustomRoleUseState_Id", "CustomRoleUnlcok_type",
        "CustomRoleChooseCount_Type", "keyearlyData_id",
    ];
    foreach (var start in starts)
    {
        if (key.StartsWith(start, StringComparison.Ordinal))
        {
            // Everything after the start, further placeholders included:
            // "ExerciseLevel_TypeYoga_Id0" gives "Yoga_Id0". Only the level groups use it, and it
            // must then be the bare type name.
            arg = key[start.Length..];
            return start;
        }
    }

    arg = string.Empty;
    // An empty start matches no case in Write, which then throws.
    return string.Empty;
}

// Every key the game asks the store about or writes to it.
sealed class KeyProbe(IPreferenceStore inner) : IPreferenceStore
{
    /// <summary>
    /// Compared ordinally, so names that differ only in case count as separate keys.
    /// </summary>
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => inner.HasKey(Seen(key));

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(Seen(key), defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(Seen(key), defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(Seen(key), defaultValue);

    public bool TryGetRaw(string key, out PreferenceKind kind, out string text) => inner.TryGetRaw(Seen(key), out kind, out text);

    public void SetInt(string key, int value) => inner.SetInt(Seen(key), value);

    public void SetFloat(string key, float value) => inner.SetFloat(Seen(key), value);

    public void SetString(string key, string value) => inner.SetString(Seen(key), value);

    /// <summary>
    /// Deleting does not record the key; only asking for it or writing it does.
    /// </summary>
    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    // The writes of a batch come back through here, so the keys they set are seen too.
    public void WriteBatch(Action<IPreferenceStore> writes) => inner.WriteBatch(_ => writes(this));

    public void Dispose() => inner.Dispose();

    /// <summary>
    /// Notes the key and hands it back unchanged, so it can stand inside the forwarded call.
    /// </summary>
    private string Seen(string key)
    {
        Keys.Add(key);
        return key;
    }
}
