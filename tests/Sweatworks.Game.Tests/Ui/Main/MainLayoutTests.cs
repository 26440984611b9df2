/*
 * Checks the main window's layout and its row templates against the control paths that code looks
 * up by string, so a renamed or moved node fails here and not during play. The tests create a game
 * without booting it, load a layout or template, and hand its root to the WindowLayouts helpers.
 * Paths are relative to that root, so a change to a lookup path has to be repeated in these lists.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Xunit;

namespace Sweatworks.Game.Tests.MainScreenUi;

/// <summary>The main window's resource and its row templates hold every control the code looks up.</summary>
public sealed class MainLayoutTests
{
    /// <summary>
    /// Shared prefix of the upgrade panel's paths; moving that panel means changing this one
    /// constant.
    /// </summary>
    private const string Upgrade = "Bottom/UpgradeMain/Upgrade";

    [Fact]
    public void The_main_window_resource_has_every_control_path()
    {
        using var game = TestGame.Create();
        var root = WindowLayouts.Load(game, nameof(MainWindow));
        Assert.NotNull(root.GetComponent<MainWindow>());
        var info = root.GetComponent<WindowInfo>()!;
        Assert.True(info.IsMainWindow && info.group < 0, "the main window must be a main screen with a negative group");

        WindowLayouts.AssertPaths(
            root,
            "Des/icn/weight", "Des/goal", "Des/Finger", "Des/tip",
            "btn_gift/Time/TxtTime", "btn_gift/tip", "btn_gift/Finger",
            "btn_spin/Time/TxtTime", "btn_spin/tip",
            "btnSetting", "btn_dailyreward", "btn_getdiamond", "btnHit",
            Upgrade + "/CommonUpgrade/BtnUpgradeCount/Text",
            "Bottom/BottomMain/Bottom/btn_upgrade/Selected",
            Upgrade + "/CommonUpgrade/Viewport/Content", Upgrade + "/GroupUpgrade/Viewport/Content",
            "Bottom/BottomMain/Bottom/Scroll View/Viewport/Content",
            "RewardNew/BtnClick/Time/TxtTime", "RewardNew/Energy/BtnDoubleEnergy/Time/TxtTime",
            "Goal/Text", "Goal/FillBg/Fill", "Get/GetIcon",
            "BtnFly/Bonus/Model/root/Bonus_1", "BtnFly/Bonus/Model/root/Bonus_2", "BtnFly/Bonus/Model/root/Bonus_3",
            Upgrade + "/Unlock/TxtName", Upgrade + "/Unlock/btn_unlock/Text",
            "Bottom/LockPerson/NewWorld/Icon", "Bottom/LockPerson/NewWorld/Title/Text");

        // Finding a node is not enough for these paths: they must also carry a Button, or there is
        // nothing to click.
        foreach (var button in new[] { "Des", "btn_gift", "btn_spin", "btnSetting", "btn_dailyreward", "btn_getdiamond", "btnHit", "BtnFly", Upgrade + "/CommonUpgrade/BtnUpgradeCount", "Bottom/BottomMain/Bottom/btn_upgrade", Upgrade + "/Unlock/btn_unlock" })
        {
            // The returned control is ignored, as the typed lookup is itself the check.
            WindowLayouts.Control<Button>(root, button);
        }

        WindowLayouts.Control<ScrollRect>(root, Upgrade + "/CommonUpgrade");
        WindowLayouts.Control<Image>(root, "Goal/FillBg/Fill");

        // The flying bonus needs a path of several points to cross the screen.
        Assert.True(root.Transform.Find(MainWindow.FlyPathName)!.ChildCount >= 2);
    }

    /// <summary>
    /// Pairs a template's name with the paths its row needs, relative to the template's own root.
    /// xUnit runs the theory below once per pair, so a failure names the template.
    /// </summary>
    public static TheoryData<string, string[]> RowCases() => new()
    {
        {
            MainWindow.NotCompleteItemName,
            ["Title", "TxtIps", "icn", "BtnUpgrade/txtDes", "CategoryBg/TxtCategory", "Image/TxtAdd", "TxtLevel", "progress/imgFill",
             "Locked/Require", "Locked/BtnUnlock/txtDes", "BtnADUpgrade/Level"]
        },
        { MainWindow.CompleteItemName, ["Title", "TxtIps", "icn"] },
        {
            MainWindow.GroupUpgradeItemName,
            ["BtnUpgrade", "Title/TxtDes", "icn", "TxtAdd", "TxtValue", "BtnUpgrade/ByEnergy/TxtCost", "BtnUpgrade/ByAd"]
        },
        { MainWindow.PeopleItemName, ["Selected", "icn", "name", "tip", "lock"] },
        { MainWindow.PowerEffectName, ["TxtAdd", "tap"] },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Every_row_template_has_the_paths_its_row_looks_up(string template, string[] paths)
    {
        using var game = TestGame.Create();
        // Has to come before the load, which finds templates by resource name under
        // TemplateFolder.
        UiContent.Install();
        // Emptied here so that the error check after the load sees nothing logged while the game
        // was being created.
        game.Log.Clear();
        var root = Resources.Load<SceneObject>(UiContent.TemplateFolder + template);
        // A null result fails with the game's dump in the message, which shows more than a bare
        // null check would.
        Assert.True(root is not null, template + " did not load:\n" + game.Dump());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
        WindowLayouts.AssertPaths(root!, paths);
        // The chips sit under Locked/Require, a path listed for this template and no other.
        if (template == MainWindow.NotCompleteItemName)
        {
            // Each child of the requirement strip is a chip with the controls of one condition.
            var require = root!.Transform.Find("Locked/Require")!;
            // Without at least one chip the loop below would run zero times and pass without
            // checking anything.
            Assert.True(require.ChildCount >= 1);
            for (var i = 0; i < require.ChildCount; i++)
            {
                WindowLayouts.AssertPaths(require.GetChild(i).SceneObject, "TxtName", "TxtLevel", "WorldIcon");
            }
        }
    }
}
