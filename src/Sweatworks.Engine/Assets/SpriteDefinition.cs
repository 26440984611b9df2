using System.Numerics;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// How the renderer makes a sprite's pixels: a shape with a flat or gradient fill, a border, an
/// optional drop shadow and an optional icon glyph on top; a drawn face; or a PNG file. It is the
/// <see cref="Sprite.Source"/> of every sprite read from an atlas file.
/// </summary>
public sealed record SpriteDefinition
{
    public SpriteKind Kind { get; init; }

    /// <summary>Natural size in design pixels.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Flat fill, used when the gradient is absent.</summary>
    public Color Fill { get; init; } = Color.White;

    /// <summary>Vertical gradient fill, top colour; with <see cref="GradientBottom"/> it replaces <see cref="Fill"/>.</summary>
    public Color? GradientTop { get; init; }

    public Color? GradientBottom { get; init; }

    public bool HasGradient => GradientTop.HasValue && GradientBottom.HasValue;

    public Color BorderColor { get; init; } = Color.Clear;

    /// <summary>Border width in design pixels; 0 draws no border.</summary>
    public float BorderWidth { get; init; }

    /// <summary>Corner radius in design pixels for round rectangles and gradients.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Icon-font codepoint drawn centred on the shape; 0 draws none.</summary>
    public int GlyphCodepoint { get; init; }

    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Draw the soft drop shadow of cards and buttons under the shape.</summary>
    public bool Shadow { get; init; }

    /// <summary>Nine-slice borders in design pixels: left, bottom, right, top (zero: stretch the whole picture).</summary>
    public Vector4 NineSlice { get; init; }

    /// <summary>For <see cref="SpriteKind.Image"/>: the PNG's path inside the content folder ("images/floor.png").</summary>
    public string? ImagePath { get; init; }

    /// <summary>For <see cref="SpriteKind.Face"/>: the face painted over the background.</summary>
    public FaceDefinition? Face { get; init; }
}
