using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// Grants every reward of the retention features, one <see cref="RewardData"/> per kind, and
/// regenerates the free spin three hours (of wall-clock time, so also while closed) after the last
/// one was used: one spin however long the game was away.
/// </summary>
public sealed class RewardMgr : Singleton<RewardMgr>
{
    public const double FreeSpinTime = 10800;
    public const string FreeSpinTimeKey = "FreeSpinTimeKey";
    public const string FreeSpinStateKey = "FreeSpinStateKey";
    public const string CoachKey = "CoachIndexKey";

    private readonly List<RewardData> rewardDataList = new();
    private readonly SavedValue<FreeSpinState> spinState = new(FreeSpinStateKey, SaveFormats.IntEnum<FreeSpinState>());
    private readonly SavedValue<DateTime> spinTime = new(FreeSpinTimeKey, SaveFormats.DateTime);
    private readonly SavedValue<int> coachIndex = new(CoachKey, SaveFormats.Count);
    private RewardData? spinData;
    private float timer;

    /// <summary>On every free-spin state write.</summary>
    public event Action<FreeSpinState>? SpinStateChange
    {
        add => spinState.Changed += value;
        remove => spinState.Changed -= value;
    }

    /// <summary>Once a second while counting, with the seconds left.</summary>
    public event Action<double>? FreeSpinLeftTimeChange;

    public FreeSpinState SpinState
    {
        get => spinState.Value;
        set => spinState.Value = value;
    }

    public DateTime SpinTime
    {
        get => spinTime.Value;
        set => spinTime.Value = value;
    }

    public int CoachIndex
    {
        get => coachIndex.Value;
        set => coachIndex.Value = value;
    }

    public void Init()
    {
        IncomeBonuses.Add(static () => Instance.CoachPercent());
        rewardDataList.Clear();
        rewardDataList.Add(new RewardData(RewardType.AddEnergy, RewardCategory.Once));
        rewardDataList.Add(new RewardData(RewardType.AutoClick, RewardCategory.Time));
        rewardDataList.Add(new RewardData(RewardType.DoubleEnergy, RewardCategory.Time));
        rewardDataList.Add(new RewardData(RewardType.EnergyX50, RewardCategory.Time));
        rewardDataList.Add(new RewardData(RewardType.Coach, RewardCategory.Time));
        rewardDataList.Add(new RewardData(RewardType.Spin, RewardCategory.Once));
        rewardDataList.Add(new RewardData(RewardType.Diamond, RewardCategory.Once));

        spinData = GetRewardData(RewardType.Spin);
        spinData!.RewardValueChange += OnSpinValueChange;
        GetRewardData(RewardType.AddEnergy)!.RewardAdd += OnRewardAdd;
        GetRewardData(RewardType.Diamond)!.RewardAdd += OnAddDiamond;

        spinState.Load(FreeSpinState.Ready);
        if (!spinTime.TryLoad())
        {
            SpinTime = WallClock.Now;
        }

        coachIndex.Load(0);
    }

    public void Tick()
    {
        for (var i = 0; i < rewardDataList.Count; i++)
        {
            rewardDataList[i].Tick();
        }

        timer += Time.DeltaTime;
        if (timer > 1.0f)
        {
            timer = 0;
            CheckState();
        }
    }

    /// <summary>The coach's income bonus in percent while its reward runs; 0 without the coach.</summary>
    public int CoachPercent() =>
        GameConst.EnableCoach && GetRewardData(RewardType.Coach) is { IsReward: true } ? GameConst.CoachRewardValue : 0;

    public RewardData? GetRewardData(RewardType type)
    {
        for (var i = 0; i < rewardDataList.Count; i++)
        {
            if (rewardDataList[i].Type == type)
            {
                return rewardDataList[i];
            }
        }

        return null;
    }

    public void StartFreeSpinCounting()
    {
        SpinState = FreeSpinState.Counting;
        SpinTime = WallClock.Now;
    }

    /// <summary>
    /// Seconds until the next free spin; negative when it is overdue. A clock moved back before the
    /// countdown's start restarts it, so it is never longer than three hours.
    /// </summary>
    public double GetFreeSpinLeftTime() => FreeSpinTime - WallClockSince.Seconds(spinTime);

    public void ResetFreeSpin() => SpinState = FreeSpinState.Ready;

    public void SetCoach(int id) => CoachIndex = id;

    private void CheckState()
    {
        if (spinState.Value != FreeSpinState.Counting)
        {
            return;
        }

        var left = GetFreeSpinLeftTime();
        FreeSpinLeftTimeChange?.Invoke(left);
        if (left <= 0)
        {
            SpinState = FreeSpinState.Ready;
            spinData!.AddReward(1);
            GameServices.Analytics?.SpinGet(false);
        }
    }

    private void OnSpinValueChange(float count)
    {
        if (count > 0)
        {
            SpinState = FreeSpinState.Ready;
        }
        else
        {
            StartFreeSpinCounting();
        }
    }

    /// <summary>An energy grant pays that many seconds of the current income at once.</summary>
    private void OnRewardAdd(int time)
    {
        CurrencyMgr.Instance.AddGold(EnergyValue.Of(time));
        EconomyHooks.Windows?.AddFlyEnergyEffect(14);
    }

    private void OnAddDiamond(int count) => DiamondPayout.Pay(count, "reward");
}
