namespace Sweatworks.Engine.Scene;

/// <summary>
/// A named node of the scene: a transform, a list of components, an active flag and a layer.
/// New objects start as roots of the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public SceneObject(string name = "SceneObject", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Runner = FrameRunner.Current;
        OwningScene = Runner.Scenes.Active;
        AttachToRoots();
        activeInHierarchy = true;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = string.Empty;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all of its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object belongs to (through its root).</summary>
    public SceneGraph Scene => Transform.Parent is null ? OwningScene : Transform.Root.SceneObject.OwningScene;

    internal SceneGraph OwningScene { get; set; }

    internal FrameRunner Runner { get; }

    internal int RootIndex => OwningScene.Roots.IndexOf(this);

    /// <summary>Finds an active object anywhere by name or by a root-relative path "Root/child/grandchild".</summary>
    public static SceneObject? Find(string path) => FrameRunner.Current.Scenes.Find(path);

    /// <summary>The first live component of type T on any object of any loaded scene.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => FrameRunner.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Destroys the object at the end of the frame (its behaviours get OnDisable and OnDestroy).</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            sceneObject.Runner.QueueDestroy(sceneObject);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed)
        {
            return;
        }

        if (component is Transform t)
        {
            Destroy(t.SceneObject);
            return;
        }

        component.SceneObject.Runner.QueueDestroy(component);
    }

    /// <summary>Destroys the object now, with the same callbacks as a deferred destroy.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject) => sceneObject?.DestroyNow();

    /// <summary>Keeps the root of this object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root.SceneObject;
        root.DetachFromRoots();
        root.OwningScene = root.Runner.Scenes.Persistent;
        root.AttachToRoots();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
        Transform.Parent?.OnChildrenChanged();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; behaviours wake at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            if (activeInHierarchy)
            {
                Runner.EnsureAwake(behaviour);
                if (behaviour.Enabled && !behaviour.Destroyed)
                {
                    behaviour.InvokeEnable();
                }
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (!c.Destroyed && c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (!c.Destroyed && c is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A deep copy of this object and its descendants, placed under <paramref name="parent"/> (or at
    /// the root). The copy is named as given, or keeps the original's name.
    /// </summary>
    public SceneObject Clone(Transform? parent = null, string? name = null)
    {
        var map = new CloneMap();
        var copy = CloneTree(map);
        map.RemapAll();
        copy.Name = name ?? Name;

        // Fresh lifecycles first: parenting under an active object wakes the copy, and it must wake once.
        copy.ResetTreeLifecycle();
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }

        copy.OnHierarchyActiveMaybeChanged(false);
        return copy;
    }

    public override string ToString() => Name;

    internal void DetachFromRoots() => OwningScene.Roots.Remove(this);

    internal void AttachToRoots() => OwningScene.Roots.Add(this);

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs enable/disable callbacks.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now == wasActive && now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        if (now)
        {
            foreach (var c in components)
            {
                if (c is Behaviour b && !b.Destroyed)
                {
                    Runner.EnsureAwake(b);
                    if (b.Enabled && !b.Destroyed && activeInHierarchy)
                    {
                        b.InvokeEnable();
                    }
                }
            }
        }
        else
        {
            foreach (var c in components)
            {
                if (c is Behaviour b && !b.Destroyed)
                {
                    Runner.Coroutines.StopAll(b);
                    b.InvokeDisable();
                }
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.OnHierarchyActiveMaybeChanged(child.activeInHierarchy);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children go first so that a parent's OnDestroy sees a finished subtree.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.DestroyNow();
        }

        foreach (var c in components)
        {
            DestroyComponent(c);
        }

        IsDestroyed = true;
        activeInHierarchy = false;
        if (Transform.Parent is null)
        {
            DetachFromRoots();
        }
        else
        {
            Transform.Parent.RemoveChildForDestroy(Transform);
        }
    }

    internal void DestroyComponentNow(Component component)
    {
        DestroyComponent(component);
        components.Remove(component);
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Runner.Coroutines.StopAll(b);
            if (b.Awoken)
            {
                b.InvokeDisable();
                b.OnDestroy();
            }

            Runner.Unregister(b);
        }
        else
        {
            c.OnRemoved();
        }

        c.Destroyed = true;
    }

    private SceneObject CloneTree(CloneMap map)
    {
        var transformCopy = (Transform)Transform.CloneFor(this);
        var copy = new SceneObject(Name, transformCopy) { Layer = Layer, Tag = Tag };
        copy.activeSelf = activeSelf;
        copy.activeInHierarchy = false;
        map.Add(Transform, transformCopy);
        for (var i = 1; i < components.Count; i++)
        {
            if (!components[i].Destroyed)
            {
                var c = components[i].CloneFor(copy);
                copy.components.Add(c);
                map.Add(components[i], c);
            }
        }

        foreach (var child in Transform.Children)
        {
            var childCopy = child.SceneObject.CloneTree(map);
            childCopy.DetachFromRoots();
            copy.Transform.AddChildForClone(childCopy.Transform);
        }

        return copy;
    }

    private void ResetTreeLifecycle()
    {
        foreach (var c in components)
        {
            if (c is Behaviour b)
            {
                b.ResetLifecycleForClone();
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.ResetTreeLifecycle();
        }
    }
}
