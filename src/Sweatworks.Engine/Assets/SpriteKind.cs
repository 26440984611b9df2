namespace Sweatworks.Engine.Assets;

/// <summary>The shape a sprite definition asks the renderer to draw.</summary>
public enum SpriteKind
{
    /// <summary>A rectangle with rounded corners of <see cref="SpriteDefinition.CornerRadius"/>.</summary>
    RoundRect,

    /// <summary>A circle filling the smaller side of the size.</summary>
    Circle,

    /// <summary>A rectangle whose short sides are half circles.</summary>
    Pill,

    /// <summary>Only the icon glyph, on a transparent background.</summary>
    Glyph,

    /// <summary>A PNG file of the content folder.</summary>
    Image,

    /// <summary>A rectangle (corners rounded by the corner radius) filled top to bottom with the gradient.</summary>
    Gradient,

    /// <summary>
    /// A drawn portrait: the background of a round rectangle (a corner radius of half the size or more
    /// makes it a circle) with the <see cref="SpriteDefinition.Face"/> painted inside it.
    /// </summary>
    Face,
}
