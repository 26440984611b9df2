namespace Sweatworks.Logic.Services.Platform;

/// <summary>
/// Whether the machine has a network connection. The game itself needs no network; it only warns
/// the player when the connection is gone.
/// </summary>
public interface INetworkReachability
{
    /// <summary>
    /// True when any network is reachable. Read on the main thread when the game opens and on a
    /// touch, so it answers from the last known state and never blocks the frame.
    /// </summary>
    bool IsReachable { get; }
}
