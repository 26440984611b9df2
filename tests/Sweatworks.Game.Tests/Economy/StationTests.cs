/*
 * Checks one training station at a time: what its levels cost, what the step choice offers, when
 * it unlocks and what it earns. Each test fills a set of economy tables, boots a game on them and
 * then acts through the WorldMgr and CurrencyMgr singletons, so the boot has to come before any
 * lookup. Because of the using order the game is disposed before the tables it was booted on.
 * RecordingHooks collects outgoing calls as strings, and the tests compare those strings exactly.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

public sealed class StationTests
{
    /// <summary>
    /// Looks the station up through the singleton on each call, so it belongs to whichever game is
    /// booted at that moment. The tables must hold trainee 0, or the lookup fails on a null.
    /// </summary>
    private static ExerciseData WarmUp() => WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!;

    [Fact]
    public void Prices_grow_linearly_from_the_base_cost()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, baseCost: 10, coeff: 2);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var station = WarmUp();

        // The argument is the level the price starts from, not a number of levels to buy. The step
        // of 5 matches base 10 divided by coeff 2.
        Assert.Equal(new[] { 10d, 15, 20, 25 }, new[] { station.GetCost(0), station.GetCost(1), station.GetCost(2), station.GetCost(3) });
        // Here the argument is a number of levels to buy from the current level; zero levels cost
        // nothing and pass.
        Assert.True(station.CanLevelUpByGold(0));
        // Ten levels from level 0 cost 10 + 15 + ... + 55 = 325. Exactly that sum is enough, and
        // 324.99 is not, so the comparison is inclusive and unrounded.
        CurrencyMgr.Instance.Gold = 325;
        Assert.True(station.CanLevelUpByGold(10));
        CurrencyMgr.Instance.Gold = 324.99;
        Assert.False(station.CanLevelUpByGold(10));
    }

    /// <summary>
    /// With prices of 10, 15 and 20, two levels cost 25 and three cost 45. Ten is shortened by the
    /// day's end but not by lack of Gold: with 44 it still offers three levels for 45 and only
    /// turns off the purchase. Max is shortened by both.
    /// </summary>
    [Theory]
    [InlineData(UpgradeCount.One, 1000.0, 1, 10.0, true)]
    [InlineData(UpgradeCount.Ten, 1000.0, 3, 45.0, true)] // three levels left to the next day
    [InlineData(UpgradeCount.Ten, 44.0, 3, 45.0, false)]
    [InlineData(UpgradeCount.Max, 25.0, 2, 25.0, true)] // Gold for exactly two levels
    [InlineData(UpgradeCount.Max, 9.0, 1, 10.0, false)] // Gold for none: one level, not buyable
    [InlineData(UpgradeCount.Max, 1e9, 3, 45.0, true)] // stops at the next day
    public void Step_choice_shapes_the_offer(UpgradeCount step, double gold, int levels, double cost, bool canUpgrade)
    {
        // Day 1 holds only three levels, which is what limits the offer; the station cap of 400 is
        // far out of reach.
        using var tables = new EconomyTables().Trainee(0).Day(0, 1, 3).Day(0, 2, 500)
            .Station(0, ExercisesType.WarmUp, baseCost: 10, coeff: 2, cap: 400);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        UpgradeCountChoice.Current = step;
        CurrencyMgr.Instance.Gold = gold;

        // Read only after both the step and the Gold are set, since both shape the offer.
        var offer = WarmUp().CurrentUpgradeInfo;
        Assert.Equal((levels, cost, canUpgrade), (offer.AddLevel, offer.Cost, offer.CanUpgrade));
    }

    [Fact]
    public void Max_never_walks_past_a_hundred_levels_and_ten_on_the_last_day_offers_nothing()
    {
        // The huge coeff keeps the price at practically 1 per level. A hundred levels then cost
        // about 100 of the 1e9 Gold, and the cap of 400 and the day's 5000 levels are also out of
        // the way, so only the limit of a hundred levels can stop the walk.
        using var tables = new EconomyTables().Trainee(0).Day(0, 1, 5000).Station(0, ExercisesType.WarmUp, baseCost: 1, coeff: 1e9f, cap: 400);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        UpgradeCountChoice.Current = UpgradeCount.Max;
        CurrencyMgr.Instance.Gold = 1e9;
        Assert.Equal(100, WarmUp().CurrentUpgradeInfo.AddLevel);

        // The track has one day: from 5000 levels on it is complete and nothing is left to the next.
        WorldMgr.Instance.GetPersonData(0)!.CurrentDayInfo.NextDayLeft = 0;
        // The step is switched after NextDayLeft is overwritten, so the offer read next is worked
        // out with zero levels left. Unlike Max without Gold, which still shows one level, this
        // offer has none.
        UpgradeCountChoice.Current = UpgradeCount.Ten;
        var offer = WarmUp().CurrentUpgradeInfo;
        Assert.Equal((0, false), (offer.AddLevel, offer.CanUpgrade));
    }

    [Fact]
    public void Buying_in_max_mode_adds_the_levels_that_were_paid_for()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, baseCost: 10, coeff: 2);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        UpgradeCountChoice.Current = UpgradeCount.Max;
        // Exactly the price of ten levels from level 0, so the purchase must leave neither Gold
        // nor an unpaid level.
        CurrencyMgr.Instance.Gold = 325;
        var station = WarmUp();

        Assert.True(station.TryLevelUp());

        Assert.Equal(10, station.CurrentLevel);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        // With no Gold left, Max falls back to showing one level that can't be bought, so the
        // second attempt must fail without adding that level.
        Assert.False(station.TryLevelUp());
        Assert.Equal(10, station.CurrentLevel);
    }

    [Fact]
    public void A_locked_trainee_s_stations_show_a_price_but_take_no_Gold_or_Diamonds_until_it_is_bought()
    {
        // The Stepper's requirement, WarmUp level 0, is met from the start and the Diamonds given
        // below cover its price of 3. That leaves the trainee's own lock as the only thing that
        // can hold it back.
        using var tables = EconomyGame.OneTrainee().Trainee(1, price: 50).Day(1, 1, 1000)
            .Station(1, ExercisesType.WarmUp, baseCost: 10, coeff: 2)
            .Station(1, ExercisesType.Stepper, diamond: 3, require: "WarmUp:0");
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var ben = WorldMgr.Instance.GetPersonData(1)!;
        var warmUp = ben.GetExerciseData(ExercisesType.WarmUp)!;
        var stepper = ben.GetExerciseData(ExercisesType.Stepper)!;
        CurrencyMgr.Instance.Gold = 1000;
        CurrencyMgr.Instance.Diamond = 10;
        // Has the station check its requirement again while the trainee is still locked, to show
        // that this opens nothing.
        stepper.RefreshUnlock();

        Assert.Equal((1, 10d, false), (warmUp.CurrentUpgradeInfo.AddLevel, warmUp.CurrentUpgradeInfo.Cost, warmUp.CurrentUpgradeInfo.CanUpgrade));
        Assert.False(warmUp.TryLevelUp());
        Assert.False(warmUp.CanShowFreeUpgrade());
        Assert.False(stepper.CanUnlockByDiamond());
        Assert.False(stepper.TryUnlock());
        // None of the refused calls may have changed a level or a balance.
        Assert.Equal((0, 1000d, 10), (warmUp.CurrentLevel, CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));

        // Bought: the offer is live at once, before any Gold change recomputes it.
        var offered = 0;
        // Subscribed just before the unlock, so the count holds only notifications raised from
        // here on.
        warmUp.OnUpgradeInfoChange += () => offered++;
        // Setting the flag directly skips the trainee's price of 50, which is why the Gold below
        // drops only by the station's 10, from 1000 to 990. The Diamonds go from 10 to 7.
        ben.IsUnlock = true;
        Assert.True(offered > 0);
        Assert.True(warmUp.CurrentUpgradeInfo.CanUpgrade);
        Assert.True(warmUp.TryLevelUp());
        Assert.True(stepper.TryUnlock());
        Assert.Equal((1, 990d, 7), (warmUp.CurrentLevel, CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
    }

    [Theory]
    [InlineData(UpgradeCount.Ten, 3, 45.0)]
    [InlineData(UpgradeCount.Max, 3, 45.0)]
    public void A_saved_step_prices_the_offers_from_the_first_frame(UpgradeCount step, int levels, double cost)
    {
        // Nothing changes the Gold after the start, so only the offers made while loading are seen.
        var store = new Sweatworks.Engine.Storage.MemoryPreferenceStore();
        // The step and the Gold have to be in the store before the boot, because they are read
        // while loading. Gold is saved as a string, the step as the enum's number.
        store.SetInt(UpgradeCountChoice.UpgradeCountKey, (int)step);
        store.SetString(CurrencyMgr.GOLD, "1000");
        using var tables = new EconomyTables().Trainee(0).Day(0, 1, 3).Day(0, 2, 500)
            .Station(0, ExercisesType.WarmUp, baseCost: 10, coeff: 2, cap: 400);
        using var game = EconomyGame.Boot(tables, new RecordingHooks(), store);

        // If the offers were made with the default step before the saved one was known, this would
        // show one level for 10 instead of three for 45.
        var offer = WarmUp().CurrentUpgradeInfo;
        Assert.Equal((levels, cost, true), (offer.AddLevel, offer.Cost, offer.CanUpgrade));
    }

    [Fact]
    public void A_level_above_the_cap_is_clamped_with_an_error_and_the_cap_opens_the_complete_window()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, cap: 5);
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var station = WarmUp();

        // Seven levels from 0 would pass the cap of 5. The surplus is dropped and logged rather
        // than thrown, and reaching the cap this way still opens the window.
        station.LevelUp(7);

        Assert.Equal(5, station.CurrentLevel);
        Assert.True(game.Log.Contains(LogLevel.Error, "over max : 5 type: WarmUp"));
        Assert.Contains("ExerciseCompleteWindow WarmUp", hooks.Calls);
        Assert.Contains("Option up_WarmUp One 1 Name0", hooks.Calls);
        // At the cap a further level changes nothing, and the offer stays closed whatever the
        // Gold.
        station.LevelUp(1);
        Assert.Equal(5, station.CurrentLevel);
        Assert.False(station.CurrentUpgradeInfo.CanUpgrade);
    }

    [Fact]
    public void An_unknown_step_choice_falls_back_to_one_level_with_an_error()
    {
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());

        // 7 is cast past the enum's defined values. The assignment itself doesn't throw; the error
        // shows up in the log and the offer is made as for One.
        UpgradeCountChoice.Current = (UpgradeCount)7;

        Assert.True(game.Log.Contains(LogLevel.Error, "not add type: 7"));
        Assert.Equal(1, WarmUp().CurrentUpgradeInfo.AddLevel);
    }

    [Fact]
    public void Income_is_zero_at_level_zero_and_while_locked_and_follows_the_category_line()
    {
        // WarmUp is tied to a group line so that a level of that line changes its income. The
        // Stepper's requirement of WarmUp level 100 is never met here, which keeps it locked.
        using var tables = EconomyGame.OneTrainee()
            .Station(0, ExercisesType.WarmUp, ips: 3, category: GroupUpgradeType.SpecialAttack)
            .Station(0, ExercisesType.Stepper, ips: 3, require: "WarmUp:100");
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var trainee = WorldMgr.Instance.GetPersonData(0)!;
        var warmUp = trainee.GetExerciseData(ExercisesType.WarmUp)!;
        var stepper = trainee.GetExerciseData(ExercisesType.Stepper)!;

        Assert.Equal(0, warmUp.GetIps(0));
        // The level passed in is 10, so the zero can only come from the lock.
        Assert.Equal(0, stepper.GetIps(10));

        // Level 1 of a station line already adds 5 %, computed in single precision.
        Assert.Equal((double)(((5f / 100f) + 1f) * 30f), warmUp.GetIps(10));
        // Level 2 of the line multiplies the 5 % by 1.1 to 5.5 %, so ten levels at 3 each earn 30
        // * 1.055, about 31.65. The expected value repeats the float arithmetic step by step
        // because the comparison has no tolerance.
        WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.SpecialAttack)!.LevelUp();
        Assert.Equal((double)(((5f * 1.1f / 100f) + 1f) * 30f), warmUp.GetIps(10));
    }

    [Fact]
    public void A_station_with_a_diamond_price_waits_for_its_purchase_and_a_free_one_opens_at_once()
    {
        // Both stations wait for the same WarmUp level 2; only the Diamond price differs, so any
        // difference in how they open comes from it.
        using var tables = EconomyGame.OneTrainee()
            .Station(0, ExercisesType.Stepper, diamond: 20, require: "WarmUp:2")
            .Station(0, ExercisesType.Dumbbell, require: "WarmUp:2");
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var trainee = WorldMgr.Instance.GetPersonData(0)!;
        var stepper = trainee.GetExerciseData(ExercisesType.Stepper)!;
        var dumbbell = trainee.GetExerciseData(ExercisesType.Dumbbell)!;

        WarmUp().LevelUp(1);
        Assert.False(dumbbell.IsUnlock);
        Assert.False(stepper.CanUnlock());
        WarmUp().LevelUp(1);

        Assert.True(dumbbell.IsUnlock);
        Assert.False(stepper.IsUnlock);
        // CanUnlock turns true once the requirement is met and says nothing about the Diamonds:
        // TryUnlock still fails on the next line for lack of them.
        Assert.True(stepper.CanUnlock());
        Assert.False(stepper.TryUnlock());
        // 25 less the price of 20 leaves the 5 asserted below.
        CurrencyMgr.Instance.Diamond = 25;
        Assert.True(stepper.TryUnlock());
        Assert.True(stepper.IsUnlock);
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.Contains("Diamond use upgrade 20", hooks.Calls);
        Assert.False(stepper.TryUnlock());
    }

    [Fact]
    public void A_saved_level_without_a_saved_unlock_flag_loads_unlocked()
    {
        // Neither the WarmUp level of 50 nor the 20 Diamonds are there, so only the saved level of
        // 4 can have opened the station.
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.Stepper, diamond: 20, require: "WarmUp:50");
        var store = new Sweatworks.Engine.Storage.MemoryPreferenceStore();
        store.SetInt("ExerciseLevel_TypeStepper_Id0", 4);
        using var game = EconomyGame.Boot(tables, new RecordingHooks(), store);

        var stepper = WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.Stepper)!;
        Assert.True(stepper.IsUnlock);
        Assert.Equal(4, stepper.CurrentLevel);
    }

    [Fact]
    public void The_free_upgrade_buys_what_five_minutes_of_income_pay_for_and_at_least_one_level()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, baseCost: 100, coeff: 1e9f, ips: 1);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var station = WarmUp();
        // At level 0 this station earns nothing, and the minimum of one level applies.
        Assert.Equal(1, station.GetFreeUpgradeLevel());

        // 300 s of 1.05 Gold/s = 315 Gold: three levels at 100 each, never more than ten.
        station.LevelUp(1);
        Assert.Equal(3, station.GetFreeUpgradeLevel());
        // Levels on another station raise the result, so the income counted is not just this
        // station's own. It now pays for more than ten levels, and the limit of ten holds.
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.Stepper)!.LevelUp(40);
        Assert.Equal(10, station.GetFreeUpgradeLevel());
    }

    [Fact]
    public void With_manual_collection_a_full_station_caches_its_gold_until_collected()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, ips: 2, cap: 3);
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        // Switched on before the levels are added, so the station reaches its cap of 3 with manual
        // collection already active.
        GameConst.EnableManualCollect = true;
        var station = WarmUp();
        station.LevelUp(3);
        var trainee = WorldMgr.Instance.GetPersonData(0)!;
        Assert.False(station.IsAutoCollect());
        // A full station under manual collection drops out of the trainee's total, because its
        // Gold goes to the cache instead.
        Assert.Equal(0, trainee.GetIps());

        // 125 frames at sixty a second are about 2.08 seconds, enough for one two-second step and
        // too few for a second. Three levels at 2 each with 5 % on top earn 6.3 a second, so 12.6
        // is cached.
        game.StepFrames(125);

        // One step (past two seconds) of two seconds of income, and the cool-down counted down with it.
        var perSecond = (double)(((5f / 100f) + 1f) * 6f);
        Assert.Equal(2 * perSecond, station.CacheGold, 9);
        Assert.Equal(58f, station.CollectCoolTime);
        Assert.False(station.CanCollect);
        var gold = CurrencyMgr.Instance.Gold;
        // Collecting pays out although CanCollect is false, so the call doesn't wait for the
        // cool-down itself. It empties the cache and starts the cool-down again at 60.
        station.CollectCacheGold();
        Assert.Equal(gold + (2 * perSecond), CurrencyMgr.Instance.Gold, 9);
        Assert.Equal((0d, 60f), (station.CacheGold, station.CollectCoolTime));
        Assert.Contains("FlyEnergy 14", hooks.Calls);

        // Automatic collection pays five times the income through the trainee while it lasts.
        station.SetAutoCollect();
        Assert.True(station.IsAutoCollect());
        Assert.Equal((double)(((5f / 100f) + 1f) * 6f * 5), station.GetIps());
        // The automatic time also goes down in two-second steps, so these 125 frames take off one
        // step.
        game.StepFrames(125);
        Assert.Equal(1798f, station.AutoCollectTime);
    }
}
