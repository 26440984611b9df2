using System.Collections;

namespace Sweatworks.Engine.Scene;

/// <summary>
/// A component with a lifecycle: Awake when first active, OnEnable/OnDisable as it becomes active or
/// not, Start before its first update, Update and LateUpdate every frame while active and enabled,
/// OnDestroy once. Destroying an active behaviour calls OnDisable first.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject.ActiveInHierarchy && !Destroyed)
            {
                if (value)
                {
                    FrameRunner.Current.EnsureAwake(this);
                    InvokeEnable();
                }
                else
                {
                    InvokeDisable();
                }
            }
        }
    }

    /// <summary>True while the behaviour gets per-frame calls.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; private set; }

    internal int RunnerIndex { get; set; } = -1;

    public Coroutine StartCoroutine(IEnumerator routine) => FrameRunner.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => FrameRunner.Current.Coroutines.Stop(handle);

    public void StopCoroutine(IEnumerator routine) => FrameRunner.Current.Coroutines.Stop(this, routine);

    /// <summary>Stops the coroutines of this behaviour started from the iterator method of that name.</summary>
    public void StopCoroutine(string methodName) => FrameRunner.Current.Coroutines.Stop(this, methodName);

    public void StopAllCoroutines() => FrameRunner.Current.Coroutines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void ResetLifecycleForClone()
    {
        Awoken = false;
        Started = false;
        EnableCalled = false;
        RunnerIndex = -1;
    }

    internal void InvokeEnable()
    {
        if (EnableCalled)
        {
            return;
        }

        EnableCalled = true;
        SceneObject.Runner.Register(this);
        OnEnable();
    }

    internal void InvokeDisable()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        SceneObject.Runner.Unregister(this);
        OnDisable();
    }
}
