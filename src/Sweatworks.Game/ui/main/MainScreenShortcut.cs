namespace Sweatworks.Game.UI.Main;

/// <summary>The main screen's actions a keyboard can reach.</summary>
public enum MainScreenShortcut
{
    Tap = 0,

    /// <summary>The next step of the station rows' level choice: one, ten, as many as affordable.</summary>
    LevelStep = 1,

    /// <summary>Stations or upgrades in the bottom panel.</summary>
    SwitchPanel = 2,
    OpenSettings = 3,
    Trainee1 = 4,
    Trainee2 = 5,
    Trainee3 = 6,
    Trainee4 = 7,
    Trainee5 = 8,
}
