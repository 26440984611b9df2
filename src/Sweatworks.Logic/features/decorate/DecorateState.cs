namespace Sweatworks.Logic.Features.Decorate;

/// <summary>Where a decoration stands for one trainee; stored as its number.</summary>
public enum DecorateState
{
    /// <summary>Locked: not paid for yet.</summary>
    NotBuy = 0,

    /// <summary>Owned and put away.</summary>
    Buy = 1,

    /// <summary>Owned and standing in the gym, adding its bonus.</summary>
    Use = 2,
}
