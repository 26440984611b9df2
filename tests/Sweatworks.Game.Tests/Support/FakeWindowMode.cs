using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Support;

/// <summary>A window that goes full screen when asked, counting the asks.</summary>
public sealed class FakeWindowMode : IWindowMode
{
    public bool IsFullscreen { get; private set; }

    public int Changes { get; private set; }

    public void SetFullscreen(bool on)
    {
        Changes++;
        IsFullscreen = on;
    }
}
