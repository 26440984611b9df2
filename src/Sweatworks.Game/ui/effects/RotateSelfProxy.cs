using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Effects;

/// <summary>Spins the object about its own axes, <see cref="Speed"/> degrees a second along <see cref="Direct"/>.</summary>
public sealed class RotateSelfProxy : Behaviour
{
    public Vector3 Direct = new(0f, 0f, -1f);
    public float Speed = 80f;

    protected override void Update() =>
        Transform.LocalRotation *= EulerMath.FromEuler(Direct * (Time.DeltaTime * Speed));
}
