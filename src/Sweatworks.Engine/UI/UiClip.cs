using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>Works out which masks clip a graphic; the renderer scissors with it, raycasts respect it.</summary>
public static class UiClip
{
    /// <summary>
    /// The intersection of the screen rects of every enabled <see cref="RectMask"/> on the ancestors
    /// of <paramref name="node"/> (not the node itself), in design pixels. False when nothing clips it.
    /// </summary>
    public static bool TryGetClipRect(Transform node, out Rect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = node.Parent; t is not null; t = t.Parent)
        {
            var mask = t.SceneObject.GetComponent<RectMask>();
            if (mask is null || !mask.IsActiveAndEnabled || t is not RectTransform rt)
            {
                continue;
            }

            var r = rt.GetScreenRect();
            clip = clipped ? clip.Intersect(r) : r;
            clipped = true;
        }

        return clipped;
    }
}
