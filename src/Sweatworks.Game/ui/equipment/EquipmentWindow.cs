using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Equipment;

/// <summary>Announces a newly earned piece of gear with its picture from the atlas "Big".</summary>
public sealed class EquipmentWindow : BaseWindowWrapper<EquipmentWindow>
{
    public const string ClosePath = "Root/btnClose";
    public const string IconPath = "Root/des/imgIcon";
    public const string IconAtlas = "Big";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, IconPath];

    private Button? btnClose;
    private Image? imgIcon;

    /// <summary>Opens the window showing <paramref name="icon"/>; nothing when the resource is missing.</summary>
    public static void Show(string icon)
    {
        WindowMgr.Instance.OpenWindow<EquipmentWindow>();
        Instance?.Open(icon);
    }

    /// <summary>Shows sprite <paramref name="icon"/> of the atlas "Big" (the window is already open).</summary>
    public void Open(string icon)
    {
        InitCtrl();
        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, icon);
        }
    }

    /// <summary>The picture shown now.</summary>
    public string? IconName => imgIcon?.Sprite?.Name;

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        if (imgIcon is not null)
        {
            return;
        }

        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }
}
