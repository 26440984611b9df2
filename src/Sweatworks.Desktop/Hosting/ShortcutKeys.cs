using Raylib_cs;
using Sweatworks.Desktop.Input;
using Sweatworks.Game.UI.Main;

namespace Sweatworks.Desktop.Hosting;

/// <summary>
/// The keys of the main screen's shortcuts (listed in the settings card and the README). Every
/// press counts once, however short; holding Space is one tap, so a key never becomes an auto-clicker.
/// </summary>
internal static class ShortcutKeys
{
    private static readonly (KeyboardKey Key, MainScreenShortcut Shortcut)[] Keys =
    [
        (KeyboardKey.Space, MainScreenShortcut.Tap),
        (KeyboardKey.Q, MainScreenShortcut.LevelStep),
        (KeyboardKey.Tab, MainScreenShortcut.SwitchPanel),
        (KeyboardKey.S, MainScreenShortcut.OpenSettings),
        (KeyboardKey.One, MainScreenShortcut.Trainee1),
        (KeyboardKey.Two, MainScreenShortcut.Trainee2),
        (KeyboardKey.Three, MainScreenShortcut.Trainee3),
        (KeyboardKey.Four, MainScreenShortcut.Trainee4),
        (KeyboardKey.Five, MainScreenShortcut.Trainee5),
    ];

    public static void Poll(KeyPresses presses)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            foreach (var (key, shortcut) in Keys)
            {
                if (presses[i] == key)
                {
                    MainScreenShortcuts.Run(shortcut);
                }
            }
        }
    }
}
