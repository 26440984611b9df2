using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.UI;

/// <summary>
/// Group alpha and input switches for a whole subtree. Alphas multiply down the tree and every
/// group on the way must allow interaction and raycasts, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IFadeTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the walk up the tree: groups above this one no longer apply.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the group alphas that apply to <paramref name="node"/>.</summary>
    public static float EffectiveAlpha(Transform node)
    {
        var result = 1f;
        for (var t = node; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                result *= g.alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>
    /// The group alpha at <paramref name="node"/> from the one at its parent, for a walk down the
    /// tree that would otherwise walk up again for every node.
    /// </summary>
    public static float AlphaBelow(Transform node, float parentAlpha)
    {
        var g = node.SceneObject.GetComponent<CanvasGroup>();
        if (g is null)
        {
            return parentAlpha;
        }

        return g.IgnoreParentGroups ? g.alpha : parentAlpha * g.alpha;
    }

    /// <summary>False when a group that applies to <paramref name="node"/> turns interaction off.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>False when a group that applies to <paramref name="node"/> lets raycasts through.</summary>
    public static bool AllowsRaycasts(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
