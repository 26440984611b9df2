/*
 * Checks what WorldMgr does across trainees: the periodic income payment, reward boosts, group
 * upgrades, unlocking and switching trainees, progress, and the choice of hit animations. Levels
 * are added straight to stations, and the effect is read from the world's income, the Gold balance
 * or broadcast messages. Payments happen only while frames are stepped, so those tests count
 * frames rather than wait.
 */
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Economy;

public sealed class WorldMgrTests
{
    /// <summary>
    /// Trainees 1 and 2 cost 100 and 1000. WarmUp earns a round 10 per level and belongs to the
    /// UniqueSkill line, so the expected incomes are easy to work out: one level gives 10 * 1.05 =
    /// 10.5.
    /// </summary>
    private static EconomyTables ThreeTrainees() => new EconomyTables()
        .Trainee(0).Trainee(1, price: 100).Trainee(2, price: 1000)
        .Day(0, 1, 1000).Day(1, 1, 1000)
        .Station(0, ExercisesType.WarmUp, ips: 10, category: GroupUpgradeType.UniqueSkill);

    [Fact]
    public void Income_is_paid_on_every_61st_frame_at_sixty_frames_a_second()
    {
        using var tables = ThreeTrainees();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(2);
        var ips = WorldMgr.Instance.Ips;
        Assert.Equal((double)(((5f / 100f) + 1f) * 20f), ips);
        game.StepFrames(2); // let the frame timer start from a clean frame
        var start = CurrencyMgr.Instance.Gold;
        var paidAt = new List<int>();
        // Notes the frame of each Gold message, so the distance between payments can be measured.
        BroadcastCallBack<GoldChangePayload> onGold = (in _) => paidAt.Add(Sweatworks.Engine.Scene.Time.FrameCount);
        Send.RegisterMsg(onGold);
        var firstFrame = Sweatworks.Engine.Scene.Time.FrameCount;

        // Three payments 61 frames apart span 183 frames, while four would need 244.
        game.StepFrames(200);

        Assert.Equal(3, paidAt.Count);
        Assert.Equal(61, paidAt[1] - paidAt[0]);
        Assert.Equal(61, paidAt[2] - paidAt[1]);
        // The first payment may come earlier than a full period, because the timer was already
        // running before the count began.
        Assert.True(paidAt[0] - firstFrame <= 61);
        Assert.Equal(start + (3 * ips), CurrencyMgr.Instance.Gold, 9);
    }

    [Fact]
    public void No_income_pays_nothing_and_boosts_add_up_to_fifty_two()
    {
        using var tables = ThreeTrainees();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var messages = 0;
        BroadcastCallBack<GoldChangePayload> onGold = (in _) => messages++;
        Send.RegisterMsg(onGold);
        // Long enough for two payments. With no income no message goes out at all, not even one
        // for a change of zero.
        game.StepFrames(130);
        Assert.Equal(0, messages);

        var world = WorldMgr.Instance;
        var rewards = RewardMgr.Instance;
        Assert.Equal(1, world.GetRewardTimes());
        rewards.GetRewardData(RewardType.DoubleEnergy)!.AddReward(1);
        Assert.Equal(2, world.GetRewardTimes());
        // Boosts are added, not multiplied: 2 and 50 make 52, not 100.
        rewards.GetRewardData(RewardType.EnergyX50)!.AddReward(30);
        Assert.Equal(52, world.GetRewardTimes());
        // Ending the double boost leaves 50, not 51, so the plain factor of 1 counts only when no
        // boost is active.
        rewards.GetRewardData(RewardType.DoubleEnergy)!.RewardValue = 0;
        Assert.Equal(50, world.GetRewardTimes());

        world.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
        var before = CurrencyMgr.Instance.Gold;
        // Covers one 61-frame period. At level 1 that pays 10.5 * 50 = 525.
        game.StepFrames(62);
        Assert.Equal(before + (world.Ips * 50), CurrencyMgr.Instance.Gold, 9);
    }

    [Fact]
    public void A_bought_group_level_raises_income_at_once()
    {
        using var tables = ThreeTrainees();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var world = WorldMgr.Instance;
        world.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
        var line = world.GetGroupUpgradesData(GroupUpgradeType.UniqueSkill)!;
        var before = world.Ips;
        // Exactly the line's price, so the purchase must bring the Gold to zero.
        CurrencyMgr.Instance.Gold = line.GetCost();

        Assert.True(line.TryLevelUp());

        Assert.Equal(2, line.CurrentLevel);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        // The line's bonus grows from 5 % to 5.5 %, which lifts the income from 10.5 to 10.55
        // without stepping a frame.
        Assert.Equal((double)((((5 * 1.1f) / 100f) + 1f) * 10f), world.Ips);
        Assert.True(world.Ips > before);
    }

