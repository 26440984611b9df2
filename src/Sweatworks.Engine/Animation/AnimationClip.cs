using System.Numerics;

namespace Sweatworks.Engine.Animation;

/// <summary>
/// A named, keyframed animation of an object and its children. Curves target children by relative
/// path; events call methods on the animated object's behaviours. Clips are shared by every animator
/// that plays them and are built once, by code.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;

        // A zero-length clip would make normalized time undefined; it behaves as a very short one.
        Length = Math.Max(length, 1e-4f);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<ClipCurve> Curves => curves;

    public AnimationClip AddLocalPosition(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(new VectorClipCurve(path, AnimatedChannel.LocalPosition, interpolation, keys));

    public AnimationClip AddLocalScale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(new VectorClipCurve(path, AnimatedChannel.LocalScale, interpolation, keys));

    /// <summary>Local rotation keyed in Euler degrees.</summary>
    public AnimationClip AddLocalEulerAngles(string path, Interpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        Add(new EulerClipCurve(path, interpolation, keys));

    public AnimationClip AddLocalRotation(string path, Interpolation interpolation, params (float Time, Quaternion Value)[] keys) =>
        Add(new QuaternionClipCurve(path, interpolation, keys));

    /// <summary>A named float handed to the <see cref="IAnimatedFloatTarget"/> components of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddFloat(string path, string property, Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Add(new FloatClipCurve(path, property, interpolation, keys));
    }

    public AnimationClip AddEvent(float time, string functionName) =>
        AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName, EventArgumentKind.Int, IntParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName, EventArgumentKind.Float, FloatParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName, EventArgumentKind.String, StringParameter: argument));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName);

        // Events past the end could never fire; they are kept at the end so authoring slips still fire.
        var placed = animationEvent with { Time = Math.Clamp(animationEvent.Time, 0f, Length) };
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > placed.Time)
        {
            index--;
        }

        events.Insert(index, placed);
        return this;
    }

    private AnimationClip Add(ClipCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve.Path);
        curves.Add(curve);
        return this;
    }
}
