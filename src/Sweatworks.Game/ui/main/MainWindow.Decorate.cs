using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The decoration panel of the main screen, reached from its own button in the bottom bar. Both
/// exist only while decorations are switched on, and the button shows from the first trainee's
/// day 10 (as the data window's bonus badge does); switched off the screen is as it always was.
/// </summary>
public sealed partial class MainWindow
{
    public const string DecoratePath = "Bottom/BottomMain/Bottom/btn_decorate";
    public const string DecorateSelectedPath = DecoratePath + "/Selected";
    public const string PersonScrollPath = "Bottom/BottomMain/Bottom/Scroll View";

    /// <summary>Room the decoration button takes from the portraits' strip, in design pixels.</summary>
    public const float DecorateButtonRoom = 150f;

    private Button? btnDecorate;
    private SceneObject? goDecorateSelected;
    private DecoratePanel? decoratePanel;

    public DecoratePanel? DecoratePanel => decoratePanel;

    public bool IsShowDecorate => decoratePanel?.IsShown == true;

    /// <summary>Chooses a decoration slot: its tab is marked and its pieces listed.</summary>
    public void SelectDecorate(DecorateType type) => decoratePanel?.SelectDecorate(type);

    private void InitDecorate()
    {
        if (!DecorateMgr.EnableDecorate || tranUpgradeRoot is null)
        {
            return;
        }

        var go = ObjectPool.Instance.Get(UiPool, Features.Decorate.DecoratePanel.PanelName, tranUpgradeRoot, true);
        if (go is null)
        {
            return;
        }

        go.Transform.SetParent(tranUpgradeRoot, false);
        Util.Reset(go.Transform);
        decoratePanel = Util.AddMissingComponent<DecoratePanel>(go);
        decoratePanel.Init();

        btnDecorate = Util.GetChildControl<Button>(this, DecoratePath);
        goDecorateSelected = Transform.Find(DecorateSelectedPath)?.SceneObject;
        btnDecorate?.OnClick.AddListener(OnBtnDecorate);
        RefreshDecorateButton();
    }

    /// <summary>From day 10 on the button stands left of the panel switch, and the portraits make room for it.</summary>
    private void RefreshDecorateButton()
    {
        if (btnDecorate is null || btnDecorate.SceneObject.ActiveSelf
            || FeatureGates.FirstTraineeDay < GameConst.DecorateEnableDay)
        {
            return;
        }

        btnDecorate.SceneObject.SetActive(true);
        if (Transform.Find(PersonScrollPath) is RectTransform portraits)
        {
            portraits.OffsetMax = new System.Numerics.Vector2(portraits.OffsetMax.X - DecorateButtonRoom, portraits.OffsetMax.Y);
        }
    }

    private void OnBtnDecorate()
    {
        if (IsShowDecorate)
        {
            ChangeUpgradePanel(false, true);
            return;
        }

        ChangeUpgradePanel(false, true, ShowDecoratePanel);
    }

    private void ShowDecoratePanel()
    {
        goCommonUpgrade?.SetActive(false);
        goGroupUpgrade?.SetActive(false);
        unlockPersonPanel?.SetActive(false);
        goDecorateSelected?.SetActive(true);
        decoratePanel?.Show();
    }

    /// <summary>The stations or the upgrades take the panel's place.</summary>
    private void HideDecoratePanel()
    {
        goDecorateSelected?.SetActive(false);
        if (IsShowDecorate)
        {
            decoratePanel!.Hide();
        }
    }
}
