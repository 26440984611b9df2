using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Decorate;

/// <summary>One decoration slot of one trainee's gym and its pieces, in table order; at most one is in use.</summary>
public sealed class DecorateGroupData : IEquatable<DecorateGroupData>
{
    public DecorateGroupData(DecorateType type, int worldId)
    {
        DecorateType = type;
        WorldId = worldId;
        var rows = RefDecorate.GetDecoratesByType(type);
        DecorateDataList = new List<DecorateData>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            DecorateDataList.Add(new DecorateData(worldId, rows[i], this));
        }

        KeepOnePieceInUse();
    }

    public int WorldId { get; }

    public DecorateType DecorateType { get; }

    public List<DecorateData> DecorateDataList { get; }

    /// <summary>The slot's tab icon, from its first piece.</summary>
    public string GetIcon() => DecorateDataList.Count > 0 ? DecorateDataList[0].RefData.TypeIcon : string.Empty;

    /// <summary>The slot's display name, from its first piece.</summary>
    public string GetName() => DecorateDataList.Count > 0 ? DecorateDataList[0].RefData.DecorateName : string.Empty;

    /// <summary>The bonus in percent of the piece in use, 0 with none.</summary>
    public int GetAddValue()
    {
        for (var i = 0; i < DecorateDataList.Count; i++)
        {
            if (DecorateDataList[i].State == DecorateState.Use)
            {
                return DecorateDataList[i].RefData.AddValue;
            }
        }

        return 0;
    }

    public bool CanBuyByDiamond()
    {
        for (var i = 0; i < DecorateDataList.Count; i++)
        {
            if (DecorateDataList[i].CanBuyByDiamond())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes every other piece of the slot out of use; true when one was in use.</summary>
    public bool UseDecorate(DecorateData data)
    {
        var replaced = false;
        for (var i = 0; i < DecorateDataList.Count; i++)
        {
            var piece = DecorateDataList[i];
            if (!ReferenceEquals(piece, data) && piece.State == DecorateState.Use)
            {
                piece.Use(false);
                replaced = true;
            }
        }

        return replaced;
    }

    /// <summary>
    /// A save can only hold one piece in use per slot, but an edited or damaged one may hold more:
    /// the first keeps its place (it is the one whose bonus counts) and the others are put away.
    /// </summary>
    private void KeepOnePieceInUse()
    {
        var kept = false;
        for (var i = 0; i < DecorateDataList.Count; i++)
        {
            var piece = DecorateDataList[i];
            if (piece.State != DecorateState.Use)
            {
                continue;
            }

            if (kept)
            {
                piece.State = DecorateState.Buy;
            }

            kept = true;
        }
    }

    public bool Equals(DecorateGroupData? other) => other is not null && other.DecorateType == DecorateType;

    public override bool Equals(object? obj) => Equals(obj as DecorateGroupData);

    public override int GetHashCode() => (int)DecorateType;
}
