namespace Sweatworks.Game.World.Movement;

/// <summary>Stored by the drag components; both modes move the same way.</summary>
public enum MoveMode
{
    cam = 0,
    obj = 1,
}
