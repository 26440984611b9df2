namespace Sweatworks.Engine.UI;

/// <summary>How a selectable shows that it is pressed or disabled.</summary>
public enum SelectableTransition
{
    None = 0,

    /// <summary>Tints the target graphic with the colour of the state.</summary>
    ColorTint = 1,

    /// <summary>Shrinks the object while it is held down.</summary>
    ScalePress = 2,
}
