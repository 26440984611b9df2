namespace Sweatworks.Engine.Scene;

/// <summary>Pairs every component of a cloned tree with its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<Component, Component> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> order = new();

    /// <summary>
    /// The copy of <paramref name="original"/> when it belongs to the cloned tree; otherwise the
    /// original itself (a reference that points outside the tree keeps pointing there).
    /// </summary>
    public T? Resolve<T>(T? original)
        where T : Component
    {
        if (original is not null && copies.TryGetValue(original, out var copy))
        {
            return (T)copy;
        }

        return original;
    }

    internal void Add(Component original, Component copy)
    {
        copies[original] = copy;
        order.Add(copy);
    }

    internal void RemapAll()
    {
        foreach (var copy in order)
        {
            copy.RemapAfterTreeClone(this);
        }
    }
}
