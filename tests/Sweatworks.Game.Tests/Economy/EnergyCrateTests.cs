/*
 * Tests buying energy crates with Diamonds on a gym with one trainee. One test raises an exercise
 * so that there is income to multiply, and the other leaves income at zero, where the purchase
 * must be refused.
 */
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>The gem card's crate: Diamonds for ten minutes of the gym's income, never more than the wallet holds.</summary>
public sealed class EnergyCrateTests
{
    [Fact]
    public void A_crate_pays_ten_minutes_of_the_income_of_the_moment_for_its_diamonds()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(10);
        var income = WorldMgr.Instance.Ips;
        Assert.True(income > 0);
        // Enough for two crates with one Diamond over, so the third attempt fails and must leave
        // that one in place.
        CurrencyMgr.Instance.Diamond = EnergyCrate.Price * 2 + 1;
        // Gold starts at zero and no frame is stepped before the asserts, so the final amount is
        // the crates' payment alone.
        CurrencyMgr.Instance.Gold = 0;

        Assert.True(EnergyCrate.TryBuy());
        Assert.True(EnergyCrate.TryBuy());

        Assert.Equal(1, CurrencyMgr.Instance.Diamond);
        // Both crates pay by the income read above, since buying one does not change it; the
        // comparison rounds to six decimals.
        Assert.Equal(2 * EnergyCrate.Seconds * income, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(2, hooks.Count("FlyEnergy 14"));
        Assert.False(EnergyCrate.CanBuy);
        Assert.False(EnergyCrate.TryBuy());
        Assert.Equal(1, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void A_gym_that_earns_nothing_yet_keeps_its_diamonds()
    {
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        CurrencyMgr.Instance.Diamond = 500;

        // Income is confirmed as zero first, then the refused purchase must leave both Diamond and
        // Gold as they were.
        Assert.Equal(0, WorldMgr.Instance.Ips);
        Assert.False(EnergyCrate.TryBuy());
        Assert.Equal((500, 0d), (CurrencyMgr.Instance.Diamond, CurrencyMgr.Instance.Gold));
    }
}
