using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Decorate;

/// <summary>
/// One decoration of one trainee's gym: whether it is locked, owned or in use, and how many
/// advertisements have been watched towards it. Both values are kept in the save.
/// </summary>
public sealed class DecorateData
{
    public const string StateKey = "Buy_Person{0}_Equipment{1}";
    public const string AdCountKey = "AdCount_Person{0}_Equipment{1}";

    /// <summary>A piece coming in after another one left waits this long, so the old one fades out first.</summary>
    public const float ReplaceDelay = 0.25f;

    private readonly SavedValue<DecorateState> state;
    private readonly SavedValue<int> adCount;

    public DecorateData(int worldId, RefDecorate refData, DecorateGroupData groupData)
    {
        WorldId = worldId;
        RefData = refData;
        GroupData = groupData;
        state = new SavedValue<DecorateState>(string.Format(CultureInfo.InvariantCulture, StateKey, worldId, refData.Equipment), SaveFormats.IntEnum<DecorateState>());
        adCount = new SavedValue<int>(string.Format(CultureInfo.InvariantCulture, AdCountKey, worldId, refData.Equipment), SaveFormats.Int);
        state.Load(DecorateState.NotBuy);
        adCount.Load(0);
    }

    public event Action<DecorateData>? OnBuy;

    /// <summary>The piece goes into use (true) or out of it (false), after the given delay in seconds.</summary>
    public event Action<DecorateData, bool, float>? OnUse;

    public int WorldId { get; }

    public RefDecorate RefData { get; }

    /// <summary>The slot this piece belongs to.</summary>
    public DecorateGroupData GroupData { get; }

    public DecorateState State
    {
        get => state.Value;
        set
        {
            state.Value = value;
            Send.SendMsg(new DecorateStateChangePayload(this));
        }
    }

    public int AdCount
    {
        get => adCount.Value;
        set => adCount.Value = value;
    }

    /// <summary>A Diamond piece that is still locked and that the wallet can pay for.</summary>
    public bool CanBuyByDiamond() =>
        !RefData.UseAd && state.Value == DecorateState.NotBuy && CurrencyMgr.Instance.IsCanMinusDiamond(RefData.Cost);

    /// <summary>Pays the piece's Diamonds and puts it into use; false, with nothing changed, when it cannot.</summary>
    public bool TryBuyByDiamond()
    {
        if (RefData.UseAd || state.Value != DecorateState.NotBuy)
        {
            return false;
        }

        if (!CurrencyMgr.Instance.MinusDiamond(RefData.Cost))
        {
            return false;
        }

        GameServices.Analytics?.Diamond(true, "decorate", RefData.Cost);
        Unlock(useAd: false);
        return true;
    }

    /// <summary>
    /// Counts one watched advertisement towards an advertisement piece; the last one unlocks it and
    /// puts it into use. True only when this advertisement unlocked it.
    /// </summary>
    public bool UseWatchAd()
    {
        if (!RefData.UseAd)
        {
            return false;
        }

        AdCount += 1;
        if (adCount.Value >= RefData.Cost && state.Value == DecorateState.NotBuy)
        {
            Unlock(useAd: true);
            return true;
        }

        return false;
    }

    /// <summary>Puts an owned piece into use (taking its slot's other piece out) or takes it out of use.</summary>
    public void Use(bool isUse)
    {
        if (state.Value == DecorateState.Buy && isUse)
        {
            var replaced = GroupData.UseDecorate(this);
            State = DecorateState.Use;
            OnUse?.Invoke(this, true, replaced ? ReplaceDelay : 0f);
        }
        else if (state.Value == DecorateState.Use && !isUse)
        {
            State = DecorateState.Buy;
            OnUse?.Invoke(this, false, ReplaceDelay);
        }
    }

    private void Unlock(bool useAd)
    {
        State = DecorateState.Buy;
        OnBuy?.Invoke(this);
        DataStatistics.Instance.Decoration(RefData.DecorateName, RefData.Equipment, useAd);
        Use(true);
    }
}
