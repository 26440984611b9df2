using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Features;

/// <summary>How the features' rules reach the presentation; both are null in a headless game.</summary>
public static class FeatureHooks
{
    static FeatureHooks() => StaticState.Register(static () =>
    {
        Windows = null;
        Gym = null;
    });

    public static IFeatureWindows? Windows { get; set; }

    public static IDecorateGym? Gym { get; set; }
}
