using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;

namespace Sweatworks.Game.Features.Offline;

/// <summary>
/// The rules of offline earnings. A return after at least two minutes the game did not pay offers a
/// tenth of the income of that time, counted up to the offline upgrade's cap and raised by the bonus
/// upgrade; less than 100 Gold is not offered. An offer is kept in the save until it is taken, so a
/// game killed while the offer shows offers it again at the next start, and it is paid once.
/// </summary>
public static class OfflineEarnings
{
    public const double MinAwaySeconds = 120;
    public const double MinReward = 100;

    /// <summary>The share of the income paid, a 32-bit float as the game has always used (0.10000000149…).</summary>
    public const float IncomeShare = 0.1f;

    public const string PendingRewardKey = "OfflinePendingRewardKey";
    public const string PendingAwayKey = "OfflinePendingAwayKey";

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
    public static OfflineOffer Pending =>
        new(LocalDataBuffer.GetDouble(PendingRewardKey, 0), LocalDataBuffer.GetDouble(PendingAwayKey, 0));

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
        LocalDataBuffer.SetDouble(PendingRewardKey, pending.Reward + offer.Reward);
        LocalDataBuffer.SetDouble(PendingAwayKey, pending.AwaySeconds + offer.AwaySeconds);
    }

    /// <summary>Takes the waiting offer away, once: false when none is waiting.</summary>
    public static bool TryTake(out OfflineOffer offer)
    {
        offer = Pending;
        if (offer.IsNone)
        {
            return false;
        }

        LocalDataBuffer.SetDouble(PendingRewardKey, 0);
        LocalDataBuffer.SetDouble(PendingAwayKey, 0);
        return true;
    }
}
