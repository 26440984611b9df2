using System.Globalization;
using System.Text;

namespace Sweatworks.Engine.Scene;

/// <summary>
/// Scene paths for tools (scripted clicks, interface dumps): names from a root joined by '/', where
/// a name below the root may carry a zero-based index among the siblings of that name, "Item[2]"
/// being the third child called Item. A bare name is the first, so "Item" and "Item[0]" are one
/// object. Pooled rows share a name, and this is how a tool tells them apart; the game's own
/// lookups (<see cref="Transform.Find"/>) stay on bare names.
/// </summary>
public static class ScenePath
{
    /// <summary>
    /// The active object at <paramref name="path"/>: searched under every active root of the first
    /// name, in the active scene and then the persistent one, until one holds the rest.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var scenes = FrameRunner.Current.Scenes;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        return FindIn(scenes.Active, rootName, path, slash) ?? FindIn(scenes.Persistent, rootName, path, slash);
    }

    /// <summary>The path of <paramref name="node"/> from its root, each name after the first indexed when an earlier sibling has it too.</summary>
    public static string Of(Transform node)
    {
        var segments = new List<string>();
        for (var t = node; t is not null; t = t.Parent)
        {
            segments.Add(t.Parent is null ? t.Name : Segment(t));
        }

        segments.Reverse();
        return string.Join('/', segments);
    }

    /// <summary>The last part of the path of <paramref name="node"/>: its name, and its index among the siblings of that name past the first.</summary>
    public static string Segment(Transform node)
    {
        var parent = node.Parent;
        if (parent is null)
        {
            return node.Name;
        }

        var index = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (ReferenceEquals(sibling, node))
            {
                break;
            }

            if (sibling.Name == node.Name)
            {
                index++;
            }
        }

        return index == 0 ? node.Name : new StringBuilder(node.Name).Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']').ToString();
    }

    private static SceneObject? FindIn(SceneGraph graph, ReadOnlySpan<char> rootName, string path, int slash)
    {
        foreach (var root in graph.Roots)
        {
            if (!root.ActiveInHierarchy || !rootName.SequenceEqual(root.Name))
            {
                continue;
            }

            var found = slash < 0 ? root.Transform : Below(root.Transform, path, slash + 1);
            if (found is not null && found.SceneObject.ActiveInHierarchy)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    private static Transform? Below(Transform start, string path, int from)
    {
        var current = start;
        while (from <= path.Length)
        {
            var end = path.IndexOf('/', from);
            if (end < 0)
            {
                end = path.Length;
            }

            if (end > from)
            {
                var next = Child(current, path.AsSpan(from, end - from));
                if (next is null)
                {
                    return null;
                }

                current = next;
            }

            from = end + 1;
        }

        return current;
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> segment)
    {
        var name = segment;
        var index = 0;
        var open = segment.LastIndexOf('[');
        if (open > 0 && segment[^1] == ']'
            && int.TryParse(segment[(open + 1)..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
        {
            name = segment[..open];
            index = parsed;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.Name) && index-- == 0)
            {
                return child;
            }
        }

        return null;
    }
}
