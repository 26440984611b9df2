/*
 * Draws one pooled list row for a station that can still be levelled, switching between a level-up
 * face and a locked face as the station changes. Init must run before Open, which hands the row a
 * station, draws it and subscribes to the message bus and the station's own events; Close undoes
 * those subscriptions before the row is reused. Nearly all later drawing is driven by those
 * events: RefreshData picks the face, RefreshUnlockBtn re-tests the requirements, and the button
 * handlers only ask the station to act. The advertisement offer is a small state of its own, held
 * in isShowFreeBtn and freeLevel, which starts after a tap on the level-up button and is dropped
 * on every Open.
 */
using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.UI.Items;

/// <summary>
/// The row of a station below its cap: the level-up button with the cost of the current tap-count
/// step, the level bar, the locked overlay with its requirement chips and diamond unlock, and the
/// free level-up offered for an advertisement when the player is short of Gold.
/// </summary>
[LayoutHost(MainWindow.UiPool, StationPanel.NotCompleteItemName)]
public sealed class ExerciseDataNotCompleteItem : BaseExerciseDataItem
{
    /// <summary>
    /// Seconds for each half of a pulse: growing takes 0.3 and shrinking back 0.3, so a whole pulse
    /// lasts 0.6.
    /// </summary>
    public const float PulseTime = 0.3f;

    /// <summary>
    /// Paths are relative to the row's root and must match the template's child names. A path added
    /// here also belongs in ControlPaths, or the template check will not cover it.
    /// </summary>
    public const string UpgradePath = "BtnUpgrade";
    public const string CostPath = "BtnUpgrade/txtDes";
    public const string CategoryPath = "CategoryBg/TxtCategory";
    public const string AddPath = "Image/TxtAdd";
    public const string LevelPath = "TxtLevel";
    public const string LevelFillPath = "progress/imgFill";
    public const string LockPath = "Locked";
    public const string UnlockPath = "Locked/BtnUnlock";
    public const string DiamondPath = "Locked/BtnUnlock/txtDes";
    public const string FreeUpgradePath = "BtnADUpgrade";
    public const string FreeUpgradeLevelPath = "BtnADUpgrade/Level";

    /// <summary>Each child of this strip is one requirement chip.</summary>
    public const string RequirePath = "Locked/Require";

    /// <summary>The child paths this row looks up beyond those of every station row, for checking its template.</summary>
    public static new readonly string[] ControlPaths =
    [
        UpgradePath, CostPath, CategoryPath, AddPath, LevelPath, LevelFillPath, LockPath, UnlockPath, DiamondPath,
        FreeUpgradePath, FreeUpgradeLevelPath, RequirePath,
    ];

    /// <summary>
    /// Chips in the order of the strip's children; chip i shows requirement i of the station.
    /// </summary>
    private readonly List<RequireItem> requireItemList = new();
    /// <summary>
    /// The delegates are made once in the constructor, so Open and Close hand over the same objects
    /// each time the row is recycled and allocate nothing new.
    /// </summary>
    private readonly Action onUnlock;
    private readonly Action onInfoChange;
    private readonly BroadcastCallBack<GoldChangePayload> onGoldChange;
    private readonly BroadcastCallBack<DiamondChangePayload> onDiamondChange;
    private readonly BroadcastCallBack<ExerciseLevelChangePayload> onExerciseLevelChange;
    private readonly BroadcastCallBack<UnlockMusclePayload> onUnlockMuscle;
    private readonly BroadcastCallBack<AdReadyChangePayload> onAdReadyChange;
    private readonly BroadcastCallBack<GuideCompletePayload> onGuideComplete;

