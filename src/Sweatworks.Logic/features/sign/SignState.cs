namespace Sweatworks.Logic.Features.Sign;

/// <summary>Where one day of the seven-day sign-in stands.</summary>
public enum SignState
{
    /// <summary>The next day of the cycle, and it may be claimed today.</summary>
    CanSign = 0,

    /// <summary>Claimed in this cycle.</summary>
    Signed = 1,

    /// <summary>Not reachable yet, or the next day while something was already claimed today.</summary>
    SignLock = 2,
}
