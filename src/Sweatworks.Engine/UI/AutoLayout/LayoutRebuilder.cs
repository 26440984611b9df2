using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>
/// Collects the layout roots whose layout is stale and lays them out once, at the end of the frame
/// (or earlier when raycasts or the renderer need current rects). A layout root is the topmost
/// element of an unbroken chain of layout groups and fitters.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Dirty = new();
    private static readonly List<RectTransform> Children = new();
    private static readonly Action RebuildAction = RebuildDirty;
    private static bool rebuilding;
    private static FrameRunner? scheduledOn;

    static LayoutRebuilder() => StaticState.Register(static () =>
    {
        Dirty.Clear();
        rebuilding = false;
        scheduledOn = null;
    });

    /// <summary>True while some layout waits for the next rebuild.</summary>
    public static bool HasDirty => Dirty.Count > 0;

    /// <summary>Notes that <paramref name="element"/> changed in a way that may move it or its neighbours.</summary>
    public static void MarkDirty(RectTransform element)
    {
        if (rebuilding)
        {
            return;
        }

        var root = HasController(element) ? element : null;
        for (var p = element.Parent as RectTransform; p is not null && HasController(p); p = p.Parent as RectTransform)
        {
            root = p;
        }

        if (root is null || Dirty.Contains(root))
        {
            return;
        }

        Dirty.Add(root);
        var runner = FrameRunner.Current;
        if (!ReferenceEquals(scheduledOn, runner))
        {
            scheduledOn = runner;
            runner.AtEndOfFrame(RebuildAction);
        }
    }

    /// <summary>Lays out everything marked dirty now.</summary>
    public static void RebuildDirty()
    {
        scheduledOn = null;
        if (Dirty.Count == 0 || rebuilding)
        {
            return;
        }

        rebuilding = true;
        try
        {
            for (var i = 0; i < Dirty.Count; i++)
            {
                var root = Dirty[i];
                if (root.IsAlive)
                {
                    Measure(root);
                    Apply(root);
                }
            }
        }
        finally
        {
            Dirty.Clear();
            rebuilding = false;
        }
    }

    /// <summary>Lays out <paramref name="element"/>'s subtree now, e.g. to read a list's height right after filling it.</summary>
    public static void ForceRebuild(RectTransform element)
    {
        RebuildDirty();
        rebuilding = true;
        try
        {
            Measure(element);
            Apply(element);
        }
        finally
        {
            rebuilding = false;
        }
    }

    private static bool HasController(RectTransform t)
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup or ContentSizeFitter && ((Behaviour)components[i]).Enabled && components[i].IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    // Sizes bottom-up: every group learns what its children need and every fitter sizes its own rect.
    private static void Measure(RectTransform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
            {
                Measure(child);
            }
        }

        var group = Group(node);
        if (group is not null)
        {
            CollectChildren(node);
            group.CalculatePreferredSize(Children);
            Children.Clear();
        }

        var fitter = node.SceneObject.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.Enabled)
        {
            fitter.Fit();
        }
    }

    // Positions top-down: a group places its children before they place theirs.
    private static void Apply(RectTransform node)
    {
        var group = Group(node);
        if (group is not null)
        {
            CollectChildren(node);
            group.Arrange(Children);
            Children.Clear();
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
            {
                Apply(child);
            }
        }
    }

    private static LayoutGroup? Group(RectTransform node)
    {
        var group = node.SceneObject.GetComponent<LayoutGroup>();
        return group is not null && group.Enabled ? group : null;
    }

    private static void CollectChildren(RectTransform node)
    {
        Children.Clear();
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && !LayoutSizes.IsIgnored(child))
            {
                Children.Add(child);
            }
        }
    }
}
