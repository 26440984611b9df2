namespace Sweatworks.Game.Boot;

/// <summary>The coarse state of the game; the game flow itself only uses <see cref="Main"/>.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Main = 2,
    Battle = 3,
    GameOver = 4,
}
