namespace Sweatworks.Logic.Core;

/// <summary>How big amounts are written on screen; the player picks it in the settings.</summary>
public enum NumberNotation
{
    /// <summary>The unit letters of the units table: 1.2K, 3.4M, 5.6aa.</summary>
    Units = 0,

    /// <summary>One digit before the point: 1.23e15.</summary>
    Scientific = 1,

    /// <summary>Powers of ten in steps of three, like the unit letters: 12.3e15.</summary>
    Engineering = 2,
}
