using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI;

/// <summary>
/// Something the interface draws in its rect: an image or a text. Graphics are the targets of
/// pointer raycasts when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour, IFadeTarget
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a selectable's colour transition; it leaves <see cref="Color"/> untouched.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above, or null when the graphic is not under a canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The colour to draw with: colour × tint × group alpha.</summary>
    public Color EffectiveColor => ColorUnder(CanvasGroup.EffectiveAlpha(Transform));

    /// <summary>Colour × tint × <paramref name="groupAlpha"/>, for a caller that already knows the group alpha here.</summary>
    public Color ColorUnder(float groupAlpha) =>
        new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A * groupAlpha);

    /// <summary>
    /// True when a raycast at this design point may hit this graphic: it is drawn, a raycast
    /// target, inside its rect and its clip, its groups block raycasts and every raycast filter on it
    /// and above it (up to its canvas) accepts the point.
    /// </summary>
    public bool Raycast(Vector2 designPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled || Transform is not RectTransform rt)
        {
            return false;
        }

        if (!rt.ContainsDesignPoint(designPoint))
        {
            return false;
        }

        if (UiClip.TryGetClipRect(Transform, out var clip) && !clip.Contains(designPoint))
        {
            return false;
        }

        if (!CanvasGroup.AllowsRaycasts(Transform))
        {
            return false;
        }

        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IRaycastFilter filter
                    && (components[i] is not Behaviour b || b.IsActiveAndEnabled)
                    && !filter.IsRaycastLocationValid(designPoint))
                {
                    return false;
                }
            }

            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsSortingCanvas)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>The size this graphic would like for layout (zero when it has no natural size).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;
}
