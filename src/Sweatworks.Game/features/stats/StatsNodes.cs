/*
 * Builds interface nodes in code for the statistics page. Box creates the node and Place sets its
 * rectangle; Fill and Label both start from Box and add an image or a text. Positions are
 * fractions of the parent, so the pieces follow its size.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Game.Features.Stats;

/// <summary>The plain interface pieces the statistics page builds in code: filled rectangles and labels placed by their anchors.</summary>
public static class StatsNodes
{
    /// <summary>A new rectangle under <paramref name="parent"/>, spanning the anchors' box.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = new RectTransform();
        var go = new SceneObject(name, rect);
        go.Layer = parent.SceneObject.Layer;
        rect.SetParent(parent, false);
        Place(rect, anchorMin, anchorMax);
        return rect;
    }

    /// <summary>
    /// Zero offsets put the edges exactly on the anchors: from (0.21, 0.18) to (0.72, 0.82) covers
    /// 51% of the parent's width and 64% of its height. Also used to move existing nodes.
    /// </summary>
    public static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public static Image Fill(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = Box(parent, name, anchorMin, anchorMax).SceneObject.AddComponent<Image>();
        image.Color = color;
        // Decoration only, so it takes no part in hit tests for touches.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, int size, Color color, TextAnchor alignment)
    {
        var text = Box(parent, name, anchorMin, anchorMax).SceneObject.AddComponent<Text>();
        text.FontName = "Fredoka-Bold";
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
