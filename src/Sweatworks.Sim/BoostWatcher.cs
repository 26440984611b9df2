using Sweatworks.Engine.Scene;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Services;

namespace Sweatworks.Sim;

/// <summary>
/// A player who watches every rewarded advertisement on offer: it catches the main screen's flying
/// bonus as soon as it appears (from its feature day, every ten seconds), takes the reward the bonus
/// rotation picks, lets auto-click press the energy button, and buys advertisement levels of the
/// upgrade lines. Advertisements complete at once.
/// </summary>
public sealed class BoostWatcher : IRewardedAds
{
    private readonly BotPlayer bot;
    private readonly RewardData autoClick;
    private float flyTimer;
    private float clickTimer;
    private int rewardIndex;

    public BoostWatcher(BotPlayer bot)
    {
        this.bot = bot;
        autoClick = RewardMgr.Instance.GetRewardData(RewardType.AutoClick)!;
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

    public void Tick(float dt, int day)
    {
        if (autoClick.IsReward)
        {
            clickTimer += dt;
            if (clickTimer > GameConst.AutoClickInternal)
            {
                clickTimer = 0;
                bot.Tap();
            }
        }

        if (day <= GameConst.EnableFlyDay - 1)
        {
            return;
        }

        flyTimer += dt;
        if (flyTimer <= GameConst.FlyInternal)
        {
            return;
        }

        flyTimer = 0;
        AdsWatched++;
        var type = ChooseReward(day);
        var amount = type switch
        {
            RewardType.DoubleEnergy => 2,
            RewardType.AutoClick => 1,
            _ => 300,
        };
        RewardMgr.Instance.GetRewardData(type)!.AddReward(amount);
    }

    /// <summary>The flying bonus's rotation: auto-click early, energy from day 7, all three in turn from day 9.</summary>
    private RewardType ChooseReward(int day)
    {
        if (day >= GameConst.DoubleEnergyActiveDay)
        {
            var r = rewardIndex % 3;
            rewardIndex = r + 1;
            return r switch
            {
                0 => RewardType.AddEnergy,
                1 => RewardType.AutoClick,
                _ => RewardType.DoubleEnergy,
            };
        }

        if (day >= GameConst.AddEnergyActiveDay && UniformRandom.Value < 0.5f)
        {
            return RewardType.AddEnergy;
        }

        return RewardType.AutoClick;
    }
}
