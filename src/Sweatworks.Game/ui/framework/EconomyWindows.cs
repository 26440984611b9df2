using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.UI.Equipment;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Progress;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// What the economy asks of the interface, answered by the windows that exist. The vigour,
/// station-complete and muscle windows are not part of the game yet: until they are, their requests
/// are left unanswered here (the economy itself has already done its part).
/// </summary>
public sealed class EconomyWindows : IEconomyWindows
{
    public void OpenDayWindow(DayInfo info) => DayWindow.Instance?.Open(info);

    public void OpenProgressWindow(DayInfo info)
    {
    }

    public void OpenExerciseCompleteWindow(ExerciseData station)
    {
    }

    public void OpenMuscleWindow()
    {
    }

    public void TryOpenOfflineWindow() => OfflineWindow.Instance?.TryOpen();

    public void PlayGetAnim(RewardType type) => MainWindow.Instance?.PlayGetAnim(type);

    public void AddFlyEnergyEffect(int count) => DataWindow.Instance?.AddFlyEnergyEffect(count);

    /// <summary>False without a top bar, so the caller pays the Diamonds itself and none are lost.</summary>
    public bool AddDiamond(int count)
    {
        var bar = DataWindow.Instance;
        if (bar is null)
        {
            return false;
        }

        bar.AddDiamond(count);
        return true;
    }

    public void ShowEquipment(string icon) => EquipmentWindow.Show(icon);
}
