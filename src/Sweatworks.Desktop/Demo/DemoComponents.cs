/*
 * Gives the layout loader its table from component names and property names in a file to
 * behaviours and the setters that store each value on them.
 */
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Desktop.Demo;

/// <summary>The demo's behaviours as its layout file names them.</summary>
public static class DemoComponents
{
    public static UiComponentRegistry CreateRegistry()
    {
        // Extends the default registry, so one layout can mix its entries with the demo's.
        var registry = UiComponentRegistry.CreateDefault();
        registry.Register<EnergyCounter>("EnergyCounter")
            .Float("perSecond", (c, v) => c.PerSecond = v);
        registry.Register<IncomeCounter>("IncomeCounter")
            .Float("target", (c, v) => c.Target = v);
        // These strings are matched against the layout file, so a renamed key has to change there
        // too.
        registry.Register<BarPulse>("BarPulse")
            .Reference<Image>("fill", (c, v) => c.Fill = v);
        registry.Register<BoostTimer>("BoostTimer")
            .Reference<Image>("fill", (c, v) => c.Fill = v)
            .Float("seconds", (c, v) => c.Seconds = v);
        registry.Register<TapCounter>("TapCounter")
            .Reference<Text>("label", (c, v) => c.Label = v);
        registry.Register<TapTotal>("TapTotal")
            .Reference<Text>("label", (c, v) => c.Label = v);
        return registry;
    }
}
