using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// A manager that lives on a scene object: found in the scene or created on first use. A second
/// copy destroys itself (and its scene object) when it wakes, so the first one stays in charge.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour
    where T : SingletonMonoBehavior<T>, new()
{
    protected static T? _Instance;

    static SingletonMonoBehavior() => StaticState.Register(static () => _Instance = null);

    public static T Instance
    {
        get
        {
            // A destroyed instance (scene change, host reset) counts as none.
            if (_Instance is null || !_Instance.IsAlive)
            {
                _Instance = SceneObject.FindFirst<T>();
                if (_Instance is null)
                {
                    var owner = new SceneObject(typeof(T).Name);
                    _Instance = owner.AddComponent<T>();
                }
            }

            return _Instance;
        }
    }

    /// <summary>True when this object woke as a second copy and is being destroyed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>
    /// The creation step shared by every scene-object manager; the subclass's own step runs in
    /// <see cref="OnAwake"/> afterwards, and never on a duplicate that is going away.
    /// </summary>
    protected sealed override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            // Disabled at once so the copy never ticks in the frames before its destruction.
            IsDuplicate = true;
            Enabled = false;
            SceneObject.Destroy(this);
            SceneObject.Destroy(SceneObject);
            Log.Warning("has instance destory " + typeof(T).Name);
            return;
        }

        OnAwake();
    }

    /// <summary>The subclass's own creation step.</summary>
    protected virtual void OnAwake()
    {
    }
}
