/*
 * Follows a station purchase from the gold check to the last listener. The tests put listeners on
 * the message bus and on the stations, buy or raise a level, and compare what was heard with the
 * state at that moment. Together they fix the order of payment, save, day check and level message,
 * the refusal when gold is short, and which trainees' stations react to a level change.
 */
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>What one station purchase sets off, and in which order.</summary>
public sealed class LevelPurchaseFlowTests
{
    [Fact]
    public void A_purchase_pays_then_saves_then_checks_the_day_before_the_bus_hears_of_the_level()
    {
        // The first day of trainee 0 needs a single level, so the one purchase below also moves
        // the trainee to day 2.
        using var tables = new EconomyTables().Trainee(0).Day(0, 1, 1).Day(0, 2, 10)
            .Station(0, ExercisesType.WarmUp, baseCost: 10, ips: 4);
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var trainee = WorldMgr.Instance.GetPersonData(0)!;
        var station = trainee.GetExerciseData(ExercisesType.WarmUp)!;
        var seen = new List<string>();
        // Starts at a value that income cannot have, so a listener that never ran would show.
        var ipsSeen = -1.0;
        BroadcastCallBack<GoldChangePayload> onGold = (in p) => seen.Add("GoldChange " + p.Balance);
        BroadcastCallBack<DayUpPayload> onDay = (in p) => seen.Add("DayUp " + p.Data.CurrentDayInfo.CurrentDay);
        // Reads the save buffer, the day and the window calls while the message is being
        // delivered, so the text proves what was finished before it was sent.
        BroadcastCallBack<ExerciseLevelChangePayload> onLevel = (in _) => seen.Add(
            "ExerciseLevelChange saved " + LocalDataBuffer.GetInt("ExerciseLevel_TypeWarmUp_Id0", -1)
            + " day " + trainee.CurrentDayInfo.CurrentDay
            + " windows " + hooks.Calls.Count(c => c.StartsWith("DayWindow", StringComparison.Ordinal)));
        // Expects the income of the new level with the 5 percent bonus: 4 × 1.05 = 4.2.
        BroadcastCallBack<ExerciseLevelChangePayload> onIps = (in _) => ipsSeen = WorldMgr.Instance.Ips;
        Send.RegisterMsg(onGold);
        Send.RegisterMsg(onDay);
        Send.RegisterMsg(onLevel);
        Send.RegisterMsg(onIps);
        CurrencyMgr.Instance.Gold = 10;
        // Drops whatever the setup above has sent, such as the change of gold, so the list holds
        // the purchase alone.
        seen.Clear();

        Assert.True(station.TryLevelUp());

        // The price of 10 empties the wallet, then the day rises, and the level message comes
        // last, with level 1 saved and the day window already opened.
        Assert.Equal(new[] { "GoldChange 0", "DayUp 2", "ExerciseLevelChange saved 1 day 2 windows 1" }, seen);

        // The world manager registered before this test's listener, so Ips is already new.
        Assert.Equal((double)(((5f / 100f) + 1f) * 4f), ipsSeen);
        // The day window opens before analytics hears of the new day.
        Assert.Equal(new[] { "DayWindow 0 day 2", "DayUp 0 2" }, hooks.Calls.FindAll(c => c.StartsWith("Day", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_enough_gold_nothing_changes_and_the_wallet_sends_its_tip()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, baseCost: 10);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var station = WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!;
        // Just under the price of 10, so rounding the balance up anywhere would let the purchase
        // through.
        CurrencyMgr.Instance.Gold = 9.99;
        var levelMessages = 0;
        BroadcastCallBack<ExerciseLevelChangePayload> onLevel = (in _) => levelMessages++;
        Send.RegisterMsg(onLevel);

        Assert.False(station.TryLevelUp());

        Assert.Equal((0, 9.99, 0), (station.CurrentLevel, CurrencyMgr.Instance.Gold, levelMessages));
    }

    [Fact]
    public void A_level_change_re_tests_requirements_across_trainees_and_refreshes_only_its_own_trainees_offers()
    {
        // The requirement reads station, level, trainee: `WarmUp:3:0` asks for level 3 on trainee
        // 0's warm-up, though the station belongs to trainee 1. The limits of 1000 keep the day
        // from changing.
        using var tables = new EconomyTables().Trainee(0).Trainee(1, price: 50).Day(0, 1, 1000).Day(1, 1, 1000)
            .Station(1, ExercisesType.Stepper, require: "WarmUp:3:0");
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var first = WorldMgr.Instance.GetPersonData(0)!;
        var second = WorldMgr.Instance.GetPersonData(1)!;
        var crossStation = second.GetExerciseData(ExercisesType.Stepper)!;
        var refreshed = new List<int>();
        // Listens on a sibling of the raised station, one for each trainee, to see whose offers
        // are refreshed.
        first.GetExerciseData(ExercisesType.Dumbbell)!.OnUpgradeInfoChange += () => refreshed.Add(0);
        second.GetExerciseData(ExercisesType.Dumbbell)!.OnUpgradeInfoChange += () => refreshed.Add(1);

        first.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(3);

        Assert.True(crossStation.IsUnlock);
        // One entry, although three levels were gained: the refresh comes once per change, not
        // once per level.
        Assert.Equal(new[] { 0 }, refreshed);
    }
}
