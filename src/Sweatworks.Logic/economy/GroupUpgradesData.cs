using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// One global upgrade line: a level whose value grows geometrically. Tap, Offline and Bonus feed tap
/// and offline income; the other lines add a percentage to every station of their category.
/// </summary>
public sealed class GroupUpgradesData
{
    private readonly int maxLevel;
    private readonly double price;
    private readonly float priceCoef;
    private readonly int baseValue;
    private readonly float valueCoef;
    private readonly SavedValue<int> currentLevel;

    public GroupUpgradesData(
        GroupUpgradeType type,
        int defaultLevel,
        int maxLevel,
        double price,
        float priceCoef,
        int baseValue,
        float valueCoef,
        string name,
        string desc,
        bool enableAd,
        bool useForExercise)
    {
        UpgradeType = type;
        this.maxLevel = maxLevel;
        this.price = price;
        this.priceCoef = priceCoef;
        this.baseValue = baseValue;
        this.valueCoef = valueCoef;
        Name = name;
        Desc = desc;
        EnableAd = enableAd;
        IsUseForExercise = useForExercise;
        currentLevel = new SavedValue<int>("LevelKey_type" + type, SaveFormats.Within(SaveFormats.Int, defaultLevel, maxLevel));
        currentLevel.Load(defaultLevel);
    }

    public GroupUpgradeType UpgradeType { get; }

    public string Name { get; }

    public string Desc { get; }

    public bool EnableAd { get; }

    public bool IsUseForExercise { get; }

    public int MaxLevel => maxLevel;

    public int CurrentLevel
    {
        get => currentLevel.Value;
        set
        {
            currentLevel.Value = value;
            Send.SendMsg(new GroupsLevelChangePayload(this));
        }
    }

    public bool IsMaxLevel => currentLevel.Value >= maxLevel;

    public float GetValue() => GetValue(currentLevel.Value);

    public float GetValue(int level) => baseValue * MathF.Pow(valueCoef, level - 1);

    public double GetValueAdd() => GetValue(currentLevel.Value + 1) - GetValue(currentLevel.Value);

    /// <summary>The price of the next level.</summary>
    public double GetCost() => price * MathF.Pow(priceCoef, currentLevel.Value - 1);

    /// <summary>
    /// Every third level of an advertisement line may also be had free by watching a rewarded break;
    /// it can always be bought with Gold, so breaks are a bonus and never the only way up.
    /// </summary>
    public bool IsAdLevel() => EnableAd && currentLevel.Value > 2 && currentLevel.Value % 3 == 0;

    public bool CanLevelUp() => !IsMaxLevel && CurrencyMgr.Instance.IsCanMinusGold(GetCost());

    /// <summary>Whether this level can be had free now: an advertisement level with a rewarded break ready.</summary>
    public bool CanWatchForLevel() => !IsMaxLevel && IsAdLevel() && GameServices.IsReadyReward();

    /// <summary>Buys the next level with Gold.</summary>
    public bool TryLevelUp()
    {
        if (currentLevel.Value >= maxLevel)
        {
            return false;
        }

        var cost = GetCost();
        if (!CurrencyMgr.Instance.IsCanMinusGold(cost) || !CurrencyMgr.Instance.MinusGold(cost))
        {
            return false;
        }

        CurrentLevel = currentLevel.Value + 1;
        ReportUpgrade(false);
        return true;
    }

    /// <summary>Starts the rewarded break that pays an advertisement level; the level comes when it has been watched.</summary>
    public bool TryWatchForLevel()
    {
        if (!CanWatchForLevel())
        {
            return false;
        }

        GameServices.Ads!.ShowReward(AdTypeOfLine(), AdSuccess);
        return true;
    }

    /// <summary>A level without payment.</summary>
    public void LevelUp() => CurrentLevel = currentLevel.Value + 1;

    /// <summary>The reward of a completed advertisement.</summary>
    public void AdSuccess()
    {
        // The advertisement may complete after another path already filled the line.
        if (IsMaxLevel)
        {
            return;
        }

        CurrentLevel = currentLevel.Value + 1;
        ReportUpgrade(true);
    }

    private ADType AdTypeOfLine()
    {
        switch (UpgradeType)
        {
            case GroupUpgradeType.Tap:
            case GroupUpgradeType.Offline:
            case GroupUpgradeType.Bonus:
                return (ADType)((int)UpgradeType + 9);
            default:
                Log.Error("not add type: " + UpgradeType);
                return ADType.UpgradeTap;
        }
    }

    private void ReportUpgrade(bool useAd)
    {
        var analytics = GameServices.Analytics;
        if (analytics is null)
        {
            return;
        }

        var world = WorldMgr.Instance;
        var shown = world.GetPersonData(world.CurrentShowPersonId);
        analytics.Upgrade(UpgradeType.ToString(), useAd, shown?.CurrentDayInfo.CurrentDay ?? 0, world.CurrentShowPersonId);
    }
}