    private Button? btnUpgrade;
    private Image? imgBtnBg;
    private Text? txtCost;
    private Text? txtCategory;
    private Text? txtAdd;
    private Text? txtLevel;
    private Image? sldLevel;
    private SceneObject? goLock;
    private Button? btnUnlock;
    private Image? imgBtn;
    private Text? txtDiamond;
    private RectTransform? rectIcon;
    private Button? btnFreeUpgrade;
    private Image? imgFreeUpgrade;
    private Text? txtFreeUpgradeLevel;
    private bool hasInit;
    private bool isShowFreeBtn;
    /// <summary>
    /// Levels promised by the current offer. It means something only while isShowFreeBtn is true,
    /// since hiding the offer does not clear it.
    /// </summary>
    private int freeLevel;
    private Sequence? seq;
    private Sequence? seq2;
    /// <summary>
    /// What the category and level texts currently say. These survive Close on purpose of
    /// correctness, because the texts keep their words too; null and -1 match no drawn value, so
    /// the first refresh writes even a level of 0.
    /// </summary>
    private GroupUpgradeType? shownCategory;
    private int shownLevel = -1;
    private int shownCap = -1;

    public ExerciseDataNotCompleteItem()
    {
        onUnlock = RefreshData;
        onInfoChange = RefreshData;
        onGoldChange = OnGoldChange;
        onDiamondChange = OnDiamondChange;
        onExerciseLevelChange = OnExerciseLevelChange;
        onUnlockMuscle = OnUnlockMuscle;
        onAdReadyChange = OnAdReadyChange;
        onGuideComplete = OnGuideComplete;
    }

    public bool IsShowFreeBtn => isShowFreeBtn;

    public int FreeLevel => freeLevel;

    public override void Init()
    {
        // A second pass would add each click listener again, making one tap act twice, and would
        // list every chip twice.
        if (hasInit)
        {
            return;
        }

        hasInit = true;
        base.Init();
        btnUpgrade = Util.GetChildControl<Button>(this, UpgradePath);
        // The button and its background are two components of the same object, hence the same
        // path; the unlock and free level-up buttons are looked up the same way.
        imgBtnBg = Util.GetChildControl<Image>(this, UpgradePath);
        txtCost = Util.GetChildControl<Text>(this, CostPath);
        txtCategory = Util.GetChildControl<Text>(this, CategoryPath);
        txtAdd = Util.GetChildControl<Text>(this, AddPath);
        txtLevel = Util.GetChildControl<Text>(this, LevelPath);
        sldLevel = Util.GetChildControl<Image>(this, LevelFillPath);
        goLock = Transform.Find(LockPath)?.SceneObject;
        btnUnlock = Util.GetChildControl<Button>(this, UnlockPath);
        imgBtn = Util.GetChildControl<Image>(this, UnlockPath);
        txtDiamond = Util.GetChildControl<Text>(this, DiamondPath);
        rectIcon = Util.GetChildControl<RectTransform>(this, IconPath);
        btnFreeUpgrade = Util.GetChildControl<Button>(this, FreeUpgradePath);
        imgFreeUpgrade = Util.GetChildControl<Image>(this, FreeUpgradePath);
        txtFreeUpgradeLevel = Util.GetChildControl<Text>(this, FreeUpgradeLevelPath);

        btnUpgrade?.OnClick.AddListener(OnBtnUpgrade);
        btnFreeUpgrade?.OnClick.AddListener(OnBtnFreeUpgrade);
        btnUnlock?.OnClick.AddListener(OnBtnUnlock);

        var require = Transform.Find(RequirePath);
        if (require is not null)
        {
            for (var i = 0; i < require.ChildCount; i++)
            {
                // The template's chips need not carry the behaviour themselves; it is added where
                // it is missing.
                var chip = Util.AddMissingComponent<RequireItem>(require.GetChild(i).SceneObject);
                chip.Init();
                requireItemList.Add(chip);
            }
        }

        // RefreshUnlockBtn returns without touching this button when the diamond unlock is
        // switched off, so the button has to start hidden.
        btnUnlock?.SceneObject.SetActive(false);
    }

