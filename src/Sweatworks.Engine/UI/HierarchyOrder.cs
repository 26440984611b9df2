using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>Orders transforms as a depth-first walk of the scene draws them: parents before children, earlier siblings first.</summary>
public static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/>.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        if (ReferenceEquals(x, y))
        {
            // One is an ancestor of the other: the ancestor comes first.
            return Depth(a) < Depth(b) ? -1 : 1;
        }

        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is null)
        {
            var sceneOrder = SceneRank(x).CompareTo(SceneRank(y));
            return sceneOrder != 0 ? sceneOrder : x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
        }

        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    // Objects kept across scene loads are drawn after the loaded scene's objects.
    private static int SceneRank(Transform root) =>
        ReferenceEquals(root.SceneObject.Scene, FrameRunner.Current.Scenes.Persistent) ? 1 : 0;
}
