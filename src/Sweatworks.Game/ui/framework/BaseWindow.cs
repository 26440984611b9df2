using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Framework;

/// <summary>
/// The lifecycle every window goes through, driven by <see cref="WindowMgr"/>: created once (hidden),
/// then opened and closed any number of times. Concrete windows only fill in the hooks: they find
/// their controls in <see cref="InitCtrl"/>, listen to the bus between <see cref="InitMsg"/> and
/// <see cref="ClearMsg"/>, and refresh in <see cref="OnPreOpen"/>.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    private const string CloseTemplateName = "WindowClose";
    private const string MaskTemplateName = "WindowMask";

    /// <summary>The background close button, made at creation when the window closes on the background.</summary>
    public SceneObject? emptyClose;

    /// <summary>The dimming mask behind the window, made at its first open when the window has one.</summary>
    public SceneObject? mask;

    /// <summary>True from the start of an open to the start of a close.</summary>
    public bool hasOpen;

    /// <summary>The running open or close animation.</summary>
    public Tween? tweener;

    /// <summary>The group alpha the fades drive.</summary>
    public CanvasGroup? canvasGroup;

    protected WindowInfo? m_windowInfo;

    private bool created;
    private WindowAreaFit? areaFit;

    /// <summary>The authored settings; a window without them behaves as a plain pop-up on the normal layer.</summary>
    public WindowInfo WindowInfo => m_windowInfo ??= GetComponent<WindowInfo>() ?? SceneObject.AddComponent<WindowInfo>();

    /// <summary>The name the manager knows the window by: its class name.</summary>
    public string WindowName => GetType().Name;

    /// <summary>Hides the window: a pop-up opened over it.</summary>
    public virtual void OnCover() => SceneObject.SetActive(false);

    /// <summary>Shows the window again: the pop-ups over it have closed.</summary>
    public virtual void OnRecover() => SceneObject.SetActive(true);

    /// <summary>Asks the manager to close this window.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>
    /// The one-time set-up of a new window: the background button, the controls, the group alpha.
    /// The manager calls it as it creates the window, so the controls exist while it is still hidden.
    /// </summary>
    internal void Create()
    {
        if (created)
        {
            return;
        }

        created = true;
        AddClose();
        InitCtrl();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

        // Pop-up cards over a dimming mask shrink to fit a short screen; the full-screen
        // windows (main screen, top bar, guide) lay out to the screen's edges instead.
        if (WindowInfo.mask)
        {
            areaFit = GetComponent<WindowAreaFit>() ?? SceneObject.AddComponent<WindowAreaFit>();
        }
    }

    /// <summary>The scale the window rests at when open: below 1 when its card would not fit the screen.</summary>
    private float RestScale => areaFit?.Scale ?? 1f;

    internal void DoOpen()
    {
        if (hasOpen)
        {
            return;
        }

        hasOpen = true;
        areaFit?.Refit();
        ResetWindow();
        OnPreOpen();
        InitMsg();
        SceneObject.SetActive(true);
        PlayOpenAnim();
        AddMask();
    }

    internal void DoClose(bool needPlay)
    {
        if (!hasOpen)
        {
            return;
        }

        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (needPlay)
        {
            PlayCloseAnim();
        }
        else
        {
            OnClose();
        }
    }

    /// <summary>Finds the controls; runs once, when the window is created.</summary>
    protected virtual void InitCtrl()
    {
    }

    /// <summary>Not called by the framework: windows live for the whole process.</summary>
    protected virtual void DestroyUI()
    {
    }

    /// <summary>Fills the window before it shows; runs on every open.</summary>
    protected virtual void OnPreOpen()
    {
    }

    /// <summary>The window is open and its open animation has finished.</summary>
    protected virtual void OnOpen()
    {
    }

    protected virtual void OnPreClose()
    {
    }

    /// <summary>The close animation has finished. Overrides must call the base, which hides the mask and the window.</summary>
    protected virtual void OnClose()
    {
        mask?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Registers the bus listeners; runs on every open.</summary>
    protected virtual void InitMsg()
    {
    }

    /// <summary>Removes exactly the listeners <see cref="InitMsg"/> added; runs on every close.</summary>
    protected virtual void ClearMsg()
    {
    }

    /// <summary>Runs once the open animation has finished, before <see cref="OnOpen"/>.</summary>
    protected virtual void InitBtn()
    {
    }

    private void ResetWindow()
    {
        Transform.LocalPosition = WindowInfo.openPos;
        Transform.LocalScale = Vector3.One * RestScale;
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
        }
    }

    private void StopAnimation()
    {
        Transform.DOKill();
        canvasGroup?.DOKill();
        tweener?.Kill();
        tweener = null;
    }

    private void PlayOpenAnim()
    {
        StopAnimation();
        var info = WindowInfo;
        switch (info.animType)
        {
            case OpenAnimType.None:
                OnOpen();
                InitBtn();
                return;
            case OpenAnimType.Position:
                Transform.LocalPosition = info.defaultPos;
                tweener = Transform.DOLocalMove(info.openPos, info.animTime).SetEase(Ease.Linear);
                break;
            case OpenAnimType.Scale:
                Transform.LocalScale = Vector3.Zero;
                tweener = Transform.DOScale(RestScale, info.animTime).SetEase(Ease.Linear);
                break;
            case OpenAnimType.Alpha:
                Group.Alpha = 0f;
                tweener = Group.DOFade(1f, info.animTime).SetEase(Ease.Linear);
                break;
            case OpenAnimType.ScaleAndAlpha:
                Group.Alpha = 0f;
                Transform.LocalScale = Vector3.Zero;
                tweener = Transform.DOScale(RestScale, info.animTime).SetEase(Ease.Linear);
                Group.DOFade(1f, info.animTime).SetUpdate(true);
                break;
            default:
                OnOpen();
                Log.Error("未实现");
                return;
        }

        tweener.SetUpdate(true).OnComplete(OnOpenAnimDone);
    }

    private void OnOpenAnimDone()
    {
        tweener = null;
        InitBtn();
        OnOpen();
    }

    private void PlayCloseAnim()
    {
        StopAnimation();
        var info = WindowInfo;
        switch (info.closeAnimType)
        {
            case OpenAnimType.None:
                OnClose();
                return;
            case OpenAnimType.Position:
                Transform.LocalPosition = info.openPos;
                tweener = Transform.DOLocalMove(info.defaultPos, info.animTime);
                break;
            case OpenAnimType.Scale:
                tweener = Transform.DOScale(0f, info.animTime);
                break;
            case OpenAnimType.Alpha:
                tweener = Group.DOFade(0f, info.animTime);
                break;
            case OpenAnimType.ScaleAndAlpha:
                tweener = Transform.DOScale(0f, info.animTime);
                Group.DOFade(0f, info.animTime).SetUpdate(true);
                break;
            default:
                OnClose();
                Log.Error("未实现");
                return;
        }

        tweener.SetUpdate(true).OnComplete(OnCloseAnimDone);
    }

    private void OnCloseAnimDone()
    {
        tweener = null;
        OnClose();
    }

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    private void AddClose()
    {
        if (!WindowInfo.closeOnEmpty || emptyClose is not null)
        {
            return;
        }

        var template = LocalAssetMgr.Instance.Load_UIPrefab(CloseTemplateName);
        if (template is null)
        {
            return;
        }

        var close = Engine.Assets.Resources.Instantiate(template, Transform);
        close.Layer = SceneObject.Layer;
        close.Name = "EmptyClose";
        close.Transform.SetAsFirstSibling();
        var button = close.GetComponent<Button>() ?? close.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(CloseWindow);
        emptyClose = close;
    }

    private void AddMask()
    {
        if (!WindowInfo.mask)
        {
            return;
        }

        if (mask is null || mask.IsDestroyed)
        {
            var template = LocalAssetMgr.Instance.Load_UIPrefab(MaskTemplateName);
            if (template is null)
            {
                return;
            }

            mask = Engine.Assets.Resources.Instantiate(template, Transform.Parent);
            mask.Layer = SceneObject.Layer;
            mask.Name = "Mask";
        }

        PlaceDirectlyBehind(mask.Transform, Transform);
        mask.SetActive(true);
    }

    /// <summary>Moves <paramref name="behind"/> to just before <paramref name="front"/> among their siblings.</summary>
    private static void PlaceDirectlyBehind(Transform behind, Transform front)
    {
        if (behind.Parent != front.Parent)
        {
            behind.SetParent(front.Parent, false);
        }

        var frontIndex = front.GetSiblingIndex();
        var behindIndex = behind.GetSiblingIndex();
        behind.SetSiblingIndex(behindIndex < frontIndex ? frontIndex - 1 : frontIndex);
    }
}
