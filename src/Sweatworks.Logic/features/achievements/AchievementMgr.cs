using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Season;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Features.Sign;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Logic.Features.Achievements;

/// <summary>
/// Watches every achievement's condition and earns it the first time the condition holds: the
/// moment is saved under the achievement's own key, its reward paid, the earn logged, and a card
/// queued for the top of the screen. The conditions read what the game already keeps, so a save
/// from before achievements earns at its first start what it already did, under one summary card
/// (with the income bonuses, not the Diamonds).
/// </summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    /// <summary>Seconds between two looks at the conditions while the game runs.</summary>
    public const float CheckSeconds = 0.5f;

    /// <summary>Spins of the wheel over the whole game: the wheel itself keeps only the spins held.</summary>
    public const string SpinsUsedKey = "AchievementSpinsUsed";

    /// <summary>The "way" the Diamonds of an achievement are reported with.</summary>
    public const string DiamondWay = "Achievement";

    private readonly List<AchievementData> all = new();
    private readonly Queue<AchievementCard> cards = new();
    private readonly List<RefAchievement> justEarned = new();
    private readonly SavedValue<int> spinsUsed = new(SpinsUsedKey, SaveFormats.Count);
    private readonly Action<int> onSpinUsed;
    private RewardData? spinReward;
    private float timer;
    private int incomePercent;

    public AchievementMgr() => onSpinUsed = used => spinsUsed.Value = (int)Math.Min(int.MaxValue, (long)spinsUsed.Value + Math.Max(0, used));

    /// <summary>Every achievement in the table's row order.</summary>
    public IReadOnlyList<AchievementData> All => all;

    public int EarnedCount { get; private set; }

    public int SpinsUsed => spinsUsed.Value;

    /// <summary>The lasting income bonus the earned achievements add, in percent.</summary>
    public int IncomePercent => incomePercent;

    /// <summary>After every manager whose records the conditions read.</summary>
    public void Init()
    {
        all.Clear();
        cards.Clear();
        EarnedCount = 0;
        incomePercent = 0;
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            var data = new AchievementData(row);
            all.Add(data);
            if (data.IsEarned)
            {
                EarnedCount++;
                incomePercent += row.IncomePercent;
            }
        }

        // The table's order is the page's: a row's id is its save key and never moves.
        all.Sort(static (a, b) => a.Row.Line.CompareTo(b.Row.Line));
        spinsUsed.Load(0);
        IncomeBonuses.Add(static () => Instance.incomePercent);
        if (spinReward is not null)
        {
            spinReward.RewardUse -= onSpinUsed;
        }

        spinReward = RewardMgr.Instance.GetRewardData(RewardType.Spin);
        if (spinReward is not null)
        {
            spinReward.RewardUse += onSpinUsed;
        }

        // What the save already did: earned now, under one card however many there are.
        var earned = CheckAll(backlog: true);
        if (earned > 1)
        {
            cards.Clear();
            cards.Enqueue(new AchievementCard(null, earned));
        }
    }

    public void Tick()
    {
        timer += Time.DeltaTime;
        if (timer < CheckSeconds)
        {
            return;
        }

        timer = 0f;
        CheckAll(backlog: false);
    }

    /// <summary>The next card to show, in the order they were earned; false when none waits.</summary>
    public bool TryTakeCard(out AchievementCard card) => cards.TryDequeue(out card);

    /// <summary>Earns every achievement whose condition holds now; returns how many.</summary>
    public int CheckAll(bool backlog)
    {
        var now = WallClock.Now;
        justEarned.Clear();
        var earned = 0;
        var diamonds = 0;
        var bonus = false;
        for (var i = 0; i < all.Count; i++)
        {
            var data = all[i];
            if (data.IsEarned || !IsMet(data.Row))
            {
                continue;
            }

            data.Earn(now);
            justEarned.Add(data.Row);
            earned++;
            EarnedCount++;
            diamonds += data.Row.Diamonds;
            if (data.Row.IncomePercent != 0)
            {
                incomePercent += data.Row.IncomePercent;
                bonus = true;
            }

            cards.Enqueue(new AchievementCard(data.Row, 1));
            GameServices.Analytics?.Achievement(data.Row.Id, data.Row.Name, backlog);
        }

        if (earned == 0)
        {
            return 0;
        }

        // Diamonds reward what is done from now on: a save's backlog is earned without them, so an
        // old save loads, and is written back, with the balance it had.
        if (diamonds > 0 && !backlog)
        {
            DiamondPayout.Pay(diamonds, DiamondWay);
        }

        if (bonus)
        {
            WorldMgr.Instance.RefreshIps();
        }

        // At once: a game killed a moment later must neither lose the earn nor show its card again.
        LocalDataBuffer.SaveAll();
        for (var i = 0; i < justEarned.Count; i++)
        {
            Send.SendMsg(new AchievementEarnedPayload(justEarned[i]));
        }

        return earned;
    }

    /// <summary>Whether the row's condition holds in the game as it stands.</summary>
    public bool IsMet(RefAchievement row) => Progress(row) >= Goal(row);

    /// <summary>How far the player is along the row's condition, in the unit of <see cref="Goal"/>.</summary>
    public double Progress(RefAchievement row)
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        return row.Condition switch
        {
            AchievementCondition.Taps => PlayStatsMgr.Instance.Taps,
            AchievementCondition.TraineeUnlocked => row.Param < worlds.Count && worlds[row.Param].IsUnlock ? 1 : 0,
            AchievementCondition.TraineeDay => row.Param < worlds.Count && worlds[row.Param].IsUnlock ? worlds[row.Param].CurrentDayInfo.CurrentDay : 0,
            AchievementCondition.StationsMaxed => StationsMaxed(worlds),
            AchievementCondition.BreaksWatched => AdMediator.Instance.AdCount,
            AchievementCondition.GiftsInADay => GiftMgr.Instance.CurrentId,
            AchievementCondition.Spins => spinsUsed.Value,
            AchievementCondition.SignInStreak => SignMgr.Instance.SignDay,
            AchievementCondition.Decorations => DecorationsOwned(),
            AchievementCondition.EnergyEarned => PlayStatsMgr.Instance.EnergyEarned,
            AchievementCondition.BestIncome => PlayStatsMgr.Instance.BestIps,
            AchievementCondition.DiamondsHeld => CurrencyMgr.Instance.Diamond,
            AchievementCondition.NightOwl => WallClock.Now.Hour < row.Target ? 1 : 0,
            AchievementCondition.Muted => SettingsMgr.Instance.OpenMusic ? 0 : 1,
            AchievementCondition.Notation => ToolMgr.Notation == NumberNotation.Units ? 0 : 1,
            AchievementCondition.SeasonsFinished => SeasonMgr.Instance.Season - 1,
            _ => 0,
        };
    }

    /// <summary>What <see cref="Progress"/> must reach: the row's target, ten to it for amounts, 1 for a yes or no.</summary>
    public static double Goal(RefAchievement row) => row.Condition switch
    {
        AchievementCondition.EnergyEarned or AchievementCondition.BestIncome => Math.Pow(10, row.Target),
        AchievementCondition.TraineeUnlocked or AchievementCondition.NightOwl or AchievementCondition.Muted or AchievementCondition.Notation => 1,
        _ => Math.Max(1, row.Target),
    };

    private static int StationsMaxed(List<WorldData> worlds)
    {
        var count = 0;
        for (var w = 0; w < worlds.Count; w++)
        {
            var stations = worlds[w].ExerciseDataList;
            for (var i = 0; i < stations.Count; i++)
            {
                if (stations[i].IsUnlock && stations[i].IsMaxLevel)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int DecorationsOwned()
    {
        var decorations = DecorateMgr.Instance;
        var count = 0;
        for (var p = 0; p < decorations.PersonCount; p++)
        {
            var groups = decorations.GetDecorateGroupData(p);
            for (var g = 0; groups is not null && g < groups.Count; g++)
            {
                var pieces = groups[g].DecorateDataList;
                for (var i = 0; i < pieces.Count; i++)
                {
                    if (pieces[i].State != DecorateState.NotBuy)
                    {
                        count++;
                    }
                }
            }
        }

        return count;
    }
}
