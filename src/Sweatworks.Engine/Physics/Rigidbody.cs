using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Physics;

/// <summary>
/// Marks an object as a moving body for its colliders. Nothing is simulated: the game moves its
/// bodies by animation and tweens, and only keeps the flags it sets.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code.</summary>
    public bool IsKinematic { get; set; }
}
