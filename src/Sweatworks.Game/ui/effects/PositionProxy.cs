using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Effects;

/// <summary>Keeps a label or badge on a moving 3D object facing straight ahead, whatever its parent's turn.</summary>
public sealed class PositionProxy : Behaviour
{
    /// <summary>Turns the object to look along the world forward axis.</summary>
    public void Adjust() => Transform.Rotation = Quaternion.Identity;

    protected override void Awake() => Adjust();
}
