using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Sim;

/// <summary>
/// A player who takes the boosts on offer within an advertisement budget: it catches the main
/// screen's flying bonus as soon as it is free to (not while watching an advertisement), takes the
/// first catch of each kind for free and later ones through a rewarded advertisement while the
/// budget allows, and lets auto-click press the power button. The bonus's timing, rotation, price and
/// rewards are the game's own rules (<see cref="FlyingBonus"/>, <see cref="BonusOffer"/>), pressed
/// as the main screen and the offer window press them.
/// </summary>
public sealed class BoostWatcher(BotPlayer bot, AdBudget budget)
{
    private readonly AutoClicker autoClicker = new();
    private readonly FlyingBonus flyingBonus = new();
    private readonly BonusOffer offer = new();
    private readonly Action granted = () => { };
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
            flyingType = flyingBonus.Launch(flyingBonus.NextFlight(), isRandom: true);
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
        if (!offer.Open(flyingType))
        {
            return;
        }

        // Past the budget, or with none loaded, the offer is closed unwatched.
        if (offer.IsFree)
        {
            offer.TryTake(granted);
        }
        else if (budget.CanWatch(now) && offer.TryTake(granted))
        {
            budget.Spend(now);
        }

        offer.Close();
    }
}
