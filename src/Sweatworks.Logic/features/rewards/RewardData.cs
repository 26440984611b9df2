using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The amount held of one reward kind: a count for the pay-at-once kinds, seconds left for the
/// boosts, which count down one second per second of play. Grants of the same kind add up.
/// </summary>
public sealed class RewardData
{
    public const string RewardTimeKey = "RewardTimeKey_type{0}";

    private readonly SavedValue<float> rewardValue;
    private float timer;

    public RewardData(RewardType type, RewardCategory category)
    {
        Type = type;
        Category = category;
        rewardValue = new SavedValue<float>(string.Format(CultureInfo.InvariantCulture, RewardTimeKey, type.ToString()), SaveFormats.Seconds);
        rewardValue.Load(0f);
    }

    /// <summary>After every grant, with the amount added (boost minutes already turned into seconds).</summary>
    public event Action<int>? RewardAdd;

    /// <summary>After every use, with the amount used.</summary>
    public event Action<int>? RewardUse;

    /// <summary>After every change, with the new value.</summary>
    public event Action<float>? RewardValueChange
    {
        add => rewardValue.Changed += value;
        remove => rewardValue.Changed -= value;
    }

    public RewardType Type { get; }

    public RewardCategory Category { get; }

    public bool IsReward => rewardValue.Value > 0;

    public float RewardValue
    {
        get => rewardValue.Value;
        set
        {
            rewardValue.Value = value;
            if (value <= 0)
            {
                Send.SendMsg(new RewardDataStateChangePayload(this));
            }
        }
    }

    public void AddReward(int value)
    {
        if (Type is RewardType.AutoClick or RewardType.DoubleEnergy)
        {
            // These two are granted in minutes and held in seconds.
            value *= 60;
        }

        RewardValue = rewardValue.Value + value;
        RewardAdd?.Invoke(value);
        EconomyHooks.Windows?.PlayGetAnim(Type);
        Send.SendMsg(new RewardDataStateChangePayload(this));
    }

    public void UseReward(int count)
    {
        if (rewardValue.Value < count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Use Fail! left:{0}  to use:{1}", rewardValue.Value, count));
            return;
        }

        RewardValue = rewardValue.Value - count;
        RewardUse?.Invoke(count);
    }

    /// <summary>Boost countdown; the excess over a second is dropped, and nothing counts while closed.</summary>
    public void Tick()
    {
        if (Category != RewardCategory.Time || rewardValue.Value <= 0)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > 1.0f)
        {
            timer = 0;
            RewardValue = rewardValue.Value - 1;
        }
    }
}
