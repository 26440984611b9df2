using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.World.Movement;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;

namespace Sweatworks.Game.Features.Guide;

/// <summary>
/// The tutorial's always-open layer over the main screen. A feature asks it to show a step on a
/// button; a step shows once in a player's life, with a pointing finger and, for masked steps, a
/// dimming mask with the step's text and a live copy of the button above it. Under the mask only
/// the copy can be pressed, and pressing it presses the real button. A finger-only step leaves the
/// screen as it is and finishes when the player presses the real button.
/// </summary>
public sealed class GuideWindow : BaseWindowWrapper<GuideWindow>, IGuidePointer
{
    public const string MaskPath = "Mask";
    public const string CardPath = "Mask/Card";
    public const string ContentPath = "Mask/TxtContent";
    public const string FingerPath = "Finger";
    public const string HandPath = "Finger/Hand";
    public const string TipPath = "Finger/Tip";
    public const string TipTextPath = "Finger/Tip/Text";

    /// <summary>Where the words of a hand-only step sit from the fingertip, on screen: above the button, towards the screen's middle.</summary>
    public static readonly Vector2 TipOffset = new(170f, 130f);
    public const string BtnRootPath = "BtnRoot";

    /// <summary>The copy of the pointed button under <see cref="BtnRootPath"/>.</summary>
    public const string CopyName = "GuideTarget";

    /// <summary>Taps on the mask beside the copy that finish a step anyway, so nobody is ever stuck.</summary>
    public const int MaskTapsToFinish = 5;

    public const int FingerSortingOrder = 4000;
    public const int SimplifiedFingerSortingOrder = 2300;

    /// <summary>How far the pointing hand bobs towards the button, and how long one way takes.</summary>
    public const float BobDistance = 22f;
    public const float BobTime = 0.45f;

    /// <summary>Where the text card sits (design pixels from the top) for a button low on the screen, and for one high up.</summary>
    public const float CardHighY = 560f;
    public const float CardLowY = 1360f;

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [MaskPath, CardPath, ContentPath, FingerPath, HandPath, TipPath, TipTextPath, BtnRootPath];

    private RectTransform? rectMask;
    private Button? btnMask;
    private Text? txtContent;
    private RectTransform? rectTip;
    private Text? txtTip;
    private RectTransform? rectCard;
    private FollowTarget? followTarget;
    private Transform? tranHand;
    private Vector3 handRest;
    private Tween? bob;
    private Transform? tranRoot;
    private Button? targetButton;
    private SceneObject? cloneBtn;
    private int clickCount;
    private bool isGuiding;
    private GuideData? data;
    private Action? finishOnTarget;

    /// <summary>True while a step is shown.</summary>
    public bool IsGuiding => isGuiding;

    /// <summary>True while a masked step dims the screen: nothing but the copy of its button takes presses.</summary>
    public bool IsMasking => isGuiding && rectMask is not null && rectMask.SceneObject.ActiveSelf;

    /// <summary>The step being shown, or null.</summary>
    public GuideData? Data => data;

    /// <summary>The real button of the step being shown.</summary>
    public Button? TargetButton => targetButton;

    /// <summary>The copy of that button while a masked step shows.</summary>
    public SceneObject? CloneBtn => cloneBtn;

    public int ClickCount => clickCount;

    /// <summary>Shows step <paramref name="id"/> on <paramref name="target"/> with an unturned finger.</summary>
    public bool ShowGuide(GuideId id, Button? target) => ShowGuide(id, target, Vector3.Zero);

    /// <summary>
    /// Shows step <paramref name="id"/> on <paramref name="target"/>, the finger turned by
    /// <paramref name="rotation"/> (degrees about x, y and z), if the step may start: it has a row and
    /// has never started. True when it started. Without a live target on screen nothing starts, so
    /// the step is offered again the next time its feature asks.
    /// </summary>
    public bool ShowGuide(GuideId id, Button? target, Vector3 rotation)
    {
        var step = GuideMgr.Instance.GetGuideInfo(id);
        if (step is null || target is null || !target.IsAlive || !target.SceneObject.ActiveInHierarchy || !step.TryStartGuide())
        {
            return false;
        }

        // The step on show finishes as if pressed; what its finish asks for in turn finishes too.
        while (isGuiding)
        {
            OnBtnTarget();
        }

        // Rows placed by a list this frame are put where they will be drawn before anything copies them.
        LayoutRebuilder.RebuildDirty();
        data = step;
        isGuiding = true;
        targetButton = target;
        if (step.Data.UseMask)
        {
            ShowMasked(step, target, rotation);
        }
        else
        {
            ShowFingerOnly(step, target, rotation);
        }

        if (step.Data.CloseOtherUi)
        {
            WindowMgr.Instance.CloseGroupWindow(0);
        }

        if (cloneBtn is not null && cloneBtn.Transform.ChildCount > 0 && id is GuideId.AutoClick or GuideId.AddEnergy or GuideId.DoubleEnergy)
        {
            // The bonus's model stands in front of the mask.
            cloneBtn.Transform.GetChild(0).LocalPosition = new Vector3(0f, 0f, -100f);
        }

        return true;
    }

