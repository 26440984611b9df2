/*
 * Keeps one upgrade row in step with its data object: Init binds the data, finds the child
 * controls and hooks up both buttons, and OnLevelChange redraws the whole row from the data.
 * Messages drive the redraws. Level and notation changes are heard from Init until Clear, while
 * gold and advertisement readiness are heard only between InitMsg and ClearMsg and touch nothing
 * but the button faces. A press asks the data object for the level and changes no text itself, so
 * new numbers reach the row through the level message.
 */
using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// One global upgrade line in the group list: its name, value, next gain and a buy button that
/// costs Gold; on every third level of an advertisement line a second button beside it offers the
/// level free for a rewarded break.
/// </summary>
[LayoutHost(MainWindow.UiPool, StationPanel.GroupUpgradeItemName)]
public sealed class GroupUpgradeDataItem : Behaviour
{
    public const string IconAtlas = "Upgrade";

    /// <summary>The free button's face while a break is ready.</summary>
    public const string FreeReadySprite = "btnOrange";

    public const string UpgradePath = "BtnUpgrade";
    public const string TitlePath = "Title";
    public const string DescPath = "Title/TxtDes";
    public const string IconPath = "icn";
    public const string AddPath = "TxtAdd";
    public const string ValuePath = "TxtValue";
    public const string ByEnergyPath = "BtnUpgrade/ByEnergy";
    public const string CostPath = "BtnUpgrade/ByEnergy/TxtCost";
    public const string FreePath = "BtnFree";

    /// <summary>Every child path this row looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [UpgradePath, TitlePath, DescPath, IconPath, AddPath, ValuePath, ByEnergyPath, CostPath, FreePath];

    /// <summary>
    /// Each handler is turned into a delegate once, in the constructor, so that registering and
    /// unregistering pass the very same instance.
    /// </summary>
    private readonly BroadcastCallBack<GoldChangePayload> onGoldChange;
    private readonly BroadcastCallBack<AdReadyChangePayload> onAdReadyChange;
    private readonly BroadcastCallBack<GroupsLevelChangePayload> onLevelChange;
    private readonly BroadcastCallBack<NumberNotationChangePayload> onNotationChange;

    private Button? btnUpgrade;
    private Image? imgUpgradeBtnBg;
    private Text? txtTittle;
    private Text? txtDesc;
    private Image? imgIcon;
    private Text? txtAdd;
    private Text? txtValue;
    private Text? txtCost;
    private Button? btnFree;
    private Image? imgFreeBtnBg;
    /// <summary>
    /// Null until Init; the handlers and redraw methods check for that and do nothing.
    /// </summary>
    private GroupUpgradesData? upgradeData;

    public GroupUpgradeDataItem()
    {
        onGoldChange = OnGoldChange;
        onAdReadyChange = OnAdReadyChange;
        onLevelChange = OnGroupsLevelChange;
        onNotationChange = OnNotationChange;
    }

    public GroupUpgradesData? UpgradeData => upgradeData;

    public Button? BtnUpgrade => btnUpgrade;

    public Button? BtnFree => btnFree;

    /// <summary>
    /// Call once per row, before Open or OnShow: there is no guard, so a second call would add the
    /// click listeners and register the messages again.
    /// </summary>
    public void Init(GroupUpgradesData data)
    {
        upgradeData = data;
        btnUpgrade = Util.GetChildControl<Button>(this, UpgradePath);
        // The same child carries both the button and its background image, so one path is looked
        // up twice with different component types.
        imgUpgradeBtnBg = Util.GetChildControl<Image>(this, UpgradePath);
        txtTittle = Util.GetChildControl<Text>(this, TitlePath);
        txtDesc = Util.GetChildControl<Text>(this, DescPath);
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        txtAdd = Util.GetChildControl<Text>(this, AddPath);
        txtValue = Util.GetChildControl<Text>(this, ValuePath);
        txtCost = Util.GetChildControl<Text>(this, CostPath);
        btnFree = Util.GetChildControl<Button>(this, FreePath);
        imgFreeBtnBg = Util.GetChildControl<Image>(this, FreePath);
        btnUpgrade?.OnClick.AddListener(OnBtnUpgrade);
        btnFree?.OnClick.AddListener(OnBtnFree);
        Send.RegisterMsg(onLevelChange);
        Send.RegisterMsg(onNotationChange);
    }

