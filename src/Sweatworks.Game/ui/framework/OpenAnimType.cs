namespace Sweatworks.Game.UI.Framework;

/// <summary>How a window animates when it opens or closes.</summary>
public enum OpenAnimType
{
    None = 0,
    Position = 1,
    Scale = 2,
    Alpha = 3,
    ScaleAndAlpha = 4,

    /// <summary>Reserved for windows that animate themselves; the framework has no animation for it.</summary>
    Custom = 5,
}
