using System.Numerics;

namespace Sweatworks.Engine.Animation;

/// <summary>One sampled value of a curve; which field is meaningful depends on the curve's channel.</summary>
internal readonly record struct PoseValue(Vector3 Vector, Quaternion Rotation, float Scalar);
