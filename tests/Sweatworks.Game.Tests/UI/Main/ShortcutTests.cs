/*
 * Runs main screen shortcuts directly through MainScreenShortcuts.Run, whose result tells whether
 * the shortcut acted. One test follows accepted shortcuts to their effects on Gold, the panel and
 * the settings window; the other checks that an open window or the disabled setting makes Run
 * return false and leaves Gold alone.
 */
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>Keyboard shortcuts press the main screen's buttons, only on the bare main screen and only when on.</summary>
public sealed class ShortcutTests
{
    [Fact]
    public void Keys_tap_switch_the_panel_and_open_the_settings_like_the_buttons_do()
    {
        using var game = TestGame.Boot();
        game.StepSeconds(0.5f);
        var gold = CurrencyMgr.Instance.Gold;
        Assert.True(MainScreenShortcuts.Run(MainScreenShortcut.Tap));
        Assert.True(CurrencyMgr.Instance.Gold > gold);

        var groups = MainWindow.Instance!.Transform.Find(MainWindow.GroupUpgradePath)!.SceneObject;
        var shown = groups.ActiveInHierarchy;
        Assert.True(MainScreenShortcuts.Run(MainScreenShortcut.SwitchPanel));
        game.StepSeconds(1f);
        Assert.NotEqual(shown, groups.ActiveInHierarchy);

        Assert.True(MainScreenShortcuts.Run(MainScreenShortcut.Trainee1));
        // Opening the settings comes last, because an open window makes further shortcuts refuse.
        Assert.True(MainScreenShortcuts.Run(MainScreenShortcut.OpenSettings));
        Assert.True(SettingWindow.Instance is { hasOpen: true });
    }

    [Fact]
    public void Under_a_pop_up_or_with_the_switch_off_no_key_presses_anything()
    {
        using var game = TestGame.Boot();
        game.StepSeconds(0.5f);
        var gold = CurrencyMgr.Instance.Gold;

        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.StepSeconds(0.5f);
        Assert.False(MainScreenShortcuts.Run(MainScreenShortcut.Tap));
        SettingWindow.Instance!.OnBtnCloseClick();
        // The settings window must be gone before the next checks, so that their refusals come
        // from the switch alone.
        game.StepSeconds(0.5f);

        SettingsMgr.Instance.KeyboardShortcuts = false;
        Assert.False(MainScreenShortcuts.Run(MainScreenShortcut.Tap));
        Assert.False(MainScreenShortcuts.Run(MainScreenShortcut.OpenSettings));
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.False(SettingWindow.Instance.hasOpen);
        Assert.True(LocalDataBuffer.SaveAll());
        // SaveAll writes the buffered setting to the store first. The default of -1 tells a saved
        // "off", 0, from a key that was never written.
        Assert.Equal(0, game.Store.GetInt(SettingsMgr.ShortcutsKey, -1));
    }
}
