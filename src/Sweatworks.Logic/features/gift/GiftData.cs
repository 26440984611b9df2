using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;

namespace Sweatworks.Logic.Features.Gift;

/// <summary>One gift of the daily chain: its row, its state and when its countdown started (both saved).</summary>
public sealed class GiftData
{
    public const string StateKey = "State_Id{0}";
    public const string StateTimeKey = "StateTimeKey_Id{0}";

    private readonly SavedValue<GiftState> state;
    private readonly SavedValue<DateTime> stateChangeTime;

    public GiftData(RefGift data)
    {
        Data = data;
        var id = data.Id.ToString(CultureInfo.InvariantCulture);
        state = new SavedValue<GiftState>(string.Format(CultureInfo.InvariantCulture, StateKey, id), SaveFormats.IntEnum<GiftState>());
        stateChangeTime = new SavedValue<DateTime>(string.Format(CultureInfo.InvariantCulture, StateTimeKey, id), SaveFormats.DateTime);
        state.Load(GiftState.Ready);
        if (!Enum.IsDefined(state.Value))
        {
            state.Restore(GiftState.Ready);
        }

        stateChangeTime.Load(WallClock.Now);
    }

    public RefGift Data { get; }

    public int Id => Data.Id;

    /// <summary>Every write is stored and sent as <see cref="SendType.GiftStateChange"/>, changed or not.</summary>
    public GiftState State
    {
        get => state.Value;
        set
        {
            state.Value = value;
            Send.SendMsg(new GiftStateChangePayload(this));
        }
    }

    public DateTime StateChangeTime
    {
        get => stateChangeTime.Value;
        set => stateChangeTime.Value = value;
    }

    /// <summary>Length of the countdown in seconds.</summary>
    public double CountdownTime => Data.Time * 60.0;

    /// <summary>True once the countdown's length has passed on the wall clock.</summary>
    public bool IsCountdownOver => WallClockSince.Seconds(stateChangeTime) > CountdownTime;

    /// <summary>A countdown starts now; its start is set first, so listeners of the state already see the full time.</summary>
    public void ChangeState(GiftState to)
    {
        if (to == GiftState.ReducingTime)
        {
            StateChangeTime = WallClock.Now;
        }

        State = to;
    }

    /// <summary>Seconds left of the countdown, from its length down to 0.</summary>
    public double GetLiftTime() => Math.Max(0, CountdownTime - WallClockSince.Seconds(stateChangeTime));

    /// <summary>Takes the gift, its reward <paramref name="times"/> over; false, with an error logged, unless it may be taken.</summary>
    public bool TryGetReward(int times)
    {
        if (state.Value != GiftState.CanTaken)
        {
            Log.Error("can not taken");
            return false;
        }

        State = GiftState.Taken;
        RewardMgr.Instance.GetRewardData(Data.RewardType)?.AddReward(times * Data.Value);
        GameServices.Analytics?.Gift(Data.Time, times > 1);
        return true;
    }
}
