using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Demo;

/// <summary>Turns its object slowly around the vertical axis, swinging back and forth, so the camera drifts.</summary>
public sealed class OrbitMotion : Behaviour
{
    public float AmplitudeDegrees { get; set; } = 25f;

    public float PeriodSeconds { get; set; } = 24f;

    protected override void Update()
    {
        var angle = AmplitudeDegrees * MathF.Sin(Time.TimeSinceStart * MathF.Tau / PeriodSeconds);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, angle, 0f);
    }
}
