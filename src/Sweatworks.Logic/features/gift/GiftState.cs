namespace Sweatworks.Logic.Features.Gift;

/// <summary>Where one gift of the daily chain stands.</summary>
public enum GiftState
{
    /// <summary>Waiting for its turn.</summary>
    Ready = 0,

    /// <summary>Counting down on the wall clock.</summary>
    ReducingTime = 1,

    /// <summary>May be taken.</summary>
    CanTaken = 2,

    Taken = 3,
}
