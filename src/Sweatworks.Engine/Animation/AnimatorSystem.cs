using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame on scaled time, after the behaviours' Update and
/// before LateUpdate, so late code sees this frame's pose. One system serves the current frame runner.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private static AnimatorSystem? instance;

    private readonly List<Animator?> animators = new();
    private readonly FrameRunner runner;
    private int holes;

    static AnimatorSystem() => StaticState.Register(static () => instance = null);

    private AnimatorSystem(FrameRunner runner)
    {
        this.runner = runner;
    }

    /// <summary>The system of the current frame runner, created and attached on first use.</summary>
    public static AnimatorSystem Current
    {
        get
        {
            var current = FrameRunner.Current;
            if (instance is null || !ReferenceEquals(instance.runner, current))
            {
                instance = new AnimatorSystem(current);
                current.AddSystem(instance);
            }

            return instance;
        }
    }

    public void OnFrame()
    {
        var delta = Time.DeltaTime;

        // Animators enabled by animation events this frame start stepping next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is not null && animator.IsActiveAndEnabled)
            {
                animator.Step(delta);
            }
        }

        if (holes > 0)
        {
            var write = 0;
            for (var read = 0; read < animators.Count; read++)
            {
                var animator = animators[read];
                if (animator is not null)
                {
                    animator.SystemIndex = write;
                    animators[write++] = animator;
                }
            }

            animators.RemoveRange(write, animators.Count - write);
            holes = 0;
        }
    }

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index >= 0 && index < animators.Count && ReferenceEquals(animators[index], animator))
        {
            animators[index] = null;
            holes++;
        }

        animator.SystemIndex = -1;
    }
}
