/*
 * Boots a game without presentation on an in-memory store and checks how stage prizes are reached,
 * paid and kept. Levels seeds trainee 0's exercise levels under their save keys, Boot loads them,
 * and a test then raises a level through Station or sets prize states itself, reading the outcome
 * from the shared managers. Those managers are reached through static instances, so a game must be
 * booted before Prizes or Station is used. The restart test passes one store to two boots in turn,
 * which is how the first run's state gets to the second.
 */
using System.Globalization;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.StageReward;

namespace Sweatworks.Game.Tests.Features;

/// <summary>The six stage prizes on trainee 0's progress, run headless: reaching, collecting once, the bar to the next one.</summary>
public sealed class StageRewardTests
{
    private static StageRewardMgr Prizes => StageRewardMgr.Instance;

    private static ExerciseData Station(int person, ExercisesType type) => WorldMgr.Instance.GetPersonData(person)!.GetExerciseData(type)!;

    [Fact]
    public void A_level_up_of_trainee_0_reaches_the_prizes_its_progress_passed_and_another_trainee_reaches_none()
    {
        // 191 of 1200 levels: just short of 16 %. Prizes are not worked out at start.
        using var game = Boot(Levels((ExercisesType.ChestPress, 150), (ExercisesType.SitUp, 41)));
        Assert.Equal(1200, WorldMgr.Instance.GetPersonData(0)!.AllLevel);
        // Progress already stands at 15.9 %, yet a level gained by trainee 1 must not tip any
        // prize over.
        Station(1, ExercisesType.WarmUp).LevelUp(1);
        Assert.All(Prizes.StageRewardDataList, p => Assert.Equal(StageRewardState.NotReach, p.State));

        var heard = new List<int>();
        // Registered after trainee 1's level-up, so the list holds only what trainee 0's level-up
        // announces.
        Send.RegisterMsg((in StageRewardStateChangePayload p) => heard.Add(p.Data.Id));
        // 191 + 1 = 192 levels, and 192 / 1200 is exactly 16 %: meeting the mark is enough to
        // reach prize 0.
        Station(0, ExercisesType.WarmUp).LevelUp(1);
        Assert.Equal(StageRewardState.Reach, Prizes.GetStageRewardData(0)!.State);
        Assert.Equal(StageRewardState.NotReach, Prizes.GetStageRewardData(1)!.State);
        Assert.Equal(new[] { 0 }, heard);
        Assert.True(Prizes.HasCollect(out var first));
        Assert.Equal(0, first!.Id);
    }

    [Fact]
    public void One_level_up_can_reach_several_prizes_and_the_first_is_collected_first_paying_every_line()
    {
        // 347 levels (28.9 %), then 145 more at once: 41 % passes prizes 0, 1 and 2.
        using var game = Boot(Levels((ExercisesType.SitUp, 150), (ExercisesType.IndoorCycling, 125), (ExercisesType.Yoga, 72)));
        // 347 + 145 = 492 levels, and 492 / 1200 = 41 %.
        Station(0, ExercisesType.ChestPress).LevelUp(145);
        Assert.Equal(new[] { true, true, true, false, false, false }, Prizes.StageRewardDataList.Select(p => p.CanGetReward));

        Assert.True(Prizes.HasCollect(out var first));
        // The argument multiplies the pay: once here, for 10 Diamonds.
        first!.GetReward(1);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.True(Prizes.HasCollect(out var second));
        Assert.Equal(1, second!.Id);

        // Prize 1 pays 20 Diamonds and 300 s of income: doubled, both.
        var gold = CurrencyMgr.Instance.Gold;
        second.GetReward(2);
        // 10 from the first prize plus 2 × 20 from this one.
        Assert.Equal(50, CurrencyMgr.Instance.Diamond);
        // 2 × 300 s gives the 600 s of income, compared to three decimals because the sum is in
        // doubles.
        Assert.Equal(gold + (WorldMgr.Instance.Ips * 600), CurrencyMgr.Instance.Gold, 3);
        Assert.Equal(StageRewardState.Rewarded, second.State);
    }

    [Fact]
    public void A_prize_is_collected_once_even_across_a_restart()
    {
        var store = Levels((ExercisesType.ChestPress, 150), (ExercisesType.SitUp, 41));
        using (var game = Boot(store))
        {
            Station(0, ExercisesType.WarmUp).LevelUp(1);
            var prize = Prizes.GetStageRewardData(0)!;
            prize.GetReward(1);
            // The second call asks for double and must add nothing, so the balance stays at 10 and
            // not 30.
            prize.GetReward(2);
            Assert.Equal(10, CurrencyMgr.Instance.Diamond);
            game.Host.Quit();
        }

        using var again = Boot(store);
        var kept = Prizes.GetStageRewardData(0)!;
        Assert.Equal(StageRewardState.Rewarded, kept.State);
        Assert.False(Prizes.HasCollect(out _));
        // The loaded state alone has to refuse this call, as nothing was collected in this run.
        kept.GetReward(1);
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void The_bar_runs_from_the_last_collected_prize_to_the_next_and_the_muscle_world_starts_them_over()
    {
        using var game = Boot(new MemoryPreferenceStore());
        // With nothing collected the bar starts at zero, so 8 % is half of the way to 16 %.
        Assert.Equal(0.5f, Prizes.GetNextGiftProgress(0.08f), 5);
        // States are set directly, so the bar is tested without paying any reward.
        Prizes.GetStageRewardData(0)!.State = StageRewardState.Rewarded;
        Prizes.GetStageRewardData(1)!.State = StageRewardState.Rewarded;
        Assert.Equal(0.5f, Prizes.GetNextGiftProgress(0.35f), 5);
        Assert.True(Prizes.HasNotComplete());

        foreach (var prize in Prizes.StageRewardDataList)
        {
            prize.State = StageRewardState.Rewarded;
        }

        // With every prize collected there is no next one, and the bar reads 0 even at 90 %
        // progress.
        Assert.Equal(0f, Prizes.GetNextGiftProgress(0.9f));
        Assert.False(Prizes.HasNotComplete());

        Send.SendMsg(new UnlockMusclePayload());
        Assert.All(Prizes.StageRewardDataList, p => Assert.Equal(StageRewardState.NotReach, p.State));
    }

    private static TestGame Boot(IPreferenceStore store) => TestGame.Boot(store, presentation: false);

    /// <summary>
    /// Writes trainee 0's levels as a save would hold them; an exercise not named gets no key and
    /// loads its default.
    /// </summary>
    private static MemoryPreferenceStore Levels(params (ExercisesType Type, int Level)[] levels)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (type, level) in levels)
        {
            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"ExerciseLevel_Type{type}_Id0"), level);
        }

        return store;
    }
}
