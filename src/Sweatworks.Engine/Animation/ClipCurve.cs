/*
 * Samples one animated value of a clip at a given time and returns it as a PoseValue. The
 * ClipCurve base holds the address of the value (path, channel and, for floats, a property name),
 * while a subclass builds a KeyframeCurve from its keys and implements Sample over it. Each Sample
 * fills the one PoseValue field its channel uses and gives the others a neutral value, so a reader
 * picks the field by Channel.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Animation;

/// <summary>One animated value of a clip: a channel of the object at a relative path ("" is the animator's own object).</summary>
internal abstract class ClipCurve
{
    protected ClipCurve(string path, AnimatedChannel channel, string? property)
    {
        Path = path;
        Channel = channel;
        Property = property;
    }

    public string Path { get; }

    public AnimatedChannel Channel { get; }

    /// <summary>The float's name for <see cref="AnimatedChannel.Float"/> curves.</summary>
    public string? Property { get; }

    public abstract PoseValue Sample(float time);
}

internal sealed class VectorClipCurve : ClipCurve
{
    private readonly KeyframeCurve<Vector3, Vector3Keys> curve;

    /// <summary>
    /// The caller chooses the channel here, since several channels can share vector keys; the
    /// rotation and float curves fix theirs.
    /// </summary>
    public VectorClipCurve(string path, AnimatedChannel channel, Interpolation interpolation, IReadOnlyList<(float, Vector3)> keys)
        : base(path, channel, null)
    {
        curve = new KeyframeCurve<Vector3, Vector3Keys>(interpolation, keys);
    }

    public override PoseValue Sample(float time) => new(curve.Evaluate(time), Quaternion.Identity, 0f);
}

/// <summary>Rotation keyed in Euler degrees; interpolating the angles lets one clip turn more than half a turn between keys.</summary>
internal sealed class EulerClipCurve : ClipCurve
{
    private readonly KeyframeCurve<Vector3, Vector3Keys> curve;

    public EulerClipCurve(string path, Interpolation interpolation, IReadOnlyList<(float, Vector3)> keys)
        : base(path, AnimatedChannel.LocalRotation, null)
    {
        curve = new KeyframeCurve<Vector3, Vector3Keys>(interpolation, keys);
    }

    /// <summary>
    /// Angles are interpolated as plain numbers and converted afterwards. Linear keys of 0 and 360
    /// degrees therefore pass through 180 midway, where quaternion keys would see two equal
    /// rotations and stand still.
    /// </summary>
    public override PoseValue Sample(float time) => new(Vector3.Zero, EulerMath.FromEuler(curve.Evaluate(time)), 0f);
}

internal sealed class QuaternionClipCurve : ClipCurve
{
    private readonly KeyframeCurve<Quaternion, QuaternionKeys> curve;

    public QuaternionClipCurve(string path, Interpolation interpolation, IReadOnlyList<(float, Quaternion)> keys)
        : base(path, AnimatedChannel.LocalRotation, null)
    {
        curve = new KeyframeCurve<Quaternion, QuaternionKeys>(interpolation, keys);
    }

    /// <summary>
    /// Evaluate hands back a stored key unchanged at or beyond the ends, so normalizing here also
    /// covers keys that were not given at unit length.
    /// </summary>
    public override PoseValue Sample(float time) => new(Vector3.Zero, Quaternion.Normalize(curve.Evaluate(time)), 0f);
}

internal sealed class FloatClipCurve : ClipCurve
{
    private readonly KeyframeCurve<float, FloatKeys> curve;

    public FloatClipCurve(string path, string property, Interpolation interpolation, IReadOnlyList<(float, float)> keys)
        : base(path, AnimatedChannel.Float, property)
    {
        curve = new KeyframeCurve<float, FloatKeys>(interpolation, keys);
    }

    public override PoseValue Sample(float time) => new(Vector3.Zero, Quaternion.Identity, curve.Evaluate(time));
}