    /// <summary>
    /// Finishes the step being shown, as a press on its button does: the step completes, a masked
    /// step's press goes on to the real button, and then the tutorial's rules announce it done.
    /// </summary>
    public void OnBtnTarget()
    {
        var step = data;
        var target = targetButton;
        if (step is null)
        {
            return;
        }

        var masked = cloneBtn is not null;
        clickCount = 0;
        HideMarks();
        GuideMgr.Instance.TryCompleteGuide(step.Id);
        data = null;
        targetButton = null;
        if (target is not null && target.IsAlive)
        {
            if (masked)
            {
                if (target.IsInteractable())
                {
                    target.OnClick.Invoke();
                }
            }
            else if (finishOnTarget is not null)
            {
                target.OnClick.RemoveListener(finishOnTarget);
            }
        }

        isGuiding = false;
        GuideMgr.Instance.AnnounceComplete(step.Id);
    }

    /// <summary>A tap on the mask beside the copy; the fifth one finishes the step.</summary>
    public void OnBtnMask()
    {
        if (!isGuiding)
        {
            return;
        }

        clickCount++;
        if (clickCount >= MaskTapsToFinish)
        {
            OnBtnTarget();
        }
    }

    /// <summary>True while the layer steps aside for a pop-up: the step waits, unseen and untouchable.</summary>
    public bool IsSteppedAside => canvasGroup is { BlocksRaycasts: false };

    // The steps point at the main screens; a pop-up above them (a save notice, the day window) would
    // have the finger drawn over it and the mask taking its presses, so the layer waits until it closes.
    protected override void Update()
    {
        var clear = WindowMgr.Instance.IsOnMainWindow();
        if (canvasGroup is { } group && group.BlocksRaycasts != clear)
        {
            group.Alpha = clear ? 1f : 0f;
            group.BlocksRaycasts = clear;
        }
    }

    protected override void InitCtrl()
    {
        WindowMgr.Instance.SetGuidePointer(this);
        rectMask = Transform.Find(MaskPath) as RectTransform;
        btnMask = Util.GetChildControl<Button>(this, MaskPath);
        txtContent = Util.GetChildControl<Text>(this, ContentPath);
        rectCard = Transform.Find(CardPath) as RectTransform;
        tranRoot = Transform.Find(BtnRootPath);
        tranHand = Transform.Find(HandPath);
        rectTip = Transform.Find(TipPath) as RectTransform;
        txtTip = Util.GetChildControl<Text>(this, TipTextPath);
        handRest = tranHand?.LocalPosition ?? Vector3.Zero;
        var finger = Transform.Find(FingerPath);
        if (finger is not null)
        {
            followTarget = Util.AddMissingComponent<FollowTarget>(finger.SceneObject);
            var layer = Util.AddMissingComponent<Canvas>(finger.SceneObject);
            layer.OverrideSorting = true;
            layer.SortingOrder = GameConst.SimplifyGuide ? SimplifiedFingerSortingOrder : FingerSortingOrder;
        }

        finishOnTarget = OnBtnTarget;
        btnMask?.OnClick.AddListener(OnBtnMask);
        rectMask?.SceneObject.SetActive(false);
        finger?.SceneObject.SetActive(false);
    }

    private void ShowMasked(GuideData step, Button target, Vector3 rotation)
    {
        if (txtContent is not null)
        {
            txtContent.Value = step.Data.Content;
        }

        PlaceCard(target);
        if (followTarget is not null)
        {
            var finger = followTarget.Transform;
            finger.SetParent(Transform, false);
            finger.LocalEulerAngles = rotation;
            followTarget.SetTarget(target.Transform);
            ShowFinger();
        }

        rectMask?.SceneObject.SetActive(true);
        cloneBtn = MakeCopy(target);
    }

