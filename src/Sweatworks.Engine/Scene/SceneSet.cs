namespace Sweatworks.Engine.Scene;

/// <summary>
/// The loaded scenes: the active one and the persistent one that objects move to when they must
/// survive a scene change. Scenes are built by registered builders, so loading one is running code.
/// </summary>
public sealed class SceneSet
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    internal SceneSet()
    {
        Active = new SceneGraph("Main");
        Persistent = new SceneGraph("DontDestroyOnLoad");
    }

    public SceneGraph Active { get; private set; }

    public SceneGraph Persistent { get; }

    /// <summary>Registers the code that fills a scene when it is loaded.</summary>
    public void Register(string sceneName, Action build) => builders[sceneName] = build;

    public bool HasScene(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Destroys the active scene's objects (persistent ones stay) and builds the named scene.</summary>
    public bool Load(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build))
        {
            return false;
        }

        var old = Active;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            old.Roots[i].DestroyNow();
        }

        Active = new SceneGraph(sceneName);
        build();
        return true;
    }

    /// <summary>
    /// Loads a scene over a few frames: progress goes 0 → 0.9 while "loading", then the scene is built
    /// and progress reaches 1.
    /// </summary>
    public SceneLoadOperation LoadAsync(string sceneName, int frames = 3) => new(this, sceneName, frames);

    internal SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots)
            {
                if (root.ActiveInHierarchy && root.Name == rootName)
                {
                    if (rest is null)
                    {
                        return root;
                    }

                    var found = root.Transform.Find(rest);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }
        }

        return null;
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }
}

/// <summary>An asynchronous scene load that the frame runner advances once a frame.</summary>
public sealed class SceneLoadOperation
{
    private readonly SceneSet scenes;
    private readonly string sceneName;
    private readonly int frames;
    private int elapsed;

    internal SceneLoadOperation(SceneSet scenes, string sceneName, int frames)
    {
        this.scenes = scenes;
        this.sceneName = sceneName;
        this.frames = Math.Max(1, frames);
        Exists = scenes.HasScene(sceneName);
    }

    /// <summary>False when no builder is registered for the name; the load then never finishes.</summary>
    public bool Exists { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Moves the load one frame on; called by whoever waits for it.</summary>
    public void Step()
    {
        if (IsDone || !Exists)
        {
            return;
        }

        elapsed++;
        if (elapsed < frames)
        {
            Progress = 0.9f * elapsed / frames;
            return;
        }

        scenes.Load(sceneName);
        Progress = 1f;
        IsDone = true;
    }
}
