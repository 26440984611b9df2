namespace Sweatworks.Engine.Scene;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => owner is not null && !Destroyed && !owner.IsDestroyed;

    internal bool Destroyed { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal void RemapAfterTreeClone(CloneMap map) => OnTreeCloned(map);

    /// <summary>
    /// Copies this component for a cloned object. The default copy is field by field; components
    /// that hold references to their own tree or to per-instance state fix them in <see cref="OnCloned"/>.
    /// </summary>
    internal Component CloneFor(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = target;
        copy.Destroyed = false;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Called on the copy after <see cref="CloneFor"/>; <paramref name="original"/> is the source.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    /// <summary>
    /// Called on every copy once a whole tree has been cloned, before any copy wakes: components that
    /// point at other objects of their own tree (a scroll view's content, a toggle's group) swap
    /// those references for the copies, so a cloned row never drives the original.
    /// </summary>
    protected virtual void OnTreeCloned(CloneMap map)
    {
    }

    /// <summary>Called when the component is removed with its object; behaviours get their lifecycle calls instead.</summary>
    protected internal virtual void OnRemoved()
    {
    }
}
