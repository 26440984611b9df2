using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Shrinks a pop-up whose centred card does not fit the design area (a short landscape window, a
/// large interface scale): the window's root is laid out over a larger area and drawn scaled down
/// onto the real one, so the card keeps its authored layout and the background still covers
/// every pixel. Windows whose cards fit keep scale 1.
/// </summary>
public sealed class WindowAreaFit : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Vector2 fittedArea;

    /// <summary>The scale the window is drawn at when open and not animating.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Works out <see cref="Scale"/> for the area the window's layer spans now and lays the root out for it.</summary>
    public void Refit()
    {
        if (Transform is not RectTransform root || root.Parent is not RectTransform layer
            || root.AnchorMin != Vector2.Zero || root.AnchorMax != Vector2.One)
        {
            return;
        }

        var area = layer.Size;
        fittedArea = Canvas.DesignSize;
        var needed = Vector2.Zero;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is RectTransform card && card.SceneObject.ActiveSelf && card.AnchorMin == Centre && card.AnchorMax == Centre)
            {
                needed = Vector2.Max(needed, HalfExtent(card));
            }
        }

        var scale = 1f;
        if (needed.X > 0f && needed.Y > 0f)
        {
            scale = MathF.Min(1f, MathF.Min(area.X / 2f / needed.X, area.Y / 2f / needed.Y));
        }

        Scale = scale;
        root.SizeDelta = area * ((1f / scale) - 1f);
    }

    protected override void LateUpdate()
    {
        if (Canvas.DesignSize == fittedArea)
        {
            return;
        }

        // The window was resized while this one is up: a running open or close tween keeps its
        // own end, a window at rest takes the new scale at once.
        var before = Scale;
        Refit();
        if (MathF.Abs(Transform.LocalScale.X - before) < 1e-4f)
        {
            Transform.LocalScale = Vector3.One * Scale;
        }
    }

    // How far the card reaches from the centre of its parent, each way, at its own scale.
    private static Vector2 HalfExtent(RectTransform card)
    {
        var size = card.Size * new Vector2(MathF.Abs(card.LocalScale.X), MathF.Abs(card.LocalScale.Y));
        var p = card.AnchoredPosition;
        var low = p - (size * card.Pivot);
        var high = p + (size * (Vector2.One - card.Pivot));
        return Vector2.Max(Vector2.Abs(low), Vector2.Abs(high));
    }
}
