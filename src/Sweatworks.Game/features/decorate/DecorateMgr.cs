using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// The gym decorations. The whole feature sits behind <see cref="EnableDecorate"/>, off as shipped;
/// while it is off, the day window pays its energy reward on every day, Diamonds never.
/// </summary>
public static class DecorateMgr
{
    static DecorateMgr() => StaticState.Register(static () => EnableDecorate = false);

    /// <summary>The decorations' switch; tests of the feature's effects may turn it on.</summary>
    public static bool EnableDecorate { get; internal set; }
}
