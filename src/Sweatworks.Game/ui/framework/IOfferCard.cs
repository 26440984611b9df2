namespace Sweatworks.Game.UI.Framework;

/// <summary>A card of an offer window: it listens to the bus only while its window is open.</summary>
public interface IOfferCard
{
    void InitMsg();

    void ClearMsg();
}
