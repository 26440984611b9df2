using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>A network the test switches on and off.</summary>
public sealed class FakeReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
