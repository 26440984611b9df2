/*
 * Checks how rewards are granted, used, counted down and saved. Timed boosts hold their remaining
 * seconds in `RewardValue` and run down as frames are stepped, whereas the free spin counts on the
 * wall clock, which tests advance separately. The restart tests boot two games in turn on one
 * preference store; the first must quit and be disposed before the second starts, because both are
 * reached through the same singletons.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Economy;

public sealed class RewardTests
{
    private static RewardData Reward(RewardType type) => RewardMgr.Instance.GetRewardData(type)!;

    [Fact]
    public void Boost_grants_stack_as_time_and_the_multiplier_does_not()
    {
        using var tables = EconomyGame.OneTrainee();
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        var states = 0;
        BroadcastCallBack<RewardDataStateChangePayload> onState = (in _) => states++;
        Send.RegisterMsg(onState);

        // A grant of 2 is worth 120 seconds here, so two of them make 240, while the grant of 30
        // below counts as 30 seconds.
        Reward(RewardType.DoubleEnergy).AddReward(2);
        Reward(RewardType.DoubleEnergy).AddReward(2);
        Reward(RewardType.EnergyX50).AddReward(30);

        Assert.Equal(240f, Reward(RewardType.DoubleEnergy).RewardValue);
        Assert.Equal(30f, Reward(RewardType.EnergyX50).RewardValue);
        // Multipliers of different boosts add up, 2 + 50 = 52, and the second double grant
        // lengthens the time without raising its 2.
        Assert.Equal(52, WorldMgr.Instance.GetRewardTimes());
        Assert.Equal(3, states);
        Assert.Equal(2, hooks.Count("PlayGetAnim DoubleEnergy"));
        Assert.Equal(30f, LocalDataBuffer.GetFloat("RewardTimeKey_typeEnergyX50", 0));
        // This type has no reward data of its own, so the lookup gives null.
        Assert.Null(RewardMgr.Instance.GetRewardData(RewardType.RoleDecorate));
    }

    [Fact]
    public void A_boost_counts_down_slightly_slower_than_play_time_and_ends_with_one_message()
    {
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var x50 = Reward(RewardType.EnergyX50);
        x50.AddReward(2);
        var ends = 0;
        BroadcastCallBack<RewardDataStateChangePayload> onState = (in p) =>
        {
            if (p.Data.RewardValue <= 0)
            {
                ends++;
            }
        };
        Send.RegisterMsg(onState);

        // One counted second takes 61 frames, so two seconds last about 122: the boost still runs
        // after 120 frames and is over after 130.
        game.StepFrames(120);
        Assert.True(x50.IsReward);
        Assert.Equal(50, WorldMgr.Instance.GetRewardTimes());
        game.StepFrames(10);
        Assert.False(x50.IsReward);
        // Without a boost the factor is 1, so income is unchanged, not zero.
        Assert.Equal(1, WorldMgr.Instance.GetRewardTimes());

        // Further frames must neither push the value below 0 nor announce the end again.
        game.StepFrames(200);
        Assert.Equal((1, 0f), (ends, x50.RewardValue));
    }

    [Fact]
    public void Using_more_than_is_held_is_refused_with_an_error()
    {
        using var tables = EconomyGame.OneTrainee();
        using var game = EconomyGame.Boot(tables, new RecordingHooks());
        var spin = Reward(RewardType.Spin);
        spin.AddReward(1);
        var used = 0;
        spin.RewardUse += count => used += count;

        spin.UseReward(2);

        Assert.True(game.Log.Contains(LogLevel.Error, "Use Fail! left:1  to use:2"));
        // A refusal takes nothing, not even the one spin that is held, and raises no `RewardUse`.
        Assert.Equal((1f, 0), (spin.RewardValue, used));
        spin.UseReward(1);
        Assert.Equal((0f, 1), (spin.RewardValue, used));
    }

    [Fact]
    public void Energy_pays_seconds_of_income_and_diamonds_arrive_even_without_the_data_window()
    {
        using var tables = EconomyGame.OneTrainee().Station(0, ExercisesType.WarmUp, ips: 10);
        var hooks = new RecordingHooks();
        using var game = EconomyGame.Boot(tables, hooks);
        // Gives the trainee an income; at zero income the payment below would prove nothing.
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.LevelUp(1);
        var gold = CurrencyMgr.Instance.Gold;

        Reward(RewardType.AddEnergy).AddReward(300);

        Assert.Equal(gold + (WorldMgr.Instance.Ips * 300), CurrencyMgr.Instance.Gold, 9);
        Assert.Contains("FlyEnergy 14", hooks.Calls);

        // With the data window the Diamonds fly there and it pays them; without it they are paid at once.
        Reward(RewardType.Diamond).AddReward(30);
        // The hooks accept the Diamonds without paying them, so the balance is still 0.
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Contains("FlyDiamond 30", hooks.Calls);
        Assert.Contains("Diamond get reward 30", hooks.Calls);
        EconomyHooks.Windows = null;
        Reward(RewardType.Diamond).AddReward(30);
        // 30 and not 60: only the grant made without a window reached the balance.
        Assert.Equal(30, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_last_spin_starts_a_three_hour_wall_clock_countdown_that_completes_after_a_restart()
    {
        // Shared by both games, so it carries the save across the restart.
        var store = new MemoryPreferenceStore();
        var start = new DateTime(2026, 5, 1, 20, 0, 0);
        using (var tables = EconomyGame.OneTrainee())
        using (var game = EconomyGame.Boot(tables, new RecordingHooks(), store, start))
        {
            var rewards = RewardMgr.Instance;
            Assert.Equal(FreeSpinState.Ready, rewards.SpinState);
            Reward(RewardType.Spin).AddReward(1);
            // Separates the boot at 20:00 from the last spin at 20:10, which is when the three
            // hours must begin.
            game.Clock.Advance(TimeSpan.FromMinutes(10));
            Reward(RewardType.Spin).UseReward(1);

            Assert.Equal(FreeSpinState.Counting, rewards.SpinState);
            Assert.Equal(10800, rewards.GetFreeSpinLeftTime(), 6);
            game.Clock.Advance(TimeSpan.FromHours(1));
            var lefts = new List<double>();
            rewards.FreeSpinLeftTimeChange += lefts.Add;
            // Enough frames for one check of the clock, which reports 10800 - 3600 = 7200 seconds
            // left, once.
            game.StepFrames(62);
            Assert.Equal(7200, Assert.Single(lefts), 6);
            game.Host.Quit();
        }

        var hooks = new RecordingHooks();
        using var again = EconomyGame.OneTrainee();
        // Boots at 23:10, exactly when the countdown runs out.
        using var second = EconomyGame.Boot(again, hooks, store, start.AddMinutes(10).AddHours(3));
        // The boot restores the saved state as it was; only the frames stepped below complete the
        // countdown.
        Assert.Equal(FreeSpinState.Counting, RewardMgr.Instance.SpinState);

        second.StepFrames(62);

        Assert.Equal(FreeSpinState.Ready, RewardMgr.Instance.SpinState);
        Assert.Equal(1f, Reward(RewardType.Spin).RewardValue);
        // False because the spin was earned by waiting, not by an advertisement.
        Assert.Contains("SpinGet False", hooks.Calls);
    }

    [Fact]
    public void The_chosen_coach_and_boost_time_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var tables = EconomyGame.OneTrainee())
        using (var game = EconomyGame.Boot(tables, new RecordingHooks(), store))
        {
            RewardMgr.Instance.SetCoach(3);
            Reward(RewardType.AutoClick).AddReward(1);
            // Five counted seconds of 61 frames each, which take the 60 seconds of the grant down
            // to 55.
            game.StepFrames(61 * 5);
            game.Host.Quit();
        }

        using var again = EconomyGame.OneTrainee();
        using var second = EconomyGame.Boot(again, new RecordingHooks(), store);
        Assert.Equal(3, RewardMgr.Instance.CoachIndex);
        Assert.Equal(55f, Reward(RewardType.AutoClick).RewardValue);
    }
}
