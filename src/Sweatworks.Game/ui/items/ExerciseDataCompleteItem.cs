using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// The row of a station at its level cap: name, icon and income, no buy button. (The manual-collect
/// face of this row belongs to a mode this build keeps switched off.)
/// </summary>
[LayoutHost(MainWindow.UiPool, StationPanel.CompleteItemName)]
public sealed class ExerciseDataCompleteItem : BaseExerciseDataItem
{
    /// <summary>It looks up nothing beyond the controls of every station row.</summary>
    public static new readonly string[] ControlPaths = [];

    private bool isInit;

    public override void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        base.Init();
    }
}
