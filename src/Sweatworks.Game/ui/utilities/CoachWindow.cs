using Sweatworks.Game.UI.Framework;

namespace Sweatworks.Game.UI.Utilities;

/// <summary>The coach offer: one card per coach, each hired for a rewarded advertisement; the close button comes after a moment.</summary>
public sealed class CoachWindow : CardOfferWindow<CoachWindow, CoachItem>
{
    /// <summary>Every child path this window looks up, for checking its resource.</summary>
    public static readonly string[] ControlPaths = [ClosePath, RewardPath];

    protected override void InitCard(CoachItem card, int index) => card.Init(index);
}
