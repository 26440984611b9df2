namespace Sweatworks.Logic.Services.Platform;

/// <summary>The haptic feedbacks the game plays; each platform maps them to its nearest own.</summary>
public enum HapticType
{
    /// <summary>An action was refused, such as an upgrade or a trainee unlock the player cannot afford.</summary>
    Failure = 0,

    /// <summary>A blow of medium weight, such as a strike landing on a wall.</summary>
    MediumImpact = 1,
}
