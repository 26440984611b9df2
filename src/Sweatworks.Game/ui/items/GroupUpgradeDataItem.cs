using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// One global upgrade line in the group list: its name, value, next gain and a buy button that
/// costs Gold, or on every third level of an advertisement line shows its watch-an-ad face.
/// </summary>
public sealed class GroupUpgradeDataItem : Behaviour
{
    public const string IconAtlas = "Upgrade";

    private readonly BroadcastCallBack onGoldChange;
    private readonly Action onLevelChange;

    private Button? btnUpgrade;
    private Image? imgUpgradeBtnBg;
    private Text? txtTittle;
    private Text? txtDesc;
    private Image? imgIcon;
    private Text? txtAdd;
    private Text? txtValue;
    private Text? txtCost;
    private SceneObject? goByEnergy;
    private SceneObject? goByAd;
    private GroupUpgradesData? upgradeData;

    public GroupUpgradeDataItem()
    {
        onGoldChange = OnGoldChange;
        onLevelChange = OnLevelChange;
    }

    public GroupUpgradesData? UpgradeData => upgradeData;

    public Button? BtnUpgrade => btnUpgrade;

    public void Init(GroupUpgradesData data)
    {
        upgradeData = data;
        btnUpgrade = Util.GetChildControl<Button>(this, "BtnUpgrade");
        imgUpgradeBtnBg = Util.GetChildControl<Image>(this, "BtnUpgrade");
        txtTittle = Util.GetChildControl<Text>(this, "Title");
        txtDesc = Util.GetChildControl<Text>(this, "Title/TxtDes");
        imgIcon = Util.GetChildControl<Image>(this, "icn");
        txtAdd = Util.GetChildControl<Text>(this, "TxtAdd");
        txtValue = Util.GetChildControl<Text>(this, "TxtValue");
        txtCost = Util.GetChildControl<Text>(this, "BtnUpgrade/ByEnergy/TxtCost");
        goByEnergy = Transform.Find("BtnUpgrade/ByEnergy")?.SceneObject;
        goByAd = Transform.Find("BtnUpgrade/ByAd")?.SceneObject;
        btnUpgrade?.OnClick.AddListener(OnBtnUpgrade);
        data.OnLevelChange += onLevelChange;
    }

    public void Open() => OnLevelChange();

    public void InitMsg() => Send.RegisterMsg(SendType.GoldChange, onGoldChange);

    public void ClearMsg() => Send.UnregisterMsg(SendType.GoldChange, onGoldChange);

    public void Clear()
    {
        if (upgradeData is not null)
        {
            upgradeData.OnLevelChange -= onLevelChange;
        }
    }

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
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, ((int)type).ToString(CultureInfo.InvariantCulture) + type);
        }

        if (txtAdd is not null)
        {
            txtAdd.Value = ToolMgr.GetCoinString("+", line.GetValueAdd(), string.Empty);
        }

        if (txtCost is not null)
        {
            txtCost.Value = ToolMgr.GetCoinString(line.GetCost());
        }

        var byAd = line.IsAdLevel();
        goByAd?.SetActive(byAd);
        goByEnergy?.SetActive(!byAd);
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
                return value.ToString("F0", CultureInfo.InvariantCulture) + " min";
            default:
                if ((int)type >= (int)GroupUpgradeType.Bonus && (int)type <= (int)GroupUpgradeType.Bar)
                {
                    return value.ToString("F1", CultureInfo.InvariantCulture) + "%";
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
        }
    }

    private void OnBtnUpgrade() => upgradeData?.TryLevelUp();

    private void OnGoldChange(object[] objs) => RefreshButton();
}
