using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Achievements;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Features.Achievements;

/// <summary>
/// The card at the top of the screen that shows each achievement as it is earned, one at a time in
/// the order they came, over the main screen and clear of the power button; it takes no presses.
/// Pop-ups draw over it, and a waiting card holds its turn until no pop-up is open.
/// </summary>
[LayoutHost(AchievementsWindow.RowPool, CardName)]
public sealed class AchievementCardView : Behaviour
{
    public const string CardName = "AchievementCard";
    public const string IconPath = "Icon";
    public const string LabelPath = "TxtLabel";
    public const string NamePath = "TxtName";
    public const string RewardPath = "TxtReward";

    /// <summary>Seconds a card stays, its slide in and its fade out included.</summary>
    public const float ShowSeconds = 3.5f;

    /// <summary>Seconds of the slide in from above and of the fade out.</summary>
    public const float MoveSeconds = 0.3f;

    /// <summary>How far above its place a card starts, in design pixels.</summary>
    public const float SlideHeight = 120f;

    /// <summary>Every child path the card looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [IconPath, LabelPath, NamePath, RewardPath];

    // Written once: showing a card in the middle of play allocates nothing.
    private readonly Dictionary<int, string> rewards = new();
    private readonly Dictionary<int, Sprite?> icons = new();
    private Image? icon;
    private Text? txtLabel;
    private Text? txtName;
    private Text? txtReward;
    private CanvasGroup? group;
    private RectTransform? rect;
    private Vector2 restPosition;
    private float shown = -1f;

    /// <summary>Whether a card is on screen now.</summary>
    public bool IsShowing => shown >= 0f;

    public string Title => txtName?.Value ?? string.Empty;

    public string Label => txtLabel?.Value ?? string.Empty;

    /// <summary>Puts the card on the main screen's layer, above its windows, once per interface.</summary>
    public static AchievementCardView? Attach()
    {
        var layer = UIRootTwoD.Instance?.normalCanvas;
        if (layer is null)
        {
            return null;
        }

        var existing = layer.SceneObject.GetComponentInChildren<AchievementCardView>();
        if (existing is not null)
        {
            return existing;
        }

        var go = ObjectPool.Instance.Get(AchievementsWindow.RowPool, CardName, layer, true);
        if (go is null)
        {
            return null;
        }

        go.Transform.SetParent(layer, false);
        go.Transform.SetAsLastSibling();
        var view = Util.AddMissingComponent<AchievementCardView>(go);
        view.Init();
        return view;
    }

    public void Init()
    {
        if (group is not null)
        {
            return;
        }

        icon = Util.GetChildControl<Image>(this, IconPath);
        txtLabel = Util.GetChildControl<Text>(this, LabelPath);
        txtName = Util.GetChildControl<Text>(this, NamePath);
        txtReward = Util.GetChildControl<Text>(this, RewardPath);
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        rect = Transform as RectTransform;
        restPosition = rect?.AnchoredPosition ?? Vector2.Zero;
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            rewards[row.Id] = AchievementTexts.Reward(row).Replace('\n', ' ');
            icons[row.Id] = AchievementIcon.Of(row);
        }
    }

    protected override void Update()
    {
        if (group is null)
        {
            return;
        }

        if (!IsShowing)
        {
            if (!PopUpOpen() && AchievementMgr.Instance.TryTakeCard(out var card))
            {
                Show(card);
            }

            return;
        }

        shown += Time.UnscaledDeltaTime;
        if (shown >= ShowSeconds)
        {
            shown = -1f;
            group.Alpha = 0f;
            return;
        }

        var slide = Math.Clamp(shown / MoveSeconds, 0f, 1f);
        group.Alpha = Math.Min(slide, Math.Clamp((ShowSeconds - shown) / MoveSeconds, 0f, 1f));
        if (rect is not null)
        {
            var eased = 1f - ((1f - slide) * (1f - slide));
            rect.AnchoredPosition = restPosition + new Vector2(0f, SlideHeight * (1f - eased));
        }
    }

    private static bool PopUpOpen()
    {
        var open = WindowMgr.Instance.OpenWindowList;
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].WindowInfo.windowType == WindowType.Modal)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(AchievementCard card)
    {
        shown = 0f;
        var row = card.Row;
        if (icon is not null)
        {
            icon.Sprite = row is null ? AchievementIcon.Of(null) : icons.GetValueOrDefault(row.Id);
        }

        if (txtLabel is not null)
        {
            txtLabel.Value = row is null ? "WELCOME BACK" : "ACHIEVEMENT EARNED";
        }

        if (txtName is not null)
        {
            txtName.Value = row?.Name ?? string.Create(CultureInfo.InvariantCulture, $"{card.Count} achievements earned");
        }

        if (txtReward is not null)
        {
            txtReward.Value = row is null ? "for what your gym has done so far" : rewards.GetValueOrDefault(row.Id, string.Empty);
        }

        Transform.SetAsLastSibling();
    }
}
