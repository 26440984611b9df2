/*
 * Holds a station's saved values under keys made of station type and trainee id, and derives
 * prices, income and the next offer from them. A level written through CurrentLevel settles the
 * trainee's day and goes out on the bus; listening stations then recheck their requirements, and
 * those of the same trainee recompute their offers. Gold and purchase-count changes recompute the
 * offer too. TryLevelUp buys what CurrentUpgradeInfo holds, so that offer must be kept current.
 * Tick runs the separate manual-collection mode of capped stations.
 */
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// One exercise station of one trainee: its level, unlock state and the offer of its next purchase.
/// Every change is written through the save buffer and announced on the bus.
/// </summary>
public sealed class ExerciseData
{
    /// <summary>
    /// Both the wait between two steps of Tick and the seconds each step accounts for, so income
    /// and countdowns stay in proportion if it changes.
    /// </summary>
    public const float CollectInterval = 2.0f;
    public const float CoolTime = 60.0f;
    /// <summary>
    /// Income multiplier of a capped station while its automatic collection time runs.
    /// </summary>
    public const int AutoTimes = 5;
    public const float DefaultAutoCollectTime = 1800f;

    /// <summary>The Max step never walks further than this, so a Gold change stays cheap.</summary>
    private const int MaxWalkLevels = 100;

    private readonly SavedValue<int> currentLevel;
    private readonly SavedValue<bool> isUnlock;
    private readonly SavedValue<double> cacheGold;
    private readonly SavedValue<float> autoCollectTime;
    private readonly SavedValue<float> collectCoolTime;
    /// <summary>
    /// Seconds since the last manual-collection step; not saved, so a restart begins a new step.
    /// </summary>
    private float timer;

    public ExerciseData(ExercisesType exercisesType, WorldData worldData)
    {
        ExercisesType = exercisesType;
        WorldData = worldData;
        var row = RefExerciseData.GetRef(exercisesType, worldData.Id);
        Data = row ?? MissingRow(exercisesType, worldData.Id);

        // The enum member's name becomes part of the save keys, so renaming a member loses the
        // saved progress of its stations.
        var typeName = exercisesType.ToString();
        var id = worldData.Id.ToString(CultureInfo.InvariantCulture);
        // A station without its row keeps whatever level it had, so a table that is mended later finds it.
        var levels = row is null ? SaveFormats.Count : SaveFormats.Within(SaveFormats.Int, 0, row.LevelCap);
        currentLevel = new SavedValue<int>("ExerciseLevel_Type" + typeName + "_Id" + id, levels);
        isUnlock = new SavedValue<bool>("ExerciseUnlock_Type" + typeName + "_Id" + id, SaveFormats.Bool);
        cacheGold = new SavedValue<double>("ExerciseGoldKey_Type" + typeName + "_Id" + id, SaveFormats.Amount);
        autoCollectTime = new SavedValue<float>("CollectTimeKey_Type" + typeName + "_Id" + id, SaveFormats.Seconds);
        collectCoolTime = new SavedValue<float>("CollectCoolTimeKey_Type" + typeName + "_Id" + id, SaveFormats.Seconds);

        currentLevel.Load(0);
        if (RequireItems.Count == 0)
        {
            // A station without requirements is always open.
            isUnlock.Restore(true);
        }
        else
        {
            isUnlock.Load(false);
        }

        if (GameConst.EnableDiamondUnlockExerciseData && currentLevel.Value > 0)
        {
            // A station that was ever levelled was unlocked, whatever its flag says.
            isUnlock.Restore(true);
        }

        cacheGold.Load(0);
        autoCollectTime.Load(0f);
        // The default is the full cooldown, so a station that has just reached its cap must wait
        // it out before CanCollect turns true.
        collectCoolTime.Load(CoolTime);

        Send.RegisterMsg<GoldChangePayload>(OnGoldChange);
        Send.RegisterMsg<UpgradeCountChangePayload>(OnUpgradeCountChange);
        Send.RegisterMsg<ExerciseLevelChangePayload>(OnExerciseLevelChange);

        // One flag per requirement, in the order of RequireItems. They stay false until
        // RefreshUnlock first runs.
        UnlockConditionReach = new List<bool>(RequireItems.Count);
        for (var i = 0; i < RequireItems.Count; i++)
        {
            UnlockConditionReach.Add(false);
        }

        RefreshUpgradeInfo();
    }

    public event Action? OnExerciseUnlock;

