using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Notice;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Boot;

/// <summary>
/// What a game that is looked at has on top of its rules: the windows and the interface root, the
/// 3D worlds with their camera rig, and the main screens. A headless session has none of this, so
/// its frames run only the logic.
/// </summary>
public sealed class GamePresentation
{
    /// <summary>Registers the window layouts and world prefabs and plugs the views into the economy.</summary>
    public void Install()
    {
        UiContent.Install();
        WorldContent.Install();
    }

    /// <summary>The camera step of the boot order.</summary>
    public void InitCamera() => CameraMgr.Instance.Init();

    /// <summary>
    /// Entry action of the main state: the main screens open in this order, the top bar first and
    /// the tutorial's layer last; a save problem found at start is told right after, and one found
    /// later (a disk that fills during play) the moment it is found.
    /// </summary>
    public void OpenMainScreens()
    {
        var windows = WindowMgr.Instance;

        // The tutorial's layer exists before the screens it points on: they ask for it as they fill.
        windows.GetWindow(nameof(GuideWindow));
        windows.OpenWindow<DataWindow>();
        windows.OpenWindow<MainWindow>();
        windows.OpenWindow<GuideWindow>();
        SaveNoticeWindow.ShowPending();
        GameStorage.SaveProblemRaised += SaveNoticeWindow.ShowPending;
    }
}
