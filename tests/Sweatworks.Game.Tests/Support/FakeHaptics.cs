using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>Records every haptic the game plays.</summary>
public sealed class FakeHaptics : IHaptics
{
    public List<HapticType> Played { get; } = new();

    public void Play(HapticType type) => Played.Add(type);
}