    /// <summary>
    /// A full redraw also brings the button faces up to date with gold or advertisement changes
    /// that went by while those messages were unregistered.
    /// </summary>
    public void Open() => OnLevelChange();

    /// <summary>
    /// Pair each call with ClearMsg. Registering redraws nothing, so changes missed before this
    /// point show only after Open or the next message.
    /// </summary>
    public void InitMsg()
    {
        Send.RegisterMsg<GoldChangePayload>(onGoldChange);
        Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg<GoldChangePayload>(onGoldChange);
        Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange);
    }

    /// <summary>The group list was just shown: an advertisement level's free button is an advertisement offer.</summary>
    public void OnShow()
    {
        if (upgradeData is null || !upgradeData.IsAdLevel())
        {
            return;
        }

        // Only these three kinds report an offer; a line of any other kind falls through silently.
        switch (upgradeData.UpgradeType)
        {
            case GroupUpgradeType.Tap:
                DataStatistics.Instance.AdAppear(ADType.UpgradeTap);
                break;
            case GroupUpgradeType.Offline:
                DataStatistics.Instance.AdAppear(ADType.UpgradeOffline);
                break;
            case GroupUpgradeType.Bonus:
                DataStatistics.Instance.AdAppear(ADType.UpgradeBonus);
                break;
        }
    }

    /// <summary>
    /// Ends the registrations made by Init only. It does not call ClearMsg, so a row that is still
    /// listening for gold and advertisements needs both calls.
    /// </summary>
    public void Clear()
    {
        Send.UnregisterMsg(onLevelChange);
        Send.UnregisterMsg(onNotationChange);
    }

    // Heard from the row's creation to its clearing, open or not, so a closed list is never stale.
    private void OnGroupsLevelChange(in GroupsLevelChangePayload payload)
    {
        // The message may concern another row's line. The test is on the instance, so a different
        // object with equal contents would not cause a redraw.
        if (ReferenceEquals(payload.Data, upgradeData))
        {
            OnLevelChange();
        }
    }

    /// <summary>
    /// The cost of every kind, and the value and step of a Tap line, are coin strings whose format
    /// depends on the notation, hence the full redraw.
    /// </summary>
    private void OnNotationChange(in NumberNotationChangePayload payload) => OnLevelChange();

    public void OnLevelChange()
    {
        var line = upgradeData;
        if (line is null)
        {
            return;
        }

        var type = line.UpgradeType;
        if (txtTittle is not null)
        {
            txtTittle.Value = line.Name;
        }

        if (txtDesc is not null)
        {
            txtDesc.Value = line.Desc;
        }

        if (imgIcon is not null)
        {
            // The sprite name is the kind's number directly followed by its enum name, so Tap
            // yields its number and then "Tap". Renaming or renumbering an enum member therefore
            // changes which sprite is requested.
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, ((int)type).ToString(CultureInfo.InvariantCulture) + type);
        }

        var stepText = StepText(line);
        // For an unknown kind StepText gives null and the text already on the label stays.
        if (txtAdd is not null && stepText is not null)
        {
            txtAdd.Value = stepText;
        }

        if (txtCost is not null)
        {
            txtCost.Value = ToolMgr.GetCoinString(line.GetCost());
        }

        // At the maximum level the button is hidden even if that level would count as an
        // advertisement level.
        btnFree?.SceneObject.SetActive(line.IsAdLevel() && !line.IsMaxLevel);
        // The new level can have a new cost, so affordability is judged again here instead of
        // waiting for a gold message.
        RefreshButton();
        var valueText = ValueText(line);
        if (txtValue is not null && valueText is not null)
        {
            txtValue.Value = valueText;
        }
    }

    /// <summary>The line's value at its current level, in the unit of its kind; null (logged) for an unknown kind.</summary>
    public static string? ValueText(GroupUpgradesData line)
    {
        var value = line.GetValue();
        var type = line.UpgradeType;
        switch (type)
        {
            case GroupUpgradeType.Tap:
                return ToolMgr.GetCoinString(value);
            case GroupUpgradeType.Offline:
                // Whole minutes: a value of 90 reads "90 min".
                return value.ToString("F0", CultureInfo.InvariantCulture) + " min";
            default:
                // Kinds numbered from Bonus to Bar, both included, are percentages. A member added
                // between them is shown as a percentage with no change here; one added outside
                // needs its own case in both this method and StepText.
                if ((int)type >= (int)GroupUpgradeType.Bonus && (int)type <= (int)GroupUpgradeType.Bar)
                {
                    // The value is already in percent and is not multiplied: 12.5 reads "12.5%".
                    return value.ToString("F1", CultureInfo.InvariantCulture) + "%";
                }

                Log.Error("not add type: " + type);
                return null;
        }
    }

    /// <summary>
    /// What the next level adds, in the unit of the value beside it: a percentage step of half a
    /// point must read "+0.5%", not a rounded "+0"; null (logged) for an unknown kind.
    /// </summary>
    public static string? StepText(GroupUpgradesData line)
    {
        var step = line.GetValueAdd();
        var type = line.UpgradeType;
        switch (type)
        {
            case GroupUpgradeType.Tap:
                return ToolMgr.GetCoinString("+", step, string.Empty);
            case GroupUpgradeType.Offline:
                return "+" + step.ToString("F0", CultureInfo.InvariantCulture) + " min";
            default:
                if ((int)type >= (int)GroupUpgradeType.Bonus && (int)type <= (int)GroupUpgradeType.Bar)
                {
                    // One decimal is kept and a second appears only when needed: 2 reads "+2.0%",
                    // 0.5 reads "+0.5%" and 0.25 reads "+0.25%".
                    return "+" + step.ToString("0.0#", CultureInfo.InvariantCulture) + "%";
                }

                Log.Error("not add type: " + type);
                return null;
        }
    }

    private void RefreshButton()
    {
        if (upgradeData is not null)
        {
            BuyButtonLook.Apply(imgUpgradeBtnBg, txtCost, upgradeData.CanLevelUp());
            if (imgFreeBtnBg is not null)
            {
                // Only the face changes here. The button is not disabled, so a press while no
                // break is ready still reaches OnBtnFree, which answers with the failure
                // vibration.
                imgFreeBtnBg.Sprite = ObjectPool.GetSprite(BuyButtonLook.Atlas, upgradeData.CanWatchForLevel() ? FreeReadySprite : BuyButtonLook.DisabledSprite);
            }
        }
    }

    private void OnBtnUpgrade()
    {
        if (upgradeData is not null && !upgradeData.TryLevelUp())
        {
            SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        }

        // Runs after every press, whether or not the level was bought.
        UploadRecordMgr.Instance.UploadEarlyData(11);
    }

    private void OnBtnFree()
    {
        // A true result is not followed by a redraw here; the row changes once the level message
        // for its line arrives.
        if (upgradeData is not null && !upgradeData.TryWatchForLevel())
        {
            SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        }
    }

    /// <summary>
    /// Gold affects only whether the line can be bought, so the texts are left alone.
    /// </summary>
    private void OnGoldChange(in GoldChangePayload change) => RefreshButton();

    // The free button is usable exactly while an advertisement is ready.
    private void OnAdReadyChange(in AdReadyChangePayload payload) => RefreshButton();
}
