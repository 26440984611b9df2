using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>Counts the rating dialogs the game asked for.</summary>
public sealed class FakeRatingDialog : IRatingDialog
{
    public int Shown { get; private set; }

    public void ShowRate() => Shown++;
}
