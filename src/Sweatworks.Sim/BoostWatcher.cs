using Sweatworks.Engine.Scene;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Services;

namespace Sweatworks.Sim;

/// <summary>
/// A player who watches every rewarded advertisement on offer: it catches the main screen's flying
/// bonus as soon as it sets off, takes the boost the bonus offers, lets auto-click press the power
/// button, and buys advertisement levels of the upgrade lines. Advertisements complete at once. The
/// bonus's timing, rotation and rewards are the game's own rules, not copies.
/// </summary>
public sealed class BoostWatcher : IRewardedAds
{
    private readonly BotPlayer bot;
    private readonly AutoClicker autoClicker = new();
    private readonly FlyingBonus flyingBonus = new();

    public BoostWatcher(BotPlayer bot)
    {
        this.bot = bot;
        GameServices.Ads = this;
    }

    public int AdsWatched { get; private set; }

    public bool IsPlayAd => false;

    public bool IsReadyReward() => true;

    public void ShowReward(ADType adType, Action done)
    {
        AdsWatched++;
        done();
    }

    public void Tick(float dt)
    {
        if (autoClicker.Tick(dt))
        {
            bot.Tap();
        }

        // Caught the moment it appears, so no bonus is ever left flying.
        if (flyingBonus.Tick(dt, isFlying: false))
        {
            AdsWatched++;
            FlyingBonus.Grant(flyingBonus.ChooseReward(RewardType.AutoClick, isRandom: true));
        }
    }
}
