using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Game.UI.Main;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>The main window's resource is a main screen whose controls are of the kinds the code takes from them.</summary>
public sealed class MainLayoutTests
{
    [Fact]
    public void The_main_window_resource_is_a_main_screen_with_controls_of_the_right_kinds()
    {
        using var game = TestGame.Create();
        var root = WindowLayouts.Load(game, nameof(MainWindow));
        Assert.NotNull(root.GetComponent<MainWindow>());
        var info = root.GetComponent<WindowInfo>()!;
        Assert.True(info.IsMainWindow && info.group < 0, "the main window must be a main screen with a negative group");

        string[] buttons =
        [
            MainWindow.DesPath, MainWindow.GiftPath, MainWindow.SpinPath, MainWindow.SettingPath, MainWindow.DailyRewardPath,
            MainWindow.GetDiamondPath, MainWindow.EnergyPath, MainWindow.FlyPath, MainWindow.TapCountPath, MainWindow.UpgradeSwitchPath,
            UnlockPersonPanel.UnlockPath,
        ];
        foreach (var button in buttons)
        {
            WindowLayouts.Control<Button>(root, button);
        }

        WindowLayouts.Control<ScrollRect>(root, MainWindow.CommonUpgradePath);
        WindowLayouts.Control<Image>(root, MainWindow.DayFillPath);

        // The flying bonus needs a path of several points to cross the screen.
        Assert.True(root.Transform.Find(MainWindow.FlyPathName)!.ChildCount >= 2);
    }
}
