using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Where the 1080×1920 design area sits in the window: scaled to fit, aspect kept, centred, with
/// bars on the sides or at the top and bottom.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, float Width, float Height)
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / DesignWidth, windowHeight / DesignHeight);
        if (!(scale > 0f))
        {
            scale = 1e-3f;
        }

        var width = DesignWidth * scale;
        var height = DesignHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), scale, width, height);
    }

    /// <summary>The same area moved by <paramref name="design"/> design pixels.</summary>
    public Letterbox Shifted(Vector2 design) =>
        design == Vector2.Zero ? this : this with { X = X + (design.X * Scale), Y = Y + (design.Y * Scale) };

    /// <summary>Design pixels (origin top left, y down) to window pixels.</summary>
    public Vector2 DesignToWindow(Vector2 design) => new(X + (design.X * Scale), Y + (design.Y * Scale));
}
