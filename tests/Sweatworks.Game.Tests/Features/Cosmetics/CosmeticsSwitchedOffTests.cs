using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Tests.Features.Cosmetics;

/// <summary>As shipped, outfits and custom looks are off: the game behaves as if they did not exist.</summary>
public sealed class CosmeticsSwitchedOffTests
{
    [Fact]
    public void With_the_shipped_switches_nothing_is_built_saved_paid_shown_or_reachable()
    {
        // Day 16: every style type's unlock day and every feature day has passed.
        var store = CosmeticsGame.OnDay(16);
        using var game = CosmeticsGame.Boot(store, outfits: false, looks: false);
        Assert.False(GameConst.EnableRoleDecorate || GameConst.EnableCustomRole);

        Assert.Empty(RoleDecorateMgr.Instance.GroupDataList);
        Assert.Empty(CustomRoleMgr.Instance.GroupDataList);
        Assert.Equal(0, RoleDecorateMgr.Instance.GetIps());

        // What the save's achievements add is the only lasting bonus left.
        Assert.Equal(AchievementMgr.Instance.IncomePercent, WorldMgr.Instance.GetIpsAdd());

        // The trainee has no outfit piece at all (none is built) and keeps her own hair.
        var person = CosmeticsGame.WorldPerson().Transform;
        Assert.All(RefRoleDecorate.cacheMap.Values, row => Assert.Null(person.Find(row.PrefabPath)));
        Assert.True(person.Find(CharacterRig.Head + "/" + CharacterLook.HairObject(CharacterMaterials.ForTrainee(0).Style))!.SceneObject.ActiveSelf);

        // No flying bonus offers outfits, and no way leads into the look window.
        var bonus = new FlyingBonus();
        Assert.DoesNotContain(RewardType.RoleDecorate, Enumerable.Range(0, 9).Select(_ => bonus.NextFlight()));
        CustomRoleMgr.Instance.OnDayReach(7);
        Assert.False(RoleWindow.Instance?.hasOpen ?? false);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.StepSeconds(0.5f);
        Assert.False(Tap.Shows(SettingWindow.Instance!, SettingWindow.RolePath));

        game.PlaySeconds(400f, 1f);
        Assert.True(LocalDataBuffer.SaveAll());
        Assert.False(store.HasKey("RoleDecorateDataTUseState_Id1_TypeHat"));
        Assert.False(store.HasKey("CustomRoleUnlcok_typeHairStyle"));
        Assert.False(store.HasKey("CustomRoleUseState_Id2_TypeHairStyle"));
        Assert.False(store.HasKey(CustomRoleMgr.FirstEnterKey));
    }
}
