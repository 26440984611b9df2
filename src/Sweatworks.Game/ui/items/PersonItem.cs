using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// A trainee portrait in the bottom bar: name, face, a selected frame, a lock badge while the trainee
/// is not bought and a red dot while it is affordable. Built once with the main window and kept for
/// the process.
/// </summary>
[LayoutHost(MainWindow.UiPool, TraineePortraits.PeopleItemName)]
public sealed class PersonItem : Behaviour
{
    public const string IconAtlas = "WorldIcon";

    public const string SelectedPath = "Selected";
    public const string IconPath = "icn";
    public const string NamePath = "name";
    public const string TipPath = "tip";
    public const string LockPath = "lock";

    /// <summary>Every child path this row looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [SelectedPath, IconPath, NamePath, TipPath, LockPath];

    private readonly BroadcastCallBack<GoldChangePayload> onGoldChange;
    private readonly BroadcastCallBack<UnlockMusclePayload> onUnlockMuscle;
    private readonly BroadcastCallBack<WorldUnlockPayload> onWorldUnlock;

    private Button? btnSelect;
    private SceneObject? goSelect;
    private Image? imgIcon;
    private Text? txtName;
    private SceneObject? goTip;
    private SceneObject? goLock;
    private WorldData? data;

    public PersonItem()
    {
        onGoldChange = OnGoldChange;
        onUnlockMuscle = OnUnlockMuscle;
        onWorldUnlock = OnWorldUnlock;
    }

    public WorldData? Data => data;

    public void Init(WorldData worldData)
    {
        data = worldData;
        btnSelect = SceneObject.GetComponent<Button>();
        goSelect = Transform.Find(SelectedPath)?.SceneObject;
        imgIcon = Util.GetChildControl<Image>(this, IconPath);
        txtName = Util.GetChildControl<Text>(this, NamePath);
        goTip = Transform.Find(TipPath)?.SceneObject;
        goLock = Transform.Find(LockPath)?.SceneObject;
        btnSelect?.OnClick.AddListener(OnBtnSelect);
        if (txtName is not null)
        {
            txtName.Value = worldData.Data.PersonName;
        }

        RefreshIcon();
        RefreshTip();
        Send.RegisterMsg<GoldChangePayload>(onGoldChange);
        Send.RegisterMsg<UnlockMusclePayload>(onUnlockMuscle);
        Send.RegisterMsg<WorldUnlockPayload>(onWorldUnlock);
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

    /// <summary>The red dot while the trainee can be bought, and a lock badge until it is.</summary>
    private void RefreshTip()
    {
        goTip?.SetActive(data?.CanUnlock() == true);
        goLock?.SetActive(data is { IsUnlock: false });
    }

    private void OnGoldChange(in GoldChangePayload change) => RefreshTip();

    private void OnUnlockMuscle(in UnlockMusclePayload payload) => RefreshIcon();

    private void OnWorldUnlock(in WorldUnlockPayload payload) => RefreshTip();
}
