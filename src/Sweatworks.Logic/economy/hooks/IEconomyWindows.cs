using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// The windows and interface effects the economy asks for. The window layer registers one
/// implementation with <see cref="EconomyHooks.Windows"/>; until it does, these calls are skipped.
/// </summary>
public interface IEconomyWindows
{
    /// <summary>The celebration window of a new day of trainee 0 or the muscle trainee.</summary>
    void OpenDayWindow(DayInfo info);

    /// <summary>The vigour window of a new day of any other trainee.</summary>
    void OpenProgressWindow(DayInfo info);

    /// <summary>The window shown when a station reaches its cap.</summary>
    void OpenExerciseCompleteWindow(ExerciseData station);

    /// <summary>The window shown when the muscle build finishes.</summary>
    void OpenMuscleWindow();

    /// <summary>Asks the offline-earnings window whether to open on a return to the game.</summary>
    void TryOpenOfflineWindow();

    /// <summary>The main window's reward-received animation.</summary>
    void PlayGetAnim(RewardType type);

    /// <summary>The data window's flying energy icons.</summary>
    void AddFlyEnergyEffect(int count);

    /// <summary>
    /// The data window's flying Diamond icons, which pay <paramref name="count"/> Diamonds when they
    /// land. Return false when no effect can run, and the caller pays at once.
    /// </summary>
    bool AddDiamond(int count);

    /// <summary>The notice of a newly earned piece of equipment, showing sprite <paramref name="icon"/>.</summary>
    void ShowEquipment(string icon);
}
