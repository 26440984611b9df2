using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Offline;

namespace Sweatworks.Sim;

/// <summary>
/// A player that buys through the same calls as the interface: station level-ups, trainee unlocks,
/// Diamond unlocks of stations and group upgrade levels. It looks at its options whenever its Gold
/// changed, buys what its strategy picks while it can pay, and otherwise saves up.
/// Taps follow the energy button's rule: each adds the Tap line's value in Gold.
/// The sessions player buys as the greedy one does and also values the offline lines by the
/// offline earnings they add to each return.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>Taps per second of the tapping strategy.</summary>
    public const int TapsPerSecond = 5;

    /// <summary>A trainee this many seconds of income away is saved for instead of buying anything else: a player saves up to three quarters of an hour for a new trainee.</summary>
    public const double SaveForTraineeSeconds = 2700;

    /// <summary>A wait between purchases longer than this counts as a stretch with nothing new to buy.</summary>
    public const double LongWaitSeconds = 20 * 60;

    /// <summary>Guards against a strategy that keeps buying in one frame.</summary>
    private const int MaxPurchasesPerFrame = 200;

    private readonly Strategy strategy;
    private readonly WorldMgr world;
    private readonly CurrencyMgr wallet;
    private readonly List<Offer> offers = new(128);
    private double lastGold = double.NaN;
    private double drySince = -1;
    private double checkedGold = double.NaN;
    private bool dry;
    private double tapsDue;
    private double lastPlay;
    private int lastDiamonds = -1;

    public BotPlayer(Strategy strategy)
    {
        this.strategy = strategy;
        world = WorldMgr.Instance;
        wallet = CurrencyMgr.Instance;
        UpgradeCountChoice.Current = UpgradeCount.One;
        TapLine = world.GetGroupUpgradesData(GroupUpgradeType.Tap)!;
    }

    private enum OfferKind
    {
        Station,
        Line,
    }

    public int StationLevelsBought { get; private set; }

    public int LineLevelsBought { get; private set; }

    public int TraineesBought { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Decorations and energy crates bought with Diamonds.</summary>
    public DiamondSpender Diamonds { get; } = new();

    /// <summary>Gold earned by taps, by hand or by auto-click.</summary>
    public double TapGold { get; private set; }

    /// <summary>The sessions player's schedule (seconds away, seconds of a whole session and its time away); none for the others.</summary>
    public (double Away, double Cycle)? Sessions { get; set; }

    /// <summary>Game seconds of the latest purchase of any kind.</summary>
    public double LastPurchaseAt { get; private set; }

    /// <summary>The longest wait between two purchases, in game seconds.</summary>
    public double LongestWait { get; private set; }

    /// <summary>Every wait longer than <see cref="LongWaitSeconds"/>: when it began and how long it was.</summary>
    public List<(double Start, double Length)> LongWaits { get; } = new();

    /// <summary>
    /// The longest stretch of play in which nothing useful was affordable (no station level, no
    /// upgrade line level that adds income, no trainee), in game seconds.
    /// </summary>
    public double LongestDrySpell { get; private set; }

    /// <summary>Every stretch with nothing useful affordable longer than a minute: when it began and how long it was, in game seconds.</summary>
    public List<(double Start, double Length)> DrySpells { get; } = new();

    /// <summary>When the longest dry spell ended.</summary>
    public double LongestDrySpellEndedAt { get; private set; }

    /// <summary>When the longest wait ended.</summary>
    public double LongestWaitEndedAt { get; private set; }

    public GroupUpgradesData TapLine { get; }

    /// <summary>The advertisements this player will watch for the lines' advertisement levels; none without.</summary>
    public AdBudget? AdBudget { get; set; }

    /// <summary>
    /// Taps when due and buys while the strategy's pick is affordable. Every strategy taps while the
    /// gym earns nothing yet, as the first steps of the game make a player do; only the tapper keeps on.
    /// </summary>
    public void Play(double now)
    {
        var taps = strategy == Strategy.Tapper || world.Ips <= 0;
        tapsDue = taps ? tapsDue + ((now - lastPlay) * TapsPerSecond) : 0;
        lastPlay = now;
        while (tapsDue >= 1)
        {
            tapsDue--;
            Tap();
        }

        if (wallet.Diamond != lastDiamonds)
        {
            Diamonds.Spend();
            lastDiamonds = wallet.Diamond;
        }

        if (wallet.Gold == lastGold)
        {
            return;
        }

        UnlockStationsWithDiamonds(now);
        if (SavingForTrainee(now))
        {
            lastGold = wallet.Gold;
            return;
        }

        for (var i = 0; i < MaxPurchasesPerFrame; i++)
        {
            if (!TryBuyOne(now))
            {
                break;
            }
        }

        lastGold = wallet.Gold;
    }

    /// <summary>One press of the power button: the game's tap rule, then the press announced as the button does.</summary>
    public void Tap()
    {
        TapIncome.TryTap(out var gold);
        Send.SendMsg(new ClickEnergyPayload());
        Taps++;
        TapGold += gold;
    }

    /// <summary>
    /// Looks, before the bot spends, whether anything useful is affordable, and counts the stretches
    /// in which nothing is; called on every frame of play. Nothing changes between two Gold changes,
    /// so the offers are only looked at again after one.
    /// </summary>
    public void Watch(double now)
    {
        if (wallet.Gold != checkedGold)
        {
            checkedGold = wallet.Gold;
            dry = !AnythingAffordable(now);
        }

        TrackDrySpell(now, dry);
    }

    /// <summary>Ends the stretch counted so far, at the end of a session or of the run.</summary>
    public void Pause(double now)
    {
        TrackDrySpell(now, false);
        checkedGold = double.NaN;
    }

    /// <summary>Income the bot counts on: the payout with its boost, and the taps it keeps making.</summary>
    private double IncomePerSecond =>
        (world.Ips * world.GetRewardTimes()) + (strategy == Strategy.Tapper ? TapLine.GetValue() * TapsPerSecond : 0);

    /// <summary>True unless something is left to buy and none of it is affordable: a finished gym has no dry spell.</summary>
    private bool AnythingAffordable(double now)
    {
        var worlds = world.WorldDataList;
        var left = false;
        for (var w = 0; w < worlds.Count; w++)
        {
            if (!worlds[w].IsUnlock)
            {
                if (worlds[w].CanUnlock())
                {
                    return true;
                }

                left = true;
                break;
            }
        }

        CollectOffers(now);
        for (var i = 0; i < offers.Count; i++)
        {
            if (wallet.IsCanMinusGold(offers[i].Cost))
            {
                return true;
            }
        }

        return !left && offers.Count == 0;
    }

    private bool TryBuyOne(double now)
    {
        CollectOffers(now);
        var pick = -1;
        for (var i = 0; i < offers.Count; i++)
        {
            if (pick < 0 || Better(offers[i], offers[pick]))
            {
                pick = i;
            }
        }

        if (pick < 0 || !wallet.IsCanMinusGold(offers[pick].Cost))
        {
            return false;
        }

        var offer = offers[pick];
        var watches = offer.Watch;
        var bought = offer.Kind == OfferKind.Station ? offer.Station!.TryLevelUp() : watches ? offer.Line!.TryWatchForLevel() : offer.Line!.TryLevelUp();
        if (!bought)
        {
            return false;
        }

        // A free level starts a rewarded advertisement; the level comes when it has been watched.
        if (watches)
        {
            AdBudget!.Spend(now);
        }

        if (offer.Kind == OfferKind.Station)
        {
            StationLevelsBought++;
        }
        else
        {
            LineLevelsBought++;
        }

        Bought(now);
        return true;
    }

    /// <summary>
    /// A new trainee is what a player wants most: once the next one is a few minutes of income away,
    /// nothing else is bought until it is unlocked. True while saving.
    /// </summary>
    private bool SavingForTrainee(double now)
    {
        var worlds = world.WorldDataList;
        for (var w = 0; w < worlds.Count; w++)
        {
            var trainee = worlds[w];
            if (trainee.IsUnlock)
            {
                continue;
            }

            if (trainee.TryUnlock())
            {
                TraineesBought++;
                Bought(now);
                return false;
            }

            return trainee.Data.Price <= IncomePerSecond * SaveForTraineeSeconds;
        }

        return false;
    }

    private void TrackDrySpell(double now, bool nothing)
    {
        if (nothing && drySince < 0)
        {
            drySince = now;
        }
        else if (!nothing && drySince >= 0)
        {
            if (now - drySince > 60)
            {
                DrySpells.Add((drySince, now - drySince));
            }

            if (now - drySince > LongestDrySpell)
            {
                LongestDrySpell = now - drySince;
                LongestDrySpellEndedAt = now;
            }

            drySince = -1;
        }
    }

    private void Bought(double now)
    {
        var wait = now - LastPurchaseAt;
        if (wait > LongWaitSeconds)
        {
            LongWaits.Add((LastPurchaseAt, wait));
        }

        if (wait > LongestWait)
        {
            LongestWait = wait;
            LongestWaitEndedAt = now;
        }

        LastPurchaseAt = now;
    }

    private bool Better(in Offer a, in Offer b)
    {
        if (strategy == Strategy.Cheapest)
        {
            return a.Cost < b.Cost;
        }

        // Income gained per Gold spent; compared by cross-multiplying to stay exact for tiny ratios.
        return a.Gain * b.Cost > b.Gain * a.Cost;
    }

    private void CollectOffers(double now)
    {
        offers.Clear();
        var worlds = world.WorldDataList;
        for (var w = 0; w < worlds.Count; w++)
        {
            var trainee = worlds[w];
            if (!trainee.IsUnlock)
            {
                continue;
            }

            var stations = trainee.ExerciseDataList;
            for (var s = 0; s < stations.Count; s++)
            {
                var station = stations[s];
                if (!station.IsUnlock || station.IsMaxLevel)
                {
                    continue;
                }

                var info = station.CurrentUpgradeInfo;
                offers.Add(new Offer(OfferKind.Station, info.Cost, station.GetIpsAdd(), station, null, false));
            }
        }

        var lines = world.GroupUpgradesDataList;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.IsMaxLevel)
            {
                continue;
            }

            // An advertisement level is free for a break while the budget has one; otherwise it is bought.
            var watch = line.CanWatchForLevel() && AdBudget?.CanWatch(now) == true;
            var gain = LineGain(line);
            if (gain > 0)
            {
                offers.Add(new Offer(OfferKind.Line, watch ? 0 : line.GetCost(), gain, null, line, watch));
            }
        }
    }

    private double LineGain(GroupUpgradesData line)
    {
        if (line.UpgradeType == GroupUpgradeType.Tap)
        {
            return strategy == Strategy.Tapper ? line.GetValueAdd() * TapsPerSecond : 0;
        }

        if (line.UpgradeType is GroupUpgradeType.Offline or GroupUpgradeType.Bonus)
        {
            return OfflineGain(line);
        }

        if (!line.IsUseForExercise)
        {
            return 0;
        }

        // The line scales the base income of every station of its category.
        var before = (line.GetValue() / 100.0) + 1;
        var after = (line.GetValue(line.CurrentLevel + 1) / 100.0) + 1;
        double income = 0;
        var worlds = world.WorldDataList;
        for (var w = 0; w < worlds.Count; w++)
        {
            if (!worlds[w].IsUnlock)
            {
                continue;
            }

            var stations = worlds[w].ExerciseDataList;
            for (var s = 0; s < stations.Count; s++)
            {
                if (stations[s].Data.UpgradeType == line.UpgradeType)
                {
                    income += stations[s].GetIps();
                }
            }
        }

        return income * (after / before - 1);
    }

    /// <summary>
    /// What a level of the offline lines adds to the sessions player's income, averaged over a
    /// session and its time away: the offline earnings of one return (tripled by the break it
    /// watches for them) spread over the whole cycle. Nothing for a player who never leaves.
    /// </summary>
    private double OfflineGain(GroupUpgradesData line)
    {
        if (Sessions is not { } schedule || line.IsMaxLevel)
        {
            return 0;
        }

        var cap = OfflineLine.GetValue() * 60.0;
        var bonus = BonusLine.GetValue();
        var next = line.GetValue(line.CurrentLevel + 1);
        var (newCap, newBonus) = line.UpgradeType == GroupUpgradeType.Offline ? (next * 60.0, bonus) : (cap, next);
        var before = Math.Min(schedule.Away, cap) * (1 + (bonus / 100));
        var after = Math.Min(schedule.Away, newCap) * (1 + (newBonus / 100));
        return (after - before) * world.Ips * OfflineEarnings.IncomeShare * OfflineEarnings.AdTimes / schedule.Cycle;
    }

    private GroupUpgradesData OfflineLine => world.GetGroupUpgradesData(GroupUpgradeType.Offline)!;

    private GroupUpgradesData BonusLine => world.GetGroupUpgradesData(GroupUpgradeType.Bonus)!;

    private void UnlockStationsWithDiamonds(double now)
    {
        var worlds = world.WorldDataList;
        for (var w = 0; w < worlds.Count; w++)
        {
            var stations = worlds[w].ExerciseDataList;
            for (var s = 0; s < stations.Count; s++)
            {
                var station = stations[s];
                if (!station.IsUnlock && station.Data.DiamondUnlock > 0 && station.CanUnlockByDiamond() && station.TryUnlock())
                {
                    Bought(now);
                }
            }
        }
    }

    private readonly record struct Offer(OfferKind Kind, double Cost, double Gain, ExerciseData? Station, GroupUpgradesData? Line, bool Watch);
}
