using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.UI.Equipment;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.UI.Framework;

/// <summary>What the economy asks of the interface, answered by the windows.</summary>
public sealed class EconomyWindows : IEconomyWindows
{
    public void OpenDayWindow(DayInfo info) => DayWindow.Instance?.Open(info);

    public void OpenProgressWindow(DayInfo info) => VigorousWindow.Instance?.Open(info);

    public void OpenExerciseCompleteWindow(ExerciseData station) => ExerciseCompleteWindow.Instance?.Open();

    public void OpenMuscleWindow() => WindowMgr.Instance.OpenWindow<MuscleWindow>();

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