    /// <summary>
    /// Not raised while the station is locked, because RefreshUpgradeInfo returns early then.
    /// </summary>
    public event Action? OnUpgradeInfoChange;

    public event Action? OnUnlockInfoChange;

    public event Action<double>? CacheGoldChange
    {
        add => cacheGold.Changed += value;
        remove => cacheGold.Changed -= value;
    }

    public event Action<float>? CoolTimeChange
    {
        add => collectCoolTime.Changed += value;
        remove => collectCoolTime.Changed -= value;
    }

    public event Action<float>? AutoCollectTimeChange
    {
        add => autoCollectTime.Changed += value;
        remove => autoCollectTime.Changed -= value;
    }

    public ExercisesType ExercisesType { get; }

    public RefExerciseData Data { get; }

    public WorldData WorldData { get; }

    /// <summary>
    /// Created by the constructor's call to RefreshUpgradeInfo and then changed in place, so a
    /// holder of the reference sees each new offer and must copy the values it wants to keep.
    /// </summary>
    public UpgradeInfo CurrentUpgradeInfo { get; private set; } = null!;

    public List<bool> UnlockConditionReach { get; }

    public int CurrentLevel
    {
        get => currentLevel.Value;
        set
        {
            // Stored before the day refresh and the message, because the handlers read it back:
            // RefreshUnlock compares it with requirements and RefreshUpgradeInfo prices from it.
            currentLevel.Value = value;

            // The trainee's day is settled first, so a new day is announced before the level.
            WorldData.RefreshDay();
            Send.SendMsg(new ExerciseLevelChangePayload(this));
        }
    }

    public bool IsUnlock
    {
        get => isUnlock.Value;
        // Raises the event on every write, also when Reset locks the station. The offer is not
        // recomputed here, which is why TryUnlock and Reset call RefreshUpgradeInfo afterwards.
        set
        {
            isUnlock.Value = value;
            OnExerciseUnlock?.Invoke();
        }
    }

    public double CacheGold
    {
        get => cacheGold.Value;
        set => cacheGold.Value = value;
    }

    public float AutoCollectTime
    {
        get => autoCollectTime.Value;
        set => autoCollectTime.Value = value;
    }

    public float CollectCoolTime
    {
        get => collectCoolTime.Value;
        set => collectCoolTime.Value = value;
    }

    public bool IsMaxLevel => currentLevel.Value >= Data.LevelCap;

    /// <summary>
    /// The cooldown falls only in Tick, and only while the station is capped.
    /// </summary>
    public bool CanCollect => IsMaxLevel && collectCoolTime.Value <= 0;

    private List<ExercisesType> RequireItems => Data.RequireItems;

    /// <summary>The price of going from the current level to the next.</summary>
    public double GetCost() => GetCost(currentLevel.Value);

    /// <summary>The price of going from <paramref name="level"/> to the next: prices grow linearly.</summary>
    public double GetCost(int level) => Data.BaseCost + (Data.BaseCost / Data.Coeff * level);

    public double GetIps() => GetIps(currentLevel.Value);

    /// <summary>Gold per second at <paramref name="level"/>, scaled by the category's group upgrade.</summary>
    public double GetIps(int level)
    {
        // A locked station earns nothing whatever level is asked about.
        if (level == 0 || !isUnlock.Value)
        {
            return 0;
        }

        var line = WorldMgr.Instance.GetGroupUpgradesData(Data.UpgradeType);
        // The group upgrade is a percentage, and a missing line counts as 0. With 50, level 10 and
        // an Ips of 4 the result is 1.5 × 40 = 60 a second.
        var g = line?.GetValue() ?? 0f;
        var m = 1;
        if (GameConst.EnableManualCollect && autoCollectTime.Value > 0)
        {
            // Goes by the station's present level, not the level passed in, so a preview of the
            // capped level from below is not multiplied.
            m = IsMaxLevel ? AutoTimes : 1;
        }

        // The level product is taken in 64 bits so a large level of a rich station cannot wrap negative.
        var baseIps = (float)((long)level * Data.Ips);
        var result = (g / 100f + 1f) * baseIps * m;
        return result;
    }

    /// <summary>The income gain of the purchase currently offered.</summary>
    public double GetIpsAdd() => GetIps(currentLevel.Value + CurrentUpgradeInfo.AddLevel) - GetIps(currentLevel.Value);

