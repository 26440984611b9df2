using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// Shrinks a pop-up whose centred card does not fit the design area (a short landscape window, a
/// large interface scale): the window's root is laid out over a larger area and drawn scaled down
/// onto the real one, so the card keeps its authored layout and the background still covers
/// every pixel. Windows whose cards fit keep scale 1. Only windows with a mask carry it.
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

        // Measured at scale 1 in the root's own space; a running tween gets its scale back.
        var kept = root.LocalScale;
        root.LocalScale = Vector3.One;
        var needed = Vector2.Zero;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is RectTransform card && card.SceneObject.ActiveSelf && card.AnchorMin == Centre && card.AnchorMax == Centre)
            {
                needed = Vector2.Max(needed, Reach(root, card));

                // A title ribbon or close button may stick out of the card.
                for (var j = 0; j < card.ChildCount; j++)
                {
                    if (card.GetChild(j) is RectTransform part && part.SceneObject.ActiveSelf)
                    {
                        needed = Vector2.Max(needed, Reach(root, part));
                    }
                }
            }
        }

        root.LocalScale = kept;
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

    // How far a rect reaches from the root's centre, each way, in the root's own units.
    private static Vector2 Reach(RectTransform root, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var reach = Vector2.Zero;
        foreach (var corner in corners)
        {
            var local = root.InverseTransformPoint(corner);
            reach = Vector2.Max(reach, Vector2.Abs(new Vector2(local.X, local.Y)));
        }

        return reach;
    }
}
