/*
 * Offers the trainee last passed to SetData for sale and swaps the offer with the list's title and
 * tap count, depending on whether that trainee is locked. Init must run first to find the
 * controls; SetData then fills in the texts, sets visibility through Reset and the button's look
 * through RefreshBtn. Between InitMsg and ClearMsg, gold changes update the button and notation
 * changes rewrite the price. A press tries the purchase, and on success hands the trainee to the
 * main window as the selected one.
 */
using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// The offer to buy a locked trainee: a price button in the upgrade panel and the trainee's big
/// picture in the bottom bar, both shown only while the trainee in the panel is still locked.
/// </summary>
[LayoutHost(typeof(MainWindow))]
public sealed class UnlockPersonPanel : Behaviour
{
    public const string BigAtlas = "Big";
    public const string Root = MainWindow.UpgradeRootPath + "/Unlock";
    public const string NamePath = Root + "/TxtName";
    public const string UnlockPath = Root + "/btn_unlock";
    public const string CostPath = UnlockPath + "/Text";
    public const string LockPersonPath = "Bottom/LockPerson";
    public const string WorldIconPath = LockPersonPath + "/NewWorld/Icon";
    public const string WorldNamePath = LockPersonPath + "/NewWorld/Title/Text";

    /// <summary>The common list's title; the unlock bar takes its place.</summary>
    public const string ListHeaderPath = MainWindow.CommonUpgradePath + "/Header";

    /// <summary>Every child path the panel looks up under the main window's root, for checking that resource.</summary>
    public static readonly string[] ControlPaths = [Root, NamePath, UnlockPath, CostPath, LockPersonPath, WorldIconPath, WorldNamePath, ListHeaderPath, MainWindow.TapCountPath];

    /// <summary>
    /// Kept as fields so that InitMsg and ClearMsg pass the same delegate instances.
    /// </summary>
    private readonly BroadcastCallBack<GoldChangePayload> onGoldChange;
    private readonly BroadcastCallBack<NumberNotationChangePayload> onNotationChange;

    private Text? txtUnlockName;
    private Button? btnUnlockPerson;
    private Image? imgBtn;
    private Text? txtUnlockPersonCost;
    private SceneObject? goUnlockPanel;
    private SceneObject? goUnlockPerson;
    private SceneObject? goListHeader;
    private SceneObject? goTapCount;
    private Image? imgWorldIcon;
    private Text? txtWorldName;
    private WorldData? data;
    private bool hasInit;

    public UnlockPersonPanel()
    {
        onGoldChange = OnGoldChange;
        onNotationChange = OnNotationChange;
    }

    public WorldData? Data => data;

    public void Init()
    {
        // Repeated calls are harmless: without this guard each would add another click listener,
        // and one press would run OnBtnUnlock several times.
        if (hasInit)
        {
            return;
        }

        hasInit = true;
        txtUnlockName = Util.GetChildControl<Text>(this, NamePath);
        btnUnlockPerson = Util.GetChildControl<Button>(this, UnlockPath);
        imgBtn = Util.GetChildControl<Image>(this, UnlockPath);
        txtUnlockPersonCost = Util.GetChildControl<Text>(this, CostPath);
        goUnlockPanel = Transform.Find(Root)?.SceneObject;
        goUnlockPerson = Transform.Find(LockPersonPath)?.SceneObject;
        goListHeader = Transform.Find(ListHeaderPath)?.SceneObject;
        goTapCount = Transform.Find(MainWindow.TapCountPath)?.SceneObject;
        imgWorldIcon = Util.GetChildControl<Image>(this, WorldIconPath);
        txtWorldName = Util.GetChildControl<Text>(this, WorldNamePath);
        btnUnlockPerson?.OnClick.AddListener(OnBtnUnlock);
    }

    /// <summary>
    /// Has no guard of its own, unlike Init, so match each call with one ClearMsg. It refreshes
    /// nothing; a gold change missed earlier shows after SetData or RefreshBtn.
    /// </summary>
    public void InitMsg()
    {
        Send.RegisterMsg<GoldChangePayload>(onGoldChange);
        Send.RegisterMsg<NumberNotationChangePayload>(onNotationChange);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg<GoldChangePayload>(onGoldChange);
        Send.UnregisterMsg<NumberNotationChangePayload>(onNotationChange);
    }

    private void ShowPrice()
    {
        // The data check matters because a notation message can arrive before the first SetData.
        if (txtUnlockPersonCost is not null && data is not null)
        {
            txtUnlockPersonCost.Value = ToolMgr.GetCoinString(data.Data.Price);
        }
    }

    private void OnNotationChange(in NumberNotationChangePayload payload) => ShowPrice();

    public void SetData(WorldData worldData)
    {
        data = worldData;
        if (txtUnlockName is not null)
        {
            txtUnlockName.Value = "Unlock " + worldData.Data.PersonName;
        }

        ShowPrice();

        // Must come after the data field is assigned, since Reset reads the lock state from it.
        Reset();
        if (!worldData.IsUnlock && WorldMgr.EnableSecondWorld)
        {
            if (imgWorldIcon is not null)
            {
                // The big pictures are named by Id plus one: the trainee with Id 1 uses the sprite
                // "2".
                imgWorldIcon.Sprite = ObjectPool.GetSprite(BigAtlas, (worldData.Id + 1).ToString(CultureInfo.InvariantCulture));
            }

            if (txtWorldName is not null)
            {
                txtWorldName.Value = worldData.Data.PersonName;
            }
        }

        // Does nothing for a trainee already bought, whose button is hidden by then.
        RefreshBtn();
    }

    /// <summary>Both parts visible exactly while the trainee shown in the panel is locked.</summary>
    public void Reset() => SetActive(data is not null && !data.IsUnlock);

    /// <summary>
    /// The offer and the list's header parts are always switched in opposite directions. A direct
    /// call overrides the lock state only until the next Reset, which SetData and each handled
    /// press perform.
    /// </summary>
    public void SetActive(bool show)
    {
        goUnlockPanel?.SetActive(show);
        goUnlockPerson?.SetActive(show);

        // The bar sits where the list's title and step toggle are; nothing can be bought from a locked trainee's rows.
        goListHeader?.SetActive(!show);
        goTapCount?.SetActive(!show);
    }

    public void RefreshBtn()
    {
        if (data is not null && !data.IsUnlock)
        {
            // The look depends on CanUnlock, so it must be applied again whenever gold or the
            // trainee changes.
            BuyButtonLook.Apply(imgBtn, txtUnlockPersonCost, data.CanUnlock());
        }
    }

    private void OnBtnUnlock()
    {
        // Held in a local so that the trainee bought is also the one selected, even if the field
        // is replaced during the purchase.
        var trainee = data;
        if (trainee is null)
        {
            return;
        }

        if (trainee.TryUnlock())
        {
            MainWindow.Instance?.OnSelectPerson(trainee);
        }
        else
        {
            SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        }

        // Reads the lock state again: after a purchase the offer gives way to the list's header,
        // and after a failed try it stays visible.
        Reset();
    }

    /// <summary>
    /// The price itself does not depend on gold, so only the button's look is refreshed.
    /// </summary>
    private void OnGoldChange(in GoldChangePayload change) => RefreshBtn();
}
