using System.Numerics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Rendering;

/// <summary>One live particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;

    /// <summary>0 when born, 1 when gone.</summary>
    public readonly float Progress => Life <= 0f ? 1f : Math.Clamp(Age / Life, 0f, 1f);
}
