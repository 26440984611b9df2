using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// A pop-up that offers a row of cards, one per child of "bg/Reward", each taken for a rewarded
/// break; its close button comes a moment after opening, so the offer is seen before it is dismissed.
/// </summary>
public abstract class CardOfferWindow<TWindow, TCard> : BaseWindowWrapper<TWindow>
    where TWindow : CardOfferWindow<TWindow, TCard>
    where TCard : Behaviour, IOfferCard, new()
{
    public const string ClosePath = "bg/close";
    public const string RewardPath = "bg/Reward";

    // Not readonly: the window is copied from its template, and each copy needs a list of its own.
    private List<TCard> itemList = new();
    private Button? btnClose;
    private DelayedShow? closeDelay;

    public IReadOnlyList<TCard> ItemList => itemList;

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
        closeDelay = new DelayedShow(ShowClose);
        var reward = Transform.Find(RewardPath);
        for (var i = 0; reward is not null && i < reward.ChildCount; i++)
        {
            var item = Util.AddMissingComponent<TCard>(reward.GetChild(i).SceneObject);
            InitCard(item, i);
            itemList.Add(item);
        }
    }

    /// <summary>Sets up the card at <paramref name="index"/> among the window's cards, once.</summary>
    protected abstract void InitCard(TCard card, int index);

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

    /// <summary>A copy shares the template's list until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        itemList = new List<TCard>();
    }

    private void ShowClose() => btnClose?.SceneObject.SetActive(true);
}
