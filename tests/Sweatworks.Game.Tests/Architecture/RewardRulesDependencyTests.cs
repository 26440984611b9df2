using NetArchTest.Rules;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Features.Spin;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>The reward flows' rules are logic: the windows and the simulator call them, never the other way round.</summary>
public sealed class RewardRulesDependencyTests
{
    [Fact]
    public void The_rules_of_every_reward_flow_and_of_the_tutorials_schedule_know_no_window_and_no_world()
    {
        Type[] rules =
        [
            typeof(DayUpFlow), typeof(OfflineEarnings), typeof(BonusOffer), typeof(FlyingBonus), typeof(SpinPrize),
            typeof(LuckySpin), typeof(StationPick), typeof(StagePrize), typeof(EnergyValue), typeof(RewardedBreak),
            typeof(OpeningClaim), typeof(GuideSchedule),
        ];

        var result = Types.InAssembly(typeof(DayUpFlow).Assembly)
            .That().HaveName(rules.Select(t => t.Name).ToArray())
            .ShouldNot().HaveDependencyOnAny("Sweatworks.Game.UI", "Sweatworks.Game.World")
            .GetResult();

        Assert.Equal(rules.Length, result.SelectedTypesForTesting.Count());
        Assert.True(result.IsSuccessful, "these reach the presentation: " + string.Join(", ", result.FailingTypes?.Select(t => t.FullName) ?? []));
    }
}