    private void ShowFingerOnly(GuideData step, Button target, Vector3 rotation)
    {
        if (followTarget is not null)
        {
            followTarget.SetTarget(null);
            var finger = followTarget.Transform;
            finger.SetParent(target.Transform, false);
            finger.LocalPosition = Vector3.Zero;
            finger.LocalEulerAngles = rotation;
            finger.SetAsLastSibling();
            ShowFinger();
            ShowTip(step.Data.Content, target, rotation.Z);
        }

        rectMask?.SceneObject.SetActive(false);
        if (finishOnTarget is not null)
        {
            // After the button's own listeners: its action runs first, then the step finishes.
            target.OnClick.AddListener(finishOnTarget);
        }
    }

    /// <summary>
    /// A copy of the button above the mask, at the button's place, size and turn, following it as
    /// it moves (a list that scrolls, a panel that slides). Its own listeners are not copied: a
    /// press on it finishes the step, which then presses the real button.
    /// </summary>
    private SceneObject? MakeCopy(Button target)
    {
        if (tranRoot is null)
        {
            return null;
        }

        var copy = target.SceneObject.Clone(tranRoot, CopyName);
        if (copy.Transform is RectTransform rect && target.Transform is RectTransform source)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = source.Pivot;
            rect.SizeDelta = source.Size;
        }

        var rootScale = tranRoot.LossyScale;
        var scale = target.Transform.LossyScale;
        copy.Transform.LocalScale = new Vector3(scale.X / rootScale.X, scale.Y / rootScale.Y, scale.Z / rootScale.Z);
        copy.Transform.Position = target.Transform.Position;
        copy.Transform.Rotation = target.Transform.Rotation;

        var button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnBtnTarget);
        button.Interactable = true;
        Util.AddMissingComponent<FollowTarget>(copy).SetTarget(target.Transform);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The text card goes to the half of the screen the button is not in.</summary>
    private void PlaceCard(Button target)
    {
        if (rectMask is null || target.Transform is not RectTransform rect)
        {
            return;
        }

        var y = rect.GetScreenRect().Center.Y < rectMask.Size.Y * 0.5f ? CardLowY : CardHighY;
        var local = new Vector2(0f, (rectMask.Size.Y * 0.5f) - y);
        if (rectCard is not null)
        {
            rectCard.AnchoredPosition = local;
        }

        if (txtContent?.Transform is RectTransform text)
        {
            text.AnchoredPosition = local;
        }
    }

    /// <summary>
    /// A hand without the card still says what to do: its words stand upright above the button,
    /// on the side of it that faces the screen's middle, whichever way the hand is turned.
    /// </summary>
    private void ShowTip(string words, Button target, float turn)
    {
        if (rectTip is null || txtTip is null || string.IsNullOrEmpty(words) || target.Transform is not RectTransform button || rectMask is null)
        {
            return;
        }

        txtTip.Value = words;
        var towardsMiddle = button.GetScreenRect().Center.X < rectMask.GetScreenRect().Center.X ? 1f : -1f;
        var offset = new Vector2(TipOffset.X * towardsMiddle, TipOffset.Y);
        var a = -turn * MathF.PI / 180f;
        rectTip.AnchoredPosition = new Vector2((offset.X * MathF.Cos(a)) - (offset.Y * MathF.Sin(a)), (offset.X * MathF.Sin(a)) + (offset.Y * MathF.Cos(a)));
        rectTip.LocalEulerAngles = new Vector3(0f, 0f, -turn);
        rectTip.SceneObject.SetActive(true);
    }

    private void ShowFinger()
    {
        followTarget?.SceneObject.SetActive(true);
        if (tranHand is null)
        {
            return;
        }

        bob?.Kill();
        tranHand.LocalPosition = handRest;
        bob = tranHand.DOLocalMove(handRest + new Vector3(0f, BobDistance, 0f), BobTime)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Hides the mask and the finger, takes the finger home and removes the copy.</summary>
    private void HideMarks()
    {
        rectMask?.SceneObject.SetActive(false);
        rectTip?.SceneObject.SetActive(false);
        bob?.Kill();
        bob = null;
        if (followTarget is not null)
        {
            followTarget.SetTarget(null);
            followTarget.SceneObject.SetActive(false);
            followTarget.Transform.SetParent(Transform, false);
        }

        if (cloneBtn is not null)
        {
            SceneObject.Destroy(cloneBtn);
            cloneBtn = null;
        }
    }
}
