using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>The coach offer: one card per coach, each hired for a rewarded advertisement; the close button comes after a moment.</summary>
public sealed class CoachWindow : BaseWindowWrapper<CoachWindow>
{
    public const string ClosePath = "bg/close";
    public const string RewardPath = "bg/Reward";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, RewardPath];

    // Not readonly: the window is copied from its template, and each copy needs a list of its own.
    private List<CoachItem> itemList = new();
    private Button? btnClose;
    private DelayedShow? closeDelay;

    public IReadOnlyList<CoachItem> ItemList => itemList;

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
        closeDelay = new DelayedShow(ShowClose);
        var reward = Transform.Find(RewardPath);
        for (var i = 0; reward is not null && i < reward.ChildCount; i++)
        {
            var item = Util.AddMissingComponent<CoachItem>(reward.GetChild(i).SceneObject);
            item.Init(i);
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

    /// <summary>A copy shares the template's list until it gets its own.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        itemList = new List<CoachItem>();
    }

    private void ShowClose() => btnClose?.SceneObject.SetActive(true);
}
