namespace Sweatworks.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past an end and springs back when released.</summary>
    Elastic = 1,

    /// <summary>The content stops at the ends.</summary>
    Clamped = 2,
}
