using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// Shows or hides one prop of a life scene and reacts to changes: by default a prop that becomes
/// visible grows in from nothing over 0.6 s.
/// </summary>
public sealed class ObjActiveProxy
{
    public const float ScaleInTime = 0.6f;

    private readonly SceneObject goTarget;
    private readonly Action<bool>? onActive;
    private bool isActive;
    private Vector3 targetScale;

    /// <summary>Applies <paramref name="isActive"/> at once, without the callback.</summary>
    public ObjActiveProxy(SceneObject target, bool isActive, Action<bool>? onActive = null)
    {
        goTarget = target;
        this.isActive = isActive;
        this.onActive = onActive ?? ScaleIn;
        targetScale = target.Transform.LocalScale;
        goTarget.SetActive(isActive);
    }

    public SceneObject Target => goTarget;

    public bool IsActive => isActive;

    public void SetActive(bool active, bool useCallBack)
    {
        if (active == isActive)
        {
            return;
        }

        isActive = active;
        goTarget.SetActive(active);
        if (useCallBack)
        {
            onActive?.Invoke(active);
        }
    }

    private void ScaleIn(bool active)
    {
        if (!active)
        {
            return;
        }

        // The size to grow to is the prop's authored size, even when an earlier scale-in was cut short.
        var t = goTarget.Transform;
        if (!Tweens.IsTweening(t))
        {
            targetScale = t.LocalScale;
        }

        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.DOScale(targetScale, ScaleInTime);
    }
}
