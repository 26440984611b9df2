using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Game.Features.CustomRole;

/// <summary>One style variant in the role window: its icon, a mark while it is shown, a lock until picking is open.</summary>
[LayoutHost(RoleWindow.ItemPool, RoleWindow.ItemName)]
public sealed class ChooseRoleItem : Behaviour
{
    public const string IconPath = "Icon/Icon";
    public const string ChosenPath = "Icon/chosen";
    public const string LockPath = "Icon/Lock";
    public const string IconAtlas = "Role";

    /// <summary>Every child path this choice looks up, for checking its layout.</summary>
    public static readonly string[] ControlPaths = [IconPath, ChosenPath, LockPath];

    private bool isInit;
    private bool isLock;
    private Image? imgIcon;
    private SceneObject? goChosen;
    private SceneObject? goLock;
    private Action<CustomRoleData, bool>? onStateChange;

    public CustomRoleData? Data { get; private set; }

    public bool IsLock => isLock;

    /// <summary>Finds the children once; a recycled choice keeps what it found.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        goChosen = Transform.Find(ChosenPath)?.SceneObject;
        goLock = Transform.Find(LockPath)?.SceneObject;
        GetComponent<Button>()?.OnClick.AddListener(OnBtnChoose);
        onStateChange = OnStateChange;
    }

    public void SetData(CustomRoleData data)
    {
        Clear();
        Data = data;
        if (imgIcon is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, data.RefData.Icon);
        }

        data.OnUseStateChange += onStateChange;
        goChosen?.SetActive(data.IsUsing);
    }

    public void SetLock(bool locked)
    {
        isLock = locked;
        goLock?.SetActive(locked);
    }

    /// <summary>Picks this variant, saved at once; nothing while locked.</summary>
    public void OnBtnChoose()
    {
        if (isLock || Data is null)
        {
            return;
        }

        Data.GroupData.Use(Data, true);
        RoleWindow.Instance?.SetChoice(Data);
    }

    public void Clear()
    {
        if (Data is not null)
        {
            Data.OnUseStateChange -= onStateChange;
        }

        Data = null;
    }

    private void OnStateChange(CustomRoleData data, bool isUsing) => goChosen?.SetActive(isUsing);
}
