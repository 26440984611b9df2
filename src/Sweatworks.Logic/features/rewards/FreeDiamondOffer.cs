using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The free-diamonds offer: a rewarded advertisement pays 100 Diamonds, and the next one is offered
/// 90 seconds of wall-clock time later. A first start may watch at once.
/// </summary>
public sealed class FreeDiamondOffer
{
    public const int LimitTime = 90;
    public const int DiamondCount = 100;
    public const string TimeKey = "DiamondLastSaveTime";

    private readonly SavedValue<DateTime> lastGetTime = new(TimeKey, SaveFormats.DateTime);

    /// <summary>Reads the moment of the last reward; without one (or an unreadable one) a day ago, stored.</summary>
    public FreeDiamondOffer()
    {
        if (!lastGetTime.TryLoad())
        {
            lastGetTime.Value = WallClock.Now.AddDays(-1);
        }
    }

    public DateTime LastGetTime => lastGetTime.Value;

    /// <summary>Seconds until the advertisement may be watched again, 0 to 90.</summary>
    public double LeftTime => Math.Max(0, LimitTime - WallClockSince.Seconds(lastGetTime));

    /// <summary>The cool-down has run out.</summary>
    public bool CanUseAd => WallClockSince.Seconds(lastGetTime) > LimitTime;

    /// <summary>Pays the Diamonds of a watched advertisement (flying into the top bar when there is one) and starts the cool-down.</summary>
    public void Grant()
    {
        if (EconomyHooks.Windows?.AddDiamond(DiamondCount) != true)
        {
            CurrencyMgr.Instance.AddDiamond(DiamondCount);
        }

        GameServices.Analytics?.Diamond(false, "ad", DiamondCount);
        lastGetTime.Value = WallClock.Now;
    }
}
