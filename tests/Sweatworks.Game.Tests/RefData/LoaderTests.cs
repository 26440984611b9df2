/*
 * Runs the reference data loader against the content directory and judges it by two things: the
 * static cacheMap of each row class and the exact log entries. The constructor builds a headless
 * host around a memory log sink and then sets ContentRoot, which has to be in place before a load
 * looks for its file. The loader is driven one table at a time, through its resumable forms, and
 * through a full game boot.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.RefData;

public sealed class LoaderTests
{
    private readonly MemoryLogSink log;

    public LoaderTests()
    {
        log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        ContentRoot.Path = TestGame.ContentPath;
    }

    /// <summary>A row class whose table the game does not ship.</summary>
    private sealed class RefNowhere : RefBase
    {
        public static readonly Dictionary<int, RefNowhere> cacheMap = new();

        public override string GetFirstKeyName() => "Id";
    }

    [Fact]
    public void A_missing_table_logs_one_error_and_loads_empty()
    {
        // The table name comes from the row class: RefNowhere is looked up as "nowhere". A failed
        // load still logs its end line with cnt:0 and brings pendings back to 0.
        RefDataMgr.Instance.LoadGeneric(RefNowhere.cacheMap);

        Assert.Empty(RefNowhere.cacheMap);
        Assert.Equal(0, RefDataMgr.pendings);
        Assert.Equal(
            [
                (LogLevel.Information, "LoadTable:<nowhere> start ..."),
                (LogLevel.Error, "Failed Load_RefData from refdata/nowhere"),
                (LogLevel.Error, "content/refdata/nowhere.txt is missing or cannot be read"),
                (LogLevel.Information, "LoadTable:<nowhere> end !!! cnt:0"),
            ],
            log.Entries);
    }

    [Fact]
    public void The_resumable_forms_load_and_mark_start_and_end()
    {
        var load = RefDataMgr.Instance.Co_LoadGeneric(RefUnits.cacheMap);
        // Calling Co_LoadGeneric only creates the iterator. No row is read until the loop below
        // calls MoveNext, so the table is still empty here.
        Assert.Empty(RefUnits.cacheMap);
        while (load.MoveNext())
        {
        }

        Assert.NotEmpty(RefUnits.cacheMap);
        Assert.Equal(0, RefDataMgr.pendings);

        log.Clear();
        var init = RefDataMgr.Instance.Init();
        while (init.MoveNext())
        {
        }

        Assert.Equal(["RefDataMgr Init Start!!!", "RefDataMgr Init End!!!"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_boot_sequence_loads_every_table_before_the_managers_start()
    {
        using var game = TestGame.Boot();

        var messages = game.Log.Entries.Select(e => e.Message).ToList();
        Assert.True(game.IsInit);
        Assert.Equal(15, messages.Count(m => m.StartsWith("LoadTable:<") && m.Contains("> end !!! cnt:")));
        Assert.True(messages.IndexOf("RefDataMgr Init End!!!") < messages.IndexOf("init over"));
        Assert.NotEmpty(RefExerciseData.cacheMap);
        Assert.Equal(0, RefDataMgr.pendings);
    }
}
