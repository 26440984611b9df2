using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;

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
                // The main screens; a headless game has none to open.
                GameSession.Current?.Presentation?.OpenMainScreens();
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
}
