namespace Sweatworks.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight from key to key.</summary>
    Linear,

    /// <summary>A smooth spline through the keys that eases into the first and last key.</summary>
    Smooth,
}
