using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.Features.RoleDecorate;

/// <summary>
/// The outfit offer: one slot per outfit handed in, each put on for a rewarded break; the close
/// button comes a moment after opening.
/// </summary>
public sealed class RoleDecorateWindow : BaseWindowWrapper<RoleDecorateWindow>
{
    public const string ClosePath = "bg/close";
    public const string RewardPath = "bg/Reward";

    /// <summary>How many outfits the offer shows at most (one per slot of the layout).</summary>
    public const int OfferCount = 3;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, RewardPath];

    // Not readonly: the window is copied from its template, and each copy needs a list of its own.
    private List<RoleDecorateItem> itemList = new();
    private Button? btnClose;
    private DelayedShow? closeDelay;
    private List<RoleDecorateData>? list;

    /// <summary>The outfits handed to the last opening.</summary>
    public IReadOnlyList<RoleDecorateData>? Offer => list;

    public IReadOnlyList<RoleDecorateItem> ItemList => itemList;

    /// <summary>Opens on <paramref name="offer"/>; nothing when there is no outfit to offer.</summary>
    public void Open(List<RoleDecorateData>? offer)
    {
        list = offer;
        if (offer is null || offer.Count == 0)
        {
            return;
        }

        WindowMgr.Instance.OpenWindow<RoleDecorateWindow>();
        for (var i = 0; i < itemList.Count; i++)
        {
            itemList[i].SetData(i < offer.Count ? offer[i] : null);
        }
    }

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
        closeDelay = new DelayedShow(ShowClose);
        var reward = Transform.Find(RewardPath);
        for (var i = 0; reward is not null && i < reward.ChildCount; i++)
        {
            var item = Util.AddMissingComponent<RoleDecorateItem>(reward.GetChild(i).SceneObject);
            item.Init();
            itemList.Add(item);
        }
    }

    protected override void OnPreOpen()
    {
        btnClose?.SceneObject.SetActive(false);
        closeDelay?.Start();
    }

    protected override void InitMsg()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            itemList[i].InitMsg();
        }
    }

    protected override void ClearMsg()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            itemList[i].ClearMsg();
        }
    }

    protected override void OnPreClose() => closeDelay?.Cancel();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        itemList = new List<RoleDecorateItem>();
    }

    private void ShowClose() => btnClose?.SceneObject.SetActive(true);
}