    public void RefreshUpgradeInfo()
    {
        CurrentUpgradeInfo ??= new UpgradeInfo();
        var info = CurrentUpgradeInfo;
        if (!isUnlock.Value)
        {
            // Level count and price keep their last values; only the purchase is closed.
            info.CanUpgrade = false;
            return;
        }

        if (!WorldData.IsUnlock)
        {
            // A trainee not bought yet only shows its stations: the price is there, the purchase is not.
            info.AddLevel = 1;
            info.Cost = GetCost();
            info.CanUpgrade = false;
            OnUpgradeInfoChange?.Invoke();
            return;
        }

        if (currentLevel.Value >= Data.LevelCap)
        {
            info.CanUpgrade = false;
            OnUpgradeInfoChange?.Invoke();
            return;
        }

        var wallet = CurrencyMgr.Instance;
        // The one-level offer is laid down first. One uses it as it is, Ten replaces it, and Max
        // falls back on it when it finds nothing larger to offer.
        info.AddLevel = 1;
        info.Cost = GetCost();
        info.CanUpgrade = wallet.IsCanMinusGold(info.Cost);

        var choice = UpgradeCountChoice.Current;
        switch (choice)
        {
            case UpgradeCount.One:
                break;
            case UpgradeCount.Ten:
                OfferTen(info, wallet);
                break;
            case UpgradeCount.Max:
                OfferMax(info, wallet);
                break;
            default:
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"not add type: {(int)choice}"));
                break;
        }

        OnUpgradeInfoChange?.Invoke();
    }

    /// <summary>
    /// Buys the current offer. False means that nothing was paid and no level was added.
    /// </summary>
    public bool TryLevelUp()
    {
        var info = CurrentUpgradeInfo;
        if (!isUnlock.Value || !WorldData.IsUnlock || !info.CanUpgrade)
        {
            return false;
        }

        // Taken before paying: the payment's Gold change recomputes the offer against the smaller
        // balance, and the levels bought must be the ones that were paid for.
        var addLevel = info.AddLevel;
        if (!CurrencyMgr.Instance.MinusGold(info.Cost))
        {
            return false;
        }

        LevelUp(addLevel);
        return true;
    }

    /// <summary>
    /// Adds levels without charging for them; TryLevelUp pays first. At the cap it does nothing,
    /// not even the analytics call.
    /// </summary>
    public void LevelUp(int addLevel)
    {
        if (currentLevel.Value >= Data.LevelCap)
        {
            return;
        }

        CurrentLevel = currentLevel.Value + addLevel;
        // An overshoot is written back through the same setter, so the day refresh and the level
        // message run a second time with the capped level.
        if (currentLevel.Value > Data.LevelCap)
        {
            Log.Error("over max : " + Data.LevelCap.ToString(CultureInfo.InvariantCulture) + " type: " + ExercisesType);
            CurrentLevel = Data.LevelCap;
        }

        // The early return above keeps this to the call that reaches the cap, so the window does
        // not open again for a station already capped.
        if (GameConst.EnableExerciseCompleteReward && IsMaxLevel)
        {
            EconomyHooks.Windows?.OpenExerciseCompleteWindow(this);
        }

        GameServices.Analytics?.Option(
            Data.UpgradeName,
            UpgradeCountChoice.Current.ToString(),
            WorldData.CurrentDayInfo.CurrentDay,
            WorldData.Data.PersonName);
    }

    /// <summary>
    /// Rechecks each requirement of a locked station and records the results for CanUnlock. An open
    /// station is left alone, so it never locks again here.
    /// </summary>
    public void RefreshUnlock()
    {
        if (isUnlock.Value)
        {
            return;
        }

        var allMet = true;
        for (var i = 0; i < RequireItems.Count; i++)
        {
            var owner = WorldData;
            if (WorldMgr.EnableSecondWorld && i < Data.RequireTargetWorld.Count)
            {
                // With the second world on, a requirement may name another trainee; an unknown id
                // falls back to this station's own.
                owner = WorldMgr.Instance.GetPersonData(Data.RequireTargetWorld[i]) ?? WorldData;
            }

            var required = owner.GetExerciseData(RequireItems[i]);
            // A requirement without a listed level needs 0, so it is met as soon as the required
            // station exists.
            var need = i < Data.RequireLevels.Count ? Data.RequireLevels[i] : 0;
            var met = required is not null && required.CurrentLevel >= need;
            UnlockConditionReach[i] = met;
            allMet &= met;
        }

        // A station with a Diamond price does not open by itself: its flags are all true, and it
        // waits for TryUnlock to take the payment.
        if (allMet && !(GameConst.EnableDiamondUnlockExerciseData && Data.DiamondUnlock > 0))
        {
            IsUnlock = true;
        }

        OnUnlockInfoChange?.Invoke();
    }

    public bool CanUnlock()
    {
        if (isUnlock.Value)
        {
            return false;
        }

        // Reads the flags of the last RefreshUnlock rather than the levels themselves.
        for (var i = 0; i < UnlockConditionReach.Count; i++)
        {
            if (!UnlockConditionReach[i])
            {
                return false;
            }
        }

        return true;
    }

    public bool CanUnlockByDiamond()
    {
        if (isUnlock.Value || !WorldData.IsUnlock)
        {
            return false;
        }

        // With Diamond unlocks off, neither requirements nor balance are looked at. TryUnlock asks
        // this method only while the switch is on, so it always gets the full check below.
        if (!GameConst.EnableDiamondUnlockExerciseData)
        {
            return true;
        }

        return CanUnlock() && CurrencyMgr.Instance.IsCanMinusDiamond(Data.DiamondUnlock);
    }

    public bool TryUnlock()
    {
        // Diamonds are never spent on a trainee that has not been bought.
        if (isUnlock.Value || !WorldData.IsUnlock)
        {
            return false;
        }

        if (GameConst.EnableDiamondUnlockExerciseData && Data.DiamondUnlock > 0)
        {
            // Requirements and balance are checked before the payment, and a failure of either
            // leaves the station locked and the analytics untouched.
            if (!CanUnlockByDiamond() || !CurrencyMgr.Instance.MinusDiamond(Data.DiamondUnlock))
            {
                return false;
            }

            GameServices.Analytics?.Diamond(true, "upgrade", Data.DiamondUnlock);
        }

        IsUnlock = true;
        RefreshUpgradeInfo();
        return true;
    }

    public bool CanShowFreeUpgrade() =>
        GameConst.EnableFreeUpgrade
        && isUnlock.Value
        && WorldData.IsUnlock
        && !IsMaxLevel
        && FeatureGates.IsOpen(Feature.FreeUpgrade);

    /// <summary>True when the wallet can pay the next <paramref name="level"/> levels (fewer near the cap).</summary>
    public bool CanLevelUpByGold(int level)
    {
        // Level 98 under a cap of 100 sums two prices even when ten are asked for. With a base
        // cost of 100 and a Coeff of 10 they are 1080 and 1090, so the wallet needs 2170. At the
        // cap the sum is 0.
        var n = Math.Min(level, Data.LevelCap - currentLevel.Value);
        double sum = 0;
        for (var j = 0; j < n; j++)
        {
            sum += GetCost(currentLevel.Value + j);
        }

        return CurrencyMgr.Instance.IsCanMinusGold(sum);
    }

    /// <summary>Levels an advertisement grants: what five minutes of income would buy, at least one.</summary>
    public int GetFreeUpgradeLevel()
    {
        // Bounded by the cap, the levels left in the day and the configured maximum; when one of
        // them leaves no room the answer is still 1.
        var n = Math.Min(Data.LevelCap - currentLevel.Value, Math.Min(WorldData.CurrentDayInfo.NextDayLeft, GameConst.MaxFreeUpgradeLevel));
        if (n <= 0)
        {
            return 1;
        }

        // An income of 1 a second gives a budget of 300. Prices of 100, 110 and 120 add up to 100,
        // 210 and 330, so two levels are granted.
        var budget = WorldMgr.Instance.Ips * 5 * 60;
        double sum = 0;
        var count = 0;
        while (count < n)
        {
            sum += GetCost(currentLevel.Value + count);
            if (sum > budget)
            {
                break;
            }

            count++;
        }

        return Math.Max(count, 1);
    }

    /// <summary>Manual collection, only for capped stations when that mode is switched on.</summary>
    public void Tick()
    {
        if (!GameConst.EnableManualCollect || !IsMaxLevel)
        {
            return;
        }

        timer += Time.DeltaTime;
        // A step runs once more than the interval has passed. The timer restarts from zero, so
        // time beyond the interval is dropped and a long frame yields one step, not several.
        if (timer <= CollectInterval)
        {
            return;
        }

        timer = 0;
        // While automatic time remains, the step uses it up and nothing goes into the cache; the
        // cache fills only once it has run out.
        if (autoCollectTime.Value > 0)
        {
            AutoCollectTime = autoCollectTime.Value - CollectInterval;
        }
        else
        {
            var world = WorldMgr.Instance;
            // An income of 100 with an added 50 percent and a reward factor of 2 puts 100 × 1.5 ×
            // 2 × 2 seconds = 600 into the cache.
            CacheGold = cacheGold.Value + (GetIps(currentLevel.Value) * ((world.GetIpsAdd() / 100.0) + 1) * world.GetRewardTimes() * CollectInterval);
        }

        if (collectCoolTime.Value > 0)
        {
            CollectCoolTime = collectCoolTime.Value - CollectInterval;
        }
    }

    /// <summary>
    /// Does not look at the cooldown; CanCollect is what reports it. An empty cache returns early
    /// and so does not restart the cooldown.
    /// </summary>
    public void CollectCacheGold()
    {
        if (!GameConst.EnableManualCollect || cacheGold.Value <= 0)
        {
            return;
        }

        EconomyHooks.Windows?.AddFlyEnergyEffect(14);
        // Paid out before the cache is zeroed, since the amount is read from it.
        CurrencyMgr.Instance.AddGold(cacheGold.Value);
        CacheGold = 0;
        CollectCoolTime = CoolTime;
    }

    /// <summary>
    /// Sets the full time rather than adding to it, so a call with time left only restarts the half
    /// hour.
    /// </summary>
    public void SetAutoCollect() => AutoCollectTime = DefaultAutoCollectTime;

    public bool IsAutoCollect() => !GameConst.EnableManualCollect || !IsMaxLevel || autoCollectTime.Value > 0;

    public void Reset()
    {
        // The level goes first: its message reaches RefreshUnlock while an open station's flag is
        // still set, so the recheck returns at once. With the flag cleared first, that recheck
        // could reopen the station if its requirements still hold.
        CurrentLevel = 0;
        IsUnlock = RequireItems.Count == 0;
        RefreshUpgradeInfo();
    }

    private static RefExerciseData MissingRow(ExercisesType type, int personId)
    {
        // Without its row the station has no levels to buy; the game carries on without it.
        Log.Error("no exercise row for type " + type + " person " + personId.ToString(CultureInfo.InvariantCulture));
        return new RefExerciseData();
    }

    private void OfferTen(UpgradeInfo info, CurrencyMgr wallet)
    {
        // The step stops at the next day or the cap. At level 7 with 4 levels left in the day it
        // offers 4, and at prices of 100 + 10 per level they cost 170 + 180 + 190 + 200 = 740.
        var d = Math.Min(WorldData.CurrentDayInfo.NextDayLeft, UpgradeCountChoice.TenLevels);
        var target = Math.Min(currentLevel.Value + d, Data.LevelCap);
        double cost = 0;
        for (var j = currentLevel.Value; j < target; j++)
        {
            cost += GetCost(j);
        }

        info.AddLevel = target - currentLevel.Value;
        info.Cost = cost;
        // All or nothing: a wallet that cannot pay the whole step gets no smaller one. On the last
        // day d is 0, which would cost nothing, so the purchase is closed explicitly.
        info.CanUpgrade = d >= 1 && wallet.IsCanMinusGold(cost);
    }

    private void OfferMax(UpgradeInfo info, CurrencyMgr wallet)
    {
        var a = Math.Min(Data.LevelCap - currentLevel.Value, WorldData.CurrentDayInfo.NextDayLeft);
        if (a <= 0)
        {
            // No levels left before the cap or the next day, so the one-level offer made by the
            // caller stands.
            return;
        }

        var limit = Math.Min(a, MaxWalkLevels);
        var gold = wallet.Gold;
        double sum = 0;
        for (var n = 1; n <= limit; n++)
        {
            sum += GetCost(currentLevel.Value + n - 1);
            // Each affordable step overwrites the offer and the first unaffordable one ends the
            // walk. With 300 Gold and prices of 100, 110 and 120, the offer stays at two levels
            // for 210.
            if (gold < sum)
            {
                break;
            }

            info.AddLevel = n;
            info.Cost = sum;
            info.CanUpgrade = true;
        }
    }

    private void OnGoldChange(in GoldChangePayload change) => RefreshUpgradeInfo();

    private void OnUpgradeCountChange(in UpgradeCountChangePayload payload) => RefreshUpgradeInfo();

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        // Runs for every trainee's level change, because a requirement may lie with another
        // trainee. It comes before the offer, so a station opened by this change is priced as
        // open.
        RefreshUnlock();
        // The offer depends on this trainee's own levels and day, so other trainees' changes do
        // not touch it.
        if (ReferenceEquals(payload.Data.WorldData, WorldData))
        {
            RefreshUpgradeInfo();
        }
    }
}
