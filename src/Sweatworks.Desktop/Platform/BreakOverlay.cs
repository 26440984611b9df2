using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The break card, built from content/ui/RewardedBreak.json on its own canvas above the game's
/// four. It only shows what the break on screen says: title, tip, the ring and the seconds left,
/// and a close button that reads SKIP until a reward is earned and COLLECT after. Every text it
/// sets during a countdown is made once, so a counting frame allocates nothing.
/// </summary>
internal sealed class BreakOverlay
{
    public const string LayoutPath = "ui/RewardedBreak.json";
    public const string RootName = "RewardedBreak";
    public const string CardPath = "Card";
    public const string TitlePath = "Card/Ribbon/TxtTitle";
    public const string TipTitlePath = "Card/TxtTipTitle";
    public const string TipPath = "Card/TxtTip";
    public const string RingFillPath = "Card/Ring/Fill";
    public const string SecondsPath = "Card/Ring/TxtSeconds";
    public const string DonePath = "Card/Ring/ImgDone";
    public const string StatusPath = "Card/TxtStatus";
    public const string ClosePath = "Card/BtnClose";
    public const string CloseLabelPath = "Card/BtnClose/TxtClose";

    public const string RewardedTitle = "REWARDED BREAK";
    public const string InterstitialTitle = "QUICK BREAK";
    public const string CountingStatus = "Stay to the end to earn your reward";
    public const string EarnedStatus = "Reward earned!";
    public const string InterstitialStatus = "Back to your gym in a moment";
    public const string SkipLabel = "SKIP";
    public const string CollectLabel = "COLLECT";
    public const string ContinueLabel = "CONTINUE";

    /// <summary>How long the card takes to pop in, in unscaled seconds.</summary>
    private const float PopSeconds = 0.25f;

    /// <summary>How long it takes to fade out; it keeps the pointer from the game until it is gone.</summary>
    private const float FadeSeconds = 0.15f;

    private static readonly Color LightLabel = Color.Hex("FFFFFF");
    private static readonly Color GreyLabel = Color.Hex("5A5D70");

    private readonly SceneObject root;
    private readonly CanvasGroup group;
    private readonly Transform card;
    private readonly Text title;
    private readonly Text tipTitle;
    private readonly Text tip;
    private readonly Image ringFill;
    private readonly Text seconds;
    private readonly SceneObject done;
    private readonly Text status;
    private readonly Image closeImage;
    private readonly Text closeLabel;
    private readonly Sprite? waitSprite;
    private readonly Sprite? goSprite;
    private readonly string[] secondTexts;
    private BreakState shownState;
    private float fadeLeft;

