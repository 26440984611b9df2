using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Spin;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The reward flows' rules are logic: the windows and the simulator call them, never the other way
/// round. In the rules' assembly the compiler keeps them from knowing a window or the world.
/// </summary>
public sealed class RewardRulesDependencyTests
{
    [Fact]
    public void The_rules_of_every_reward_flow_and_of_the_tutorials_schedule_live_in_the_rules_assembly()
    {
        Type[] rules =
        [
            typeof(DayUpFlow), typeof(OfflineEarnings), typeof(BonusOffer), typeof(FlyingBonus), typeof(SpinPrize),
            typeof(LuckySpin), typeof(StationPick), typeof(StagePrize), typeof(EnergyValue), typeof(RewardedBreak),
            typeof(OpeningClaim), typeof(GuideSchedule),
        ];

        Assert.DoesNotContain(rules, t => t.Assembly != GameAssemblies.Logic);
    }
}
