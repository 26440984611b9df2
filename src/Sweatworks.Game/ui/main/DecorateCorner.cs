using System.Numerics;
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
/// Which page the station panel shows is the panel's; this part builds, shows and hides its own.
/// </summary>
public sealed class DecorateCorner
{
    /// <summary>Room the decoration button takes from the portraits' strip, in design pixels.</summary>
    public const float DecorateButtonRoom = 150f;

    private readonly Transform root;
    private readonly Button? btnDecorate;
    private readonly SceneObject? goDecorateSelected;

    /// <summary>Builds the panel under <paramref name="upgradeRoot"/> when decorations are on; <paramref name="onButton"/> is the button's press.</summary>
    public DecorateCorner(Transform root, Transform? upgradeRoot, Action onButton)
    {
        this.root = root;
        if (!DecorateMgr.EnableDecorate || upgradeRoot is null)
        {
            return;
        }

        var go = ObjectPool.Instance.Get(MainWindow.UiPool, DecoratePanel.PanelName, upgradeRoot, true);
        if (go is null)
        {
            return;
        }

        go.Transform.SetParent(upgradeRoot, false);
        Util.Reset(go.Transform);
        Panel = Util.AddMissingComponent<DecoratePanel>(go);
        Panel.Init();

        btnDecorate = Util.GetChildControl<Button>(root, MainWindow.DecoratePath);
        goDecorateSelected = root.Find(MainWindow.DecorateSelectedPath)?.SceneObject;
        btnDecorate?.OnClick.AddListener(onButton);
        RefreshButton();
    }

    public DecoratePanel? Panel { get; }

    public bool IsShown => Panel?.IsShown == true;

    /// <summary>Chooses a decoration slot: its tab is marked and its pieces listed.</summary>
    public void Select(DecorateType type) => Panel?.SelectDecorate(type);

    /// <summary>From day 10 on the button stands left of the panel switch, and the portraits make room for it.</summary>
    public void RefreshButton()
    {
        if (btnDecorate is null || btnDecorate.SceneObject.ActiveSelf
            || FeatureGates.FirstTraineeDay < GameConst.DecorateEnableDay)
        {
            return;
        }

        btnDecorate.SceneObject.SetActive(true);
        if (root.Find(MainWindow.PersonScrollPath) is RectTransform portraits)
        {
            portraits.OffsetMax = new Vector2(portraits.OffsetMax.X - DecorateButtonRoom, portraits.OffsetMax.Y);
        }
    }

    public void Show()
    {
        goDecorateSelected?.SetActive(true);
        Panel?.Show();
    }

    public void Hide()
    {
        goDecorateSelected?.SetActive(false);
        if (IsShown)
        {
            Panel!.Hide();
        }
    }

    public void Listen()
    {
        Panel?.InitMsg();
        Send.RegisterMsg<DayUpPayload>(OnDayUp);
    }

    public void StopListening()
    {
        Panel?.ClearMsg();
        Send.UnregisterMsg<DayUpPayload>(OnDayUp);
    }

    private void OnDayUp(in DayUpPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            RefreshButton();
        }
    }
}
