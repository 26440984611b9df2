using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// Where the presentation plugs into the economy: the windows and the 3D world views. Each is
/// optional: a headless game (tests, the simulator) registers neither and the economy still runs;
/// only the showing is skipped.
/// </summary>
public static class EconomyHooks
{
    static EconomyHooks() => StaticState.Register(static () =>
    {
        Windows = null;
        WorldViews = null;
    });

    public static IEconomyWindows? Windows { get; set; }

    public static IWorldViews? WorldViews { get; set; }
}
