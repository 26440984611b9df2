using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// Diamonds for energy: a crate pays ten minutes of the gym's income at the moment it is opened.
/// It never runs out and grows with the gym, so Diamonds always have something worth buying, also
/// once every decoration is owned.
/// </summary>
public static class EnergyCrate
{
    public const int Price = 100;

    /// <summary>Seconds of income a crate holds.</summary>
    public const double Seconds = 600;

    /// <summary>What a crate opened now would pay.</summary>
    public static double Value => EnergyValue.Of(Seconds);

    /// <summary>The gym earns something and the wallet holds the Diamonds.</summary>
    public static bool CanBuy => WorldMgr.Instance.Ips > 0 && CurrencyMgr.Instance.IsCanMinusDiamond(Price);

    /// <summary>Spends the Diamonds and pays the crate's energy; false, and nothing changes, when it cannot.</summary>
    public static bool TryBuy()
    {
        if (!CanBuy)
        {
            return false;
        }

        var gold = Value;
        if (!CurrencyMgr.Instance.MinusDiamond(Price))
        {
            return false;
        }

        CurrencyMgr.Instance.AddGold(gold);
        EconomyHooks.Windows?.AddFlyEnergyEffect(14);
        GameServices.Analytics?.Diamond(true, "crate", Price);
        return true;
    }
}
