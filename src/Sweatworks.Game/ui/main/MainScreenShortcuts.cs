using Sweatworks.Engine.UI.Events;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// Keyboard shortcuts press the main screen's own buttons, so a key does exactly what the click
/// would. They act only on the bare main screen: never under a pop-up or a break, and never when
/// the player turned them off in the settings.
/// </summary>
public static class MainScreenShortcuts
{
    /// <summary>Presses the button of <paramref name="shortcut"/>; false when nothing was pressed.</summary>
    public static bool Run(MainScreenShortcut shortcut)
    {
        var main = MainWindow.Instance;
        if (!SettingsMgr.Instance.KeyboardShortcuts || main is not { hasOpen: true } || GameServices.IsPlayAd || IsPopupOpen())
        {
            return false;
        }

        var path = shortcut switch
        {
            MainScreenShortcut.Tap => MainWindow.EnergyPath,
            MainScreenShortcut.LevelStep => MainWindow.TapCountPath,
            MainScreenShortcut.SwitchPanel => MainWindow.UpgradeSwitchPath,
            MainScreenShortcut.OpenSettings => MainWindow.SettingPath,
            _ => null,
        };
        if (path is not null)
        {
            return UiEventSystem.Current.Click(main.Transform, path);
        }

        // The portraits are the children of the trainee list, in trainee order.
        var index = shortcut - MainScreenShortcut.Trainee1;
        var list = main.Transform.Find(MainWindow.PersonContentPath);
        return list is not null && index >= 0 && index < list.ChildCount
            && UiEventSystem.Current.Click(list.GetChild(index).SceneObject);
    }

    private static bool IsPopupOpen()
    {
        var open = WindowMgr.Instance.OpenWindowList;
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].hasOpen && !open[i].WindowInfo.IsMainWindow)
            {
                return true;
            }
        }

        return false;
    }
}
