using System.Numerics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Haptics on a desktop: a short shake of the whole picture. A refusal shakes sideways like a
/// head saying no; a blow gives a small vertical thump. The host asks for the offset every frame.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private const float FailureSeconds = 0.3f;
    private const float FailurePixels = 18f;
    private const float FailureHertz = 14f;
    private const float ImpactSeconds = 0.12f;
    private const float ImpactPixels = 7f;
    private const float ImpactHertz = 20f;

    private HapticType kind;
    private float duration;
    private float elapsed;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => elapsed < duration;

    public void Play(HapticType type)
    {
        // A blow never cuts a refusal short: the refusal is the message the player must see.
        if (IsShaking && kind == HapticType.Failure && type != HapticType.Failure)
        {
            return;
        }

        kind = type;
        duration = type == HapticType.Failure ? FailureSeconds : ImpactSeconds;
        elapsed = 0f;
    }

    /// <summary>Advances the shake by <paramref name="seconds"/> and returns the picture's offset in design pixels.</summary>
    public Vector2 Step(float seconds)
    {
        if (!IsShaking)
        {
            return Vector2.Zero;
        }

        elapsed += Math.Max(0f, seconds);
        if (!IsShaking)
        {
            return Vector2.Zero;
        }

        // Fades out linearly so the picture comes to rest where it belongs.
        var fade = 1f - (elapsed / duration);
        if (kind == HapticType.Failure)
        {
            return new Vector2(FailurePixels * fade * MathF.Sin(elapsed * FailureHertz * MathF.Tau), 0f);
        }

        return new Vector2(0f, ImpactPixels * fade * MathF.Sin(elapsed * ImpactHertz * MathF.Tau));
    }
}
