namespace Sweatworks.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedChannel
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>A named float on the target's components (a material value, a blend weight).</summary>
    Float,
}
