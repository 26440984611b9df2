/*
 * Checks the group upgrade lines: their order, names, values and prices, and the two ways to raise
 * one, with gold or with a watched advertisement. Each test that touches a line boots a game on
 * test tables, then reaches the line through the world manager's singleton. `LevelUp` raises a
 * line without payment and serves as setup, while `TryLevelUp` and `TryWatchForLevel` are the
 * guarded routes under test. `RecordingHooks` plays the advertisement service and analytics, so a
 * test decides when an advertisement is ready and when it has been watched.
 */
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

public sealed class GroupUpgradeTests
{
    /// <summary>
    /// Reads the singleton at each call, so a game must be booted first; a type without a line
    /// would give null and fail at its first use.
    /// </summary>
    private static GroupUpgradesData Line(GroupUpgradeType type) => WorldMgr.Instance.GetGroupUpgradesData(type)!;

    [Fact]
    public void Lines_are_created_in_order_with_their_names_and_values()
    {
        // Declared before the game, so the tables are disposed after it.
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var lines = WorldMgr.Instance.GroupUpgradesDataList;

        // Every category has a line; the last two trainees' come after the others.
        Assert.Equal(15, lines.Count);
        Assert.Equal(GroupUpgradeType.Tap, lines[0].UpgradeType);
        Assert.Equal(GroupUpgradeType.Airport, lines[11].UpgradeType);
        // The first twelve lines fill places 0 to 11, so skipping 12 leaves exactly these three.
        Assert.Equal([GroupUpgradeType.Activity, GroupUpgradeType.Bar, GroupUpgradeType.Marry], lines.Skip(12).Select(l => l.UpgradeType));
        Assert.Equal(("Warm-up Zone", "Income of every Warm-up Zone station"), (Line(GroupUpgradeType.NormalAttack).Name, Line(GroupUpgradeType.NormalAttack).Desc));
        Assert.Equal(("Fight Prep", "Income of every Fight Prep station"), (Line(GroupUpgradeType.Semifinals).Name, Line(GroupUpgradeType.Semifinals).Desc));
        Assert.Equal(("Wedding Prep", "Income of every Wedding Prep station"), (Line(GroupUpgradeType.Marry).Name, Line(GroupUpgradeType.Marry).Desc));
        Assert.Equal("ACTIVITY TAP", Line(GroupUpgradeType.Tap).Name);

        var tap = Line(GroupUpgradeType.Tap);
        // `GetValue` takes any level, not just the current one: 100 at level 1 grows by a quarter
        // per level, and 100 × 1.25 × 1.25 = 156.25 at level 3.
        Assert.Equal((100f, 156.25f), (tap.GetValue(1), tap.GetValue(3)));
        Assert.Equal(2000, tap.GetCost());
        tap.LevelUp();
        // `GetCost` follows the current level, so one step raises the price from 2000 to 4400, a
        // factor of 2.2.
        Assert.Equal(4400, tap.GetCost(), 3);
        Assert.Equal(59.6f, Line(GroupUpgradeType.Finals).GetValue(27), 1);
        Assert.Equal(10000, Line(GroupUpgradeType.NormalAttack).GetCost());
    }

    // Every station category reads as the game's own words on its chip and its line, never as its code name.
    [Fact]
    public void Every_station_category_has_its_own_display_name()
    {
        // Relies on the enum's numeric order: the station categories are the values from
        // `NormalAttack` upwards, so a new category placed below it would escape this test.
        var categories = Enum.GetValues<GroupUpgradeType>().Where(t => t >= GroupUpgradeType.NormalAttack).ToArray();
        var names = categories.Select(StationCategoryNames.Of).ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(categories, t => Assert.NotEqual(Util.InsertSpace(t.ToString()), StationCategoryNames.Of(t)));
    }

    [Theory]
    [InlineData(GroupUpgradeType.Tap, 1, false)]
    [InlineData(GroupUpgradeType.Tap, 2, false)]
    [InlineData(GroupUpgradeType.Tap, 3, true)]
    [InlineData(GroupUpgradeType.Offline, 6, true)]
    [InlineData(GroupUpgradeType.Bonus, 7, false)]
    [InlineData(GroupUpgradeType.NormalAttack, 3, false)]
    [InlineData(GroupUpgradeType.Airport, 9, false)]
    public void Every_third_level_of_the_advertisement_lines_can_be_had_for_an_advertisement(GroupUpgradeType type, int level, bool adLevel)
    {
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var line = Line(type);
        // A new line stands at level 1, so the level 1 case skips the loop.
        while (line.CurrentLevel < level)
        {
            line.LevelUp();
        }

        Assert.Equal(adLevel, line.IsAdLevel());
    }

