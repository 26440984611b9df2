using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Logic.Features;

/// <summary>
/// What the features' rules ask of the presentation: the windows they open. The rules never know
/// the windows themselves; a headless game has none and sets no implementation.
/// </summary>
public interface IFeatureWindows
{
    /// <summary>The question whether the player would rate the game.</summary>
    void OpenRateWindow();

    /// <summary>The look window, on the type of look a day has just unlocked.</summary>
    void OpenRoleWindow(CustomRoleType type);

    /// <summary>The warning that the game cannot reach the network.</summary>
    void ShowConnectionTip();

    void CloseConnectionTip();

    /// <summary>The season's finale: the gym is complete.</summary>
    void OpenSeasonFinale();
}
