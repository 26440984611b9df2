/*
 * Runs a tabbed style picker on three pieces of state: the group on show, the style in use when
 * its page opened (openUse) and the latest pick (choice). Open shows the window and hands over to
 * ChooseType, which rebuilds the pooled items and then either opens picking or locks the items
 * behind a rewarded break. A pressed item applies its style through the group and reports back
 * through SetChoice. Changing page and closing both compare choice with openUse to decide whether
 * to call RecoverUse. The preview model lives from OnOpen to OnClose, whatever page is shown.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.World.Person;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.Features.CustomRole;

/// <summary>
/// The trainee's look: a tab per style type, the variants of the chosen type and a preview of the
/// trainee wearing them. A type's first visit after it unlocks picks for free; later visits ask for
/// a rewarded break first. A pick is saved at once.
/// </summary>
public sealed class RoleWindow : BaseWindowWrapper<RoleWindow>, IOpenWith<CustomRoleType>
{
    public const string ClosePath = "Bg/BtnClose";
    public const string ContentPath = "Bg/bg/Content";
    public const string PersonRootPath = "Bg/PersonRoot";
    public const string LockPath = "Bg/Lock";
    public const string LockTextPath = "Bg/Lock/Text (1)";
    public const string ChoosePath = "Bg/btn_collect";
    public const string ChooseAdPath = "Bg/btn_collect/Image";
    public const string ChooseTextPath = "Bg/btn_collect/text";
    public const string ChooseTipPath = "Bg/ChooseTip";
    public const string TogglesPath = "Bg/Toogles";

    public const string ItemPool = "UI";
    public const string ItemName = "ChooseRoleItem";
    public const string PreviewPool = "People";
    public const string PreviewModel = "Female07";
    public const string LockText = "Day {0} Unlock";

    /// <summary>The preview's size in the window's design pixels per unit of the model.</summary>
    public const float PreviewScale = 240f;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        ClosePath, ContentPath, PersonRootPath, LockPath, LockTextPath, ChoosePath, ChooseAdPath, ChooseTextPath, ChooseTipPath, TogglesPath,
    ];

    // Not readonly: the window is copied from its template, and each copy needs lists of its own.
    private List<ToggleItem> toggleList = new();
    private List<ChooseRoleItem> itemList = new();
    private Transform? content;
    private Transform? personRoot;
    private SceneObject? goLock;
    private Text? txtLock;
    private Button? btnChoose;
    /// <summary>
    /// Built in InitCtrl around btnChoose; InitMsg and ClearMsg start and stop its listening.
    /// </summary>
    private AdButton? chooseAd;
    private SceneObject? goChooseTip;
    private PersonEntity? person;
    private CustomRoleGroupData? groupData;
    /// <summary>
    /// The baseline for choice: taken from GetUseData when a page opens and left alone until the
    /// page changes or the window closes.
    /// </summary>
    private CustomRoleData? openUse;
    /// <summary>
    /// Starts equal to openUse, so a page left without a pick never calls RecoverUse.
    /// </summary>
    private CustomRoleData? choice;

    /// <summary>The style type shown; null while closed.</summary>
    public CustomRoleGroupData? GroupData => groupData;

    public IReadOnlyList<ChooseRoleItem> ItemList => itemList;

    public PersonEntity? Person => person;

    /// <summary>Opens the window on the page of <paramref name="type"/>.</summary>
    public void Open(CustomRoleType type)
    {
        WindowMgr.Instance.OpenWindow<RoleWindow>();
        ChooseType(type);
    }

    /// <summary>Shows the page of <paramref name="type"/>; leaving a page drops a preview that was not picked.</summary>
    public void ChooseType(CustomRoleType type)
    {
        if (groupData is not null)
        {
            // Pressing the tab already shown must change nothing: going on would lock items that a
            // watched break had opened and report the advertisement again.
            if (groupData.CustomRoleType == type)
            {
                return;
            }

            if (choice != openUse)
            {
                groupData.RecoverUse();
            }
        }

        for (var i = 0; i < toggleList.Count; i++)
        {
            toggleList[i].Choose(type);
        }

        // These three are set before RefreshItems, which reads groupData to build the page.
        groupData = CustomRoleMgr.Instance.GetCustomRoleGroupData(type);
        openUse = groupData?.GetUseData();
        choice = openUse;
        RefreshItems();
        // A locked or missing group ends here with its lock already shown by RefreshItems, so no
        // break is offered or reported.
        if (groupData is null || !groupData.IsUnlock)
        {
            return;
        }

        // A count of zero means the free pick: the items open at once and the button is hidden.
        if (groupData.ChooseCount == 0)
        {
            StartChoose();
        }
        else
        {
            btnChoose?.SceneObject.SetActive(true);
            goChooseTip?.SetActive(false);
            // Works on the items RefreshItems has just made. A pooled item keeps the lock state of
            // its last use, so both branches set it.
            SetItemsLock(true);
            DataStatistics.Instance.AdAppear(ADType.CustomRole);
        }
    }

    /// <summary>The variant the player picked on this page.</summary>
    public void SetChoice(CustomRoleData data) => choice = data;

    /// <summary>A rewarded break opens picking on the page shown.</summary>
    public void OnBtnChoose() => RewardedBreak.TryWatch(ADType.CustomRole, () =>
    {
        // The group is read when the break ends, not when the button is pressed; if the window has
        // closed by then it is null and no count is reset.
        StartChoose();
        groupData?.ResetCount();
    });

    public void OnBtnClose() => CloseWindow();

    protected override void InitCtrl()
    {
        Util.GetChildControl<Button>(this, ClosePath)?.OnClick.AddListener(OnBtnClose);
        content = Transform.Find(ContentPath);
        personRoot = Transform.Find(PersonRootPath);
        goLock = Transform.Find(LockPath)?.SceneObject;
        txtLock = Util.GetChildControl<Text>(this, LockTextPath);
        btnChoose = Util.GetChildControl<Button>(this, ChoosePath);
        chooseAd = new AdButton(btnChoose, OnBtnChoose);
        goChooseTip = Transform.Find(ChooseTipPath)?.SceneObject;
        var toggles = Transform.Find(TogglesPath);
        for (var i = 0; toggles is not null && i < toggles.ChildCount; i++)
        {
            var toggle = Util.AddMissingComponent<ToggleItem>(toggles.GetChild(i).SceneObject);
            toggle.Init(this);
            toggleList.Add(toggle);
        }
    }

    protected override void OnOpen() => ShowPerson();

    protected override void InitMsg() => chooseAd?.Listen();

    protected override void ClearMsg() => chooseAd?.StopListening();

    protected override void OnClose()
    {
        base.OnClose();
        // Items go first, which ends their listening to the styles before RecoverUse can change
        // what is in use.
        RecycleItems();
        if (!WindowMgr.Instance.openList.Contains(nameof(MainWindow)))
        {
            WindowMgr.Instance.OpenWindow<MainWindow>();
        }

        if (groupData is not null && choice != openUse)
        {
            groupData.RecoverUse();
        }

        // Clearing the group also lets the next opening on the same type get past the early return
        // in ChooseType.
        groupData = null;
        openUse = null;
        choice = null;
        CustomRoleMgr.Instance.AddCount();
        RemovePerson();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        toggleList = new List<ToggleItem>();
        itemList = new List<ChooseRoleItem>();
        // A copy starts without a preview, so ShowPerson makes one for it.
        person = null;
    }

    /// <summary>The trainee in its styles under the preview root, once per opening.</summary>
    private void ShowPerson()
    {
        if (person is not null || personRoot is null)
        {
            return;
        }

        var worlds = WorldMgr.Instance;
        // The muscle trainee needs both the unlock and its data; otherwise person 0 is shown.
        var muscle = worlds.UnlockMuscle && worlds.MuscleWorldData is not null;
        var trainee = muscle ? worlds.MuscleWorldData : worlds.GetPersonData(0);
        var go = ObjectPool.Instance.Get(PreviewPool, PreviewModel, personRoot, true);
        if (trainee is null || go is null)
        {
            return;
        }

        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = WindowPerson.FacingPlayer;
        go.Transform.LocalScale = new Vector3(PreviewScale);
        person = go.GetComponent<PersonEntity>() ?? go.AddComponent<PersonEntity>();
        person.Init(true);
        person.SetData(trainee);
        var progress = trainee.GetPersonProgress();
        // The blend runs backwards for the muscle trainee: progress 0.25 gives 0.75 there, but
        // 0.25 for the ordinary one.
        person.Anim?.SetFloat(CharacterAnimations.BlendParameter, muscle ? 1f - progress : progress);
        person.Anim?.Play(MotionClips.IdleRelaxed);
        ToolMgr.ChangeLayer(go, Layers.UI);
    }

    private void RemovePerson()
    {
        if (person is null)
        {
            return;
        }

        // Undoes what ShowPerson set, the 240 scale, the facing and the UI layer, before Clear, so
        // the model does not carry the window's settings into another use.
        var go = person.SceneObject;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        ToolMgr.ChangeLayer(go, Layers.Default);
        person.Clear();
        person = null;
    }

    private void RefreshItems()
    {
        RecycleItems();
        // A missing group counts as locked: the lock shows, the button hides and no items are
        // made.
        var unlocked = groupData?.IsUnlock ?? false;
        goLock?.SetActive(!unlocked);
        btnChoose?.SceneObject.SetActive(unlocked);
        if (groupData is null)
        {
            return;
        }

        if (!unlocked)
        {
            if (txtLock is not null)
            {
                // An unlock day of 3 reads "Day 3 Unlock".
                txtLock.Value = string.Format(CultureInfo.InvariantCulture, LockText, groupData.GetUnlockDay());
            }

            goChooseTip?.SetActive(false);
            return;
        }

        var styles = groupData.CustomRoleDataList;
        for (var i = 0; content is not null && i < styles.Count; i++)
        {
            var go = ObjectPool.Instance.Get(ItemPool, ItemName, content, true);
            if (go is null)
            {
                // A style whose item cannot be made is skipped, so itemList can be shorter than
                // the style list and its indexes need not match.
                continue;
            }

            var item = Util.AddMissingComponent<ChooseRoleItem>(go);
            // Init must come before SetData: it finds the icon and creates the handler that
            // SetData subscribes to the style.
            item.Init();
            item.SetData(styles[i]);
            itemList.Add(item);
        }
    }

    private void RecycleItems()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            // Clear drops the item's subscription while it still knows its style; without it a
            // pooled item would go on reacting to a style it no longer shows.
            itemList[i].Clear();
            ObjectPool.Instance.Recycle(itemList[i].SceneObject);
        }

        // Emptied so that a second call, as when a page change is followed by closing, does not
        // recycle the same items twice.
        itemList.Clear();
    }

    /// <summary>
    /// Opens picking on the current items, for the free pick and after a break alike; the tip takes
    /// the button's place.
    /// </summary>
    private void StartChoose()
    {
        goChooseTip?.SetActive(true);
        btnChoose?.SceneObject.SetActive(false);
        SetItemsLock(false);
    }

    /// <summary>
    /// The lock is what ChooseRoleItem checks before it accepts a press, so this decides whether
    /// picking works, not just how the items look.
    /// </summary>
    private void SetItemsLock(bool locked)
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            itemList[i].SetLock(locked);
        }
    }
}
