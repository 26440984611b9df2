using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tweening;

/// <summary>
/// Advances every top-level tween once per frame, on scaled or unscaled time as each tween asks.
/// One manager serves the current frame runner; it attaches itself the first time a tween is made,
/// and a new runner (a fresh game in the same process) gets a new manager.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private static TweenManager? instance;

    private readonly List<Tween> tweens = new();
    private readonly FrameRunner runner;

    static TweenManager() => StaticState.Register(static () => instance = null);

    private TweenManager(FrameRunner runner)
    {
        this.runner = runner;
    }

    /// <summary>The manager of the current frame runner, created and attached on first use.</summary>
    public static TweenManager Current
    {
        get
        {
            var current = FrameRunner.Current;
            if (instance is null || !ReferenceEquals(instance.runner, current))
            {
                instance = new TweenManager(current);
                current.AddSystem(instance);
            }

            return instance;
        }
    }

    /// <summary>Top-level tweens that are alive (nested ones are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void OnFrame()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;

        // Tweens made by callbacks during this loop wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null)
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
        }

        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.IsActive && tween.Parent is null)
            {
                tweens[write++] = tween;
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills the top-level tweens whose id equals <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null && Equals(tween.Id, id))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a live top-level tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Tween tween) => tweens.Add(tween);
}
