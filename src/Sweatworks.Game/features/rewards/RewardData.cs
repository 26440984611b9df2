using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;

namespace Sweatworks.Game.Features.Rewards;

/// <summary>
/// The amount held of one reward kind: a count for the pay-at-once kinds, seconds left for the
/// boosts, which count down one second per second of play. Grants of the same kind add up.
/// </summary>
public sealed class RewardData
{
    public const string RewardTimeKey = "RewardTimeKey_type{0}";

    private readonly string key;
    private float rewardValue;
    private float timer;

    public RewardData(RewardType type, RewardCategory category)
    {
        Type = type;
        Category = category;
        key = string.Format(CultureInfo.InvariantCulture, RewardTimeKey, type.ToString());
        rewardValue = LocalDataBuffer.GetFloat(key, 0f);
    }

    /// <summary>After every grant, with the amount added (boost minutes already turned into seconds).</summary>
    public event Action<int>? RewardAdd;

    /// <summary>After every use, with the amount used.</summary>
    public event Action<int>? RewardUse;

    /// <summary>After every change, with the new value.</summary>
    public event Action<float>? RewardValueChange;

    public RewardType Type { get; }

    public RewardCategory Category { get; }

    public bool IsReward => rewardValue > 0;

    public float RewardValue
    {
        get => rewardValue;
        set
        {
            rewardValue = value;
            LocalDataBuffer.SetFloat(key, value);
            RewardValueChange?.Invoke(value);
            if (value <= 0)
            {
                Send.SendMsg(SendType.RewardDataStateChange, [this]);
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

        RewardValue = rewardValue + value;
        RewardAdd?.Invoke(value);
        EconomyHooks.Windows?.PlayGetAnim(Type);
        Send.SendMsg(SendType.RewardDataStateChange, [this]);
    }

    public void UseReward(int count)
    {
        if (rewardValue < count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Use Fail! left:{0}  to use:{1}", rewardValue, count));
            return;
        }

        RewardValue = rewardValue - count;
        RewardUse?.Invoke(count);
    }

    /// <summary>Boost countdown; the excess over a second is dropped, and nothing counts while closed.</summary>
    public void Tick()
    {
        if (Category != RewardCategory.Time || rewardValue <= 0)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > 1.0f)
        {
            timer = 0;
            RewardValue = rewardValue - 1;
        }
    }
}
