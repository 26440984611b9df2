namespace Sweatworks.Engine.Scene;

/// <summary>One loaded scene: its root objects in creation order.</summary>
public sealed class SceneGraph(string name)
{
    public string Name { get; } = name;

    public List<SceneObject> Roots { get; } = new();
}
