namespace Sweatworks.Engine.UI;

/// <summary>Where a fill starts. Horizontal fills use Left/Right, vertical ones Bottom/Top, radial ones all four.</summary>
public enum FillOrigin
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
