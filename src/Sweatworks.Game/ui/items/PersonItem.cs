using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.UI.Main;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// A trainee portrait in the bottom bar: name, face, a selected frame and a red dot while the
/// trainee is locked and affordable. Built once with the main window and kept for the process.
/// </summary>
public sealed class PersonItem : Behaviour
{
    public const string IconAtlas = "WorldIcon";

    private readonly BroadcastCallBack onGoldChange;
    private readonly BroadcastCallBack onUnlockMuscle;

    private Button? btnSelect;
    private SceneObject? goSelect;
    private Image? imgIcon;
    private Text? txtName;
    private SceneObject? goTip;
    private WorldData? data;

    public PersonItem()
    {
        onGoldChange = OnGoldChange;
        onUnlockMuscle = OnUnlockMuscle;
    }

    public WorldData? Data => data;

    public void Init(WorldData worldData)
    {
        data = worldData;
        btnSelect = SceneObject.GetComponent<Button>();
        goSelect = Transform.Find("Selected")?.SceneObject;
        imgIcon = Util.GetChildControl<Image>(this, "icn");
        txtName = Util.GetChildControl<Text>(this, "name");
        goTip = Transform.Find("tip")?.SceneObject;
        btnSelect?.OnClick.AddListener(OnBtnSelect);
        if (txtName is not null)
        {
            txtName.Value = worldData.Data.PersonName;
        }

        RefreshIcon();
        RefreshTip();
        Send.RegisterMsg(SendType.GoldChange, onGoldChange);
        Send.RegisterMsg(SendType.UnlockMuscle, onUnlockMuscle);
    }

    public void Refresh(int id) => goSelect?.SetActive(data is not null && data.Id == id);

    public void OnBtnSelect()
    {
        if (data is not null)
        {
            MainWindow.Instance?.OnSelectPerson(data);
        }
    }

    private void RefreshIcon()
    {
        if (imgIcon is not null && data is not null)
        {
            imgIcon.Sprite = ObjectPool.GetSprite(IconAtlas, data.Data.ImageName);
        }
    }

    private void RefreshTip() => goTip?.SetActive(data?.CanUnlock() == true);

    private void OnGoldChange(object[] objs) => RefreshTip();

    private void OnUnlockMuscle(object[] objs) => RefreshIcon();
}
