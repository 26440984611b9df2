using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Services.Ads;

namespace Sweatworks.Sim;

/// <summary>
/// A player who takes the boosts on offer within an advertisement budget: it catches the main
/// screen's flying bonus as soon as it is free to (not while watching an advertisement), takes the
/// first catch of each kind for free and later ones through a rewarded advertisement while the
/// budget allows, and lets auto-click press the power button. The bonus's timing, rotation, price and
/// rewards are the game's own rules; the advertisements go through the game's mediator.
/// </summary>
public sealed class BoostWatcher(BotPlayer bot, AdBudget budget)
{
    private readonly AutoClicker autoClicker = new();
    private readonly FlyingBonus flyingBonus = new();
    private RewardType flyingType;
    private float flyingLeft;

    public void Tick(float dt, double now)
    {
        if (autoClicker.Tick(dt))
        {
            bot.Tap();
        }

        if (flyingBonus.Tick(dt, isFlying: flyingLeft > 0))
        {
            flyingType = flyingBonus.ChooseReward(RewardType.AutoClick, isRandom: true);
            flyingLeft = GameConst.FlyDuration;
        }

        if (flyingLeft <= 0)
        {
            return;
        }

        flyingLeft -= dt;
        if (!AdMediator.IsPlayAd)
        {
            Catch(now);
        }
    }

    private void Catch(double now)
    {
        flyingLeft = 0;
        flyingBonus.RestartWait();
        var type = flyingType;
        if (FlyingBonus.IsFreeOffer(type))
        {
            FlyingBonus.Grant(type);
            return;
        }

        // Past the budget, or with none loaded, the offer is closed unwatched.
        var ads = AdMediator.Instance;
        if (budget.CanWatch(now) && ads.IsReadyReward())
        {
            budget.Spend(now);
            ads.ShowReward(FlyingBonus.AdTypeOf(type), () => FlyingBonus.Grant(type), null);
        }
    }
}
