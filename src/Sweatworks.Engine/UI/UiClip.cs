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

    /// <summary>
    /// The clip of <paramref name="node"/>'s children from the node's own (<paramref name="clipped"/>,
    /// <paramref name="clip"/>), for a walk down the tree: the node's own enabled mask narrows it.
    /// </summary>
    public static void Below(Transform node, ref bool clipped, ref Rect clip)
    {
        if (node is not RectTransform rt || node.SceneObject.GetComponent<RectMask>() is not { IsActiveAndEnabled: true })
        {
            return;
        }

        var r = rt.GetScreenRect();
        clip = clipped ? clip.Intersect(r) : r;
        clipped = true;
    }
}
