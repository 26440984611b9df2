using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Effects;

/// <summary>A gentle bobbing drift around the start position, each object at its own random pace.</summary>
public sealed class BoatProxy : Behaviour
{
    /// <summary>How far the object drifts along each axis.</summary>
    public Vector3 offsetXYZ = new(0.2f, 0.1f, 0.2f);

    private Vector3 startPos;
    private Quaternion startRot;
    private float speed;
    private float timer;

    protected override void Start()
    {
        startRot = Transform.LocalRotation;
        startPos = Transform.LocalPosition;
        speed = UniformRandom.Range(1f, 1.5f);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime * speed;
        var t = timer;
        Transform.LocalPosition = startPos + new Vector3(
            offsetXYZ.X * MathF.Sin(t),
            offsetXYZ.Y * MathF.Cos(t) * MathF.Sin(t),
            offsetXYZ.Z * MathF.Cos(t));
        Transform.LocalRotation = startRot;
    }
}
