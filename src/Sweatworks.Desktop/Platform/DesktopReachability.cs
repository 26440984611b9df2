using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// The desktop game needs no network at all (breaks, the event log and reminders are local), so it
/// is always "reachable" and the connection warning never covers a game that would work offline.
/// </summary>
public sealed class DesktopReachability : INetworkReachability
{
    public bool IsReachable => true;
}
