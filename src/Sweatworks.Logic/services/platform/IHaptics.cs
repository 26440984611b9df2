namespace Sweatworks.Logic.Services.Platform;

/// <summary>Haptic feedback; on the desktop a short shake of the game view.</summary>
public interface IHaptics
{
    /// <summary>
    /// Plays the feedback and returns at once (fire and forget, on the main thread). The player's
    /// vibration switch is the caller's to check.
    /// </summary>
    void Play(HapticType type);
}