    private BreakOverlay(SceneObject root, Action close, BreakSettings settings)
    {
        this.root = root;
        group = root.GetOrAdd<CanvasGroup>();
        card = root.Transform.Find(CardPath) ?? throw new InvalidOperationException("The break card's layout has no " + CardPath);
        title = Control<Text>(root, TitlePath);
        tipTitle = Control<Text>(root, TipTitlePath);
        tip = Control<Text>(root, TipPath);
        ringFill = Control<Image>(root, RingFillPath);
        seconds = Control<Text>(root, SecondsPath);
        done = Control<Image>(root, DonePath).SceneObject;
        status = Control<Text>(root, StatusPath);
        closeImage = Control<Image>(root, ClosePath);
        closeLabel = Control<Text>(root, CloseLabelPath);
        Control<Button>(root, ClosePath).OnClick.AddListener(close);
        waitSprite = Atlases.GetSprite("Common", "btnBuyDisable");
        goSprite = Atlases.GetSprite("Common", "btnBuy1");

        var longest = (int)MathF.Ceiling(MathF.Max(settings.RewardedSeconds, settings.InterstitialSeconds));
        secondTexts = new string[Math.Max(0, longest) + 1];
        for (var i = 0; i < secondTexts.Length; i++)
        {
            secondTexts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>False once the card's objects are gone (the runner quit); the SDK then builds a new one.</summary>
    public bool IsAlive => !root.IsDestroyed;

    /// <summary>True while the card is up, fading out included.</summary>
    public bool IsOpen => IsAlive && root.ActiveSelf;

    public bool IsFading => fadeLeft > 0f;

    public SceneObject Root => root;

    /// <summary>Builds the card, hidden; null (logged) when its layout is missing or lacks a control.</summary>
    public static BreakOverlay? TryBuild(Action close, BreakSettings settings)
    {
        var file = ContentRoot.FindFile(LayoutPath);
        if (file is null)
        {
            Log.Error("The break card's layout \"" + LayoutPath + "\" is missing from the content folder");
            return null;
        }

        var root = new UiLayoutLoader(UiComponentRegistry.CreateDefault(), Atlases.GetSprite).LoadFile(file);
        if (root is null)
        {
            return null;
        }

        BreakOverlay overlay;
        try
        {
            overlay = new BreakOverlay(root, close, settings);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            SceneObject.DestroyImmediate(root);
            return null;
        }

        root.Name = RootName;
        SceneObject.DontDestroyOnLoad(root);
        return overlay;
    }

    public void Open(BreakAd ad, TrainingTip shownTip)
    {
        var rewarded = ad.Kind == BreakKind.Rewarded;
        title.Value = rewarded ? RewardedTitle : InterstitialTitle;
        tipTitle.Value = shownTip.Title;
        tip.Value = shownTip.Text;
        shownState = BreakState.New;
        fadeLeft = 0f;
        group.Interactable = true;
        root.SetActive(true);
        Refresh(ad);
    }

    /// <summary>Shows the break's state of this frame; sets only what changed.</summary>
    public void Refresh(BreakAd ad)
    {
        var pop = Math.Clamp(ad.Elapsed / PopSeconds, 0f, 1f);
        var eased = 1f - ((1f - pop) * (1f - pop));
        group.Alpha = eased;
        card.LocalScale = new Vector3(0.85f + (0.15f * eased));

        ringFill.FillAmount = ad.CountdownSeconds > 0f ? ad.Elapsed / ad.CountdownSeconds : 1f;
        var earned = ad.State == BreakState.Earned;
        seconds.Value = earned ? string.Empty : secondTexts[Math.Clamp((int)MathF.Ceiling(ad.SecondsLeft), 0, secondTexts.Length - 1)];
        if (ad.State == shownState)
        {
            return;
        }

        shownState = ad.State;
        done.SetActive(earned);
        var waiting = ad.Kind == BreakKind.Rewarded && !earned;
        status.Value = ad.Kind == BreakKind.Interstitial ? InterstitialStatus : earned ? EarnedStatus : CountingStatus;
        closeLabel.Value = ad.Kind == BreakKind.Interstitial ? ContinueLabel : earned ? CollectLabel : SkipLabel;
        closeLabel.Color = waiting ? GreyLabel : LightLabel;
        closeImage.Sprite = waiting ? waitSprite : goSprite;
    }

    /// <summary>
    /// Fades the card out over the next frames (<see cref="TickFade"/>). It stays in place, not
    /// interactable, until then: the button that closed it is still there when its click is checked.
    /// </summary>
    public void Hide()
    {
        if (IsOpen && !IsFading)
        {
            fadeLeft = FadeSeconds;
            group.Interactable = false;
        }
    }

    public void TickFade(float deltaSeconds)
    {
        if (!IsFading)
        {
            return;
        }

        fadeLeft -= deltaSeconds;
        group.Alpha = MathF.Max(0f, fadeLeft / FadeSeconds);
        if (fadeLeft <= 0f && IsAlive)
        {
            root.SetActive(false);
        }
    }

    private static T Control<T>(SceneObject root, string path)
        where T : Component =>
        root.Transform.Find(path)?.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException("The break card's layout has no " + typeof(T).Name + " at " + path);
}
