using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Gift;

/// <summary>
/// The daily chain of timed gifts. Each calendar day it starts over with the first gift counting
/// down; a gift whose countdown has passed may be taken (once, or doubled), which starts the next
/// one's, until the last is taken. The countdowns run on the wall clock, so also while the game is
/// closed; a moved clock is handled by <see cref="SavedCalendarDay"/> and <see cref="WallClockSince"/>.
/// </summary>
public sealed class GiftMgr : Singleton<GiftMgr>
{
    public const string IdKey = "CurrentGiftIdKey";
    public const string RefreshTimeKey = "RefreshGiftTimeKey";
    public const string RefreshEarliestTimeKey = "RefreshGiftEarliestTimeKey";

    private readonly List<GiftData> giftDataList = new();
    private readonly SavedValue<int> currentId = new(IdKey, SaveFormats.Int);
    private readonly SavedCalendarDay refreshTime = new(RefreshTimeKey, RefreshEarliestTimeKey);
    private bool isInit;

    /// <summary>On every write of <see cref="CurrentId"/>, with the new id.</summary>
    public event Action<int>? CurrentIdChange
    {
        add => currentId.Changed += value;
        remove => currentId.Changed -= value;
    }

    /// <summary>The chain, in Id order.</summary>
    public IReadOnlyList<GiftData> GiftDataList => giftDataList;

    /// <summary>The Id of the gift whose turn it is; the number of gifts once all are taken.</summary>
    public int CurrentId
    {
        get => currentId.Value;
        set => currentId.Value = value;
    }

    /// <summary>When the chain was last started.</summary>
    public DateTime RefreshTime
    {
        get => refreshTime.Moment;
        set => refreshTime.Set(value);
    }

    public void Init()
    {
        isInit = true;
        giftDataList.Clear();

        // The chain is the rows 0, 1, 2 … in order; a row after a gap could never come round.
        for (var id = 0; RefGift.cacheMap.TryGetValue(id, out var row); id++)
        {
            giftDataList.Add(new GiftData(row));
        }

        if (giftDataList.Count < RefGift.cacheMap.Count)
        {
            Log.Error("the gift rows must be numbered 0, 1, 2 … without a gap; "
                + (RefGift.cacheMap.Count - giftDataList.Count).ToString(CultureInfo.InvariantCulture) + " rows are left out");
        }

        refreshTime.Load(WallClock.Now);
        currentId.Load(0);
        if (currentId.Value < 0 || currentId.Value > giftDataList.Count)
        {
            currentId.Restore(0);
        }

        TryStart();
    }

    /// <summary>Every frame: the chain starts over on a new calendar day, and finished countdowns make their gift takable.</summary>
    public void Tick()
    {
        if (!isInit)
        {
            return;
        }

        var now = WallClock.Now;
        if (refreshTime.DaysSince(now) >= 1)
        {
            Reset();
            RefreshTime = now;
        }

        for (var i = 0; i < giftDataList.Count; i++)
        {
            var gift = giftDataList[i];
            if (gift.State == GiftState.ReducingTime && gift.IsCountdownOver)
            {
                gift.State = GiftState.CanTaken;
            }
        }
    }

    /// <summary>A chain that has not begun starts its first countdown now.</summary>
    public void TryStart()
    {
        if (currentId.Value != 0 || giftDataList.Count == 0 || giftDataList[0].State != GiftState.Ready)
        {
            return;
        }

        giftDataList[0].ChangeState(GiftState.ReducingTime);
        RefreshTime = WallClock.Now;
    }

    /// <summary>Every gift back to waiting, and the chain started again.</summary>
    public void Reset()
    {
        for (var i = 0; i < giftDataList.Count; i++)
        {
            giftDataList[i].State = GiftState.Ready;
        }

        CurrentId = 0;
        TryStart();
    }

    public GiftData? GetGiftData(int id)
    {
        for (var i = 0; i < giftDataList.Count; i++)
        {
            if (giftDataList[i].Id == id)
            {
                return giftDataList[i];
            }
        }

        return null;
    }

    /// <summary>Takes <paramref name="data"/>, its reward <paramref name="times"/> over, and starts the next gift's countdown.</summary>
    public void GetReward(GiftData data, int times)
    {
        if (!data.TryGetReward(times))
        {
            return;
        }

        CurrentId = data.Id + 1;
        if (currentId.Value < giftDataList.Count)
        {
            giftDataList[currentId.Value].ChangeState(GiftState.ReducingTime);
        }
    }

    /// <summary>Some gift may be taken now.</summary>
    public bool HasCollect()
    {
        for (var i = 0; i < giftDataList.Count; i++)
        {
            if (giftDataList[i].State == GiftState.CanTaken)
            {
                return true;
            }
        }

        return false;
    }
}
