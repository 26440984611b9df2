using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>One coach's card: the coach's picture and the advertisement that hires them.</summary>
[LayoutHost(typeof(CoachWindow), EachChildOf = CoachWindow.RewardPath)]
public sealed class CoachItem : Behaviour, IOfferCard
{
    public const string AdPath = "btn_ad";

    /// <summary>Every child path this card looks up, for checking its layout (its picture is authored, not set).</summary>
    public static readonly string[] ControlPaths = [AdPath];

    private AdButton? adButton;

    /// <summary>The coach's id: the card's place among its window's cards.</summary>
    public int CoachId { get; private set; }

    public string? AdSprite => adButton?.SpriteName;

    public void Init(int coachId)
    {
        CoachId = coachId;
        adButton = new AdButton(Util.GetChildControl<Button>(this, AdPath), OnBtnAd);
    }

    public void InitMsg()
    {
        adButton?.Refresh();
        adButton?.Listen();
    }

    public void ClearMsg() => adButton?.StopListening();

    public void OnBtnAd() => RewardedBreak.TryWatch(ADType.Coach, Hire);

    /// <summary>The coach is remembered and works for <see cref="GameConst.CoachRewardTime"/> seconds of play.</summary>
    private void Hire()
    {
        var rewards = RewardMgr.Instance;
        rewards.SetCoach(CoachId);
        rewards.GetRewardData(RewardType.Coach)?.AddReward(GameConst.CoachRewardTime);
        CoachWindow.Instance?.CloseWindow();
    }
}
