/*
 * Checks the shipped content for consistency between rows and between tables, so that a bad data
 * edit fails here instead of in play. The constructor loads the tables through InitBasic into the
 * static cacheMap dictionaries, and the tests then only read them. The checks cover load order and
 * row counts, the chain of stations for each trainee, prices and incomes, the day tracks, the
 * rewards, tutorial and cosmetic rows, and the number units. Several expectations are fixed
 * numbers or lists, which have to change together with the content.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.RefData;

/// <summary>Loads the tables the game ships and checks that their data hangs together.</summary>
public sealed class ShippedTablesTests
{
    private readonly MemoryLogSink log;

    /// <summary>
    /// xUnit creates the class anew for each test, so the tables are loaded again each time and the
    /// log holds that load from its start. ContentRoot has to be set before InitBasic reads the
    /// files.
    /// </summary>
    public ShippedTablesTests()
    {
        log = new MemoryLogSink();
        _ = new HeadlessHost(logSink: log);
        ContentRoot.Path = TestGame.ContentPath;
        RefDataMgr.Instance.InitBasic();
    }

    private static IEnumerable<RefExerciseData> Stations => RefExerciseData.cacheMap.Values;

    [Fact]
    public void Every_table_loads_in_order_without_a_warning_or_error()
    {
        Assert.Equal(0, RefDataMgr.pendings);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);

        // The load order, compared with the start lines in the order they were logged. A table
        // that is added, dropped or moved has to be changed here as well.
        string[] order = ["units", "language", "exercisedata", "worlddata", "day", "gift", "sign", "spin", "guide", "decorate", "stagereward", "randomreward", "roledecorate", "customrole", "achievement"];
        Assert.Equal(order.Select(t => $"LoadTable:<{t}> start ..."), log.Entries.Where(e => e.Message.EndsWith("start ...")).Select(e => e.Message));

        var counts = new Dictionary<string, int>
        {
            ["units"] = RefUnits.cacheMap.Count,
            ["exercisedata"] = RefExerciseData.cacheMap.Count,
            ["worlddata"] = RefWorldData.cacheMap.Count,
            ["gift"] = RefGift.cacheMap.Count,
            ["sign"] = RefSign.cacheMap.Count,
            ["spin"] = RefSpin.cacheMap.Count,
            ["guide"] = RefGuide.cacheMap.Count,
            ["stagereward"] = RefStageReward.cacheMap.Count,
        };
        // Fixed row counts: adding or removing a row in one of these tables means changing its
        // number here. The tables checked with NotEmpty further down may grow freely.
        Assert.Equal(new Dictionary<string, int>
        {
            ["units"] = 102,
            ["exercisedata"] = 60,
            ["worlddata"] = 5,
            ["gift"] = 7,
            ["sign"] = 7,
            ["spin"] = 6,
            ["guide"] = 20,
            ["stagereward"] = 11,
        }, counts);
        foreach (var (table, count) in counts)
        {
            // The count in the end line has to equal the size of the dictionary, which ties the
            // logged number to the rows that can be looked up.
            Assert.Contains($"LoadTable:<{table}> end !!! cnt:{count}", log.Entries.Select(e => e.Message));
        }

        Assert.NotEmpty(RefLanguage.cacheMap);
        Assert.NotEmpty(RefDecorate.cacheMap);
        Assert.NotEmpty(RefRandomReward.cacheMap);
        Assert.NotEmpty(RefRoleDecorate.cacheMap);
        Assert.NotEmpty(RefCustomRole.cacheMap);
    }

    [Fact]
    public void Every_trainee_has_one_station_of_each_type_chained_in_order()
    {
        // Compared without sorting, so the trainees also have to stand in the file in id order.
        // Other tests here walk the table in that order and expect prices to rise along it.
        Assert.Equal([0, 1, 2, 3, 4], RefWorldData.cacheMap.Values.Select(w => w.Id));
        foreach (var trainee in RefWorldData.cacheMap.Values)
        {
            foreach (var type in Enum.GetValues<ExercisesType>())
            {
                var station = RefExerciseData.GetRef(type, trainee.Id);
                Assert.NotNull(station);
                // The three lists run in parallel: entry i of each together forms one requirement,
                // namely the station, its level and its trainee. Different lengths would leave a
                // requirement incomplete.
                Assert.Equal(station.RequireItems.Count, station.RequireLevels.Count);
                Assert.Equal(station.RequireItems.Count, station.RequireTargetWorld.Count);
                if (type == ExercisesType.WarmUp)
                {
                    // WarmUp opens the chain. It has no station before it, so type - 1 below would
                    // name no member.
                    Assert.Empty(station.RequireItems);
                    continue;
                }

                // Each station waits for the one before it, of the same trainee, at a level it can reach.
                var required = RefExerciseData.GetRef(type - 1, trainee.Id)!;
                // Subtracting 1 from the enum gives the preceding station only while the members
                // are numbered without gaps in chain order.
                Assert.Equal([type - 1], station.RequireItems);
                Assert.Equal([trainee.Id], station.RequireTargetWorld);
                // A required level above the earlier station's cap could not be met, and the rest
                // of the chain would stay locked.
                Assert.InRange(station.RequireLevels[0], 1, required.LevelCap);
            }
        }
    }

    [Fact]
    public void Each_trainee_names_its_own_stations_and_no_two_rows_share_a_name()
    {
        // The names are the list's titles and the requirement chips' text; a copied world reads as a bug.
        var names = Stations.Select(s => s.UpgradeName).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Case is ignored, so two names that differ only in capitals count as the same name.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Prices_and_incomes_grow_along_levels_stations_and_trainees()
    {
        foreach (var station in Stations)
        {
            Assert.True(station.BaseCost > 0 && station.Coeff > 0 && station.Ips > 0, $"station {station.Id}");
            Assert.Equal(0, station.DiamondUnlock);
            Assert.Contains(station.UpgradeType, GroupLinesOfStations);

            // The income of a station at its cap is worked out in 32-bit integers.
            Assert.True((long)station.Ips * station.LevelCap <= int.MaxValue, $"station {station.Id}");
        }

        var previousTraineeFirst = 0d;
        foreach (var trainee in RefWorldData.cacheMap.Values)
        {
            // Starts over for each trainee, so a trainee's first station is not compared with the
            // last one of the trainee before. Across trainees only the WarmUp costs are compared,
            // below.
            RefExerciseData? previous = null;
            foreach (var type in Enum.GetValues<ExercisesType>())
            {
                var station = RefExerciseData.GetRef(type, trainee.Id)!;
                if (previous != null)
                {
                    Assert.True(station.BaseCost > previous.BaseCost, $"cost of station {station.Id}");
                    Assert.True(station.Ips > previous.Ips, $"income of station {station.Id}");
                }

                previous = station;
            }

            var first = RefExerciseData.GetRef(ExercisesType.WarmUp, trainee.Id)!.BaseCost;
            Assert.True(first > previousTraineeFirst, $"trainee {trainee.Id}");
            previousTraineeFirst = first;
        }

        var prices = RefWorldData.cacheMap.Values.Select(w => w.Price).ToList();
        Assert.Equal(0d, prices[0]);
        // Equality with the sorted list allows equal neighbours, and the distinct count on the
        // next line rules them out. Together they demand strictly rising prices, starting from the
        // free first trainee.
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());

        // One tap on the power button at the first tap level (100 Gold) buys the first level.
        Assert.True(RefExerciseData.GetRef(ExercisesType.WarmUp, 0)!.BaseCost <= 100);
    }

    [Fact]
    public void Every_trainee_s_stations_climb_from_the_warm_up_to_the_top_in_income_and_payback()
    {
        // A row out of order is a station nobody buys, or one that makes the next one pointless;
        // how the whole ladder plays is held by the long-game check of the simulator.
        foreach (var trainee in RefWorldData.cacheMap.Values)
        {
            var rows = Enum.GetValues<ExercisesType>().Select(t => RefExerciseData.GetRef(t, trainee.Id)!).ToList();
            for (var i = 1; i < rows.Count; i++)
            {
                Assert.True(rows[i].Ips > rows[i - 1].Ips, $"station {rows[i].Id} earns no more a level than {rows[i - 1].Id}");
                // Cost divided by income a level is the time to earn the price back. If one
                // station costs 100 and earns 10, the next may not fall below 10: 400 for 30 gives
                // 13.3 and passes. Equal values are allowed here, while income has to rise
                // strictly.
                Assert.True(rows[i].BaseCost / rows[i].Ips >= rows[i - 1].BaseCost / rows[i - 1].Ips, $"station {rows[i].Id} pays back faster than {rows[i - 1].Id}");
            }
        }
    }

    // Every station category has a group line; the fourth and fifth trainees' categories also
    // choose their life scenes.
    private static readonly GroupUpgradeType[] GroupLinesOfStations =
    [
        GroupUpgradeType.NormalAttack, GroupUpgradeType.SpecialAttack, GroupUpgradeType.UniqueSkill,
        GroupUpgradeType.FieldMatch, GroupUpgradeType.TrainingMatch, GroupUpgradeType.Semifinals,
        GroupUpgradeType.Finals, GroupUpgradeType.Speech, GroupUpgradeType.Airport,
        GroupUpgradeType.Activity, GroupUpgradeType.Bar, GroupUpgradeType.Marry,
    ];

    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 20)]
    public void Day_tracks_are_long_enough_and_end_when_every_station_is_full(int track, int minimumDays)
    {
        var days = RefDay.GetRefDays(track);
        // Sorted by the row class's own ordering, which has to put the days in sequence for the
        // comparisons by index below.
        days.Sort();

        Assert.True(days.Count >= minimumDays, $"track {track} has {days.Count} days");
        // Days have to run 1, 2, 3 and so on without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, days.Count), days.Select(d => d.Day));
        for (var i = 1; i < days.Count; i++)
        {
            Assert.True(days[i].Need > days[i - 1].Need, $"track {track} day {days[i].Day}");
        }

        // Trainee 0 has track 0 to itself and the others share track 1. Since the last day is
        // compared with each trainee's own total, those on track 1 all need the same sum of level
        // caps.
        foreach (var trainee in RefWorldData.cacheMap.Values.Where(w => (w.Id == 0 ? 0 : 1) == track))
        {
            var allLevel = Stations.Where(s => s.PersonIndex == trainee.Id).Sum(s => s.LevelCap);
            // A higher last need could not be reached with every station full, and a lower one
            // would end the track while levels are still for sale.
            Assert.Equal(allLevel, days[^1].Need);
        }
    }

    // Three of these cards are offered side by side: a card of the same kind as another but smaller
    // would be a trap, so one kind of reward is always offered in one amount.
    [Fact]
    public void No_station_complete_card_is_strictly_worse_than_another()
    {
        // Two rows of one kind are allowed if their amounts are equal. Diamond 10 next to Diamond
        // 20 would fail.
        Assert.All(RefRandomReward.cacheMap.Values.GroupBy(r => r.RewardType), kind => Assert.Single(kind.Select(r => r.Value).Distinct()));

        // Rows of one reward in one amount never stand side by side either: each pick offers three different cards.
        var pick = new StationPick();
        // One opening shows only a few of the possible combinations, so it is repeated to give a
        // clash the chance to appear.
        for (var i = 0; i < 50; i++)
        {
            var cards = pick.Open();
            Assert.Equal(StationPick.ChoiceCount, cards.Count);
            // Compares kind and amount rather than row ids, because two different rows can still
            // be the same card to the player.
            Assert.Equal(cards.Count, cards.Select(c => (c.RewardType, c.Value)).Distinct().Count());
        }
    }

    /// <summary>
    /// A reward kind used in a table for the first time has to be added here, or the check below
    /// fails.
    /// </summary>
    private static readonly RewardType[] GrantableRewards =
        [RewardType.AddEnergy, RewardType.Spin, RewardType.AutoClick, RewardType.DoubleEnergy, RewardType.Diamond, RewardType.EnergyX50, RewardType.Coach];

    [Fact]
    public void Reward_tables_name_grantable_rewards_in_complete_sequences()
    {
        // The five row classes are brought to one shape, a pair of kind and amount, so that a
        // single check covers them all.
        var rewards = RefGift.cacheMap.Values.Select(r => (r.RewardType, r.Value))
            .Concat(RefSign.cacheMap.Values.Select(r => (r.RewardType, r.Value)))
            .Concat(RefSpin.cacheMap.Values.Select(r => (r.RewardType, r.Value)))
            .Concat(RefStageReward.cacheMap.Values.Select(r => (r.RewardType, r.Value)))
            .Concat(RefRandomReward.cacheMap.Values.Select(r => (r.RewardType, r.Value)));
        Assert.All(rewards, r =>
        {
            Assert.Contains(r.RewardType, GrantableRewards);
            Assert.True(r.Value > 0);
        });

        // Keys are sorted because only completeness matters, not file order. Gifts and wheel slots
        // count from 0, sign-in days from 1.
        Assert.Equal(Enumerable.Range(0, RefGift.cacheMap.Count), RefGift.cacheMap.Keys.Order());
        Assert.All(RefGift.cacheMap.Values, g => Assert.True(g.Time > 0));
        Assert.Equal(Enumerable.Range(1, 7), RefSign.cacheMap.Keys.Order());
        Assert.Equal(Enumerable.Range(0, 6), RefSpin.cacheMap.Keys.Order());

        // The wheel's first two slots are the energy slots whose amounts the wheel window writes out.
        Assert.Equal((RewardType.AddEnergy, 300), (RefSpin.GetRef(0)!.RewardType, RefSpin.GetRef(0)!.Value));
        Assert.Equal((RewardType.AddEnergy, 60), (RefSpin.GetRef(1)!.RewardType, RefSpin.GetRef(1)!.Value));
        // Stages 0 to 5 each need at least one reward row.
        for (var stage = 0; stage < 6; stage++)
        {
            Assert.NotEmpty(RefStageReward.GetRewardList(stage));
        }
    }

    [Fact]
    public void Every_tutorial_step_and_cosmetic_type_has_its_rows()
    {
        // Both sides are in enum order, so equality means exactly one row below id 1000 for each
        // GuideId. Rows from 1000 upwards are outside this rule.
        Assert.Equal(Enum.GetValues<GuideId>(), RefGuide.cacheMap.Values.Where(g => g.Id < 1000).Select(g => g.GuideId).Order());
        Assert.All(RefGuide.cacheMap.Values.Where(g => g.UseMask), g => Assert.NotEmpty(g.Content));

        Assert.All(Enum.GetValues<DecorateType>(), t => Assert.NotEmpty(RefDecorate.GetDecoratesByType(t)));
        Assert.Contains(RefDecorate.GetDecoratesByType(DecorateType.YogaBall), d => d.Equipment == "Green Ball");
        Assert.Equal(RefDecorate.cacheMap.Count, RefDecorate.cacheMap.Values.Select(d => d.Equipment).Distinct().Count());

        Assert.All(Enum.GetValues<RoleDecorateType>(), t => Assert.True(RefRoleDecorate.GetRoleDecorateCount(t) > 0));
        foreach (var type in Enum.GetValues<CustomRoleType>())
        {
            var styles = RefCustomRole.GetCustomRoleList(type)!;
            // Exactly one style of each type is marked as in use. None would leave the type
            // without a starting style, and two would leave it unclear which one applies.
            Assert.Single(styles, s => s.IsUse);
            Assert.All(styles, s => Assert.NotEmpty(s.PrefabPath));
        }

        // Checked at the end because lookups can log as well, so this covers the ones made above
        // in addition to the load.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Units_run_without_gaps_far_enough_for_ten_to_the_sixtieth()
    {
        // 10^60 is 1000^20, which takes the unit with id 19 and one row beyond it.
        Assert.Equal(Enumerable.Range(0, RefUnits.cacheMap.Count), RefUnits.cacheMap.Keys.Order());
        Assert.True(RefUnits.cacheMap.Count > 20);
        // This comparison is case-sensitive, unlike the one for station names, so units that
        // differ only in capitals count as different.
        Assert.Equal(RefUnits.cacheMap.Count, RefUnits.cacheMap.Values.Select(u => u.Part).Distinct().Count());
        Assert.All(RefUnits.cacheMap.Values, u => Assert.NotEmpty(u.Part));
    }
}
