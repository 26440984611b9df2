using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.UI;

/// <summary>A sprite (or a plain coloured rect when it has none) drawn in its rect.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private Sprite? sprite;

    /// <summary>The picture; a new one may change the image's natural size, so layouts around it run again.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
            {
                return;
            }

            var resized = sprite?.Size != value?.Size;
            sprite = value;
            if (resized && Transform is RectTransform rt)
            {
                LayoutRebuilder.MarkDirty(rt);
            }
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: Left for horizontal bars, Bottom for vertical ones, Top for clocks.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, in [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public override Vector2 PreferredSize => Sprite?.Size ?? Vector2.Zero;

    /// <summary>Resizes the rect to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, Sprite.Size.X);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, Sprite.Size.Y);
    }

    /// <summary>
    /// The part of the local rect the sprite covers: the whole rect, or a centred box of the sprite's
    /// aspect when <see cref="PreserveAspect"/> is set.
    /// </summary>
    public Rect GetDrawRect()
    {
        var rect = RectTransform.LocalRect;
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        var rectAspect = rect.Width / rect.Height;
        var size = spriteAspect > rectAspect
            ? new Vector2(rect.Width, rect.Width / spriteAspect)
            : new Vector2(rect.Height * spriteAspect, rect.Height);
        var min = rect.Center - (size * 0.5f);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part of <see cref="GetDrawRect"/> in local space,
    /// and the matching part of the sprite in [0, 1] texture space (u right, v up). The whole rect otherwise.
    /// </summary>
    public Rect GetFilledRect(out Rect uv)
    {
        var rect = GetDrawRect();
        uv = new Rect(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return rect;
        }

        var f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * f;
            var fromRight = FillOrigin == FillOrigin.Right;
            uv = new Rect(fromRight ? 1f - f : 0f, 0f, f, 1f);
            return new Rect(fromRight ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }

        var height = rect.Height * f;
        var fromTop = FillOrigin == FillOrigin.Top;
        uv = new Rect(0f, fromTop ? 1f - f : 0f, 1f, f);
        return new Rect(rect.X, fromTop ? rect.YMax - height : rect.Y, rect.Width, height);
    }

    /// <summary>
    /// For a radial fill: the start angle in degrees (0 = up, growing clockwise) and the signed sweep
    /// (positive clockwise), so the renderer can draw the pie.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialFill()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Top => 0f,
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }
}
