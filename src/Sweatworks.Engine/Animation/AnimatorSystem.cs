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

    private readonly SlotList<Animator> animators = new(static a => a.SystemIndex, static (a, slot) => a.SystemIndex = slot);
    private readonly FrameRunner runner;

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

        if (animators.Holes > 0)
        {
            animators.Compact();
        }
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);
}
