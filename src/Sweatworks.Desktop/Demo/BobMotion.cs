using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Demo;

/// <summary>Bounces its object up and down and turns it a little, like a boxer on their toes.</summary>
public sealed class BobMotion : Behaviour
{
    private Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        Transform.LocalPosition = origin + new Vector3(0f, 0.12f * MathF.Abs(MathF.Sin(t * 4f)), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 20f * MathF.Sin(t * 1.3f), 0f);
    }
}
