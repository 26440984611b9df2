namespace Sweatworks.Game.World.Movement;

/// <summary>Which camera a drag component drives.</summary>
public enum CameraType
{
    MainCamera = 0,
    GarageCamera = 1,
}
