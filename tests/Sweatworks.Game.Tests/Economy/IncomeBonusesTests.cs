/*
 * Checks that the percentages features add to income are summed and that the same source
 * registered twice counts once. One test uses the registry alone, the other a booted game whose
 * features have registered themselves.
 */
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.Tests.Economy;

public sealed class IncomeBonusesTests
{
    /// <summary>
    /// Kept in a field so that both `Add` calls pass the same delegate instance; a lambda written
    /// out at each call would be a different one.
    /// </summary>
    private static readonly Func<int> Five = static () => 5;
    private static readonly Func<int> Seven = static () => 7;

    [Fact]
    public void The_features_bonuses_add_up_and_a_feature_that_starts_again_counts_once()
    {
        using var game = TestGame.Create();
        IncomeBonuses.Add(Five);
        IncomeBonuses.Add(Seven);
        IncomeBonuses.Add(Five);

        Assert.Equal(12, IncomeBonuses.Percent());
    }

    [Fact]
    public void A_booted_game_counts_every_feature_s_bonus_once()
    {
        using var game = TestGame.Boot();
        // Taken after the boot, so it already holds the features' own bonuses.
        var before = WorldMgr.Instance.GetIpsAdd();
        IncomeBonuses.Add(Five);

        // The features started with the boot; starting one again adds nothing.
        RoleDecorateMgr.Instance.Init();
        Assert.Equal(before + 5, WorldMgr.Instance.GetIpsAdd());
    }
}
