using System.Numerics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// How the 3D world is laid over the design area. The world views are composed for the portrait
/// design frame, 1080×1920 with the camera's vertical field of view over its height. A taller or
/// wider area keeps that frame at its centre and shows more world round it, so a narrow window
/// loses nothing at the sides. A shorter area (a landscape window) has less room between the top
/// bar and the bottom panel, so the frame shrinks until its band between the two fits between
/// them again. A short area as wide as a landscape window has the top bar's pills in its middle
/// only, with open world beside them: there the band may reach half-way up under the top bar,
/// which keeps the trainee a good size instead of a figure lost in the middle of the set. The
/// renderer, the world's raycasts and the interface's world-anchored controls all project
/// through this one frame.
/// </summary>
public readonly record struct WorldFrame(Vector2 Area, Vector2 Centre, float Height)
{
    public const float DesignHeight = 1920f;

    /// <summary>The main screen's bottom panel, which the world shows above.</summary>
    public const float PanelHeight = 780f;

    /// <summary>The top bar and the day strip under it, which the world shows below.</summary>
    public const float TopBarHeight = 250f;

    /// <summary>The narrowest short area laid out as a landscape window: the panel with a side column on each side.</summary>
    public const float WideWidth = 1760f;

    public static WorldFrame Of(Vector2 area)
    {
        var w = MathF.Max(1f, area.X);
        var h = MathF.Max(1f, area.Y);
        if (h >= DesignHeight)
        {
            return new WorldFrame(new Vector2(w, h), new Vector2(w, h) / 2f, DesignHeight);
        }

        // The band between the top bar and the panel keeps its content: the authored band is
        // scaled into the short one, its top edge staying under the top bar (half-way up it in a
        // landscape window).
        var bandTop = BandTop(w, h);
        var shrink = Math.Clamp((h - PanelHeight - bandTop) / (DesignHeight - PanelHeight - TopBarHeight), 0.25f, 1f);
        var height = DesignHeight * shrink;
        var top = bandTop - (TopBarHeight * shrink);
        return new WorldFrame(new Vector2(w, h), new Vector2(w / 2f, top + (height / 2f)), height);
    }

    /// <summary>Where the authored band's top edge lands in a short area of this size.</summary>
    public static float BandTop(float width, float height) => height < DesignHeight && width >= WideWidth ? TopBarHeight / 2f : TopBarHeight;

    /// <summary>Tangent of the view angle per design pixel for a vertical field of view in degrees.</summary>
    public float TanPerPixel(float fieldOfView) => MathF.Tan(fieldOfView * MathF.PI / 360f) / (Height / 2f);

    /// <summary>
    /// A design point (origin top left, y down) as view tangents: right and up from the camera's
    /// forward axis at unit distance.
    /// </summary>
    public Vector2 Tangents(Vector2 designPoint, float fieldOfView)
    {
        var t = TanPerPixel(fieldOfView);
        return new Vector2((designPoint.X - Centre.X) * t, (Centre.Y - designPoint.Y) * t);
    }

    /// <summary>The inverse of <see cref="Tangents"/>.</summary>
    public Vector2 DesignPoint(Vector2 tangents, float fieldOfView)
    {
        var t = TanPerPixel(fieldOfView);
        return new Vector2(Centre.X + (tangents.X / t), Centre.Y - (tangents.Y / t));
    }

    /// <summary>The edges of the area as view tangents at unit distance: left and bottom negative.</summary>
    public (float Left, float Right, float Bottom, float Top) Extents(float fieldOfView)
    {
        var t = TanPerPixel(fieldOfView);
        return (-Centre.X * t, (Area.X - Centre.X) * t, -(Area.Y - Centre.Y) * t, Centre.Y * t);
    }
}
