using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// The tab of one decoration slot in the main window's decoration panel: its icon and name, a mark
/// while it is the chosen slot, and a red dot while a locked piece of it can be paid with Diamonds.
/// </summary>
[LayoutHost(MainWindow.UiPool, DecoratePanel.TabName)]
public sealed class DecorateItem : Behaviour
{
    public const string IconAtlas = "ornament";
    public const string SelectedPath = "Selected";
    public const string IconPath = "icn";
    public const string NamePath = "name";
    public const string TipPath = "tip";

    /// <summary>Every child path this tab looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [SelectedPath, IconPath, NamePath, TipPath];

    private Button? button;
    private SceneObject? goSelected;
    private SceneObject? goTip;
    private BroadcastCallBack<DiamondChangePayload>? onDiamondChange;

    public DecorateGroupData? Group { get; private set; }

    public bool IsSelected => goSelected?.ActiveSelf == true;

    public bool IsTipShown => goTip?.ActiveSelf == true;

    public void Init(DecorateGroupData group)
    {
        Group = group;
        if (button is null)
        {
            button = SceneObject.GetComponent<Button>();
            button?.OnClick.AddListener(OnClick);
            onDiamondChange = (in _) => RefreshTip();
        }

        goSelected = Transform.Find(SelectedPath)?.SceneObject;
        goTip = Transform.Find(TipPath)?.SceneObject;
        if (Util.GetChildControl<Image>(this, IconPath) is { } icon)
        {
            icon.Sprite = ObjectPool.GetSprite(IconAtlas, group.GetIcon());
        }

        if (Util.GetChildControl<Text>(this, NamePath) is { } label)
        {
            label.Value = group.GetName();
        }
    }

    public void Refresh(DecorateType type)
    {
        goSelected?.SetActive(Group is not null && Group.DecorateType == type);
        RefreshTip();
    }

    public void RefreshTip() => goTip?.SetActive(Group?.CanBuyByDiamond() == true);

    public void InitMsg() => Send.RegisterMsg<DiamondChangePayload>(onDiamondChange!);

    public void ClearMsg() => Send.UnregisterMsg<DiamondChangePayload>(onDiamondChange!);

    private void OnClick()
    {
        if (Group is not null)
        {
            MainWindow.Instance?.SelectDecorate(Group.DecorateType);
        }
    }
}
