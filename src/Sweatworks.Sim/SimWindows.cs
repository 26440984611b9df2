using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Game.Features.Offline;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Services;
using Sweatworks.Game.Services.Ads;

namespace Sweatworks.Sim;

/// <summary>
/// The player at the game's reward windows, which a headless game does not show: a new day's window
/// and the offline-earnings window pay what the real windows pay, by the game's own rules
/// (<see cref="DayReward"/>, <see cref="OfflineEarnings"/>), once when closed or three times after
/// a rewarded break, which the player watches while its budget allows. Everything else the
/// economy asks of the windows is only looked at.
/// </summary>
public sealed class SimWindows(AdBudget? budget, Func<double> now) : IEconomyWindows
{
    /// <summary>What the real windows pay after a rewarded break.</summary>
    public const int AdTimes = 3;

    /// <summary>Gold paid as offline earnings, once or tripled.</summary>
    public double OfflineGold { get; private set; }

    public int OfflineReturns { get; private set; }

    public void OpenDayWindow(DayInfo info) => PayDay(DayReward.OfDayWindow(info.CurrentDay, DecorateMgr.EnableDecorate));

    public void OpenProgressWindow(DayInfo info) => PayDay(DayReward.OfVigourWindow(info.CurrentDay));

    public void TryOpenOfflineWindow()
    {
        OfflineEarnings.Keep(OfflineEarnings.ForLatestReturn());
        if (OfflineEarnings.Pending.IsNone)
        {
            return;
        }

        OfflineReturns++;
        if (!WatchBreak(ADType.OffLine, () => TakeOffline(AdTimes)))
        {
            TakeOffline(1);
        }
    }

    public void OpenExerciseCompleteWindow(ExerciseData station)
    {
    }

    public void OpenMuscleWindow()
    {
    }

    public void PlayGetAnim(RewardType type)
    {
    }

    public void AddFlyEnergyEffect(int count)
    {
    }

    // No icons fly here: the reward service pays the Diamonds at once.
    public bool AddDiamond(int count) => false;

    public void ShowEquipment(string icon)
    {
    }

    private void PayDay(DayReward reward)
    {
        if (!WatchBreak(ADType.DayUp, () => CollectDay(reward, AdTimes)))
        {
            CollectDay(reward, 1);
        }
    }

    private static void CollectDay(DayReward reward, int times)
    {
        if (reward.IsDiamond)
        {
            DiamondPayout.Pay(times * reward.Diamonds, "DayUp");
        }
        else
        {
            RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)?.AddReward(times * reward.Seconds);
        }
    }

    private void TakeOffline(int times)
    {
        if (OfflineEarnings.TryTake(out var offer))
        {
            CurrencyMgr.Instance.AddGold(offer.Reward * times);
            OfflineGold += offer.Reward * times;
        }
    }

    /// <summary>Starts a rewarded break for a window's ×3 when the player will watch one now; false otherwise.</summary>
    private bool WatchBreak(ADType type, Action watched)
    {
        var at = now();
        var ads = AdMediator.Instance;
        if (budget is null || AdMediator.IsPlayAd || !budget.CanWatch(at) || !ads.IsReadyReward())
        {
            return false;
        }

        budget.Spend(at);
        ads.ShowReward(type, watched, null);
        return true;
    }
}
