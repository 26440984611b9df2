using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.RefData;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// A station reached its cap: the <see cref="StationPick"/>'s random rewards to pick one from, taken
/// once or times over for a rewarded break. The claim button shows a moment after each choice;
/// closing the card without one takes the first.
/// </summary>
public sealed class ExerciseCompleteWindow : BaseWindowWrapper<ExerciseCompleteWindow>
{
    public const string AdPath = "bg/btn_ad";
    public const string CollectPath = "bg/btn_collect";
    public const string TipPath = "bg/TxtTip";
    public const string RewardPath = "bg/Reward";

    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [AdPath, CollectPath, TipPath, RewardPath];

    private Button? btnAd;
    private AdButton? adButton;
    private Button? btnCollect;
    private DelayedButton? collectButton;
    private SceneObject? goTip;
    private List<RandomRewardItem>? randomItemList;
    private Action? closeAfterBreak;
    private readonly StationPick pick = new();

    /// <summary>The reward picked, or none yet.</summary>
    public RefRandomReward? ChooseData => pick.Chosen;

    public IReadOnlyList<RandomRewardItem> RandomItemList => randomItemList ?? (IReadOnlyList<RandomRewardItem>)Array.Empty<RandomRewardItem>();

    /// <summary>Draws the choices, one per card (a card without a choice hides), and opens.</summary>
    public void Open()
    {
        var rewards = pick.Open();
        var cards = RandomItemList;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.SceneObject.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                card.SetData(rewards[i]);
            }
        }

        WindowMgr.Instance.OpenWindow<ExerciseCompleteWindow>();
    }

    /// <summary>A card was tapped: it is the choice now, and the claim button shows again a moment later.</summary>
    public void Choose(RefRandomReward data)
    {
        pick.Choose(data);
        RefreshButtons();
        var cards = RandomItemList;
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].OnChoose(data);
        }
    }

    public void OnBtnCollect()
    {
        if (pick.Take())
        {
            WindowMgr.Instance.CloseWindow<ExerciseCompleteWindow>();
        }
    }

    /// <summary>The chosen reward times over for a rewarded break; nothing before a choice or without a ready break.</summary>
    public void OnBtnAd() => pick.TryWatchBreak(closeAfterBreak!);

    /// <summary>
    /// Closed (Esc) it pays the chosen reward once; before a choice the first card is taken, so the
    /// free reward is never thrown away by closing.
    /// </summary>
    public override void CloseWindow()
    {
        if (pick.Chosen is null && RandomItemList is [{ Data: { } first }, ..])
        {
            pick.Choose(first);
        }

        if (pick.Chosen is null || !pick.Take())
        {
            base.CloseWindow();
            return;
        }

        WindowMgr.Instance.CloseWindow<ExerciseCompleteWindow>();
    }

    protected override void InitCtrl()
    {
        btnAd = Util.GetChildControl<Button>(this, AdPath);
        adButton = new AdButton(Util.GetChildControl<Image>(this, AdPath));
        btnCollect = Util.GetChildControl<Button>(this, CollectPath);
        collectButton = new DelayedButton(btnCollect?.SceneObject);
        goTip = Transform.Find(TipPath)?.SceneObject;
        closeAfterBreak = WindowMgr.Instance.CloseWindow<ExerciseCompleteWindow>;
        randomItemList = new List<RandomRewardItem>();
        var strip = Transform.Find(RewardPath);
        for (var i = 0; strip is not null && i < strip.ChildCount; i++)
        {
            var card = Util.AddMissingComponent<RandomRewardItem>(strip.GetChild(i).SceneObject);
            card.Init(Choose);
            randomItemList.Add(card);
        }

        btnAd?.OnClick.AddListener(OnBtnAd);
        btnCollect?.OnClick.AddListener(OnBtnCollect);
    }

    protected override void OnPreOpen()
    {
        RefreshButtons();
        DataStatistics.Instance.AdAppear(ADType.ExerciseComplete);
    }

    protected override void InitMsg() => adButton?.Listen();

    protected override void ClearMsg() => adButton?.StopListening();

    protected override void OnClose()
    {
        base.OnClose();
        AdMediator.Instance.ShowInterAd();
    }

    private void RefreshButtons()
    {
        var chosen = pick.Chosen is not null;
        btnAd?.SceneObject.SetActive(chosen);
        goTip?.SetActive(!chosen);
        if (chosen)
        {
            collectButton?.ShowAfter(GameConst.CloseBtnDelayShow);
        }
        else
        {
            collectButton?.Hide();
        }
    }
}
