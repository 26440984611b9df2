using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>
/// The closed list of component kinds a layout file may create, each with the properties it may
/// set. A file can only name what is registered here, so it cannot make arbitrary objects.
/// </summary>
public sealed class UiComponentRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>A registry with the toolkit's own components (see <see cref="UiBuiltInComponents"/>).</summary>
    public static UiComponentRegistry CreateDefault()
    {
        var registry = new UiComponentRegistry();
        UiBuiltInComponents.RegisterAll(registry);
        return registry;
    }

    /// <summary>Registers a component kind under <paramref name="typeName"/> (replacing an earlier one) and returns it for adding properties.</summary>
    public UiComponentType<T> Register<T>(string typeName)
        where T : Component, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        var entry = new Entry(static so => so.GetComponent<T>() ?? so.AddComponent<T>());
        entries[typeName] = entry;
        return new UiComponentType<T>(entry);
    }

    public bool IsRegistered(string typeName) => entries.ContainsKey(typeName);

    internal Entry? Find(string typeName) => entries.TryGetValue(typeName, out var e) ? e : null;

    /// <summary>How to get the component on an object, and its property setters by name.</summary>
    internal sealed class Entry(Func<SceneObject, Component> getOrAdd)
    {
        public Func<SceneObject, Component> GetOrAdd { get; } = getOrAdd;

        public Dictionary<string, UiPropertySetter> Setters { get; } = new(StringComparer.Ordinal);
    }
}
