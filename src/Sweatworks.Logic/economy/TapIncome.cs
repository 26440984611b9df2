using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>The power button's rule: each tap, by hand or by the auto-click boost, earns the Tap line's value in Gold.</summary>
public static class TapIncome
{
    /// <summary>Pays one tap into the wallet; false (and nothing paid) before the upgrade lines exist.</summary>
    public static bool TryTap(out double amount)
    {
        var tap = WorldMgr.Instance.GetGroupUpgradesData(GroupUpgradeType.Tap);
        if (tap is null)
        {
            amount = 0;
            return false;
        }

        amount = tap.GetValue(tap.CurrentLevel);
        CurrencyMgr.Instance.AddGold(amount);
        return true;
    }
}
