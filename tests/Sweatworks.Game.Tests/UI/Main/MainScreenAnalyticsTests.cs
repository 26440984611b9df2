using Sweatworks.Logic.Core;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>What the main screen reports: the first use of each of its controls, and the advertisements it offers.</summary>
public sealed class MainScreenAnalyticsTests
{
    private const string Switch = "Bottom/BottomMain/Bottom/btn_upgrade";

    [Fact]
    public void The_first_use_of_each_control_is_reported_once_and_ad_levels_and_flying_bonuses_are_offers()
    {
        var store = MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5));
        store.SetInt("LevelKey_typeTap", 3);
        var sdk = new FakeAnalyticsSdk { AutoInit = true };
        using var screen = MainScreen.Boot(store, new PlatformServices { AnalyticsSdk = sdk });
        screen.ShowTopOfList();
        var warmUp = screen.Window.Stations.ExerciseDataItemList[0];
        Assert.Equal(ExercisesType.WarmUp, warmUp.Data!.ExercisesType);

        for (var round = 0; round < 2; round++)
        {
            screen.Click("btnHit");
            screen.Click(warmUp.Transform.Find("BtnUpgrade")!);
            screen.Click(MainScreen.TapCount);
            screen.Click("btn_gift");
            GiftWindow.Instance!.OnBtnClose();
            screen.Game.StepSeconds(0.4f);
            screen.Click(Switch);
            screen.Game.StepSeconds(0.6f);

            // Too poor for the level, so the Tap line stays on its advertisement level for the next showing.
            CurrencyMgr.Instance.Gold = 0;
            screen.Click(screen.Window.Stations.GroupUpgradeItemList[0].Transform.Find("BtnUpgrade")!);
            screen.Click(Switch);
            screen.Game.StepSeconds(0.6f);
        }

        var milestones = sdk.Events.Where(e => e.Name == "earlyData").Select(e => (int)e.Parameters!["dataNum"]);
        Assert.Equal(new[] { -1, 0, 1, 2, 5, 8, 9, 10, 11, 12 }, milestones);

        // Each showing of the group list offers the Tap line's advertisement level once more.
        Assert.Equal(2, sdk.Names().Count(n => n == "RewardVideo_Appear_UpgradeTap"));
        Assert.DoesNotContain(sdk.Names(), n => n.StartsWith("RewardVideo_Appear_Upgrade", StringComparison.Ordinal) && n != "RewardVideo_Appear_UpgradeTap");

        screen.Game.StepSeconds(11f);
        Assert.True(screen.Window.Bonus.IsShowFly);
        Assert.Equal("RewardVideo_Appear{AdType=s:AutoClick}", sdk.Describe("RewardVideo_Appear").Split('\n')[^1]);
    }
}
