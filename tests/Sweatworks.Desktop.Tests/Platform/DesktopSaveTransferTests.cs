/*
 * Follows a save through export, import and the next start. Export writes a copy into the exports
 * folder; StageImport checks a file the player put in the data folder and places it beside the
 * live save; ApplyStaged, run with the store closed, checks it again, swaps it in and keeps the
 * old save. The tests also feed in broken files, one fault each, and show that a refusal gives its
 * reason and leaves the live save as it was.
 */
using Microsoft.Data.Sqlite;
using Sweatworks.Desktop.Platform;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class DesktopSaveTransferTests
{
    private static readonly DateTime Now = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void An_export_imported_later_brings_the_game_back_and_keeps_the_save_it_replaced()
    {
        using var temp = new TempFolder();
        var save = Path.Combine(temp.Path, "save.db");
        string exported;
        // The block closes the store before ApplyStaged runs, since the swap replaces the file
        // under it.
        using (var store = new SqlitePreferenceStore(save))
        {
            // Without these keys the import check would refuse the export as not a whole save.
            WriteStartedGame(store);
            store.SetString("Gold", "1234");
            store.SetInt("LevelKey_typeTap", 7);
            var transfer = new DesktopSaveTransfer(temp.Path, store, () => Now);
            Assert.True(transfer.Export(out var message), message);
            exported = Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "exports")));
            Assert.Contains(exported, message, StringComparison.Ordinal);

            // Played on after the export; then the player brings the export back.
            store.SetString("Gold", "99");
            File.Copy(exported, Path.Combine(temp.Path, DesktopSaveTransfer.ImportFileName));
            Assert.True(transfer.StageImport(out message), message);
            // Staging alone changes nothing in the running game: the gold is still 99, not the
            // exported 1234.
            Assert.Equal("99", store.GetString("Gold"));
        }

        var notice = DesktopSaveTransfer.ApplyStaged(temp.Path, Now);

        Assert.StartsWith("Your imported save is loaded.", notice, StringComparison.Ordinal);
        using (var loaded = new SqlitePreferenceStore(save))
        {
            Assert.Equal("1234", loaded.GetString("Gold"));
            Assert.Equal(7, loaded.GetInt("LevelKey_typeTap"));
        }

        // The suffix is built from the time passed in: 25 December 2026 at 10:00:00 becomes
        // 20261225-100000. The kept copy holds 99, the amount at the moment of the swap.
        using var kept = SqlitePreferenceStore.ReadCopy(save + ".before-import-20261225-100000");
        Assert.Equal("99", kept.GetString("Gold"));
        // The first call used up the staged file, so a second start finds nothing to do and
        // returns null.
        Assert.Null(DesktopSaveTransfer.ApplyStaged(temp.Path, Now));
    }

    /// <summary>
    /// Each row names a kind of file that Write can make and the reason a player must be shown for
    /// it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "garbage", "it is not a save of this game" },
        { "empty", "the file is empty" },
        { "foreign", "it is not a save of this game" },
        { "blank", "it holds no saved game" },
        { "missing", "there is no file" },
        { "no start", "it is not a whole save: it has no FirstLoginTimeKey" },
        { "NaN gold", "its value Gold is not an amount the game can use (NaN)" },
        { "negative level", "its value ExerciseLevel_TypeWarmUp_Id0 is a level or count below zero (-7)" },
        { "infinite float", "its value MusicVolume is not a number the game can use (Infinity)" },
        { "huge", "it is far larger than any save of this game (5 MB" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_good_save_is_refused_with_its_reason_and_changes_nothing(string kind, string reason)
    {
        using var temp = new TempFolder();
        var save = Path.Combine(temp.Path, "save.db");
        using var store = new SqlitePreferenceStore(save);
        store.SetString("Gold", "1234");
        var import = Path.Combine(temp.Path, DesktopSaveTransfer.ImportFileName);
        // Write has no case for 'missing', so that row creates nothing and tests an import file
        // that is not there.
        Write(import, kind);

        var transfer = new DesktopSaveTransfer(temp.Path, store, () => Now);
        Assert.False(transfer.StageImport(out var message));

        Assert.StartsWith("Nothing was imported or changed:", message, StringComparison.Ordinal);
        Assert.Contains(reason, message, StringComparison.Ordinal);
        // The text is for players, so the database's name must not slip in from an inner error.
        Assert.DoesNotContain("SQLite", message, StringComparison.OrdinalIgnoreCase);
        // A staged file left after a refusal would be picked up at the next start.
        Assert.False(File.Exists(save + DesktopSaveTransfer.StagedSuffix));
        Assert.Equal("1234", store.GetString("Gold"));
    }

    [Fact]
    public void A_real_save_of_the_previous_version_passes_the_import_check()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // The test runs from its build output folder, so it climbs until it finds the folder with
        // the solution file. It has to run from somewhere below that folder, or the climb runs out
        // of parents.
        while (!File.Exists(Path.Combine(root.FullName, "Sweatworks.slnx")))
        {
            root = root.Parent!;
        }

        using var temp = new TempFolder();
        var copy = temp.File("old-save.db");
        // The check works on a copy, so the fixture in the source tree stays as it is.
        File.Copy(Path.Combine(root.FullName, "tests", "Sweatworks.Game.Tests", "Fixtures", "old-save.db"), copy);

        Assert.True(ImportCheck.IsGood(copy, out var problem, out _), problem);
    }

    [Fact]
    public void A_staged_import_spoilt_before_the_next_start_is_refused_there_and_the_save_is_left_alone()
    {
        using var temp = new TempFolder();
        var save = Path.Combine(temp.Path, "save.db");
        using (var store = new SqlitePreferenceStore(save))
        {
            store.SetString("Gold", "1234");
        }

        // Writing straight to the staged name skips the check in StageImport and leaves the one at
        // the next start as the last guard.
        Write(save + DesktopSaveTransfer.StagedSuffix, "garbage");
        var notice = DesktopSaveTransfer.ApplyStaged(temp.Path, Now);

        Assert.StartsWith("The save you imported was refused", notice, StringComparison.Ordinal);
        // The refused file must go, or every later start would meet it again.
        Assert.False(File.Exists(save + DesktopSaveTransfer.StagedSuffix));
        using var loaded = new SqlitePreferenceStore(save);
        Assert.Equal("1234", loaded.GetString("Gold"));
    }

    /// <summary>The keys the first start of every game writes.</summary>
    private static void WriteStartedGame(IPreferenceStore store)
    {
        store.SetString("FirstLoginTimeKey", "2026-02-20T09:00:00.0000000");
        store.SetString("OpenGameTimeKey", "2026-03-02T09:00:00.0000000");
        store.SetInt("PersonLockKey_Id0", 1);
    }

    private static void Write(string path, string kind)
    {
        // These kinds are real stores with a single fault. Everything else in them is valid, so
        // the refusal can only come from the fault under test.
        if (kind is "no start" or "NaN gold" or "negative level" or "infinite float" or "huge")
        {
            using var store = new SqlitePreferenceStore(path);
            if (kind != "no start")
            {
                WriteStartedGame(store);
            }

            // Just the matching kind gets its bad value: NaN for gold, -7 for the level or
            // infinity for the volume.
            store.SetString("Gold", kind == "NaN gold" ? "NaN" : "1234");
            store.SetInt("ExerciseLevel_TypeWarmUp_Id0", kind == "negative level" ? -7 : 3);
            store.SetFloat("MusicVolume", kind == "infinite float" ? float.PositiveInfinity : 0.5f);
            if (kind == "huge")
            {
                var page = new string('x', 4000);
                // 1300 values of 4000 characters make about 5.2 million, which gives the '5 MB' in
                // the expected reason. One batch spares a separate write for each of them.
                store.WriteBatch(s =>
                {
                    for (var i = 0; i < 1300; i++)
                    {
                        s.SetString("Padding" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), page);
                    }
                });
            }

            return;
        }

        switch (kind)
        {
            case "garbage":
                // The text is long enough that the refusal rests on its content and not on a file
                // too short to judge.
                File.WriteAllText(path, "this is a text file, not a save, and long enough to have a header of sorts");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "foreign":
            case "blank":
                // With pooling off, closing the connection lets go of the file, so the import can
                // open it straight away.
                using (var db = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
                {
                    db.Open();
                    using var create = db.CreateCommand();
                    // The foreign file is a valid database without the game's table; the blank one
                    // has the table but no rows. The two must be refused for different reasons.
                    create.CommandText = kind == "foreign"
                        ? "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hello')"
                        : "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
                    create.ExecuteNonQuery();
                }

                break;
        }
    }
}
