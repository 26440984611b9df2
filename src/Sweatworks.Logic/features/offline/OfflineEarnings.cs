using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Offline;

/// <summary>
/// The rules of offline earnings. A return after at least two minutes the game did not pay offers a
/// tenth of the income of that time, counted up to the offline upgrade's cap and raised by the bonus
/// upgrade; less than 100 Gold is not offered. An offer is kept in the save until it is taken, so a
/// game killed while the offer shows offers it again at the next start, and it is paid once:
/// as it is, or <see cref="AdTimes"/> times for a rewarded break. The "welcome back" window and the
/// simulator both take it through <see cref="Take"/> and <see cref="TryWatchBreak"/>.
/// </summary>
public static class OfflineEarnings
{
    public const double MinAwaySeconds = 120;
    public const double MinReward = 100;

    /// <summary>The share of the income paid, a 32-bit float as the game has always used (0.10000000149…).</summary>
    public const float IncomeShare = 0.1f;

    public const string PendingRewardKey = "OfflinePendingRewardKey";
    public const string PendingAwayKey = "OfflinePendingAwayKey";

    /// <summary>The multiplier of the rewarded break.</summary>
    public const int AdTimes = 3;

    /// <summary>Energy icons that fly to the counter when the offer is paid.</summary>
    public const int FlyIcons = 14;


    /// <summary>Seconds from the moment the game stopped paying to its latest opening; negative when the clock was moved back.</summary>
    public static double AwaySeconds
    {
        get
        {
            var clock = TimeMgr.Instance;
            return (clock.OpenGameTime - clock.LeaveGameTime).TotalSeconds;
        }
    }

    /// <summary>The most seconds one return counts: the offline upgrade's minutes, in 32-bit float.</summary>
    public static double CapSeconds
    {
        get
        {
            var line = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Offline);
            return line is null ? 0 : line.GetValue() * 60f;
        }
    }

    /// <summary>The bonus upgrade's percentage.</summary>
    public static double BonusPercent => WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Bonus)?.GetValue() ?? 0;

    /// <summary>The offer taken so far neither by closing nor by a rewarded break.</summary>
    public static OfflineOffer Pending
    {
        get
        {
            var reward = Saved(PendingRewardKey);
            var away = Saved(PendingAwayKey);
            reward.Load(0);
            away.Load(0);
            return new OfflineOffer(reward.Value, away.Value);
        }
    }

    /// <summary>The Gold <paramref name="awaySeconds"/> are worth: at most <paramref name="capSeconds"/> of them count.</summary>
    public static double Reward(double awaySeconds, double capSeconds, double ips, double bonusPercent)
    {
        var counted = awaySeconds >= capSeconds ? capSeconds : awaySeconds;
        return counted * ips * (1 + (bonusPercent / 100)) * IncomeShare;
    }

    /// <summary>The offer of the latest return, or none when it was too short or worth too little.</summary>
    public static OfflineOffer ForLatestReturn()
    {
        var away = AwaySeconds;
        if (away < MinAwaySeconds)
        {
            return OfflineOffer.None;
        }

        var reward = Reward(away, CapSeconds, WorldMgr.Instance.Ips, BonusPercent);
        return reward < MinReward ? OfflineOffer.None : new OfflineOffer(reward, away);
    }

    /// <summary>Adds an offer to the one waiting (two returns before either was taken are offered together).</summary>
    public static void Keep(OfflineOffer offer)
    {
        if (offer.IsNone)
        {
            return;
        }

        var pending = Pending;
        Saved(PendingRewardKey).Value = pending.Reward + offer.Reward;
        Saved(PendingAwayKey).Value = pending.AwaySeconds + offer.AwaySeconds;
    }

    /// <summary>A start or a return: keeps the latest return's offer, if it is worth one; true when an offer waits.</summary>
    public static bool KeepLatestReturn()
    {
        Keep(ForLatestReturn());
        return !Pending.IsNone;
    }

    /// <summary>The Gold the waiting offer pays <paramref name="times"/> over.</summary>
    public static double Amount(int times) => Pending.Reward * times;

    /// <summary>Pays the waiting offer once; the Gold paid, 0 when none was waiting.</summary>
    public static double Take() => Pay(1);

    /// <summary>
    /// Starts a rewarded break; once it is watched the waiting offer, if still there, is paid
    /// <see cref="AdTimes"/> over and <paramref name="paid"/> hears the Gold (0 when none was left).
    /// False, and nothing happens, without a ready break.
    /// </summary>
    public static bool TryWatchBreak(Action<double> paid) =>
        RewardedBreak.TryWatch(ADType.OffLine, () => paid(Pay(AdTimes)));

    // Read afresh each time: the offer is the save's, and a game killed while it shows finds it there.
    private static SavedValue<double> Saved(string key) => new(key, SaveFormats.Double);

    /// <summary>Takes the waiting offer away and pays it <paramref name="times"/> over, once.</summary>
    private static double Pay(int times)
    {
        var offer = Pending;
        if (offer.IsNone)
        {
            return 0;
        }

        Saved(PendingRewardKey).Value = 0;
        Saved(PendingAwayKey).Value = 0;
        var gold = offer.Reward * times;
        CurrencyMgr.Instance.AddGold(gold);
        EconomyHooks.Windows?.AddFlyEnergyEffect(FlyIcons);
        DataStatistics.Instance.Offline(times > 1);
        return gold;
    }
}
