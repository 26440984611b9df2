/*
 * Shows how far a trainee's upgrades have come as a weight on a horizontal bar, and lets the
 * player claim a waiting stage prize. InitCtrl looks up the controls, builds the two stored
 * callbacks and places the markers, so it has to run before the other steps. OnPreOpen goes
 * through RefreshData, which works out progress and fills the bar, texts, prize strip and buttons;
 * OnOpen then reads that progress to shape the body and updates the markers. StageRewardMgr is
 * asked what is waiting, while StagePrize carries out the claim. Between InitMsg and ClearMsg, a
 * change in ad readiness restyles the collect button.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Items;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.StageReward;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// The scale of the first trainee: its weight on a bar from 50 to 80 kg, the six stage prizes
/// along it, the trainee itself, and the prize waiting to be collected, once or doubled for a
/// rewarded break. With nothing to collect its button just closes.
/// </summary>
public sealed class ScaleWindow : BaseWindowWrapper<ScaleWindow>
{
    public const string CollectPath = "btn_collect";
    public const string AdFacePath = "btn_collect/ad";
    public const string PlainFacePath = "btn_collect/Text";
    public const string ClosePath = "BtnClose";
    public const string WeightPath = "Goal/weight/txt";
    public const string FillPath = "Goal/Fill";
    public const string ArrowPath = "Goal/weight/point";
    public const string LinePath = "Goal/weight/Image (2)";
    public const string GoalTextPath = "Goal/Image (3)/TxtGoal";
    public const string StartTextPath = "Goal/Image (3)/TxtPreWeigt";
    public const string PersonRootPath = "PersonRoot";
    public const string RewardPath = "Reward";
    public const string MarkersPath = "Goal/Gift";

    public const string ItemPool = "UI";
    public const string ItemName = "StageRewardItem";

    /// <summary>The bar spans anchored x from −266 to +266.</summary>
    public const float MaxPosX = 266f;

    public const float ModelScale = 200f;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths =
    [
        CollectPath, AdFacePath, PlainFacePath, ClosePath, WeightPath, FillPath, ArrowPath, LinePath,
        GoalTextPath, StartTextPath, PersonRootPath, RewardPath, MarkersPath,
    ];

    private Button? btnCollect;
    private Image? imgCollect;
    private SceneObject? goAd;
    private SceneObject? goYes;
    private Button? btnClose;
    private DelayedButton? closeButton;
    private Text? txtWeight;
    private Image? imgFill;
    private RectTransform? rectArrow;
    private RectTransform? rectLine;
    private Text? txtGoalWeight;
    private Text? txtPreWeight;
    private Transform? root;
    private Transform? rewardGroup;
    /// <summary>
    /// Filled side by side with animList in PlaceMarkers, so one index reaches a marker and its
    /// animator; RefreshMarkers also passes that index on as the prize's number.
    /// </summary>
    private List<RectTransform>? bonusIcon;
    private List<Animator>? animList;
    /// <summary>
    /// The pooled prize items now in the strip, kept so that RecycleItems can hand them back before
    /// the next fill.
    /// </summary>
    private List<StageRewardItem>? itemList;
    private PersonEntity? personEntity;
    /// <summary>
    /// Held in a field because ClearMsg must unregister the same delegate that InitMsg registered;
    /// a lambda written out at both places would make two different ones.
    /// </summary>
    private BroadcastCallBack<AdReadyChangePayload>? onAdReadyChange;
    private Action? closeAfterBreak;
    /// <summary>
    /// Set in RefreshData and read later by OnOpen, so the refresh has to come first.
    /// </summary>
    private float progress;

    /// <summary>The trainee's progress the window shows, 0 to 1.</summary>
    public float Progress => progress;

    public IReadOnlyList<StageRewardItem> ItemList => itemList ?? (IReadOnlyList<StageRewardItem>)Array.Empty<StageRewardItem>();

    /// <summary>With a prize waiting: a rewarded break, then the prize twice over; with none, the window closes.</summary>
    public void OnBtnCollect()
    {
        if (!StagePrize.IsWaiting)
        {
            WindowMgr.Instance.CloseWindow<ScaleWindow>();
            return;
        }

        // The callback closes through WindowMgr and not through OnBtnClose, so this path does not
        // also run the single Take.
        StagePrize.TryWatchBreak(closeAfterBreak!);
    }

    /// <summary>Collects the waiting prize once, then closes.</summary>
    public void OnBtnClose()
    {
        // The claim comes before the close, and its result is not checked: the window closes
        // whether or not a prize was waiting.
        StagePrize.Take();
        WindowMgr.Instance.CloseWindow<ScaleWindow>();
    }

    /// <summary>However the window is closed (its button, the back key), a waiting prize is paid.</summary>
    public override void CloseWindow() => OnBtnClose();

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        imgCollect = Util.GetChildControl<Image>(this, CollectPath);
        goAd = Transform.Find(AdFacePath)?.SceneObject;
        goYes = Transform.Find(PlainFacePath)?.SceneObject;
        btnClose = Util.GetChildControl<Button>(this, ClosePath);
        closeButton = new DelayedButton(btnClose?.SceneObject);
        txtWeight = Util.GetChildControl<Text>(this, WeightPath);
        imgFill = Util.GetChildControl<Image>(this, FillPath);
        rectArrow = Transform.Find(ArrowPath) as RectTransform;
        rectLine = Transform.Find(LinePath) as RectTransform;
        txtGoalWeight = Util.GetChildControl<Text>(this, GoalTextPath);
        txtPreWeight = Util.GetChildControl<Text>(this, StartTextPath);
        root = Transform.Find(PersonRootPath);
        rewardGroup = Transform.Find(RewardPath);
        itemList = new List<StageRewardItem>();
        // The payload is ignored because RefreshCollectLook asks for the current ad state itself.
        onAdReadyChange = (in _) => RefreshCollectLook();
        closeAfterBreak = WindowMgr.Instance.CloseWindow<ScaleWindow>;
        PlaceMarkers();
        btnCollect?.OnClick.AddListener(OnBtnCollect);
        btnClose?.OnClick.AddListener(OnBtnClose);
    }

    protected override void OnPreOpen() => RefreshData();

    protected override void OnOpen()
    {
        var person = Trainee();
        if (person is not null && root is not null)
        {
            // The body is taken once and reused on later openings; if none could be had, the next
            // opening tries again.
            personEntity ??= WindowPerson.Take(root, Vector3.Zero, ModelScale);
            if (personEntity is not null)
            {
                // The muscle trainee's blend runs the other way, from 1 down to 0: at progress 0.3
                // it is shown with 0.7, where the first trainee would get 0.3.
                WindowPerson.Show(personEntity, person, WorldMgr.Instance.UnlockMuscle ? 1f - progress : progress);
            }
        }

        RefreshMarkers();
    }

    protected override void InitMsg() => Send.RegisterMsg<AdReadyChangePayload>(onAdReadyChange!);

    protected override void ClearMsg() => Send.UnregisterMsg<AdReadyChangePayload>(onAdReadyChange!);

    protected override void OnClose()
    {
        base.OnClose();
        AdMediator.Instance.ShowInterAd();
    }

    /// <summary>Trainee 0, or the muscle trainee once its world is unlocked.</summary>
    private static WorldData? Trainee()
    {
        var world = WorldMgr.Instance;
        // Both the unlock flag and the muscle data are needed; if either is missing, trainee 0 is
        // used, and that lookup may itself give null, which callers check.
        return world.UnlockMuscle && world.MuscleWorldData is not null ? world.MuscleWorldData : world.GetPersonData(0);
    }

    /// <summary>
    /// Turns a fraction of the bar into an anchored x measured from its middle: 0 gives -266, 0.5
    /// gives 0 and 1 gives 266. The arrow and the markers share it, so the arrow meets a marker
    /// exactly when progress equals that prize's target.
    /// </summary>
    private static float BarX(float fraction) => (fraction * 2f * MaxPosX) - MaxPosX;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void RefreshData()
    {
        var person = Trainee();
        // The cast comes before the division, since whole-number division would drop the fraction:
        // 30 of 120 levels gives 0.25. No trainee, or one with no levels at all, counts as 0 and
        // avoids dividing by zero.
        progress = person is null || person.AllLevel == 0 ? 0f : (float)person.GetUpgradeLevels() / person.AllLevel;
        SetText(txtGoalWeight, string.Format(CultureInfo.InvariantCulture, "{0}kg", BodyWeight.Goal));
        SetText(txtPreWeight, string.Format(CultureInfo.InvariantCulture, "{0}kg", BodyWeight.Start));
        SetText(txtWeight, BodyWeight.Text(progress));
        if (imgFill is not null)
        {
            imgFill.FillAmount = progress;
        }

        if (rectArrow is not null)
        {
            rectArrow.AnchoredPosition = new Vector2(BarX(progress), rectArrow.AnchoredPosition.Y);
        }

        if (rectLine is not null)
        {
            // The line runs from the bar's middle to the arrow, to whichever side the arrow is.
            rectLine.Pivot = new Vector2(progress < 0.5f ? 1f : 0f, 0.5f);
            rectLine.AnchoredPosition = new Vector2(0f, rectLine.AnchoredPosition.Y);
            // The width is the arrow's distance from the middle. At progress 0.25 it is 0.25 * 2 *
            // 266 = 133, and pivot x 1 makes the line reach left from 0 to -133, where BarX puts
            // the arrow. At 0.5 the width is 0.
            rectLine.SizeDelta = new Vector2(MathF.Abs(progress - 0.5f) * 2f * MaxPosX, rectLine.SizeDelta.Y);
        }

        // Runs whether or not a prize waits, so the items of an earlier opening neither linger nor
        // pile up beside the new ones.
        RecycleItems();
        if (StageRewardMgr.Instance.HasCollect(out var prize))
        {
            rewardGroup?.SceneObject.SetActive(true);
            goAd?.SetActive(true);
            goYes?.SetActive(false);
            foreach (var row in prize!.GetRefStageRewardList())
            {
                AddItem(row);
            }

            closeButton?.ShowAfter(GameConst.CloseBtnDelayShow);
            DataStatistics.Instance.AdAppear(ADType.DoubleStageReward);
        }
        else
        {
            rewardGroup?.SceneObject.SetActive(false);
            // With nothing to claim, the collect button does the closing, so the separate close
            // button stays hidden.
            closeButton?.Hide();
            goAd?.SetActive(false);
            goYes?.SetActive(true);
        }

        RefreshCollectLook();
    }

    /// <summary>The button is the green "OK" with nothing to collect, and the break's look with a prize.</summary>
    private void RefreshCollectLook()
    {
        var prize = StageRewardMgr.Instance.HasCollect(out _);
        // With no prize the button only closes, so it looks available whatever the ads are doing;
        // with one, it depends on a rewarded ad being ready.
        BuyButtonLook.Apply(imgCollect, !prize || AdMediator.Instance.IsReadyReward());
    }

    private void AddItem(Sweatworks.Logic.RefData.RefStageReward row)
    {
        var go = ObjectPool.Instance.Get(ItemPool, ItemName, rewardGroup, true);
        if (go is null || rewardGroup is null)
        {
            return;
        }

        go.Transform.SetParent(rewardGroup, false);
        // A recycled object may come back at any place among its siblings; moving it to the end
        // keeps the strip in the order of the prize's rows.
        go.Transform.SetAsLastSibling();
        Util.Reset(go.Transform);
        var item = Util.AddMissingComponent<StageRewardItem>(go);
        item.Init();
        item.SetData(row);
        itemList?.Add(item);
    }

    private void RecycleItems()
    {
        if (itemList is null)
        {
            return;
        }

        foreach (var item in itemList)
        {
            ObjectPool.Instance.Recycle(item.SceneObject);
        }

        itemList.Clear();
    }

    /// <summary>Each child of the markers' strip stands at its prize's target along the bar, with its own animator.</summary>
    private void PlaceMarkers()
    {
        bonusIcon = new List<RectTransform>();
        animList = new List<Animator>();
        var strip = Transform.Find(MarkersPath);
        var targets = StageRewardMgr.TargetList;
        // Stops at the shorter of the two, so spare markers keep their layout position and spare
        // targets get no marker.
        for (var i = 0; strip is not null && i < strip.ChildCount && i < targets.Count; i++)
        {
            if (strip.GetChild(i) is not RectTransform marker)
            {
                continue;
            }

            marker.AnchoredPosition = new Vector2(BarX(targets[i]), marker.AnchoredPosition.Y);
            var animator = Util.AddMissingComponent<Animator>(marker.SceneObject);
            // A controller already on the animator is kept; one is created only where there is
            // none.
            animator.Controller ??= StageMarkerClips.Create();
            bonusIcon.Add(marker);
            animList.Add(animator);
        }
    }

    private void RefreshMarkers()
    {
        if (bonusIcon is null || animList is null)
        {
            return;
        }

        for (var i = 0; i < bonusIcon.Count; i++)
        {
            var prize = StageRewardMgr.Instance.GetStageRewardData(i);
            // A missing prize counts as rewarded, which hides its marker and keeps the null away
            // from the CanGetReward check below.
            var rewarded = prize is null || prize.State == StageRewardState.Rewarded;
            bonusIcon[i].SceneObject.SetActive(!rewarded);
            if (!rewarded)
            {
                animList[i].Play(prize!.CanGetReward ? StageMarkerClips.Point : StageMarkerClips.Idle);
            }
        }
    }
}
