using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Core;
using Sweatworks.Game.Features.Guide;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Notice;

namespace Sweatworks.Game.Boot;

/// <summary>The coarse game state machine; entering <see cref="GameState.Main"/> opens the first windows.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    /// <summary>Switching to the current state is a caller bug and is logged, but the switch still happens.</summary>
    public void SwitchState(GameState state)
    {
        if (state == curState)
        {
            Log.Error("The Same State, Please Check Code");
        }

        preState = curState;
        curState = state;
        switch (state)
        {
            case GameState.Main:
                OpenMainWindows();
                break;
            case GameState.None:
            case GameState.Loading:
            case GameState.Battle:
            case GameState.GameOver:
                break;
            default:
                Log.Error("Undefined:" + ((int)state).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// Entry action of the main state: the main screens open in this order, the top bar first and
    /// the tutorial's layer last (the top bar and the main window join as they are built).
    /// </summary>
    private static void OpenMainWindows()
    {
        var windows = WindowMgr.Instance;
        windows.OpenWindow<DataWindow>();
        windows.OpenWindow<MainWindow>();
        windows.OpenWindow<GuideWindow>();
        SaveNoticeWindow.ShowPending();
    }
}
