namespace Sweatworks.Engine.UI;

/// <summary>How an image covers its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only a part of the sprite, given by the fill amount and method (bars, radial timers).</summary>
    Filled = 2,
}