    public override void Open(ExerciseData exerciseData)
    {
        // The base call stores the station, draws the row and calls this class's InitMsg, so the
        // bus messages must not be registered again here.
        base.Open(exerciseData);
        exerciseData.OnExerciseUnlock += onUnlock;
        exerciseData.OnUpgradeInfoChange += onInfoChange;
        exerciseData.OnUnlockInfoChange += onInfoChange;
        if (txtDiamond is not null)
        {
            txtDiamond.Value = exerciseData.Data.DiamondUnlock.ToString(CultureInfo.InvariantCulture);
        }

        // Runs after the station's events are subscribed, because the re-test may unlock the
        // station and the row has to hear of it to change its face.
        RefreshUnlockBtn();
        // A recycled row may still hold the last station's offer. Left standing, it would block a
        // new offer in ShowFreeBtn and keep the wrong level count.
        HideFreeBtn();
    }

    /// <summary>
    /// Called by the base Open. Every message registered here needs its counterpart in ClearMsg, or
    /// a recycled row would go on reacting while closed.
    /// </summary>
    public override void InitMsg()
    {
        base.InitMsg();
        Send.RegisterMsg<GoldChangePayload>(onGoldChange);
        Send.RegisterMsg<DiamondChangePayload>(onDiamondChange);
        Send.RegisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.RegisterMsg<UnlockMusclePayload>(onUnlockMuscle);
        Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange);
        Send.RegisterMsg<GuideCompletePayload>(onGuideComplete);
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        Send.UnregisterMsg<GoldChangePayload>(onGoldChange);
        Send.UnregisterMsg<DiamondChangePayload>(onDiamondChange);
        Send.UnregisterMsg<ExerciseLevelChangePayload>(onExerciseLevelChange);
        Send.UnregisterMsg<UnlockMusclePayload>(onUnlockMuscle);
        Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange);
        Send.UnregisterMsg<GuideCompletePayload>(onGuideComplete);
    }

    public override void Close()
    {
        base.Close();
        // The station is needed to unsubscribe from it, so data is cleared only at the end. A
        // second Close finds null and skips this step.
        if (data is not null)
        {
            data.OnExerciseUnlock -= onUnlock;
            data.OnUpgradeInfoChange -= onInfoChange;
            data.OnUnlockInfoChange -= onInfoChange;
        }

        // A pulse left running would scale the row's next station from a stale size.
        seq?.Complete();
        seq2?.Complete();
        data = null;
    }

    public override Button? GetUpgradeBtn() => btnUpgrade;

    /// <summary>
    /// Also the handler of the station's unlock and info events. Only the face in view is rebuilt:
    /// the level texts under the lock overlay wait until the station is unlocked.
    /// </summary>
    public override void RefreshData()
    {
        base.RefreshData();
        if (data is null)
        {
            return;
        }

        goLock?.SetActive(!data.IsUnlock);
        if (data.IsUnlock)
        {
            RefreshUnlocked(data);
        }
        else
        {
            RefreshRequirements(data);
        }
    }

    /// <summary>Offers the free level-up when the player is short of Gold and an advertisement is ready.</summary>
    public void ShowFreeBtn()
    {
        if (data is null || !GameConst.EnableFreeUpgrade || isShowFreeBtn || !GameServices.IsReadyReward() || !data.CanShowFreeUpgrade())
        {
            return;
        }

        // Being short is measured against the chosen step. With the ten step, a player who can pay
        // for three levels still gets the offer; with any other step, one affordable level rules
        // it out.
        var levels = UpgradeCountChoice.Current == UpgradeCount.Ten ? UpgradeCountChoice.TenLevels : 1;
        if (data.CanLevelUpByGold(levels))
        {
            return;
        }

        isShowFreeBtn = true;
        // Read once and kept, so the button's text and the levels finally granted are the same
        // number.
        freeLevel = data.GetFreeUpgradeLevel();
        btnFreeUpgrade?.SceneObject.SetActive(true);
        BuyButtonLook.Apply(imgFreeUpgrade, true);
        if (txtFreeUpgradeLevel is not null)
        {
            txtFreeUpgradeLevel.Value = "Lv +" + freeLevel.ToString(CultureInfo.InvariantCulture);
        }

        // The isShowFreeBtn test above returns early while an offer is up, so one offer is
        // reported once however often this method is called.
        DataStatistics.Instance.AdAppear(ADType.FreeUpgrade);
    }

    /// <summary>Lets the station re-test its requirements and shows the diamond unlock once they are all met.</summary>
    public void RefreshUnlockBtn()
    {
        if (data is null || !GameConst.EnableDiamondUnlockExerciseData || data.IsUnlock)
        {
            return;
        }

        data.RefreshUnlock();
        if (data.IsUnlock)
        {
            // Met requirements with no diamond price unlock the station on the spot.
            btnUnlock?.SceneObject.SetActive(false);
            return;
        }

        // Visibility and look answer different questions: the button appears when CanUnlock holds,
        // and is grey while CanUnlockByDiamond does not.
        btnUnlock?.SceneObject.SetActive(data.CanUnlock());
        BuyButtonLook.Apply(imgBtn, data.CanUnlockByDiamond());
    }

    private void RefreshUnlocked(ExerciseData station)
    {
        var cap = station.Data.LevelCap;
        var level = station.CurrentLevel;
        // Every Gold change refreshes the row: its words are rebuilt only when what they say changes.
        if (txtCategory is not null && shownCategory != station.Data.UpgradeType)
        {
            shownCategory = station.Data.UpgradeType;
            txtCategory.Value = StationCategoryNames.Of(station.Data.UpgradeType);
        }

        txtAdd?.SetValue(ToolMgr.CoinText("+", station.GetIpsAdd(), "/sec"));

        if (txtLevel is not null && (shownLevel != level || shownCap != cap))
        {
            shownLevel = level;
            shownCap = cap;
            txtLevel.Value = level.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
        }

        if (sldLevel is not null)
        {
            // The cast comes before the division: level 25 of 100 gives 0.25, where whole-number
            // division would give 0 until the cap. A cap of 0 gives an empty bar instead of
            // dividing by zero.
            sldLevel.FillAmount = cap > 0 ? (float)level / cap : 0f;
        }

        var info = station.CurrentUpgradeInfo;
        txtCost?.SetValue(ToolMgr.CoinText(info.Cost));

        BuyButtonLook.Apply(imgBtnBg, txtCost, info.CanUpgrade);
    }

    private void RefreshRequirements(ExerciseData station)
    {
        var row = station.Data;
        var count = row.RequireItems.Count;
        // RequireItems decides how many chips show; the lists beside it may be shorter. With three
        // chips, two items and one target world, chip 0 uses that world, chip 1 falls back to the
        // station's own, and chip 2 is hidden. A missing level counts as 0 and a missing reach
        // flag as not met.
        for (var i = 0; i < requireItemList.Count; i++)
        {
            var chip = requireItemList[i];
            if (i >= count)
            {
                chip.SceneObject.SetActive(false);
                continue;
            }

            chip.SceneObject.SetActive(true);
            var ownerId = i < row.RequireTargetWorld.Count ? row.RequireTargetWorld[i] : station.WorldData.Id;
            var owner = WorldMgr.Instance.GetPersonData(ownerId);
            var required = owner?.GetExerciseData(row.RequireItems[i]);
            var level = i < row.RequireLevels.Count ? row.RequireLevels[i] : 0;
            var reached = i < station.UnlockConditionReach.Count && station.UnlockConditionReach[i];
            var otherTrainee = ownerId != station.WorldData.Id;
            var icon = ownerId == GameConst.MuscleWorldId ? "01-2Muscle" : owner?.Data.ImageName ?? string.Empty;
            // An unknown required station is shown by its raw type name, and one of a locked
            // trainee as the base class's placeholder.
            chip.SetData(required is null ? row.RequireItems[i].ToString() : ShownName(required), level, reached, otherTrainee, icon);
        }
    }

    private void OnBtnUpgrade()
    {
        if (data is null)
        {
            return;
        }

        if (!data.TryLevelUp())
        {
            SettingsMgr.Instance.PlayVibrate(HapticType.Failure);
        }

        if (data.ExercisesType == ExercisesType.WarmUp)
        {
            UploadRecordMgr.Instance.UploadEarlyData(2);
        }

        // Comes after the purchase attempt, so the offer is judged on the Gold left over. A failed
        // tap gets here as well.
        ShowFreeBtn();
    }

    private void OnBtnFreeUpgrade()
    {
        // An advertisement that stopped being ready since the offer would show nothing.
        var ads = GameServices.Ads;
        if (data is null || ads is null || !isShowFreeBtn || !ads.IsReadyReward())
        {
            return;
        }

        // The advertisement may end after this row was recycled for another station: the levels go to
        // the station the offer was made for.
        var station = data;
        // Copied because the field may be overwritten by another station's offer before the reward
        // arrives.
        var levels = freeLevel;
        ads.ShowReward(ADType.FreeUpgrade, () =>
        {
            station.LevelUp(levels);
            // Reads the field as it is when the reward arrives: if the row has moved on, any offer
            // now on it belongs to another station and stays.
            if (ReferenceEquals(data, station))
            {
                HideFreeBtn();
            }
        });
    }

    /// <summary>
    /// Draws nothing itself; the row follows through the station events subscribed in Open.
    /// </summary>
    private void OnBtnUnlock() => data?.TryUnlock();

    private void HideFreeBtn()
    {
        isShowFreeBtn = false;
        btnFreeUpgrade?.SceneObject.SetActive(false);
    }

    /// <summary>This row's own station levelled up: show it and pulse the icon and income.</summary>
    private void OnOwnLevelChange()
    {
        RefreshData();
        // Finishing the old pulses first puts the scales back to 1, so rapid level-ups never leave
        // two sequences pulling at the same transform.
        seq?.Complete();
        seq2?.Complete();
        if (rectIcon is not null)
        {
            seq = Tweens.Sequence()
                .Append(rectIcon.DOScale(1.4f, PulseTime))
                .Append(rectIcon.DOScale(1f, PulseTime));
        }

        if (txtIps is not null)
        {
            var t = txtIps.Transform;
            seq2 = Tweens.Sequence()
                .Append(t.DOScale(1.5f, PulseTime))
                .Append(t.DOScale(1f, PulseTime));
        }
    }

    private void OnGoldChange(in GoldChangePayload change)
    {
        // Small gains in Gold leave the offer up: it goes once TenLevels are affordable, whichever
        // step is chosen.
        if (GameConst.EnableFreeUpgrade && isShowFreeBtn && data is not null && data.CanLevelUpByGold(UpgradeCountChoice.TenLevels))
        {
            HideFreeBtn();
        }
    }

    private void OnDiamondChange(in DiamondChangePayload payload) => RefreshUnlockBtn();

    private void OnAdReadyChange(in AdReadyChangePayload payload)
    {
        if (isShowFreeBtn)
        {
            // Only the look follows readiness; the offer itself stays, and a tap checks readiness
            // again.
            BuyButtonLook.Apply(imgFreeUpgrade, payload.Ready);
        }
    }

    /// <summary>Once the player has tapped for energy, the untouched warm-up station is the next thing to learn.</summary>
    private void OnGuideComplete(in GuideCompletePayload payload)
    {
        // A closed row has null data and fails the pattern, as does a station already at level 1
        // or more.
        if (payload.Id == GuideId.Energy && data is { CurrentLevel: 0 } station && station.Data.Type == ExercisesType.WarmUp)
        {
            WindowMgr.Instance.ShowGuide(GuideId.WarmUp, btnUpgrade);
        }
    }

    private void OnExerciseLevelChange(in ExerciseLevelChangePayload payload)
    {
        if (ReferenceEquals(payload.Data, data))
        {
            OnOwnLevelChange();
        }

        // Runs for any station's level change, since that station may be one of this row's
        // requirements.
        RefreshUnlockBtn();
    }

    private void OnUnlockMuscle(in UnlockMusclePayload payload)
    {
        // Requirement chips exist only on the locked face, so an unlocked row has nothing to
        // redraw.
        if (data is not null && !data.IsUnlock)
        {
            RefreshData();
        }
    }
}
