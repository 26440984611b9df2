/*
 * Feeds small handwritten tables through the text parser and the row loader, then checks the typed
 * rows, the lookups built on them and the messages logged. Load is the shared path: it takes the
 * table name from the row class, parses the text and fills the static cacheMap. The constructor
 * gives each test a fresh log sink, so a test can compare the whole log. The remaining tests check
 * lookups of missing keys and the random reward draw.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.RefData;

public sealed class RowLoaderTests
{
    private readonly MemoryLogSink log;

    public RowLoaderTests()
    {
        log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
    }

    /// <summary>
    /// The 2 and 3 are the one-based lines of the column names and of the first data row, so each
    /// text passed in needs one line ahead of its names. LoadByTable returns true even when it
    /// leaves rows out, so tests of bad rows go through here too.
    /// </summary>
    private static void Load<TKey, TRow>(Dictionary<TKey, TRow> table, string text)
        where TKey : notnull
        where TRow : RefBase, new()
    {
        var name = RefBase.TableNameOf(typeof(TRow));
        Assert.True(D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText(name, text, 2, 3)));
    }

    /// <summary>
    /// Cells are matched to these names by position. A row written in a test needs its tabs in this
    /// order, with empty cells kept for the three requirement lists.
    /// </summary>
    private const string StationFields =
        "Id\tExercisesType\tPersonIndex\tUpgradeName\tCategory\tBaseCost\tCoeff\tIps\tLevelCap\tDiamondUnlock\tRequireItems\tRequireLevels\tRequireTargetWorld\tAnimName";

    [Fact]
    public void A_bad_list_cell_skips_its_row_and_row_numbers_count_only_rows_read()
    {
        // Rowing is no ExercisesType member, so one bad entry in the list costs row 1002 its
        // place. Numbers start at 3 and count only rows read: 1001 is 3, 1002 is 4 and 1003 is 5,
        // although a line of spaces stands between the first two.
        Load(RefExerciseData.cacheMap, "types\n" + StationFields + "\n"
            + "1001\tWarmUp\t0\twarm\tNormalAttack\t10\t5\t1\t50\t0\t\t\t\tWarmUp\n"
            + "\n   \n"
            + "1002\tStepper\t0\tstep\tNormalAttack\t20\t5\t3\t50\t0\tWarmUp;Rowing\t5;5\t0;0\tStepper\n"
            + "1003\tDumbbell\t0\tbell\tSpecialAttack\t40\t5\t8\t50\t0\tStepper\t10\t0\tDumbbell\n");

        Assert.Equal([1001, 1003], RefExerciseData.cacheMap.Keys);
        Assert.Equal(3, RefExerciseData.cacheMap[1001].Line);
        Assert.Equal(5, RefExerciseData.cacheMap[1003].Line);
        Assert.Equal(
            [
                "ParseValue type:ExercisesType, value:Rowing, failed: no such member",
                "content/refdata/exercisedata.txt, row 4, column RequireItems: \"WarmUp;Rowing\" is not a valid value here",
                "content/refdata/exercisedata.txt, row 4: the row is left out",
                "LoadTable:<exercisedata> end !!! cnt:2",
            ],
            log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_station_row_reads_every_column_and_adjusts_its_base_cost()
    {
        // Rows 12 and 1012 share the type ChestPress and PersonIndex 0, and the lookup by type and
        // trainee has to answer with 1012. Row 1013 has PersonIndex 10, whose cost is tripled
        // while loading: 2 becomes 6.
        Load(RefExerciseData.cacheMap, "types\n" + StationFields + "\n"
            + "12\tChestPress\t0\talt\tAirport\t7\t5\t1\t10\t0\t\t\t\tchest\n"
            + "1012\tChestPress\t0\tpress\tAirport\t2\t4.5\t900\t120\t30\tSitUp;Yoga\t25;40\t0;1\tchest\n"
            + "1013\tStepper\t10\tmuscle\tFinals\t2\t5\t1\t10\t0\t\t\t\tStepper\n");

        var row = RefExerciseData.GetRef(ExercisesType.ChestPress, 0)!;
        Assert.Equal(1012, row.Id);
        Assert.Equal(("press", GroupUpgradeType.Airport, 4.5f, 900, 120, 30, "chest"),
            (row.UpgradeName, row.UpgradeType, row.Coeff, row.Ips, row.LevelCap, row.DiamondUnlock, row.AnimName));
        Assert.Equal([ExercisesType.SitUp, ExercisesType.Yoga], row.RequireItems);
        Assert.Equal([25, 40], row.RequireLevels);
        Assert.Equal([0, 1], row.RequireTargetWorld);

        // The table holds the price charged; only the muscle trainee's triple prices scale it as shipped.
        Assert.Equal(2d, row.BaseCost);
        Assert.Equal(6d, RefExerciseData.GetRef(1013)!.BaseCost);
        Assert.Null(RefExerciseData.GetRef(ExercisesType.Yoga, 0));
    }

    [Fact]
    public void A_build_with_the_raised_difficulty_pays_half_as_much_again_for_every_station()
    {
        // The flag has to be set before Load, because the cost is scaled as the row is read: 2
        // times 1.5 gives 3. It is static, so the finally block resets it for the tests that
        // follow.
        GameConst.UpDifficulty = true;
        try
        {
            Load(RefExerciseData.cacheMap, "types\n" + StationFields + "\n" + "1012\tChestPress\t0\tpress\tAirport\t2\t4.5\t900\t120\t30\t\t\t\tchest\n");
            Assert.Equal(3d, RefExerciseData.GetRef(1012)!.BaseCost);
        }
        finally
        {
            GameConst.UpDifficulty = false;
        }
    }

    [Fact]
    public void Numeric_keys_that_read_the_same_number_keep_the_later_row()
    {
        // "007" and "7" are different text keys, so the parser keeps both. They become the same
        // number only when the row loader converts them, and there the later row replaces the
        // earlier one without a message: three rows leave two entries.
        Load(RefUnits.cacheMap, "c\nUnitsID\tPart\n007\tK\n7\tM\n8\tB\n");

        Assert.Equal(2, RefUnits.cacheMap.Count);
        Assert.Equal("M", RefUnits.GetRef(7)!.Part);
        Assert.Equal("LoadTable:<units> end !!! cnt:2", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_string_keyed_row_without_its_key_column_is_rejected()
    {
        // The key column is found by its name, Key, not by its position, so the CN cell in front
        // is not taken as the key.
        Load(RefLanguage.cacheMap, "c\nCN\tNote\n你好\thello\n");

        Assert.Empty(RefLanguage.cacheMap);
        Assert.Contains("content/refdata/language.txt, row 3, column Key: the row has no key", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_replaced_outfit_takes_the_old_place_in_its_type_list()
    {
        // "01" reads as 1 and replaces the first row, which also moves that id from Hat to Glass.
        // The per-type lists have to follow the replacement, or Hat would still offer the cap.
        Load(RefRoleDecorate.cacheMap, "c\nId\tIps\tVariantIndex\tRoleDecorateType\tIcon\tPrefabPath\n"
            + "1\t5\t0\tHat\tcap\tHead/Cap\n2\t5\t1\tHat\tbeanie\tHead/Beanie\n01\t7\t0\tGlass\tshades\tHead/Shades\n");

        Assert.Equal([2], RefRoleDecorate.GetRoleDecorateList(RoleDecorateType.Hat)!.Select(r => r.Id));
        Assert.Equal(["shades"], RefRoleDecorate.GetRoleDecorateList(RoleDecorateType.Glass)!.Select(r => r.Icon));
        Assert.Equal(0, RefRoleDecorate.GetRoleDecorateCount(RoleDecorateType.Watch));
        // The count call just above logs this for a type without rows, so it has to be the last
        // call before the check.
        Assert.Equal("not add type: Watch", log.Entries[^1].Message);
    }

    [Theory]
    [InlineData("units", "error RefUnits key:99")]
    [InlineData("sign", "error RefSign key:99")]
    [InlineData("stagereward", "error RefStageReward key:99")]
    [InlineData("day", "error RefDay key:99")]
    public void Looking_up_a_missing_key_logs_the_key(string table, string message)
    {
        // No table is loaded here, so the lookup's own error is the only entry the log can hold.
        // The cast on the first arm gives the switch its common type.
        var row = table switch
        {
            "units" => (RefBase?)RefUnits.GetRef(99),
            "sign" => RefSign.GetRef(99),
            "stagereward" => RefStageReward.GetRef(99),
            _ => RefDay.GetRef(99),
        };

        Assert.Null(row);
        Assert.Equal((LogLevel.Error, message), Assert.Single(log.Entries));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    [InlineData(0, 0)]
    public void Random_rewards_are_distinct_rows_cut_to_the_count(int count, int expected)
    {
        // The table has four rows, so a count of 9 is cut to 4 and a count of 0 gives an empty
        // list.
        Load(RefRandomReward.cacheMap, "c\nId\tValue\tRewardType\tUnit\tImgName\n"
            + "1\t300\tAddEnergy\tsec\te\n2\t10\tDiamond\tgems\td\n3\t2\tDoubleEnergy\tmin\tx\n4\t1\tSpin\tspin\ts\n");

        // Holds each draw's ids in the order drawn. Three out of four rows can come in 24 orders,
        // so 40 equal draws from a working shuffle are practically impossible. A count of 0 yields
        // just the empty string, which is why the last check lets it through.
        var seen = new HashSet<string>();
        for (var draw = 0; draw < 40; draw++)
        {
            var rewards = RefRandomReward.GetRandomRewards(count);
            Assert.Equal(expected, rewards.Count);
            Assert.Equal(expected, rewards.Distinct().Count());
            seen.Add(string.Join(",", rewards.Select(r => r.Id)));
        }

        // The order comes from the shuffle, not from the table.
        Assert.True(expected < 2 || seen.Count > 1);
    }
}
