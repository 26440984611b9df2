using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>
/// An advertising SDK whose rewarded breaks load at once, for games that watch them.
/// <code>
/// var breaks = new RewardedBreaks();
/// using var game = TestGame.Boot(platform: breaks.Platform);
/// breaks.MakeReady(game);       // the SDK starts and the game has polled a loaded break
/// breaks.Sdk.Rewarded.WatchToEnd();
/// </code>
/// </summary>
public sealed class RewardedBreaks
{
    public FakeAdSdk Sdk { get; } = new() { AutoLoad = true };

    public PlatformServices Platform => new() { AdSdk = Sdk };

    /// <summary>Starts the SDK and plays until the game has seen a break ready.</summary>
    public void MakeReady(TestGame game)
    {
        Sdk.FinishInit();
        game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        if (!AdMediator.Instance.IsReadyReward())
        {
            throw new InvalidOperationException("no rewarded break became ready");
        }
    }
}
