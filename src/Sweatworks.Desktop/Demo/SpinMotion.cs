using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Demo;

/// <summary>Turns its object around its vertical axis with a slight tilt, like a prize on a stand.</summary>
public sealed class SpinMotion : Behaviour
{
    public float DegreesPerSecond { get; set; } = 70f;

    protected override void Update() =>
        Transform.LocalEulerAngles = new Vector3(-12f, Time.TimeSinceStart * DegreesPerSecond, 0f);
}