    [Fact]
    public void Trainee_zero_is_free_locked_trainees_earn_nothing_and_an_unlock_switches_the_view()
    {
        using var tables = ThreeTrainees();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var world = WorldMgr.Instance;
        Assert.True(world.GetPersonData(0)!.IsUnlock);
        Assert.Equal(0, world.CurrentShowPersonId);
        var second = world.GetPersonData(2)!;
        Assert.False(second.IsUnlock);
        // Levels can be added to a locked trainee's station. They earn nothing until the unlock,
        // after which the same levels give the income asserted below.
        second.GetExerciseData(ExercisesType.Stepper)!.LevelUp(5);
        Assert.Equal(0, second.GetIps());

        var shown = new List<int>();
        BroadcastCallBack<WorldChangePayload> onWorldChange = (in p) => shown.Add(p.Id);
        Send.RegisterMsg(onWorldChange);
        // One short of the price of 1000, to show that the unlock needs the full amount.
        CurrencyMgr.Instance.Gold = 999;
        Assert.False(second.TryUnlock());
        CurrencyMgr.Instance.Gold = 1000;
        Assert.True(second.TryUnlock());
        Assert.False(second.TryUnlock());

        Assert.Equal(new[] { 2 }, shown);
        Assert.True(second.GetIps() > 0);
        // Trainee 2 is already the one shown, so switching to it again sends no second message.
        world.ChangeWorld(second);
        Assert.Single(shown);

        // Lets the game run for about half a second before the recorded calls are checked.
        game.StepSeconds(0.6f);
        Assert.Contains("People 2 1000", hooks.Calls);
        Assert.Contains("Unlock Name2", hooks.Calls);
        Assert.Equal(2, world.GetTotalDay());
    }

    [Fact]
    public void Progress_runs_from_nothing_to_full()
    {
        using var tables = new EconomyTables().Trainee(0).Day(0, 1, 10);
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var trainee = WorldMgr.Instance.GetPersonData(0)!;
        Assert.Equal(0f, trainee.GetPersonProgress());
        Assert.Equal(ExercisesType.ChestPress, trainee.GetNewUnlockExerciseData().ExercisesType);

        foreach (var station in trainee.ExerciseDataList)
        {
            // Each station goes exactly to its own cap, so full progress is reached without any
            // level being clamped.
            station.LevelUp(station.Data.LevelCap);
        }

        Assert.Equal(1f, trainee.GetPersonProgress());
        Assert.True(trainee.IsAllMaxLevel());
        // The tables hold a single trainee, so the world's progress equals that trainee's.
        Assert.Equal(1f, WorldMgr.Instance.GetAllProgress());
    }

    [Fact]
    public void Random_hits_come_only_from_exercises_the_first_trainee_has_unlocked()
    {
        var tables = new EconomyTables().Trainee(0).Day(0, 1, 1000);
        foreach (var type in Enum.GetValues<ExercisesType>())
        {
            if (type != ExercisesType.WarmUp)
            {
                // Chains the exercises so that each needs level 1 of the one before it in the
                // enum. WarmUp is left out as the start of the chain.
                tables.Station(0, type, require: (type - 1) + ":1");
            }
        }

        using (tables)
        using (var game = EconomyGame.Boot(tables, new RecordingHooks()))
        {
            var world = WorldMgr.Instance;
            // Meets only the first link of the chain; later exercises stay locked because the ones
            // they depend on are still at level 0.
            world.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
            var seen = new HashSet<string>();
            // Enough draws that both allowed names are practically certain to turn up, and a hit
            // from a locked exercise would very likely show as well.
            for (var i = 0; i < 200; i++)
            {
                seen.Add(world.GetRandomAniInfo().AniName);
            }

            Assert.Equal(new HashSet<string> { "Left Straight Punch", "Right Straight Punch" }, seen);
            // Looking a hit up by number ignores the unlocks; only the random choice is limited by
            // them.
            Assert.Equal("Foot Sweep", world.GetAniInfo(11).AniName);
        }
    }
}
