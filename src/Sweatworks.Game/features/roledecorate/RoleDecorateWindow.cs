using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.Features.RoleDecorate;

/// <summary>
/// The outfit offer: one slot per outfit handed in, each put on for a rewarded break; the close
/// button comes a moment after opening.
/// </summary>
public sealed class RoleDecorateWindow : CardOfferWindow<RoleDecorateWindow, RoleDecorateItem>, IOpenWith<List<RoleDecorateData>?>
{
    /// <summary>How many outfits the offer shows at most (one per slot of the layout).</summary>
    public const int OfferCount = 3;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, RewardPath];

    private List<RoleDecorateData>? list;

    /// <summary>The outfits handed to the last opening.</summary>
    public IReadOnlyList<RoleDecorateData>? Offer => list;

    /// <summary>Opens on <paramref name="offer"/>; nothing when there is no outfit to offer.</summary>
    public void Open(List<RoleDecorateData>? offer)
    {
        list = offer;
        if (offer is null || offer.Count == 0)
        {
            return;
        }

        WindowMgr.Instance.OpenWindow<RoleDecorateWindow>();
        for (var i = 0; i < ItemList.Count; i++)
        {
            ItemList[i].SetData(i < offer.Count ? offer[i] : null);
        }
    }

    protected override void InitCard(RoleDecorateItem card, int index) => card.Init();
}
