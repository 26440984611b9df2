/*
 * Eases a value towards a target step by step, with the caller keeping the velocity between calls.
 */
namespace Sweatworks.Engine.UI;

/// <summary>A critically damped spring: moves a value towards a target in about <c>smoothTime</c> seconds without overshooting.</summary>
public static class Damping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        // True once the step reaches or passes the target from the starting side; snapping and
        // clearing the velocity prevents a swing back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
