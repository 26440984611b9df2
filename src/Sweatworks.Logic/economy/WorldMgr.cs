using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;
using Sweatworks.Logic.RefData;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// Owns the game model: every trainee with its stations, the group upgrade lines and the game's
/// Gold per second, which it pays into the wallet once a second, boosted by active rewards.
/// </summary>
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public const string UnlockMuscleKey = "UnlockMuscleKey";

    /// <summary>Muscle-build row of the trainee table.</summary>
    private const int MuscleWorldRowIndex = 3000;

    private readonly BroadcastCallBack<GroupsLevelChangePayload> onGroupsLevelChange;
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;
    private readonly BroadcastCallBack<DecorateStateChangePayload> onDecorateStateChange;
    private readonly BroadcastCallBack<WorldUnlockPayload> onWorldUnlock;
    private readonly BroadcastCallBack<UseRoleDecoratePayload> onUseRoleDecorate;

    private RewardData? doubleEnergyRewardData;
    private RewardData? energy50RewardData;
    private float timer;
    private int currentShowPersonId = -1;
    private readonly SavedValue<bool> unlockMuscle = new(UnlockMuscleKey, SaveFormats.Bool);

    public WorldMgr()
    {
        onGroupsLevelChange = OnGroupsLevelChange;
        onExerciseLevelChange = OnExerciseLevelChange;
        onDecorateStateChange = OnDecorateStateChange;
        onWorldUnlock = OnWorldUnlock;
        onUseRoleDecorate = OnUseRoleDecorate;
    }

    /// <summary>The sparring hits; entry i is unlocked by the exercise type i + 1.</summary>
    public static readonly IReadOnlyList<AniInfo> HitNameList = new[]
    {
        new AniInfo("Left Straight Punch", 0.2f, new Vector3(0.1f, 1.755f, 1.335f), 0.5f, 0, 0),
        new AniInfo("Right Straight Punch", 0.2f, new Vector3(0.1f, 1.6f, 1.4f), 0.5f, 0, 1),
        new AniInfo("Round Kick", 0.2f, new Vector3(0.1f, 1.13f, 1.23f), 0.5f, 0, 3),
        new AniInfo("Push Kick", 0.2f, new Vector3(0.1f, 1.0f, 1.16f), 0.5f, 0, 2),
        new AniInfo("Right Hook", 0.2f, new Vector3(0.1f, 1.5f, 1.35f), 0.5f, 0, 1),
        new AniInfo("Left Hook", 0.2f, new Vector3(0.1f, 1.5f, 1.43f), 0.5f, 0, 0),
        new AniInfo("Uppercut", 0.4f, new Vector3(0.1f, 1.5f, 1.27f), 0.83f, 0, 1),
        new AniInfo("Heavy Blow", 0.4f, new Vector3(0.1f, 1.5f, 1.5f), 0.83f, 0, 0),
        new AniInfo("Whirlwind Kick", 0.2f, new Vector3(0.1f, 1.4f, 1.2f), 0.83f, 0, 3),
        new AniInfo("Dodge Punch", 0.4f, new Vector3(0.17f, 1.5f, 1.18f), 0.83f, 0, 2),
        new AniInfo("Rising Punch", 0.3f, new Vector3(0.1f, 2.2f, 0.69f), 0.83f, 0, 1),
        new AniInfo("Foot Sweep", 0.4f, new Vector3(0.1f, 1.32f, 1.19f), 0.83f, 0, 2),
    };

    /// <summary>Cross-trainee station requirements are on in this build.</summary>
    public static bool EnableSecondWorld => true;

    public List<WorldData> WorldDataList { get; private set; } = new();

    public List<GroupUpgradesData> GroupUpgradesDataList { get; private set; } = new();

    /// <summary>The game's Gold per second before reward boosts.</summary>
    public double Ips { get; private set; }

    public WorldData? MuscleWorldData { get; private set; }

    public int CurrentShowPersonId => currentShowPersonId;

    public bool UnlockMuscle
    {
        get => unlockMuscle.Value && GameConst.EnableMuscleBuilder;
        set => unlockMuscle.Value = value;
    }

    public void Init()
    {
        InitData();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg<GroupsLevelChangePayload>(onGroupsLevelChange);
        Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.RegisterMsg<DecorateStateChangePayload>(onDecorateStateChange);
        Send.RegisterMsg<WorldUnlockPayload>(onWorldUnlock);
        Send.RegisterMsg<UseRoleDecoratePayload>(onUseRoleDecorate);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg<GroupsLevelChangePayload>(onGroupsLevelChange);
        Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.UnregisterMsg<DecorateStateChangePayload>(onDecorateStateChange);
        Send.UnregisterMsg<WorldUnlockPayload>(onWorldUnlock);
        Send.UnregisterMsg<UseRoleDecoratePayload>(onUseRoleDecorate);
    }

    public void Clear() => ClearMsg();

    public void Tick()
    {
        timer += Time.DeltaTime;
        if (timer > 1.0f)
        {
            timer = 0;
            if (Ips > 0)
            {
                CurrencyMgr.Instance.AddGold(Ips * GetRewardTimes());
            }
        }

        EconomyHooks.WorldViews?.Tick();
        for (var i = 0; i < WorldDataList.Count; i++)
        {
            WorldDataList[i].Tick();
        }

        if (GameConst.EnableMuscleBuilder)
        {
            MuscleWorldData?.Tick();
        }
    }

    public void RefreshIps()
    {
        double sum = 0;
        for (var i = 0; i < WorldDataList.Count; i++)
        {
            var world = WorldDataList[i];
            if (i == 0 && GameConst.EnableMuscleBuilder && UnlockMuscle && MuscleWorldData is not null)
            {
                world = MuscleWorldData;
            }

            sum += world.GetIps();
        }

        var factor = (GetIpsAdd() / 100f) + 1f;
        Ips = sum * factor;
    }

    /// <summary>
    /// Global income bonus in percent: what the features add (<see cref="IncomeBonuses"/>: the
    /// decorations in use and the outfits worn, each 0 while switched off, and the coach).
    /// </summary>
    public int GetIpsAdd() => IncomeBonuses.Percent();

    /// <summary>The payout multiplier: boosts add up (2 + 50 = 52), none gives 1.</summary>
    public int GetRewardTimes()
    {
        var times = GetBoostTimes();
        return times == 0 ? 1 : times;
    }

    /// <summary>What the active boosts add up to: 2 for double energy, 50 for ×50, 0 with none (the top bar's badge).</summary>
    public int GetBoostTimes()
    {
        var times = 0;
        if (doubleEnergyRewardData is not null && doubleEnergyRewardData.IsReward)
        {
            times += 2;
        }

        if (energy50RewardData is not null && energy50RewardData.IsReward)
        {
            times += 50;
        }

        return times;
    }

    public WorldData? GetPersonData(int id)
    {
        if (id == GameConst.MuscleWorldId)
        {
            return MuscleWorldData;
        }

        for (var i = 0; i < WorldDataList.Count; i++)
        {
            if (WorldDataList[i].Id == id)
            {
                return WorldDataList[i];
            }
        }

        return null;
    }

    public GroupUpgradesData? GetGroupUpgradesData(GroupUpgradeType type)
    {
        for (var i = 0; i < GroupUpgradesDataList.Count; i++)
        {
            if (GroupUpgradesDataList[i].UpgradeType == type)
            {
                return GroupUpgradesDataList[i];
            }
        }

        return null;
    }

    public void ChangeWorld(WorldData data)
    {
        if (data.Id == currentShowPersonId)
        {
            return;
        }

        currentShowPersonId = data.Id;
        Send.SendMsg(new WorldChangePayload(data.Id));
        var shown = data;
        if (GameConst.EnableMuscleBuilder && data.Id == 0 && UnlockMuscle && MuscleWorldData is not null)
        {
            shown = MuscleWorldData;
        }

        EconomyHooks.WorldViews?.Show(shown);
    }

    /// <summary>
    /// Shows the life scene <paramref name="sceneName"/> in place of the current one; the empty name
    /// shows none, and the scene already shown stays. The world views hold the scene; a game
    /// without them has none to show.
    /// </summary>
    public void LoadScene(string sceneName) => EconomyHooks.WorldViews?.LoadScene(sceneName);

    /// <summary>True when every station of the first trainee is full.</summary>
    public bool CanMuscleBuild() => WorldDataList.Count > 0 && WorldDataList[0].IsAllMaxLevel();

    public void MuscleBuild()
    {
        if (UnlockMuscle || !CanMuscleBuild())
        {
            return;
        }

        TimerUpdate.AddTimer(new Timer(0.2f, FinishMuscleBuild));
    }

    public int GetTotalDay()
    {
        var sum = 0;
        for (var i = 0; i < WorldDataList.Count; i++)
        {
            if (WorldDataList[i].IsUnlock)
            {
                sum += WorldDataList[i].CurrentDayInfo.CurrentDay;
            }
        }

        return sum;
    }

    public float GetAllProgress()
    {
        if (WorldDataList.Count == 0)
        {
            return 0f;
        }

        var sum = 0f;
        for (var i = 0; i < WorldDataList.Count; i++)
        {
            sum += WorldDataList[i].GetPersonProgress();
        }

        return sum / WorldDataList.Count;
    }

    public string GetWorldDec(int worldId) => "Level";

    /// <summary>A random hit among those the first trainee's unlocked exercises have taught.</summary>
    public AniInfo GetRandomAniInfo()
    {
        var newest = WorldDataList.Count > 0 ? (int)WorldDataList[0].GetNewUnlockExerciseData().ExercisesType : 1;
        return HitNameList[UniformRandom.Range(0, newest)];
    }

    public AniInfo GetAniInfo(int index) => HitNameList[index];

    private void InitData()
    {
        unlockMuscle.Load(false);
        WorldDataList = new List<WorldData>();
        GroupUpgradesDataList = new List<GroupUpgradesData>();

        foreach (var row in RefWorldData.cacheMap.Values)
        {
            WorldDataList.Add(new WorldData(row));
        }

        if (GameConst.EnableMuscleBuilder)
        {
            var row = RefWorldData.GetRef(MuscleWorldRowIndex);
            if (row is not null)
            {
                MuscleWorldData = new WorldData(row);
                MuscleWorldData.RefreshExerciseDataUnlock();
            }
        }

        EconomyHooks.WorldViews?.CreateViews(WorldDataList);
        for (var i = 0; i < WorldDataList.Count; i++)
        {
            WorldDataList[i].RefreshExerciseDataUnlock();
        }

        CreateGroupUpgrades();

        var rewards = RewardMgr.Instance;
        doubleEnergyRewardData = rewards.GetRewardData(RewardType.DoubleEnergy);
        energy50RewardData = rewards.GetRewardData(RewardType.EnergyX50);

        RefreshIps();
        if (WorldDataList.Count == 0)
        {
            Log.Error("no trainee rows: the world has nothing to show");
            return;
        }

        ChangeWorld(GetPersonData(0) ?? WorldDataList[0]);
    }

    private void CreateGroupUpgrades()
    {
        // Taps grow slower than their price, so after the first hour they stay a boost on top of the gym.
        AddLine(GroupUpgradeType.Tap, 100, 100, 1.25f, 2000, 2.2f, "ACTIVITY TAP", "Every click", true, false);
        AddLine(GroupUpgradeType.Offline, 27, 60, 1.1f, 2000, 1.9f, "OFFLINE TIME BONUS", "Longest time away that still earns", true, false);
        AddLine(GroupUpgradeType.Bonus, 27, 10, 1.1f, 2000, 1.9f, "OFFLINE EARNING", "Offline earning per min", true, false);
        AddStationLine(GroupUpgradeType.NormalAttack, 10000);
        AddStationLine(GroupUpgradeType.SpecialAttack, 25000);
        AddStationLine(GroupUpgradeType.UniqueSkill, 50000);
        if (EnableSecondWorld)
        {
            AddStationLine(GroupUpgradeType.FieldMatch, 100000);
            AddStationLine(GroupUpgradeType.TrainingMatch, 125000);
            AddStationLine(GroupUpgradeType.Semifinals, 150000);
            AddStationLine(GroupUpgradeType.Finals, 175000);
        }

        if (GameConst.EnableThirdWorld)
        {
            AddStationLine(GroupUpgradeType.Speech, 1000000);
            AddStationLine(GroupUpgradeType.Airport, 1250000);
        }

        // The last two trainees' stations get lines of their own, so their late levels keep paying.
        if (GameConst.EnableFourthWorld)
        {
            AddStationLine(GroupUpgradeType.Activity, 2e8);
            AddStationLine(GroupUpgradeType.Bar, 4e8);
        }

        if (GameConst.EnableFifthWorld)
        {
            AddStationLine(GroupUpgradeType.Marry, 5e9);
        }
    }

    // A category's line carries the category's own words, the same the station rows' chips show.
    private void AddStationLine(GroupUpgradeType type, double price) =>
        AddLine(type, 27, 5, 1.1f, price, 1.9f, StationCategoryNames.Of(type), StationCategoryNames.LineDescription(type), false, true);

    private void AddLine(GroupUpgradeType type, int maxLevel, int baseValue, float valueCoef, double price, float priceCoef, string name, string desc, bool enableAd, bool useForExercise) =>
        GroupUpgradesDataList.Add(new GroupUpgradesData(type, 1, maxLevel, price, priceCoef, baseValue, valueCoef, name, desc, enableAd, useForExercise));

    private void FinishMuscleBuild()
    {
        MuscleWorldData?.TryUnlock();
        UnlockMuscle = true;
        Send.SendMsg(new UnlockMusclePayload());
        EconomyHooks.Windows?.OpenMuscleWindow();
    }

    private void OnGroupsLevelChange(in GroupsLevelChangePayload payload) => RefreshIps();

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        RefreshIps();
        if (GameConst.EnableMuscleBuilder && payload.Data.WorldData.Id == 0)
        {
            MuscleBuild();
        }
    }

    private void OnDecorateStateChange(in DecorateStateChangePayload payload) => RefreshIps();

    // An outfit put on or coming off by itself changes the bonus at once, not at the next purchase.
    private void OnUseRoleDecorate(in UseRoleDecoratePayload payload) => RefreshIps();

    private void OnWorldUnlock(in WorldUnlockPayload payload) => ChangeWorld(payload.Data);
}
