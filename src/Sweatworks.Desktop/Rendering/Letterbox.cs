using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// How the interface's design area fills the window. The layout is a 1080-wide portrait column
/// authored at 1920 high; the design area takes the window's shape (so there are no bars) and
/// every root canvas spans it, its edge-anchored controls following the window's edges.
/// </summary>
/// <remarks>
/// The scale is the canvas scaler's (by width in portrait, by height in wide windows), raised to
/// <see cref="ReadableScale"/> so a short landscape window draws its texts as large as the
/// default 540×960 window does, then times the player's interface scale. It never goes past what
/// the layout can take: the area stays at least <see cref="DesignWidth"/> wide and
/// <see cref="MinDesignHeight"/> high, and below 1920 high it must be at least
/// <see cref="MinWideDesignWidth"/> wide, so that the side buttons stand beside the bottom panel
/// instead of on it.
/// </remarks>
public readonly record struct Letterbox(float X, float Y, float Scale, float Width, float Height)
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    /// <summary>The shortest design area the main screen lays out in (side buttons clear of the top bar and the panel).</summary>
    public const float MinDesignHeight = 1440f;

    /// <summary>The narrowest design area that may be shorter than 1920: the panel with a side column on each side.</summary>
    public const float MinWideDesignWidth = 1760f;

    /// <summary>Window pixels per design pixel below which texts get hard to read (26 px type at 13 px).</summary>
    public const float ReadableScale = 0.5f;

    /// <summary>The design area, in design pixels.</summary>
    public Vector2 DesignSize => new(Width / Scale, Height / Scale);

    /// <summary>
    /// The fit at 100 % with the scaler matching the window's width: in any window shape that is
    /// the largest scale the layout lets it show, whatever the interface scale, so pictures and
    /// glyphs baked for it are sharp at every setting.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, 1f, 0f);

    /// <summary>
    /// Fits the design area to a window for an interface scale (1 = 100 %) and the canvas
    /// scaler's match (0 by width, 1 by height).
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float interfaceScale, float matchWidthOrHeight)
    {
        float w = Math.Max(1, windowWidth);
        float h = Math.Max(1, windowHeight);
        var byWidth = w / DesignWidth;
        var byHeight = h / DesignHeight;
        var match = float.IsFinite(matchWidthOrHeight) ? Math.Clamp(matchWidthOrHeight, 0f, 1f) : 0f;
        var scaler = MathF.Exp(float.Lerp(MathF.Log(byWidth), MathF.Log(byHeight), match));
        var wanted = (float.IsFinite(interfaceScale) && interfaceScale > 0f ? interfaceScale : 1f) * MathF.Max(scaler, ReadableScale);

        var largest = MathF.Min(MathF.Min(byWidth, h / MinDesignHeight), MathF.Max(byHeight, w / MinWideDesignWidth));
        var scale = MathF.Min(wanted, largest);
        return new Letterbox(0f, 0f, scale, w, h);
    }

    /// <summary>The same area moved by <paramref name="design"/> design pixels.</summary>
    public Letterbox Shifted(Vector2 design) =>
        design == Vector2.Zero ? this : this with { X = X + (design.X * Scale), Y = Y + (design.Y * Scale) };

    /// <summary>Design pixels (origin top left, y down) to window pixels.</summary>
    public Vector2 DesignToWindow(Vector2 design) => new(X + (design.X * Scale), Y + (design.Y * Scale));
}
