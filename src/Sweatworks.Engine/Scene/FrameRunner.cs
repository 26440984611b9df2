using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.Scene;

/// <summary>
/// Runs the frames of one game: start of new behaviours, Update, coroutines, LateUpdate, then
/// deferred destroys. The desktop host, the headless test host and the simulator all drive this.
/// </summary>
public sealed class FrameRunner
{
    private static FrameRunner? current;

    private readonly SlotList<Behaviour> behaviours = new(static b => b.RunnerIndex, static (b, slot) => b.RunnerIndex = slot);
    private readonly List<object> destroyQueue = new();
    private readonly List<Action> lateActions = new();
    private readonly List<IFrameSystem> systems = new();

    static FrameRunner() => StaticState.Register(static () => current = null);

    public FrameRunner()
    {
        Scenes = new SceneSet();
        Coroutines = new CoroutineScheduler();
    }

    /// <summary>The runner of the game in this process; created on first use.</summary>
    public static FrameRunner Current
    {
        get => current ??= new FrameRunner();
        set => current = value;
    }

    public SceneSet Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Advances time by <paramref name="deltaSeconds"/> (clamped to the maximum delta) and runs one frame.</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Frame++;

        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && !b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                b.Start();
            }
        }

        count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.IsActiveAndEnabled)
            {
                if (!b.Started)
                {
                    b.Started = true;
                    b.Start();
                    if (!b.IsActiveAndEnabled)
                    {
                        continue;
                    }
                }

                b.Update();
            }
        }

        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnFrame();
        }

        Coroutines.Step();

        count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.Started && b.IsActiveAndEnabled)
            {
                b.LateUpdate();
            }
        }

        RunLateActions();
        FlushDestroys();
        Compact();
    }

    /// <summary>Adds a per-frame engine service; adding the same one twice is ignored.</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs an action after this frame's LateUpdate (or the next frame's, outside a frame).</summary>
    public void AtEndOfFrame(Action action) => lateActions.Add(action);

    public void SendApplicationFocus(bool hasFocus)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.IsActiveAndEnabled)
            {
                b.OnApplicationFocus(hasFocus);
            }
        }
    }

    public void SendApplicationPause(bool paused)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.IsActiveAndEnabled)
            {
                b.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Tells every behaviour the application quits, then destroys every object.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.IsActiveAndEnabled)
            {
                b.OnApplicationQuit();
            }
        }

        DestroyAll(Scenes.Active);
        DestroyAll(Scenes.Persistent);
    }

    /// <summary>
    /// Puts a behaviour in the frame lists when it becomes enabled and active; disabled and inactive
    /// ones leave them, so a frame costs what is running, not everything that was ever built.
    /// </summary>
    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void Unregister(Behaviour behaviour) => behaviours.Remove(behaviour);

    internal void EnsureAwake(Behaviour behaviour)
    {
        if (behaviour.Awoken)
        {
            return;
        }

        behaviour.Awoken = true;
        behaviour.Awake();
    }

    internal void QueueDestroy(object target)
    {
        if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    private static void DestroyAll(SceneGraph scene)
    {
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            scene.Roots[i].DestroyNow();
        }
    }

    private void RunLateActions()
    {
        if (lateActions.Count == 0)
        {
            return;
        }

        var count = lateActions.Count;
        for (var i = 0; i < count; i++)
        {
            lateActions[i]();
        }

        lateActions.RemoveRange(0, count);
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may queue more destroys; they run in the same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject so:
                    so.DestroyNow();
                    break;
                case Component c when !c.Destroyed:
                    c.SceneObject.DestroyComponentNow(c);
                    break;
            }
        }

        destroyQueue.Clear();
    }

    /// <summary>Closes the holes once there are enough of them to be worth a pass over the list.</summary>
    private void Compact()
    {
        if (behaviours.Holes >= 64 && behaviours.Holes >= behaviours.Count / 4)
        {
            behaviours.Compact();
        }
    }
}
