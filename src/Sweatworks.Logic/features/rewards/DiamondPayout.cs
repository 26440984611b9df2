using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// Diamonds paid as a reward: through the top bar's flying icons, which credit them as they land,
/// or at once when there is no top bar, so none are ever lost; reported with the way they came.
/// </summary>
public static class DiamondPayout
{
    public static void Pay(int count, string way)
    {
        if (EconomyHooks.Windows?.AddDiamond(count) != true)
        {
            CurrencyMgr.Instance.AddDiamond(count);
        }

        GameServices.Analytics?.Diamond(false, way, count);
    }
}
