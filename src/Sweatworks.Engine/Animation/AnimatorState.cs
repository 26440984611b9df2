namespace Sweatworks.Engine.Animation;

/// <summary>
/// A named state of a controller: one clip, or a 1D blend of two clips by a float parameter
/// (0 shows the first clip, 1 the second; both run at the same normalized time).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, AnimationClip? blendClip, string? blendParameter, float speed)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        BlendClip = blendClip;
        BlendParameter = blendParameter;
        Speed = speed;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip Clip { get; }

    /// <summary>The clip shown at blend 1; null for a single-clip state.</summary>
    public AnimationClip? BlendClip { get; }

    public string? BlendParameter { get; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed.</summary>
    public float Speed { get; }

    /// <summary>A blend state loops when its first clip does.</summary>
    public bool Loop => Clip.Loop;

    /// <summary>Seconds of one pass at the given blend weight.</summary>
    internal float LengthAt(float blend) =>
        BlendClip is null ? Clip.Length : Clip.Length + ((BlendClip.Length - Clip.Length) * blend);
}
