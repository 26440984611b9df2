using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Physics;

/// <summary>
/// A box-shaped volume in its object's local frame. The game uses colliders as trigger volumes
/// (where a limb or a prop is), not for simulated contact, so this is plain data.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Middle of the box in local coordinates.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
