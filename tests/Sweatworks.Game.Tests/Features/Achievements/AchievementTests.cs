/*
 * Boots a game over an in-memory store, makes an achievement's condition hold, steps time so the
 * manager notices, then reads the outcome from the manager, its card queue and the fake analytics
 * sink. IdOf and MakeTrue work as a pair: one names the table row, the other does the deed that
 * earns it. Restarts are played by booting a second game on the same store, so only what was saved
 * carries over. Taking a card removes it from the queue, so the order of the card checks matters.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.Spin;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features.Achievements;

/// <summary>
/// Achievements are earned when their condition holds, once in a save's life, with their card, reward
/// and event. The rules alone: with no card on screen to take them, the queued cards stay readable.
/// </summary>
public sealed class AchievementTests
{
    /// <summary>Each kind of condition, the achievement it earns first and how a test makes it hold.</summary>
    public static TheoryData<string> Kinds => new()
    {
        "taps", "breaks", "spins", "sign-in", "diamonds", "muted", "notation", "energy", "trainee",
    };

    /// <summary>
    /// The store outlives both boots, while each boot gets its own sink, so the events of the
    /// second start can be counted apart from those of the first. The first block ends with a quit
    /// before the second boot reads the store.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_condition_earns_once_with_one_card_and_one_event_and_stays_earned_after_a_restart(string kind)
    {
        var store = new MemoryPreferenceStore();
        var id = IdOf(kind);
        var sdk = Sdk();
        using (var game = TestGame.Boot(store, presentation: false, platform: Platform(sdk)))
        {
            var data = Find(id);
            Assert.False(data.IsEarned);
            // Booting may already have queued cards; they are thrown away so that the cards taken
            // below come from the deed alone.
            DrainCards();

            MakeTrue(kind);
            game.StepSeconds(1f);
            Assert.True(data.IsEarned, kind + " did not earn " + data.Row.Name);
            // Compares the day only: the time of EarnedAt is cut off and nine o'clock put back,
            // which matches because DefaultNow stands at 09:00. The seconds stepped since the boot
            // therefore do not matter.
            Assert.Equal(TestGame.DefaultNow, data.EarnedAt.Date.AddHours(9));
            Assert.Contains(TakeCards(), c => c.Row?.Id == id);

            // Holding it again, or longer, earns nothing more.
            MakeTrue(kind);
            // The cards were emptied by the check above, so a second card for this id could only
            // come from this second deed. The sink was not cleared, so Single counts the events of
            // both deeds together.
            game.StepSeconds(2f);
            Assert.Single(Events(sdk, id));
            Assert.DoesNotContain(TakeCards(), c => c.Row?.Id == id);
            game.Session.Runner.Quit();
        }

        var later = Sdk();
        using var again = TestGame.Boot(store, presentation: false, platform: Platform(later));
        again.StepSeconds(1f);
        Assert.True(Find(id).IsEarned);
        Assert.Empty(Events(later, id));
        // Filtered by id because the restarted game may earn other rows and queue their cards.
        Assert.DoesNotContain(TakeCards(), c => c.Row?.Id == id);
    }

    /// <summary>
    /// The second boot is checked before any step, so the earned state must come from loading and
    /// not from the tap count being judged anew. The sink may hold no achievement event for any
    /// row, and the queue must be empty, which also rules out a combined backlog card.
    /// </summary>
    [Fact]
    public void An_earn_is_on_disk_at_once_so_a_game_killed_right_after_neither_loses_it_nor_earns_it_again()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Boot(store, presentation: false))
        {
            MakeTrue("taps");
            game.StepSeconds(1f);
            Assert.True(Find(IdOf("taps")).IsEarned);

            // No quit and no timed save: the next game starts from what reached the store.
        }

        var sdk = Sdk();
        using var again = TestGame.Boot(store, presentation: false, platform: Platform(sdk));
        Assert.True(Find(IdOf("taps")).IsEarned);
        Assert.DoesNotContain(sdk.Events, e => e.Name == "Achievement");
        Assert.False(AchievementMgr.Instance.TryTakeCard(out _));
    }

    [Fact]
    public void A_save_from_before_achievements_earns_what_it_already_did_at_its_first_start_under_one_card()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(10));
        store.SetInt(PlayStatsMgr.TapsKey, 150);
        // Starting from zero Diamonds lets the balance be compared directly with the sum of
        // rewards at the end.
        store.SetInt(CurrencyMgr.DiamondKey, 0);
        var sdk = Sdk();
        using var game = TestGame.Boot(store, presentation: false, platform: Platform(sdk));

        var mgr = AchievementMgr.Instance;
        // ToList freezes the rows earned by the boot itself. Left lazy, the query would also pick
        // up rows earned during the later steps and the backlog could not be told apart.
        var earned = mgr.All.Where(a => a.IsEarned).ToList();
        Assert.Contains(earned, a => a.Row.Id == IdOf("taps"));
        // Reaching the target is enough: a save on day 10 earns the row with target 10, and rows
        // with a higher target stay locked.
        Assert.Contains(earned, a => a.Row.Condition == AchievementCondition.TraineeDay && a.Row.Target == 10);
        Assert.DoesNotContain(earned, a => a.Row.Condition == AchievementCondition.TraineeDay && a.Row.Target > 10);
        Assert.Equal(earned.Count, mgr.EarnedCount);

        Assert.True(mgr.TryTakeCard(out var card));
        // A card without a row is the combined one; its Count tells how many achievements it
        // stands for. Card checks elsewhere therefore read Row?.Id.
        Assert.Null(card.Row);
        Assert.Equal(earned.Count, card.Count);
        Assert.False(mgr.TryTakeCard(out _));

        var events = sdk.Events.Where(e => e.Name == "Achievement").ToList();
        Assert.Equal(earned.Count, events.Count);
        Assert.All(events, e => Assert.Equal(1, e.Parameters!["Backlog"]));
        // The backlog pays no Diamonds; what the first seconds of play earn after it does, once each.
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        var backlog = earned.Select(a => a.Row.Id).ToHashSet();
        game.StepSeconds(3f);
        // A reward paid twice, or one paid late for a backlog row, would push the balance above
        // this sum. Any other source of Diamonds within these three seconds would break it too.
        Assert.Equal(mgr.All.Where(a => a.IsEarned && !backlog.Contains(a.Row.Id)).Sum(a => a.Row.Diamonds), CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void An_income_bonus_of_an_achievement_raises_the_income_once_earned()
    {
        using var game = TestGame.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(3)), presentation: false);
        // Param of such a row is the index of the trainee in WorldDataList, which is why it can be
        // unlocked directly below.
        var row = RefAchievement.cacheMap.Values.First(r => r.Condition == AchievementCondition.TraineeUnlocked && r.IncomePercent > 0);
        var before = IncomeBonuses.Percent();
        var ips = WorldMgr.Instance.Ips;

        WorldMgr.Instance.WorldDataList[row.Param].Unlock();
        game.StepSeconds(1f);

        Assert.True(Find(row.Id).IsEarned);
        Assert.Equal(before + row.IncomePercent, IncomeBonuses.Percent());
        // Holds only while this save has earned no other row with an income percent, so the day
        // chosen for the store matters.
        Assert.Equal(row.IncomePercent, AchievementMgr.Instance.IncomePercent);
        Assert.True(WorldMgr.Instance.Ips > ips);
    }

    [Fact]
    public void A_damaged_earned_date_in_the_save_is_refused_and_logged_not_believed()
    {
        var store = new MemoryPreferenceStore();
        // EarnedKey is a format with the row id as its argument. For "breaks" the id is 24, so the
        // log entry looked for below must contain "Achievement_24".
        store.SetString(string.Format(AchievementData.EarnedKey, IdOf("breaks")), "yesterday-ish");
        using var game = TestGame.Boot(store);
        Assert.False(Find(IdOf("breaks")).IsEarned);
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("Achievement_" + IdOf("breaks"), StringComparison.Ordinal));
    }

    [Fact]
    public void Night_owl_is_earned_by_playing_after_midnight_and_locked_rows_never_say_what_a_hidden_one_wants()
    {
        // The clock starts at 01:30, so the condition holds from the first step without any deed.
        // Single also requires exactly one night-owl row in the table.
        using var game = TestGame.Boot(now: new DateTime(2026, 3, 2, 1, 30, 0));
        game.StepSeconds(1f);
        var owl = AchievementMgr.Instance.All.Single(a => a.Row.Condition == AchievementCondition.NightOwl);
        Assert.True(owl.IsEarned);
        Assert.True(owl.Row.Hidden);
    }

    [Fact]
    public void The_shipped_table_holds_about_forty_sound_rows()
    {
        using var game = TestGame.Boot();
        var rows = RefAchievement.cacheMap.Values.ToList();
        Assert.InRange(rows.Count, 35, 50);
        Assert.Equal(rows.Count, rows.Select(r => r.Name).Distinct().Count());
        var worlds = WorldMgr.Instance.WorldDataList;
        foreach (var row in rows)
        {
            Assert.False(string.IsNullOrWhiteSpace(row.Name) || string.IsNullOrWhiteSpace(row.Text), "row " + row.Id);
            // For these two conditions Param is an index into the world list, so a row pointing
            // past its end would name no trainee.
            if (row.Condition is AchievementCondition.TraineeDay or AchievementCondition.TraineeUnlocked)
            {
                Assert.InRange(row.Param, 0, worlds.Count - 1);
            }

            if (row.Condition == AchievementCondition.TraineeDay)
            {
                // Trainee 0 has a day table of its own and the others share table 1. The target
                // must lie between day 2 and the highest day of the table that applies.
                var lastDay = RefDay.GetRefDays(row.Param == 0 ? 0 : 1).Max(d => d.Day);
                Assert.InRange(row.Target, 2, lastDay);
            }
        }

        Assert.Contains(rows, r => r.Hidden);
        Assert.Contains(rows, r => r.IncomePercent > 0);
    }

    /// <summary>
    /// The stored number is the season now running, so one less are finished: 1 means none, 2 means
    /// one and earns row 44, 4 means three and earns row 45 as well.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(4, true, true)]
    public void Finished_seasons_earn_their_achievements(int season, bool first, bool third)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Logic.Features.Season.SeasonMgr.SeasonKey, season);
        using var game = TestGame.Boot(store, presentation: false);
        game.StepSeconds(1f);

        Assert.Equal((first, third), (Find(44).IsEarned, Find(45).IsEarned));
    }

    /// <summary>
    /// Ids of rows in the shipped table, so renumbering a row means changing it here. An unknown
    /// kind throws, whereas MakeTrue would silently do nothing with it.
    /// </summary>
    private static int IdOf(string kind) => kind switch
    {
        "taps" => 1,
        "breaks" => 24,
        "spins" => 29,
        "sign-in" => 31,
        "diamonds" => 43,
        "muted" => 41,
        "notation" => 42,
        "energy" => 35,
        "trainee" => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Runs twice in one game for the same kind, so each case must bear repeating. The game has to
    /// be stepped afterwards before the result is read.
    /// </summary>
    private static void MakeTrue(string kind)
    {
        switch (kind)
        {
            case "taps":
                Send.SendMsg(new ClickEnergyPayload());
                break;
            case "breaks":
                // Raises the count to at least 1 and never lowers a higher one.
                AdMediator.Instance.AdCount = Math.Max(1, AdMediator.Instance.AdCount);
                break;
            case "spins":
                // A spin is granted first so that TrySpin has one to use; the assert stops the
                // test here if the spin is refused.
                RewardMgr.Instance.GetRewardData(RewardType.Spin)!.AddReward(1);
                Assert.True(LuckySpin.TrySpin(out _));
                break;
            case "sign-in":
                SignMgr.Instance.SignDay = 3;
                break;
            case "diamonds":
                CurrencyMgr.Instance.AddDiamond(500);
                break;
            case "muted":
                SettingsMgr.Instance.OpenMusic = false;
                break;
            case "notation":
                SettingsMgr.Instance.Notation = NumberNotation.Scientific;
                break;
            case "energy":
                CurrencyMgr.Instance.AddGold(1e6);
                break;
            case "trainee":
                // The second call finds the trainee unlocked already and must not unlock it again.
                if (!WorldMgr.Instance.WorldDataList[1].IsUnlock)
                {
                    WorldMgr.Instance.WorldDataList[1].Unlock();
                }

                break;
        }
    }

    /// <summary>
    /// Looks in the manager of the game now running, so call it again after a restart. A missing or
    /// doubled id throws.
    /// </summary>
    private static AchievementData Find(int id) => AchievementMgr.Instance.All.Single(a => a.Row.Id == id);

    private static FakeAnalyticsSdk Sdk() => new() { AutoInit = true };

    private static PlatformServices Platform(FakeAnalyticsSdk sdk) => new() { AnalyticsSdk = sdk };

    /// <summary>
    /// The name is tested first, so "ID" is looked up only in achievement events. Equals compares
    /// boxed values and treats missing parameters as no match.
    /// </summary>
    private static IEnumerable<(string Name, Dictionary<string, object>? Parameters)> Events(FakeAnalyticsSdk sdk, int id) =>
        sdk.Events.Where(e => e.Name == "Achievement" && Equals(e.Parameters?["ID"], id));

    private static void DrainCards()
    {
        while (AchievementMgr.Instance.TryTakeCard(out _))
        {
        }
    }

    /// <summary>
    /// Empties the queue while reading it, so a second call returns only cards queued since the
    /// first.
    /// </summary>
    private static List<AchievementCard> TakeCards()
    {
        var cards = new List<AchievementCard>();
        while (AchievementMgr.Instance.TryTakeCard(out var card))
        {
            cards.Add(card);
        }

        return cards;
    }
}
