/*
 * Checks the timing and payout rules of the flying bonus, the auto-clicker and the tap income with
 * no window present. BootOnDay starts a headless game on a chosen day; the tests then feed elapsed
 * seconds into Tick by hand, so no real time passes, and read the results from RewardMgr,
 * CurrencyMgr and the store. FlyingBonus and AutoClicker keep their waiting time in the instance,
 * so the order of the Tick calls is part of each scenario.
 */
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Features;

/// <summary>
/// The flying bonus, auto-click and tap rules as the game logic keeps them for the main window and
/// the simulator alike; run headless, with no window to lean on.
/// </summary>
public sealed class FlyingBonusTests
{
    private static TestGame BootOnDay(int day) =>
        TestGame.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day)), presentation: false);

    [Fact]
    public void Bonuses_set_off_from_day_5_every_10_seconds_of_play_and_never_while_one_flies()
    {
        // The day 4 game is disposed before day 5 boots, as both are reached through the same
        // static instances. 60 s is six waits long, so only the day can be the reason for the
        // refusal.
        using (BootOnDay(4))
        {
            Assert.False(FlyingBonus.IsEnabled);
            Assert.False(new FlyingBonus().Tick(60f, isFlying: false));
        }

        using var game = BootOnDay(5);
        var bonus = new FlyingBonus();
        // Exactly 10 s is not enough; the wait must be exceeded, so the 0.1 s below sets one off.
        Assert.False(bonus.Tick(10f, isFlying: false));
        Assert.False(bonus.Tick(5f, isFlying: true));
        Assert.True(bonus.Tick(0.1f, isFlying: false));
        Assert.False(bonus.Tick(9.9f, isFlying: false));

        // Caught early: the wait starts again from nothing.
        bonus.RestartWait();
        Assert.False(bonus.Tick(10f, isFlying: false));
        Assert.True(bonus.Tick(0.1f, isFlying: false));
    }

    [Theory]
    [InlineData(RewardType.DoubleEnergy, 120f)]
    [InlineData(RewardType.AutoClick, 60f)]
    public void A_caught_boost_is_granted_in_minutes_held_as_seconds(RewardType type, float seconds)
    {
        using var game = BootOnDay(9);
        FlyingBonus.Grant(type);
        // 2 minutes of double energy are held as 120, 1 minute of auto-click as 60.
        Assert.Equal(seconds, RewardMgr.Instance.GetRewardData(type)!.RewardValue);
    }

    [Fact]
    public void The_first_catch_of_each_kind_is_free_and_every_grant_is_counted_in_the_save()
    {
        using var game = BootOnDay(9);
        Assert.True(FlyingBonus.IsFreeOffer(RewardType.AutoClick));
        FlyingBonus.Grant(RewardType.AutoClick);
        FlyingBonus.Grant(RewardType.AutoClick);
        Assert.False(FlyingBonus.IsFreeOffer(RewardType.AutoClick));
        Assert.True(FlyingBonus.IsFreeOffer(RewardType.DoubleEnergy));

        LocalDataBuffer.SaveAll();
        Assert.Equal(2, game.Store.GetInt("AdCountKey_TypeAutoClick", 0));
    }

    [Fact]
    public void Caught_energy_pays_five_minutes_of_income()
    {
        using var game = BootOnDay(9);
        var ips = WorldMgr.Instance.Ips;
        var before = CurrencyMgr.Instance.Gold;
        FlyingBonus.Grant(RewardType.AddEnergy);
        // Five minutes are 300 s of the income read before the grant.
        Assert.Equal(before + (ips * 300), CurrencyMgr.Instance.Gold, 3);
    }

    [Fact]
    public void The_day_9_rotation_keeps_its_place_between_bonuses_and_fixed_offers_are_taken_as_given()
    {
        using var game = BootOnDay(9);
        var bonus = new FlyingBonus();
        // With isRandom true the offered type is ignored and the rotation of three decides; the
        // fourth call is back at AddEnergy.
        Assert.Equal(
            [RewardType.AddEnergy, RewardType.AutoClick, RewardType.DoubleEnergy, RewardType.AddEnergy],
            Enumerable.Range(0, 4).Select(_ => bonus.ChooseReward(RewardType.AutoClick, isRandom: true)));
        Assert.Equal(RewardType.DoubleEnergy, bonus.ChooseReward(RewardType.DoubleEnergy, isRandom: false));
        // AutoClick follows the AddEnergy drawn last, so the fixed offer in between did not move
        // the rotation.
        Assert.Equal(RewardType.AutoClick, bonus.ChooseReward(RewardType.AutoClick, isRandom: true));
    }

    [Fact]
    public void Auto_click_presses_every_0_4_seconds_only_while_the_boost_lasts()
    {
        using var game = BootOnDay(5);
        var clicker = new AutoClicker();
        Assert.False(clicker.Tick(1f));

        RewardMgr.Instance.GetRewardData(RewardType.AutoClick)!.AddReward(1);
        var before = CurrencyMgr.Instance.Gold;
        var presses = 0;
        for (var i = 0; i < 20; i++)
        {
            // The tap is tried only when a press is due, so presses counts taps that really paid.
            if (clicker.Tick(0.1f) && TapIncome.TryTap(out _))
            {
                presses++;
            }
        }

        // A press is due once more than 0.4 s has gathered: every fifth frame of 0.1 s.
        Assert.Equal(4, presses);
        var tap = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap)!;
        Assert.Equal(before + (4 * tap.GetValue(tap.CurrentLevel)), CurrencyMgr.Instance.Gold, 6);
    }
}