    [Fact]
    public void An_advertisement_level_is_free_for_a_watched_advertisement_and_can_always_be_bought()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var offline = Line(GroupUpgradeType.Offline);
        // Two free steps from level 1 reach level 3, the first advertisement level.
        offline.LevelUp();
        offline.LevelUp();
        CurrencyMgr.Instance.Gold = 1e12;

        // Free only with a ready break, and the level comes when it has been watched.
        Assert.False(offline.CanWatchForLevel());
        Assert.False(offline.TryWatchForLevel());
        hooks.AdReady = true;
        // True means only that the advertisement was started. The level stays at 3 and the gold
        // untouched until the completion runs.
        Assert.True(offline.TryWatchForLevel());
        Assert.Equal(3, offline.CurrentLevel);
        Assert.Equal(1e12, CurrencyMgr.Instance.Gold);
        Assert.Contains("Ad UpgradeOffline", hooks.Calls);
        // Runs the completion that the hooks kept, as a finished advertisement would.
        hooks.PendingAd!();
        Assert.Equal(4, offline.CurrentLevel);
        // The fields are the line, whether an advertisement paid, the day and the trainee.
        Assert.Contains("Upgrade Offline True 1 0", hooks.Calls);
        // An advertisement is still ready here; level 4 is what refuses it, not being a multiple
        // of three.
        Assert.False(offline.CanWatchForLevel());

        // A player who watches none pays the level's price instead.
        offline.LevelUp();
        offline.LevelUp();
        hooks.AdReady = false;
        // Read before buying, because the purchase raises the level and with it the price.
        var price = offline.GetCost();
        Assert.True(offline.IsAdLevel() && offline.CanLevelUp());
        Assert.True(offline.TryLevelUp());
        Assert.Equal((7, 1e12 - price), (offline.CurrentLevel, CurrencyMgr.Instance.Gold));
    }

    [Fact]
    public void At_the_top_level_neither_gold_nor_an_advertisement_raises_a_line()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks { AdReady = true };
        using var game = EconomyGame.Boot(tables, hooks);
        var bonus = Line(GroupUpgradeType.Bonus);
        // 26 steps from level 1 reach level 27, the top.
        for (var i = 0; i < 26; i++)
        {
            bonus.LevelUp();
        }

        // Far more gold than a level needs, so a refusal can only come from the level cap.
        CurrencyMgr.Instance.Gold = 1e300;
        var changes = 0;
        BroadcastCallBack<GroupsLevelChangePayload> onChange = (in _) => changes++;
        // Registered after the setup steps, so `changes` counts only what the refused attempts
        // send.
        Send.RegisterMsg(onChange);

        Assert.True(bonus.IsMaxLevel);
        Assert.False(bonus.CanLevelUp());
        Assert.False(bonus.TryLevelUp());
        // Calls the advertisement's completion directly, past the checks that come before showing
        // one: even then the cap holds and no message goes out.
        bonus.AdSuccess();
        Assert.Equal((27, 0), (bonus.CurrentLevel, changes));
    }

    [Fact]
    public void A_gold_level_is_paid_saved_and_reported()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var tap = Line(GroupUpgradeType.Tap);
        // One short of the first price of 2000.
        CurrencyMgr.Instance.Gold = 1999;
        Assert.False(tap.TryLevelUp());

        CurrencyMgr.Instance.Gold = 2500;
        Assert.True(tap.TryLevelUp());

        // 2500 - 2000 leaves 500, and the new level is already in the save buffer under the line's
        // own key.
        Assert.Equal((2, 500d, 2), (tap.CurrentLevel, CurrencyMgr.Instance.Gold, LocalDataBuffer.GetInt("LevelKey_typeTap", 0)));
        Assert.Contains("Upgrade Tap False 1 0", hooks.Calls);
    }
}
