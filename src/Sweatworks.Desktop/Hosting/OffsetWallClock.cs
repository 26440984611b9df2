using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Hosting;

/// <summary>The machine's clock moved by a fixed span (--clock-offset), so a tester can be away for hours at once.</summary>
internal sealed class OffsetWallClock(IWallClock machine, TimeSpan offset) : IWallClock
{
    public DateTime Now => machine.Now + offset;

    public DateTime UtcNow => machine.UtcNow + offset;
}
